/*
 * Builds a small scene around a real ScoreManager, with its outgoing calls wired to lists and
 * counters that the tests read. The constructor adds the data and level managers and the displays
 * before the score manager, then runs one frame, so a test starts with the labels already filled.
 * Tests then add scores through Manager and move time with Frames, Seconds or Settle; nothing
 * advances on its own. RecordHost stands in for the play controller and passes each banner start
 * on to a real RecordBanner.
 */
using System.Numerics;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Play;

/// <summary>A headless play screen with the score keeper, its displays and every seam recorded.</summary>
internal sealed class ScoreFixture
{
    public const double Frame = 1.0 / 60;

    /// <summary>The celebration flags of the fixture's game.</summary>
    public EffectFlags Effects => GameContext.Of(Scene).Effects;

    public ScoreFixture(Mode mode = Mode.ClassicMode, int bestScore = 0, int gainedFishCount = 1, MemoryStore? store = null)
    {
        Mode = mode;
        Store = store ?? new MemoryStore();
        Scene = new Scene(new RandomSource(1));
        Data = Scene.Root.AddChild(new GameDataManager(Store, new EncDec(GameSettings.DefaultEncKey), new RecordingAnalytics(), () => 20444));
        // Only ClassicMode fills the 10x10 best; the other branch serves DailyMode as well as
        // Tile8x8Mode.
        if (mode == Mode.ClassicMode) Data.gameData.bestScore10x10 = bestScore;
        else Data.gameData.bestScore8x8 = bestScore;
        Data.gameData.gainedFishCount = gainedFishCount;
        Levels = Scene.Root.AddChild(new LevelManager(FishListLoader.Load(DirectoryAssetSource.BesideProgram())));
        Combo = Scene.Root.AddChild(new ComboNotice());
        EffectLayer = Scene.Root.AddChild(new Node("EffectLayer"));
        // Sounds is ready here because property initializers run before the constructor body. Host
        // and Manager share the list, so it holds the sounds of both in the order played.
        Host = Scene.Root.AddChild(new RecordHost(Sounds));
        // The mode is passed as a function that reads the property, so a test that sets Mode later
        // changes what the manager sees.
        Manager = Scene.Root.AddChild(new ScoreManager(Store, () => Mode)
        {
            txtScore = new Label("txtScore"),
            txtBestScore = new Label("txtBestScore"),
            PlaySound = Sounds.Add,
            CreateShapeBlockProbabilityList = () => Rebuilds++,
            levelGauge = Gauge,
            PosOfLastPlacedShape = () => LastPlaced,
            EffectLayer = EffectLayer,
            ScoreAnimatorPool = Pool,
            ShowMode8x8Notice = () => Mode8x8Notices++,
            ShowNewFish = NewFish.Add,
            RecordBreaking = Host,
        });
        Manager.AddChild(Manager.txtScore!);
        Manager.AddChild(Manager.txtBestScore!);
        Scene.Step(Frame);
    }

    public Mode Mode { get; set; }

    public MemoryStore Store { get; }

    public Scene Scene { get; }

    public GameDataManager Data { get; }

    public LevelManager Levels { get; }

    public ComboNotice Combo { get; }

    public Node EffectLayer { get; }

    public RecordHost Host { get; }

    public ScoreManager Manager { get; }

    public List<string> Sounds { get; } = [];

    public RecordingGaugeFeed Gauge { get; } = new();

    public LocalScoreAnimatorPool Pool { get; } = new();

    public List<FISH_TYPE> NewFish { get; } = [];

    public int Rebuilds { get; set; }

    public int Mode8x8Notices { get; set; }

    /// <summary>
    /// Read through a lambda when the manager asks for it, so a value given in an object
    /// initializer, which runs after the constructor, still counts.
    /// </summary>
    public Vector3 LastPlaced { get; set; }

    public string ScoreText => Manager.txtScore!.Text;

    public string BestText => Manager.txtBestScore!.Text;

    /// <summary>The floating gains shown now.</summary>
    public List<ScoreAnimator> ShownGains()
    {
        var all = new List<ScoreAnimator>();
        // The search also returns hidden animators, so the inactive ones are dropped afterwards.
        EffectLayer.CollectInChildren(all);
        return all.FindAll(a => a.ActiveSelf);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Scene.Step(Frame);
    }

    /// <summary>
    /// Rounds to the nearest whole frame, because a quotient such as 0.3 / Frame may fall just
    /// short of the integer and a plain cast would lose a frame.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    /// <summary>Runs frames until no sequence or tween is left; fails after 20 s of game time.</summary>
    public void Settle()
    {
        // 1200 frames at 60 per second make the 20 s. Both counts must be zero, since a sequence
        // may wait in the scheduler while no tween runs, and the test comes before the step, so a
        // quiet scene uses up no frame.
        for (int i = 0; i < 1200; i++)
        {
            if (Scene.Scheduler.Count == 0 && Scene.Tweens.Count == 0) return;
            Scene.Step(Frame);
        }
        Assert.Fail("the score displays did not settle within 20 s of game time");
    }

    /// <summary>Puts the score at <paramref name="score"/> the way a continued game does, without events.</summary>
    public void StartAt(int score)
    {
        Manager.AddScore(score, false, 0, false, false, false);
        Settle();
        // Clears the counter so that a test counts only the rebuilds of its own gain, not any
        // caused by reaching the start score.
        Rebuilds = 0;
    }
}

/// <summary>The play controller's side of the banner: remembers each start and runs the real banner.</summary>
internal sealed class RecordHost : Node, IRecordBreakingHost
{
    public RecordHost(List<string> sounds)
        : base("GamePlay")
    {
        Banner = AddChild(new RecordBanner { PlaySound = sounds.Add });
        // The mark is set when the banner calls back, not when it is started, so a banner that is
        // still waiting leaves shownRecordBreaking unchanged.
        Banner.MarkShown = () => shownRecordBreaking = 1;
    }

    public RecordBanner Banner { get; }

    public List<bool> Started { get; } = [];

    public int shownRecordBreaking { get; set; }

    /// <summary>
    /// Records each request without checking shownRecordBreaking, so a repeated start by the score
    /// manager shows up in Started.
    /// </summary>
    public void StartRecordBreaking(bool getitem)
    {
        Started.Add(getitem);
        Banner.Play(getitem);
    }
}
