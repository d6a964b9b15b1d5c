using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;

namespace Tessaroo.Game.Play;

/// <summary>
/// Keeps the score of the game in progress: adds the points its callers decide, shows each gain as a
/// floating "+N", counts the displays up, feeds the level gauge, tells the spawner when a harder tier
/// begins, and watches the score events (new best score, the 8 × 8 unlock, the next fish).
/// One per play screen. What it reaches outside the scoring code is handed to it by the play screen;
/// each connection below says what is connected to it.
/// </summary>
public sealed partial class ScoreManager : Node, IScoreKeeper
{
    private readonly IKeyValueStore store;
    private readonly Func<Mode> gameMode;

    /// <param name="store">The persistent store (for "is10x10Score12000").</param>
    /// <param name="gameMode">The board of the game in progress: the snapshot manager's gameMode.</param>
    public ScoreManager(IKeyValueStore store, Func<Mode> gameMode)
        : base(nameof(ScoreManager))
    {
        this.store = store;
        this.gameMode = gameMode;
    }


    /// <summary>The score display.</summary>
    public Label? txtScore { get; set; }

    /// <summary>The best-score display.</summary>
    public Label? txtBestScore { get; set; }

    /// <summary>The score of the game in progress; a gain past the largest integer stops there.</summary>
    public int Score { get; private set; }

    /// <summary>The 8 × 8 unlock has been announced in this game.</summary>
    public bool isScore8000 { get; private set; }

    // ---- connections --------------------------------------------------------------------------

    /// <summary>Plays a sound by name (AudioManager.PlaySound). Silent until connected.</summary>
    public Action<string>? PlaySound { get; set; }

    /// <summary>The spawner's tier thresholds (changeScore1 … changeScore5).</summary>
    public IReadOnlyList<int> TierThresholds { get; set; } = ScorePoints.DefaultTierThresholds;

    /// <summary>Rebuilds the spawner's shape pool at once (CreateShapeBlockProbabilityList); nothing until a spawner is connected.</summary>
    public Action? CreateShapeBlockProbabilityList { get; set; }

    /// <summary>The level gauge (its AddScore); none on screens without a gauge.</summary>
    public ILevelGaugeFeed? levelGauge { get; set; }

    /// <summary>Scene position of the last dropped shape (the play controller's posOflastPlacedShape, or the daily controller's).</summary>
    public Func<Vector3> PosOfLastPlacedShape { get; set; } = static () => Vector3.Zero;

    /// <summary>Parent of the floating gains (the effect layer); this node's parent when none is given.</summary>
    public Node? EffectLayer { get; set; }

    /// <summary>Lends the floating gains (the "ScoreAnimator" pool).</summary>
    public IScoreAnimatorPool ScoreAnimatorPool { get; set; } = new LocalScoreAnimatorPool();

    /// <summary>Shows the play screen's 8 × 8 notice (GamePlayUI.Mode8x8Notice).</summary>
    public Action? ShowMode8x8Notice { get; set; }

    /// <summary>Starts the new-fish display (GamePlayUI.ShowNewFish(f)); it clears s_Fish when it is done.</summary>
    public Action<FISH_TYPE>? ShowNewFish { get; set; }

    /// <summary>The play controller's record banner (GamePlay.shownRecordBreaking and ShowRecordBreaking).</summary>
    public IRecordBreakingHost? RecordBreaking { get; set; }

    // ---- life cycle --------------------------------------------------------------------------

    private EffectFlags Effects => (this.Context() ?? throw new InvalidOperationException("the score keeper is in no scene")).Effects;

    protected override void OnCreated() => this.Context()?.Register(this);

    protected override void OnStarted() => ShowStartScores();

    protected override void OnDestroyed() => this.Context()?.Unregister(this);

    /// <summary>The displays when the play screen starts: the score as a plain number, the best as the larger of score and board best.</summary>
    public void ShowStartScores()
    {
        if (txtScore != null) txtScore.Text = Score.ToString(CultureInfo.InvariantCulture);
        if (txtBestScore != null) txtBestScore.Text = FormatScore(Math.Max(Score, BoardBestScore()));
    }

    public int GetScore() => Score;

    /// <summary>The common gain of a drop (or of a continued game's stored score).</summary>
    public void AddScore(int scoreToAdd, bool doGauge, int nCombo, bool doAnimate, bool is8x8, bool daily)
    {
        int last = Score;
        Score = RecordNumbers.Add(last, scoreToAdd);
        if (!daily && ScorePoints.CrossesTier(last, Score, TierThresholds)) CreateShapeBlockProbabilityList?.Invoke();
        if (doAnimate) ShowGain(scoreToAdd, nCombo, PosOfLastPlacedShape());
        if (!daily) StartRoutine(SetScore(last, Score, doAnimate));
        if (doGauge) levelGauge?.AddScore(ScorePoints.GaugeShare(scoreToAdd, is8x8), false);
    }

    /// <summary>The gain of a fired item, shown at scene position <paramref name="pos"/>; the gauge gets it in full.</summary>
    public void AddScorePos(int scoreToAdd, Vector3 pos)
    {
        int last = Score;
        Score = RecordNumbers.Add(last, scoreToAdd);
        ShowGain(scoreToAdd, 0, pos);
        StartRoutine(SetScore(last, Score, true));
        levelGauge?.AddScore(scoreToAdd, false);
    }

    private void ShowGain(int scoreToAdd, int nCombo, Vector3 pos)
    {
        var parent = EffectLayer ?? Parent ?? this;
        var animator = ScoreAnimatorPool.Rent(parent);
        animator.Position = pos;
        animator.LocalScale = Vector3.One;
        animator.ShowScore(scoreToAdd, nCombo);
    }

    /// <summary>The best score of the board in play, as stored in the progress record: the 10 × 10 best in a classic game, the 8 × 8 best otherwise.</summary>
    private int BoardBestScore() =>
        this.Context()?.Data?.Score(gameMode() == Mode.ClassicMode ? Mode.ClassicMode : Mode.Tile8x8Mode) ?? 0;

    internal static string FormatScore(int value) => string.Format(CultureInfo.InvariantCulture, "{0:N0}", value);

    /// <summary>The most characters <see cref="ShowScore(Label, int)"/> writes ("-2,147,483,648").</summary>
    public const int ScoreChars = 16;

    /// <summary>Shows <paramref name="value"/> as <see cref="FormatScore(int)"/> writes it ("12,345"), without making a string.</summary>
    internal static void ShowScore(Label label, int value)
    {
        Span<char> text = stackalloc char[ScoreChars];
        value.TryFormat(text, out int n, "N0", CultureInfo.InvariantCulture);
        label.SetText(text[..n]);
    }
}
