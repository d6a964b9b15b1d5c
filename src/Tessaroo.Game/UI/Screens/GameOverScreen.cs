using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The end of an endless game. It takes the final score and the board, decides and stores a new best,
/// celebrates a new record (a graded title, a crown flying to its place, fireworks), counts the score
/// up, and offers replay on the same board, home, share and the shop. After a new record, on the
/// new-record counts at which the game asks for a rating, the rating prompt opens over it.
/// </summary>
public sealed partial class GameOverScreen : Node
{
    /// <summary>The dimming of the new-record show's background.</summary>
    public const float fNewRecordBgAlpha = 0.88f;

    /// <summary>Where the big crown of the new-record show sits, in the screen's space.</summary>
    public static readonly Vector3 NewRecordAt = new(0, 270, 0);

    private readonly List<Node> childTransList = [];
    private readonly Firework[] fireworkList;
    private readonly Image[] titleImages;

    public GameOverScreen()
        : base(StackManager.GameOverName)
    {
        Size = Scene.CanvasSize;
        AddChild(new Image("background", "bg/play") { Size = Scene.CanvasSize, BlocksPointer = true });
        AddChild(new Image("shade", "ui/white") { Size = ScreenKit.DimSize, Color = new Color4(0, 0, 0, 0.35f) });

        var result = AddChild(new Node("result"));
        var title = ScreenKit.Caption(result, "title", TextTags.GameOver, "Game Over", 64, new Vector3(0, 520, 0));
        title.Outline = new Color4(0, 0, 0, 0.5f);
        var scoreCaption = ScreenKit.Caption(result, "scoreCaption", TextTags.Score, "SCORE", 36, new Vector3(0, 370, 0));
        scoreCaption.Color = ScreenKit.Gold;
        txtScore = result.AddChild(new Label(nameof(txtScore), "0", 112) { LocalPosition = new Vector3(0, 270, 0), Outline = new Color4(0, 0, 0, 0.45f) });
        goNewCrownEffect = result.AddChild(new Image(nameof(goNewCrownEffect), "fx/crown_glow") { Size = new Vector2(200, 200), LocalPosition = new Vector3(0, 140, 0), Color = ScreenKit.Gold });
        imgBestCrown = result.AddChild(new Image(nameof(imgBestCrown), "ui/crown_big")
        {
            Size = CrownSize,
            LocalPosition = new Vector3(0, 140, 0),
            LocalScale = new Vector3(BestCrownScale, BestCrownScale, 1),
        });
        var bestCaption = ScreenKit.Caption(result, "bestCaption", TextTags.Best, "BEST", 30, new Vector3(0, 86, 0));
        bestCaption.Color = ScreenKit.Gold;
        txtBestScore = result.AddChild(new Label(nameof(txtBestScore), "0", 52) { LocalPosition = new Vector3(0, 38, 0) });

        imgReplay = result.AddChild(new Button(nameof(imgReplay), "ui/button")
        {
            Size = new Vector2(380, 128),
            LocalPosition = new Vector3(0, -145, 0),
            Color = ScreenKit.GreenButton,
            OnClick = OnReplayButtonPressed,
        });
        imgReplay.AddChild(new Image("icon", "icon/replay") { Size = new Vector2(76, 76), LocalPosition = new Vector3(-118, 2, 0) });
        ScreenKit.Caption(imgReplay, "label", TextTags.Replay, "REPLAY", 44, new Vector3(36, 0, 0));

        var options = result.AddChild(new Node("optionPanel") { LocalPosition = new Vector3(0, -385, 0) });
        HomeButton = OptionButton(options, "btnHome", "icon/home", -190, TextTags.Home, "Home", OnHomeButtonPressed);
        ShareButton = OptionButton(options, "btnShare", "icon/share", 0, TextTags.ShareButton, "SHARE", OnShareButtonPressed);
        ShopButton = OptionButton(options, "btnShop", "icon/shop", 190, TextTags.Shop, "Shop", OnShopButtonPressed);
        // Between the replay button and the row of buttons, clear of the banner strip at the bottom.
        ShareNotice = result.AddChild(new ShareNotice { LocalPosition = new Vector3(0, -268, 0) });

        trNewRecord = AddChild(new Node(nameof(trNewRecord)) { LocalPosition = NewRecordAt });
        imgNewRecordBg = trNewRecord.AddChild(new Image(nameof(imgNewRecordBg), "ui/white")
        {
            LocalPosition = -NewRecordAt,
            Color = new Color4(0, 0, 0, fNewRecordBgAlpha),
            BlocksPointer = true,
        });
        trTitles = trNewRecord.AddChild(new Node(nameof(trTitles)) { LocalPosition = new Vector3(0, -250, 0) });
        imgTitleGood = TitleImage(RecordTitle.Good);
        imgTitleGreat = TitleImage(RecordTitle.Great);
        imgTitleAwesome = TitleImage(RecordTitle.Awesome);
        imgTitlePerfect = TitleImage(RecordTitle.Perfect);
        imgTitleFantastic = TitleImage(RecordTitle.Fantastic);
        imgTitleCrazy = TitleImage(RecordTitle.Crazy);
        titleImages = [imgTitleGood, imgTitleGreat, imgTitleAwesome, imgTitlePerfect, imgTitleFantastic, imgTitleCrazy];
        imgNewRecordRibbon = trNewRecord.AddChild(new Image(nameof(imgNewRecordRibbon), "ui/ribbon") { Size = new Vector2(480, 140), LocalPosition = new Vector3(0, -420, 0) });
        var ribbonText = ScreenKit.Caption(imgNewRecordRibbon, "label", TextTags.NewRecord, "New Record!", 40, new Vector3(0, 2, 0));
        ribbonText.Color = new Color4(1f, 0.93f, 0.55f, 1);
        ribbonText.Outline = new Color4(0.3f, 0.02f, 0.12f, 0.9f);
        imgNewRecordCrown = trNewRecord.AddChild(new Image(nameof(imgNewRecordCrown), "ui/crown_big") { Size = CrownSize });
        trNewRecord.SetActive(false);

        fireworkList =
        [
            AddChild(new Firework("firework1", new Color4(1f, 0.84f, 0.3f, 1)) { LocalPosition = new Vector3(-220, 430, 0) }),
            AddChild(new Firework("firework2", new Color4(1f, 0.45f, 0.72f, 1)) { LocalPosition = new Vector3(225, 480, 0) }),
            AddChild(new Firework("firework3", new Color4(0.45f, 0.9f, 1f, 1)) { LocalPosition = new Vector3(-240, 60, 0) }),
            AddChild(new Firework("firework4", new Color4(0.6f, 1f, 0.45f, 1)) { LocalPosition = new Vector3(235, 110, 0) }),
        ];
        foreach (var firework in fireworkList) firework.SetActive(false);

        childTransList.AddRange([imgNewRecordCrown, trTitles, imgNewRecordRibbon, imgNewRecordBg, txtScore, imgReplay, goNewCrownEffect]);
    }

