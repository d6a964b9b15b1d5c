using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;
using Tessaroo.Game.Supply;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI;

/// <summary>
/// The classic play screen on the 720 × 1280 canvas: background, the top panel with the score and the
/// best score, the board with its cells, the keep slot and the three offer slots below it, and the
/// effect layer above everything. It carries the board builder and the play controller.
/// </summary>
public sealed partial class PlayScreen : Node
{
    public static readonly Vector3 BoardCentre = new(0, 70, 0);
    public const float SlotRowY = -420;
    public static readonly IReadOnlyList<float> OfferSlotX = [-70, 100, 270];
    public const float KeepSlotX = -262;

    /// <summary>The keep slot sits a little below the offer row, leaving room for the rotation button above it.</summary>
    public const float KeepSlotY = -432;

    /// <param name="sessions">Where the board reads an unfinished game.</param>
    /// <param name="progress">Where the play controller writes the game of each settled turn; none writes nothing.</param>
    public PlayScreen(ISessionStore sessions, GameProgressManager? progress = null)
        : base(nameof(PlayScreen))
    {
        this.sessions = sessions;
        Size = Scene.CanvasSize;
        AddChild(new Image("background", "bg/play") { Size = Scene.CanvasSize });
        BuildTopPanel(out var score, out var best);
        ScoreLabel = score;
        BestScoreLabel = best;
        BoardFrame = AddChild(new Image("boardFrame", "ui/panel")
        {
            Size = new Vector2(664, 664),
            LocalPosition = BoardCentre,
            Color = new Color4(0.05f, 0.08f, 0.18f, 1),
        });
        BoardContent = AddChild(new Node("BoardContent") { LocalPosition = BoardCentre });
        // The keep slot and the offer slots make the bottom panel, which leaves as one at the end of a game.
        BottomPanel = AddChild(new Node("bottomPanel"));
        // The frame lies beneath the keep slot, so a parked shape is drawn over it, not washed out by it.
        KeepFrame = BottomPanel.AddChild(new Image("keepFrame", "ui/panel") { Size = new Vector2(120, 120), LocalPosition = new Vector3(KeepSlotX, KeepSlotY, 0), Color = new Color4(1, 1, 1, 0.25f) });
        KeepSlot = BottomPanel.AddChild(new ShapeContainer("ShapeKeep", new Vector2(100, 100)) { LocalPosition = new Vector3(KeepSlotX, KeepSlotY, 0) });
        KeepLock = KeepSlot.AddChild(new Image("shapeKeepLock", "ui/lock") { Size = new Vector2(48, 48) });
        var slots = new List<ShapeContainer>();
        for (int i = 0; i < OfferSlotX.Count; i++)
        {
            var name = "ShapeContainer" + i.ToString(CultureInfo.InvariantCulture);
            slots.Add(BottomPanel.AddChild(new ShapeContainer(name, new Vector2(170, 170)) { LocalPosition = new Vector3(OfferSlotX[i], SlotRowY, 0) }));
        }
        OfferSlots = slots;
        EffectLayer = AddChild(new Node("EffectLayer"));
        // The bursts of a few lines cleared at once, the blasts, streaks and floating gains lent to the layer.
        EffectLayer.ReserveChildren(128);
        RescueItem = EffectLayer.AddChild(new Image("trRescueItem", "fx/rescue") { Size = new Vector2(120, 120), LocalPosition = BoardCentre });
        RescueItem.SetActive(false);
        Generator = AddChild(new GameBoardGenerator(BoardContent, sessions));
        Play = AddChild(new GamePlay(Generator, EffectLayer) { Progress = progress });
        Generator.Play = Play;
        Spawner = AddChild(new BlockShapeSpawner { gamePlay = Play });
        Play.ShapeContainers.AddRange(slots);
        Play.ShapeKeep = KeepSlot;
        Play.gamePlayUI = this;
        Play.boardFrame = BoardFrame;
        Play.trRescueItem = RescueItem;
        Play.topAnimator = new PanelAnimator(TopPanel, new Vector3(0, TopPanelExitRise, 0));
        Play.bottomAnimator = new PanelAnimator(BottomPanel, new Vector3(0, -BottomPanelExitDrop, 0));
        BuildUndoAndBlock3x3();
        BuildAidControls();
        BuildGuides();
        BuildTooltips();
    }

