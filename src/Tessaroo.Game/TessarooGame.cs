using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Services;
using Tessaroo.Game.Supply;
using Tessaroo.Game.UI;

namespace Tessaroo.Game;

/// <summary>What a host hands the game: the store, the shipped assets, the seed of the random source, the services and settings, and the board to open.</summary>
public sealed class GameOptions
{
    public required IKeyValueStore Store { get; init; }

    public required IAssetSource Assets { get; init; }

    /// <summary>Seed of the one random source; none picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>The shape catalogue; none loads the shipped one from <see cref="Assets"/>.</summary>
    public ShapeCatalog? Catalog { get; init; }

    /// <summary>The analytics service; none keeps the events in memory.</summary>
    public IAnalytics? Analytics { get; init; }

    /// <summary>The deployment settings (the save cipher's key among them); none uses the defaults.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>The board opened at start: <see cref="Mode.ClassicMode"/> (10 × 10) or <see cref="Mode.Tile8x8Mode"/>.</summary>
    public Mode StartBoard { get; init; } = Mode.ClassicMode;

    /// <summary>Starts a new game even when one is stored; the stored one stays until the first settled turn overwrites it.</summary>
    public bool StartNew { get; init; }
    /// <summary>The six difficulty lists; with the shipped catalogue none loads the shipped ones, with a given catalogue none deals every plain shape.</summary>
    public ShapeBlockLists? ShapeLists { get; init; }

    /// <summary>The fish list (names, gauge windows, unlock scores) the host loaded and checked; none without one.</summary>
    public FishList? FishList { get; init; }

    /// <summary>The sound output; none records sounds without playing them.</summary>
    public IAudioOutput? Audio { get; init; }

    /// <summary>The vibration motor; none records patterns without playing them.</summary>
    public IVibrationOutput? Vibration { get; init; }

    /// <summary>The wall clock and time zone of day numbers and stored times; none uses the system's.</summary>
    public TimeProvider? Time { get; init; }

    /// <summary>Receives the services' debug lines; none drops them.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The ad network the game's ads come from; none leaves the choice to the game.</summary>
    public IAdNetwork? Ads { get; init; }

    /// <summary>The attribution service that hears of ad revenue; none keeps the records in memory.</summary>
    public IAttribution? Attribution { get; init; }
}

/// <summary>
/// The game as a whole, hosted by the desktop window or headless by tests and the bot: it owns the
/// scene and the managers and is driven one frame at a time.
/// </summary>
public sealed class TessarooGame
{
    public TessarooGame(GameOptions options)
    {
        if (options.StartBoard is not (Mode.ClassicMode or Mode.Tile8x8Mode))
            throw new ArgumentException("the start board must be ClassicMode or Tile8x8Mode", nameof(options));
        Options = options;
        Analytics = options.Analytics ?? new RecordingAnalytics();
        Settings = options.Settings ?? GameSettings.Default;
        Cipher = new EncDec(Settings.EncKey);
        Scene = new Scene(new RandomSource(options.Seed));
        Context = GameContext.Of(Scene);
        Context.Time = options.Time ?? TimeProvider.System;
        Context.Log.Sink = options.Log;
        Scene.Services.Set(this);
        SaveNotice = Scene.Root.AddChild(new SaveNotice(options.Store));
    }

    public GameOptions Options { get; }

    public Scene Scene { get; }

    /// <summary>What this game's nodes share: its managers, flags, sound routing, clock and screen facts.</summary>
    public GameContext Context { get; }

    public IKeyValueStore Store => Options.Store;

    public IAssetSource Assets => Options.Assets;

    public IAnalytics Analytics { get; }

    public GameSettings Settings { get; }

    /// <summary>The cipher of every stored record, keyed by the settings.</summary>
    public EncDec Cipher { get; }

    /// <summary>The owner of the progress and daily records, once the managers exist.</summary>
    public GameDataManager? DataManager { get; private set; }

    /// <summary>The sound manager, once the managers exist.</summary>
    public AudioManager? Audio { get; private set; }

    /// <summary>The vibration manager, once the managers exist.</summary>
    public VibrationManager? Vibration { get; private set; }

    /// <summary>The shape catalogue in use, once the managers exist.</summary>
    public ShapeCatalog? Catalog { get; private set; }

