using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The reward offer after a new best score, a level-up or a new fish: a watched video gives three
/// rotation items (four above level 10), declining still gives one. The items fly into the play
/// screen's rotation button. It holds the busy flag of the display that opened it and clears it when
/// it closes.
/// </summary>
public sealed partial class Reward : Node
{
    /// <summary>The reasons the offer is made for (the screen stack's <c>rewardIndex</c>).</summary>
    public const int ReasonBestScore = 1;
    public const int ReasonLevelUp = 2;
    public const int ReasonNewFish = 3;

    /// <summary>The items a watched video gives up to level 10, and above it.</summary>
    public const int LowMultiplier = 3;
    public const int HighMultiplier = 4;

    /// <summary>The highest level that is offered <see cref="LowMultiplier"/> items.</summary>
    public const int LowOfferTopLevel = 10;

    /// <summary>The size of the offer text.</summary>
    public const float OfferFontSize = 30;

    public static readonly Vector2 CardSize = new(560, 680);

    /// <summary>The rotation item's picture on the card; the card is centred on the canvas, so this is also where the flying items start.</summary>
    public static readonly Vector3 PictureAt = new(0, 95, 0);

    /// <summary>The size of the picture (twice a flying item's size, which is where the items start).</summary>
    public static readonly Vector2 PictureSize = new(112, 112);

    public Reward()
        : base(StackManager.RewardName)
    {
        var dim = ScreenKit.Dim(this);
        var card = ScreenKit.Card(this, CardSize);
        var headerAt = new Vector3(0, 262, 0);
        newBest = Header(card, "newBest", TextTags.NewRecord, "New Record!", headerAt, ScreenKit.Gold);
        levelUp = Header(card, "levelUp", TextTags.LevelUp, "Level Up!", headerAt, new Color4(0.55f, 0.95f, 0.5f, 1));
        newFish = Header(card, "newFish", TextTags.NewFish, "New fish!", headerAt, new Color4(0.5f, 0.85f, 1f, 1));
        card.AddChild(new Image("glow", "fx/crown_glow")
        {
            Size = new Vector2(260, 260),
            LocalPosition = PictureAt,
            Color = new Color4(1, 0.9f, 0.55f, 0.7f),
        });
        picture = card.AddChild(new Image("picture", "icon/rotation") { Size = PictureSize, LocalPosition = PictureAt });
        txtMultiplier = card.AddChild(new Label("txtMultiplier", "×3", 50)
        {
            LocalPosition = PictureAt + new Vector3(78, -52, 0),
            Color = ScreenKit.Gold,
            Outline = new Color4(0.2f, 0.08f, 0.02f, 1),
        });
        TextTag.Attach(txtMultiplier, TextTags.RewardTimes, LowMultiplier);
        txtOffer = ScreenKit.Caption(card, "txtOffer", TextTags.X3Reward, "Watch an ad for 3× rewards", OfferFontSize, new Vector3(0, -62, 0));
        btnReward = card.AddChild(new Button("btnReward", "ui/button")
        {
            Size = new Vector2(400, 108),
            LocalPosition = new Vector3(0, -165, 0),
            Color = ScreenKit.GreenButton,
            OnClick = OnClickReward,
        });
        btnReward.AddChild(new Image("video", "icon/video") { Size = new Vector2(56, 56), LocalPosition = new Vector3(-130, 4, 0) });
        ScreenKit.Caption(btnReward, "label", TextTags.WatchAd, "WATCH AD", 40, new Vector3(36, 0, 0));
        btnNoThanks = ScreenKit.TextButton(card, "btnNoThanks", TextTags.NoThanks, "NO THANKS", new Vector2(300, 84), new Vector3(0, -282, 0),
            ScreenKit.GreyButton, OnClickNoThanks);
        PopupAnimation.AddTo(this, dim, card);
    }

    private static Label Header(Node card, string name, string tag, string text, Vector3 at, Color4 color)
    {
        var header = ScreenKit.Caption(card, name, tag, text, 58, at);
        header.Color = color;
        header.Outline = new Color4(0.05f, 0.08f, 0.22f, 1);
        return header;
    }

    /// <summary>The header after a new best score.</summary>
    public Label newBest { get; }

    /// <summary>The header after a new fish.</summary>
    public Label newFish { get; }

    /// <summary>The header after a level-up.</summary>
    public Label levelUp { get; }

    /// <summary>What a watched video gives ("txt-x3reward" or "txt-x4reward").</summary>
    public Label txtOffer { get; }

    /// <summary>The rotation item's picture.</summary>
    public Image picture { get; }

    /// <summary>"×3" or "×4" by the picture.</summary>
    public Label txtMultiplier { get; }

    /// <summary>Watches a video for the multiplied reward.</summary>
    public Button btnReward { get; }

    /// <summary>Declines the video and takes one item.</summary>
    public Button btnNoThanks { get; }

    /// <summary>The items a watched video gives in this showing.</summary>
    public int multiplier { get; private set; } = LowMultiplier;

    /// <summary>The reason of this showing (1 new best, 2 level up, 3 new fish).</summary>
    public int ShownReason { get; private set; }

    /// <summary>
    /// Writes the count by the picture now, with the game and hidden: its text's number slot is read and the
    /// label's buffer made here rather than in the frame the offer first opens.
    /// </summary>
    public void Prepare() => TextTag.Of(txtMultiplier)?.Refresh();

    /// <summary>The items a watched video gives at <paramref name="level"/>: three up to level 10, four above.</summary>
    public static int MultiplierAt(int level) => level > LowOfferTopLevel ? HighMultiplier : LowMultiplier;

    protected override void OnEnabled()
    {
        answered = false;
        var context = this.Context();
        multiplier = MultiplierAt(context?.Data?.gameData.level ?? 1);
        txtOffer.FontSize = OfferFontSize;
        Tags.Attach(txtOffer, multiplier == HighMultiplier ? TextTags.X4Reward : TextTags.X3Reward);
        TextTag.Attach(txtMultiplier, TextTags.RewardTimes, multiplier);
        // A shape in the player's hand goes back to its slot under the offer.
        context?.Stack?.ClassicPlay?.Play.DragCancel();
        ShownReason = context?.Stack?.rewardIndex ?? 0;
        newBest.SetActive(ShownReason == ReasonBestScore);
        levelUp.SetActive(ShownReason == ReasonLevelUp);
        newFish.SetActive(ShownReason == ReasonNewFish);
    }
}