    /// <summary>The top panel's centre; the level gauge hangs below it, over the board's top edge.</summary>
    public const float TopPanelY = 545;

    /// <summary>The level gauge's place in the top panel: between the panel's lower edge and the board's frame.</summary>
    public static readonly Vector3 LevelGaugeAt = new(44, 436 - TopPanelY, 0);

    /// <summary>How far the top panel rises, and the bottom panel drops, when they leave at the end of a game.</summary>
    public const float TopPanelExitRise = 360;
    public const float BottomPanelExitDrop = 480;

    /// <summary>The frame behind the board.</summary>
    public Image BoardFrame { get; }

    /// <summary>The top panel: score, best score, pause and home.</summary>
    public Image TopPanel { get; private set; } = null!;

    /// <summary>The bottom panel: the keep slot and the three offer slots.</summary>
    public Node BottomPanel { get; }

    /// <summary>The rescue bomb shown before the rescue blast.</summary>
    public Image RescueItem { get; }

    private readonly ISessionStore sessions;

    public Label ScoreLabel { get; }

    /// <summary>The lock badge on the keep slot, shown while the keep aid is locked.</summary>
    public Image KeepLock { get; }

    /// <summary>Shows the notice that the 8 × 8 board is open now, for two seconds.</summary>
    public void ShowMode8x8Notice()
    {
        var notice = FindChild("mode8x8Notice") as Image
            ?? AddChild(new Image("mode8x8Notice", "notice/8x8") { Size = new Vector2(460, 120), LocalPosition = new Vector3(0, 380, 0) });
        notice.SetAsLastSibling();
        notice.SetActive(true);
        notice.Alpha = 1;
        notice.LocalScale = new Vector3(0.3f, 0.3f, 1);
        var seq = notice.CreateSequence();
        seq.Append(notice.ScaleTo(1, 0.4f).SetEase(Ease.OutBack));
        seq.AppendInterval(1.4);
        seq.Append(notice.FadeTo(0, 0.3f));
        seq.AppendCallback(() => notice.SetActive(false));
    }

    public Label BestScoreLabel { get; }

    public Node BoardContent { get; }

    public Node EffectLayer { get; }

    public ShapeContainer KeepSlot { get; }

    public IReadOnlyList<ShapeContainer> OfferSlots { get; }

    public GameBoardGenerator Generator { get; }

    public GamePlay Play { get; }

    /// <summary>The score keeper of this screen, wired when the screen joins its game.</summary>
    public ScoreManager? Score { get; private set; }

    /// <summary>The shape supply of this screen.</summary>
    public BlockShapeSpawner Spawner { get; }

    private void BuildTopPanel(out Label score, out Label best)
    {
        var panel = TopPanel = AddChild(new Image("topPanel", "ui/panel")
        {
            Size = new Vector2(680, 150),
            LocalPosition = new Vector3(0, TopPanelY, 0),
            Color = new Color4(0.16f, 0.22f, 0.42f, 1),
        });
        score = panel.AddChild(new Label("txtScore", "0", 72) { LocalPosition = new Vector3(0, -10, 0) });
        panel.AddChild(new Image("crown", "ui/crown") { Size = new Vector2(40, 30), LocalPosition = new Vector3(-296, 30, 0) });
        var bestCaption = panel.AddChild(new Label("bestCaption", "BEST", 26)
        {
            LocalPosition = new Vector3(-240, 30, 0),
            Color = new Color4(1f, 0.83f, 0.3f, 1),
        });
        TextTag.Attach(bestCaption, TextTags.Best);
        best = panel.AddChild(new Label("txtBestScore", "0", 34) { LocalPosition = new Vector3(-250, -15, 0) });
        BuildPanelButtons(panel);
    }

    /// <summary>Shows a score in the score label with thousands separators.</summary>
    public void ShowScore(int score) => ScoreLabel.Text = score.ToString("N0", CultureInfo.InvariantCulture);
}