    /// <summary>The difficulty lists of the endless boards, once the managers exist (none: every plain shape of the catalogue).</summary>
    public ShapeBlockLists? ShapeLists { get; private set; }

    /// <summary>The object pools, once the managers exist.</summary>
    public PoolManager? Pools { get; private set; }

    /// <summary>The open play screen, or none.</summary>
    public PlayScreen? PlayScreen { get; private set; }

    /// <summary>The game has come to rest and waits for the player (see <see cref="GamePlay.IsSettled"/>); false without a play screen.</summary>
    public bool IsSettled => PlayScreen?.Play.IsSettled ?? false;

    /// <summary>Creates the managers and opens the start board: its stored game continued, or a new one.</summary>
    public void Start()
    {
        StartManagers();
        var screen = OpenPlayScreen(new GameProgressManager(Store, Cipher, Analytics));
        OpenStartBoard(screen.Generator);
        OfferNewGameAtTheEnd(screen, Options.StartBoard);
    }

    // The start board continues its stored game, or starts a new one when asked or when there is none.
    // A new 10 × 10 game keeps the screen's preset mode; a new 8 × 8 game only sets the mode.
    private void OpenStartBoard(GameBoardGenerator generator)
    {
        var board = Options.StartBoard;
        if (!Options.StartNew) generator.LoadGame(board);
        else if (board != Mode.ClassicMode) generator.NewGame(board);
    }

    /// <summary>Creates the progress record's owner, loads the shape catalogue and creates the object pools.</summary>
    public void StartManagers()
    {
        if (Pools != null) return;
        DataManager = Scene.Root.AddChild(new GameDataManager(Store, Cipher, Analytics, () => MyDefine.GetCurrentDay(Context.Time)));
        Audio = Scene.Root.AddChild(new AudioManager(Store, Options.Audio ?? new RecordingAudioOutput()));
        Vibration = Scene.Root.AddChild(new VibrationManager(Store, Options.Vibration ?? new RecordingVibrationOutput()));
        Catalog = Options.Catalog ?? ShapeCatalogLoader.Load(Assets);
        ShapeLists = Options.ShapeLists ?? (Options.Catalog == null ? ShapeBlockListLoader.Load(Assets, Catalog) : null);
        Pools = Scene.Root.AddChild(new PoolManager(BoardPools.Create(Catalog)));
        Scene.Root.AddChild(new InputManager());
        if (Options.Ads is { } ads) Scene.Root.AddChild(new MaxManager(ads, Options.Attribution ?? new RecordingAttribution(), Settings.Ads) { EndIntro = () => Context.Input?.EnableTouch() });
    }

    /// <summary>Opens a classic play screen that reads and writes unfinished games through <paramref name="progress"/>.
    /// A game to continue is chosen with <c>Generator.LoadGame</c> before the next frame.</summary>
    public PlayScreen OpenPlayScreen(GameProgressManager progress) => OpenPlayScreen(progress, progress);

    /// <summary>Opens a classic play screen whose board reads unfinished games from <paramref name="sessions"/>
    /// and whose settled turns are written through <paramref name="progress"/> (none: not written).</summary>
    public PlayScreen OpenPlayScreen(ISessionStore sessions, GameProgressManager? progress)
    {
        StartManagers();
        PlayScreen?.Destroy();
        PlayScreen = Scene.Root.AddChild(new PlayScreen(sessions, progress));
        PlayScreen.Spawner.CatalogSource = () => Catalog;
        AttachScoring(PlayScreen, sessions);
        PlayScreen.Spawner.UseLists(ShapeLists);
        PlayScreen.Spawner.Store = Store;
        PlayScreen.Spawner.SetMusicPitch = Context.Sound.SetMusicPitch;
        PlayScreen.Play.Store = Store;
        return PlayScreen;
    }

    /// <summary>When the board has ended, shows the final score and a button for a new game on the same board.</summary>
    private void OfferNewGameAtTheEnd(PlayScreen screen, Mode board)
    {
        int bestBefore = DataManager?.Score(board) ?? 0;
        screen.Play.BoardEnded += () =>
        {
            int score = screen.Score?.Score ?? 0;
            screen.AddChild(new BoardEndedPanel(score, score > bestBefore && bestBefore > 0, () =>
                // Opened on the next frame: the button that asks for it belongs to the screen being replaced.
                Scene.Scheduler.Delay(null, 0, () => StartNewGame(board))));
        };
    }