    /// <summary>The size of the crown pictures; the small crown is the big one scaled down.</summary>
    public static readonly Vector2 CrownSize = new(240, 180);

    /// <summary>The local scale of the small crown beside the best score.</summary>
    public const float BestCrownScale = 0.3f;

    /// <summary>The new-record group: its background, big crown, titles and ribbon.</summary>
    public Node trNewRecord { get; }

    /// <summary>The group of the six title pictures.</summary>
    public Node trTitles { get; }

    public Image imgTitleGood { get; }

    public Image imgTitleGreat { get; }

    public Image imgTitleAwesome { get; }

    public Image imgTitlePerfect { get; }

    public Image imgTitleFantastic { get; }

    public Image imgTitleCrazy { get; }

    /// <summary>The dimming background of the new-record show, over the whole window.</summary>
    public Image imgNewRecordBg { get; }

    /// <summary>The big crown of the new-record show.</summary>
    public Image imgNewRecordCrown { get; }

    /// <summary>The "New Record!" ribbon under the title.</summary>
    public Image imgNewRecordRibbon { get; }

    /// <summary>The final score, counted up.</summary>
    public Label txtScore { get; }

    /// <summary>The best score of the board.</summary>
    public Label txtBestScore { get; }

    /// <summary>The small crown beside the best score.</summary>
    public Image imgBestCrown { get; }

    /// <summary>The pictures whose tweens are stopped when the screen is hidden.</summary>
    public IReadOnlyList<Node> childTrans => childTransList;

    /// <summary>The replay button; its picture and caption fade in when the count-up ends.</summary>
    public Button imgReplay { get; }

    /// <summary>The four fireworks of a new record.</summary>
    public IReadOnlyList<Firework> fireworks => fireworkList;

    /// <summary>The glow around the small crown after a new record.</summary>
    public Image goNewCrownEffect { get; }

    /// <summary>The running new-record sequence, or none.</summary>
    public Sequence? seqNewRecord { get; private set; }

    /// <summary>The running count-up sequence, or none.</summary>
    public Sequence? seqGameReuslt { get; private set; }

    /// <summary>Whether the score being shown is a new best of its board.</summary>
    public bool bNewRecord { get; private set; }

    /// <summary>The board of the game that ended.</summary>
    public Mode gameMode { get; private set; } = Mode.ClassicMode;

    public Button HomeButton { get; }

    public Button ShareButton { get; }

    public Button ShopButton { get; }

    /// <summary>The short notice that says where a shared text went.</summary>
    public ShareNotice ShareNotice { get; }

    /// <summary>The title picture of <paramref name="title"/>.</summary>
    public Image TitleImageOf(RecordTitle title) => titleImages[(int)title];

    /// <summary>The score shown.</summary>
    public string ScoreText => txtScore.Text;

    private Image TitleImage(RecordTitle title)
    {
        var image = trTitles.AddChild(new Image("imgTitle" + title, RecordTitles.Sprite(title)) { Size = new Vector2(480, 150) });
        image.SetActive(false);
        return image;
    }

    private static Button OptionButton(Node parent, string name, string icon, float x, string tag, string text, Action onClick)
    {
        var button = ScreenKit.IconButton(parent, name, icon, 112, new Vector3(x, 0, 0), ScreenKit.BlueButton, onClick);
        ScreenKit.Caption(button, "label", tag, text, 28, new Vector3(0, -86, 0));
        return button;
    }

    protected override void OnCreated()
    {
        // Over the whole window, whatever its shape.
        imgNewRecordBg.Size = ScreenKit.DimSize;
    }

    // Each showing starts from the same picture: nothing of a previous show is left on screen.
    protected override void OnEnabled()
    {
        imgNewRecordCrown.LocalPosition = Vector3.Zero;
        imgReplay.GroupAlpha = 0;
        imgNewRecordBg.Alpha = fNewRecordBgAlpha;
        goNewCrownEffect.SetActive(false);
        foreach (var child in trTitles.Children) child.SetActive(false);
        foreach (var firework in fireworkList) firework.SetActive(false);
        ShareNotice.SetActive(false);
        if (showPending) StartShow();
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        seqNewRecord?.Kill();
        seqGameReuslt?.Kill();
        seqNewRecord = seqGameReuslt = null;
        if (Scene is { } scene)
        {
            foreach (var node in childTransList) scene.Tweens.Kill(node);
        }
        foreach (var firework in fireworkList) StopFirework(firework);
    }
}
