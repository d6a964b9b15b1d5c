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
using Tessaroo.Game.UI.Screens;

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

    /// <summary>
    /// The pools start with one piece of each kind and grow as the game needs them, instead of holding
    /// what a busy board uses ready in advance: for a game played only to compile its code.
    /// </summary>
    public bool LeanPools { get; init; }

    /// <summary>The six difficulty lists; with the shipped catalogue none loads the shipped ones, with a given catalogue none deals every plain shape.</summary>
    public ShapeBlockLists? ShapeLists { get; init; }

    /// <summary>The fish list (names, gauge windows, unlock scores) the host loaded and checked; none loads the shipped one from <see cref="Assets"/> when it is there.</summary>
    public FishList? FishList { get; init; }

    /// <summary>The level table (goals, box marks and contents of levels 1 to 100) the host loaded and checked; none without one.</summary>
    public LevelDataJson? LevelTable { get; init; }

    /// <summary>The sound output; none records sounds without playing them.</summary>
    public IAudioOutput? Audio { get; init; }

    /// <summary>The vibration motor; none records patterns without playing them.</summary>
    public IVibrationOutput? Vibration { get; init; }

    /// <summary>The wall clock and time zone of day numbers and stored times; none uses the system's.</summary>
    public TimeProvider? Time { get; init; }

    /// <summary>Starts at the intro and the home panel; otherwise the start board opens directly.</summary>
    public bool ShowIntro { get; init; }

    /// <summary>Ends the app when the player confirms quitting; none only sets <see cref="TessarooGame.QuitRequested"/>.</summary>
    public Action? Quit { get; init; }

    /// <summary>Whether the device reaches a network; none: never.</summary>
    public Func<bool>? IsInternetAvailable { get; init; }

    /// <summary>Receives the services' debug lines; none drops them.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The ad network the game's ads come from; none leaves the choice to the game.</summary>
    public IAdNetwork? Ads { get; init; }

    /// <summary>The attribution service that hears of ad revenue; none keeps the records in memory.</summary>
    public IAttribution? Attribution { get; init; }

    /// <summary>Opens links (the support mail, the policy pages, the store page); none records them without opening.</summary>
    public ILinkOpener? Links { get; init; }

    /// <summary>The share sheet (the game-over screen's share button); none records shares without sending them.</summary>
    public IShare? Share { get; init; }

    /// <summary>The device's model and operating system for the support mail; none: unknown.</summary>
    public DeviceInfo? Device { get; init; }

    /// <summary>The device's language as a code or culture name ("ko", "ko-KR"); Korean shows the Korean texts, anything else or none English.</summary>
    public string? Language { get; init; }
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
        Links = options.Links ?? new RecordingLinks();
        Share = options.Share ?? new RecordingShare();
        Device = options.Device ?? DeviceInfo.Unknown;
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

    /// <summary>Where the game's links go.</summary>
    public ILinkOpener Links { get; }

    /// <summary>Where shared texts go.</summary>
    public IShare Share { get; }

    /// <summary>The device the support mail names.</summary>
    public DeviceInfo Device { get; }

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

    /// <summary>The screen stack, once the managers exist.</summary>
    public StackManager? Stack { get; private set; }

    /// <summary>The open classic play screen, or none.</summary>
    public PlayScreen? PlayScreen => Stack?.ClassicPlay;

    /// <summary>The game has come to rest and waits for the player (see <see cref="GamePlay.IsSettled"/>); false without a play screen.</summary>
    public bool IsSettled => PlayScreen?.Play.IsSettled ?? false;

    /// <summary>Creates the managers and the screens, then shows the intro, or opens the start board directly.</summary>
    public void Start()
    {
        StartManagers();
        if (Options.ShowIntro) OpenIntro();
        else OpenStartBoard();
    }

    // The start board continues its stored game, or starts a new one when asked or when there is none.
    private void OpenStartBoard()
    {
        if (Options.StartBoard == Mode.ClassicMode) Stack!.Activate10x10GamePlay(Options.StartNew);
        else Stack!.Activate8x8GamePlay(Options.StartNew);
    }

    private void OpenIntro()
    {
        var intro = Stack!.UICanvas.AddChild(new IntroScreen());
        intro.OpenFirstScreen = () =>
        {
            // The tutorial opens here once it exists; until then a first start also goes home.
            Stack.mainMenu?.Activate(true);
        };
        Intro = intro;
        // Advertising's initialisation report ends the intro; without an ad service there is nothing to wait for.
        if (Context.Ads is not { } ads || ads.isReady) intro.InitEnded();
    }

    /// <summary>The intro screen of this start, when it was shown.</summary>
    public IntroScreen? Intro { get; private set; }

    /// <summary>Creates the progress record's owner, loads the shape catalogue, creates the object pools, the screen stack and the fixed screens.</summary>
    public void StartManagers()
    {
        if (Pools != null) return;
        Scene.Root.AddChild(new UI.Localization.LocalizationManager(Assets, Options.Language));
        DataManager = Scene.Root.AddChild(new GameDataManager(Store, Cipher, Analytics, () => MyDefine.GetCurrentDay(Context.Time)));
        Audio = Scene.Root.AddChild(new AudioManager(Store, Options.Audio ?? new RecordingAudioOutput()));
        Vibration = Scene.Root.AddChild(new VibrationManager(Store, Options.Vibration ?? new RecordingVibrationOutput()));
        Scene.Root.AddChild(new NotificationManager(Store));
        Scene.Root.AddChild(new GameServiceManager(Store));
        Catalog = Options.Catalog ?? ShapeCatalogLoader.Load(Assets);
        ShapeLists = Options.ShapeLists ?? (Options.Catalog == null ? ShapeBlockListLoader.Load(Assets, Catalog) : null);
        Pools = Scene.Root.AddChild(new PoolManager(BoardPools.Create(Catalog, Options.LeanPools ? 1 : null)));
        // The fish list decides when a fish joins the collection; without one no fish ever joins.
        var fishList = Options.FishList ?? (Assets.Exists(FishListLoader.AssetName) ? FishListLoader.Load(Assets) : null);
        var levelTable = Options.LevelTable ?? (Assets.Exists(LevelTableLoader.AssetName) ? LevelTableLoader.Load(Assets, Cipher) : null);
        if (fishList != null) Scene.Root.AddChild(new LevelManager(fishList, levelTable));
        Scene.Root.AddChild(new InputManager());
        Scene.Root.AddChild(new AidShortcuts());
        Scene.Root.AddChild(new GameController(Options.Quit ?? (() => QuitRequested = true), Options.IsInternetAvailable ?? (() => false)));
        var canvas = Scene.Root.AddChild(new Node("UICanvas") { Size = Scene.CanvasSize });
        Stack = Scene.Root.AddChild(new StackManager(canvas));
        Stack.gamePlayTemplate = () =>
        {
            var progress = new GameProgressManager(Store, Cipher, Analytics);
            return new PlayScreen(progress, progress);
        };
        Stack.helpclassicTemplate = () => new HelpClassicScreen();
        var home = Stack.AddFixed(new HomePanel(), "HomePanel");
        home.ShowInterstitial = () => Context.Ads?.ShowInterstitial(null);
        Stack.mainMenu = home;
        var pause = Stack.AddFixed(new PausedScreen(), StackManager.PausedName);
        pause.ShowInterstitial = () => Context.Ads?.ShowInterstitial(null);
        Stack.pauseSceen = pause;
        Stack.recueScreen = Stack.AddFixed(new RescueScreen(), StackManager.RescueName);
        Stack.gameOverScreen = Stack.AddFixed(new GameOverScreen(), StackManager.GameOverName);
        Stack.quitConfirmGameScreen = Stack.AddFixed(new QuitconfirmGame(), StackManager.QuitConfirmName);
        Stack.settingsScreen = Stack.AddFixed(new SettingsScreen(), StackManager.SettingsName);
        var shop = Stack.AddFixed(new Shop(), StackManager.ShopName);
        shop.ShowRewardedAd = granted => Context.Ads?.ShowRewardedAd(granted);
        Stack.shopScreen = shop;
        Stack.storeRate = Stack.AddFixed(new StoreRate(), StackManager.StoreRateName);
        var reward = Stack.AddFixed(new Reward(), StackManager.RewardName);
        reward.Prepare();
        Stack.BackActions[StackManager.RewardName] = reward.RewardBack;
        Stack.reward = reward;
        Scene.Root.AddChild(new EffectManager());
        // The saving notice stays above every screen.
        SaveNotice.SetAsLastSibling();
        if (Options.Ads is { } ads)
        {
            // Advertising starts first; its initialisation report starts the analytics and ends the intro.
            Scene.Root.AddChild(new MaxManager(ads, Options.Attribution ?? new RecordingAttribution(), Settings.Ads)
            {
                StartAnalytics = () => Context.Single<GameController>()?.Init(),
                EndIntro = () =>
                {
                    Context.Input?.EnableTouch();
                    Intro?.InitEnded();
                },
            });
        }
        else
        {
            Context.Single<GameController>()?.Init();
        }
    }

    /// <summary>True once the player confirmed quitting and no host quit action was given (headless hosts read it).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Opens a classic play screen that reads and writes unfinished games through <paramref name="progress"/>.
    /// A game to continue is chosen with <c>Generator.LoadGame</c> before the next frame.</summary>
    public PlayScreen OpenPlayScreen(GameProgressManager progress) => OpenPlayScreen(progress, progress);

    /// <summary>Opens a classic play screen whose board reads unfinished games from <paramref name="sessions"/>
    /// and whose settled turns are written through <paramref name="progress"/> (none: not written).</summary>
    public PlayScreen OpenPlayScreen(ISessionStore sessions, GameProgressManager? progress)
    {
        StartManagers();
        return Stack!.OpenGamePlay(new PlayScreen(sessions, progress));
    }

    /// <summary>
    /// Tells the game that the app went to the background (minimised, unfocused, closing) or came back.
    /// Going to the background writes the game of the last settled turn and the progress record, both flushed.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        PlayScreen?.Play.OnApplicationPause(paused);
        DataManager?.OnApplicationPause(paused);
        if (paused) Context.Sound.PauseMusic();
        else Context.Sound.ResumeMusic();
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

    /// <summary>The key of an aid's shortcut was pressed (R, K, U on the desktop); the game reacts on its next frame.</summary>
    public void PressShortcut(AidShortcut shortcut) => Context.Single<AidShortcuts>()?.Press(shortcut);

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
        Store.Flush();
        Store.HandOver();
    }

    private bool shutDown;
}