    /// <summary>Replaces the play screen by a new game on <paramref name="board"/>.</summary>
    public void StartNewGame(Mode board)
    {
        var screen = OpenPlayScreen(new GameProgressManager(Store, Cipher, Analytics));
        if (board != Mode.ClassicMode) screen.Generator.NewGame(board);
        OfferNewGameAtTheEnd(screen, board);
    }

    /// <summary>Gives the play screen its score keeper and combo notice.</summary>
    private void AttachScoring(PlayScreen screen, ISessionStore sessions)
    {
        var score = screen.AddChild(new ScoreManager(Store, () => sessions.gameMode)
        {
            txtScore = screen.ScoreLabel,
            txtBestScore = screen.BestScoreLabel,
            EffectLayer = screen.EffectLayer,
            PlaySound = Context.Sound.Play,
            CreateShapeBlockProbabilityList = screen.Spawner.CreateShapeBlockProbabilityList,
            PosOfLastPlacedShape = () => screen.Play.posOflastPlacedShape,
            ShowMode8x8Notice = screen.ShowMode8x8Notice,
            ScoreAnimatorPool = new PooledScoreAnimators(Pools!),
            RecordBreaking = screen.Play,
        });
        var banner = screen.EffectLayer.AddChild(new RecordBanner { LocalPosition = new System.Numerics.Vector3(0, 300, 0) });
        banner.recordBreaking.Size = new System.Numerics.Vector2(480, 140);
        screen.Play.UseRecordBanner(banner, Context.Sound.Play);
        screen.Generator.AddRestoredScore = stored => score.AddScore(stored, false, 0, false, false, false);
        screen.Score = score;
        screen.Play.Score = score;
        var spawner = screen.Spawner;
        spawner.ScoreSource = () => score.Score;
        score.TierThresholds = [spawner.changeScore1, spawner.changeScore2, spawner.changeScore3, spawner.changeScore4, spawner.changeScore5];
        screen.EffectLayer.AddChild(new ComboNotice { LocalPosition = new System.Numerics.Vector3(0, 160, 0) });
    }

    /// <summary>
    /// Tells the game that the app went to the background (minimised, unfocused, closing) or came back.
    /// Going to the background writes the game of the last settled turn and the progress record, both flushed.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        PlayScreen?.Play.OnApplicationPause(paused);
        DataManager?.OnApplicationPause(paused);
    }

    /// <summary>Runs one frame up to drawing.</summary>
    public void Tick(double delta) => Scene.Tick(delta);

    /// <summary>Finishes the frame after drawing, then hands what was flushed during it to the store's writer.</summary>
    public void EndFrame()
    {
        Scene.EndFrame();
        Store.HandOver();
    }

    /// <summary>The strip shown over the play area while saving fails.</summary>
    public SaveNotice SaveNotice { get; }

    /// <summary>True while what the game saved cannot be written and waits to be tried again.</summary>
    public bool IsSaveFailing => Store.IsSaveFailing;

    /// <summary>
    /// Flushes every change so far, hands it to the store's writer and waits until all of it is durable,
    /// for at most <paramref name="timeout"/>; false when it is not. For quitting, never within a frame.
    /// </summary>
    public bool FlushAndWait(TimeSpan timeout)
    {
        Store.Flush();
        Store.HandOver();
        return Store.WaitUntilSaved(timeout);
    }

    /// <summary>The device's back key was pressed; the game reacts on its next frame.</summary>
    public void PressBackKey() => Context.Input?.RaiseBackButton();

    /// <summary>
    /// Ends the game as an app that is closed: the open screens close first (the play controller writes
    /// the game of its last settled turn), then the managers (the progress and daily records are written),
    /// and what they wrote is flushed and handed to the store's writer last. Nothing of the game runs
    /// afterwards; a host that quits then waits for the writer (<see cref="FlushAndWait"/>).
    /// </summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        var nodes = Scene.Root.Children;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            if (i < nodes.Count) nodes[i].Destroy();
        }
        PlayScreen = null;
        Store.Flush();
        Store.HandOver();
    }

    private bool shutDown;
}
