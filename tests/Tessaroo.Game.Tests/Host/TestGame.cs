using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.Tests.Host;

/// <summary>
/// The game hosted headless for tests: an in-memory store, a small in-code shape catalogue (or one
/// given), a fixed seed and a manual clock stepped at 1/60 s.
/// </summary>
public sealed partial class TestGame
{
    public const double FrameSeconds = 1.0 / 60;

    private TestGame(TessarooGame game, MemoryStore store)
    {
        Game = game;
        Store = store;
        // Every sound the game asks for must be one the sound table has a clip for.
        game.Context.Sound.Player = name =>
        {
            if (!SndIds.All.Contains(name)) throw new InvalidOperationException($"the game played \"{name}\", which has no clip in the sound table");
            Sounds.Add(name);
        };
        game.Context.Sound.Vibrate = Vibrations.Add;
    }

    public TessarooGame Game { get; }

    public MemoryStore Store { get; }

    public Scene Scene => Game.Scene;

    // Room for every sound and vibration of a long test from the start: the host's own record growing
    // would count in an allocation test's window as if the game had made it.
    private const int RecordCapacity = 4096;

    /// <summary>Every sound the board asked for, in order.</summary>
    public List<string> Sounds { get; } = new(RecordCapacity);

    /// <summary>Every vibration pattern asked for, in order.</summary>
    public List<int> Vibrations { get; } = new(RecordCapacity);

    public double Time => Scene.Clock.Time;

    public PlayScreen Screen => Game.PlayScreen ?? throw new InvalidOperationException("no play screen is open");

    public GamePlay Play => Game.PlayScreen?.Play ?? throw new InvalidOperationException("no play controller is live");

    /// <summary>What the game's nodes share: flags, counters, managers.</summary>
    public GameContext Context => Game.Context;

    /// <summary>The shipped fish list: when each fish joins the collection, as in the game.</summary>
    public static readonly Tessaroo.Game.Progress.FishList ShippedFish = Tessaroo.Game.Progress.FishListLoader.Load(DirectoryAssetSource.BesideProgram());

    public PoolManager Pools => Game.Pools ?? throw new InvalidOperationException("the managers were not started");

    /// <summary>A host whose game has not started yet (no managers, no screen).</summary>
    public static TestGame Unstarted(ShapeCatalog? catalog = null, int seed = 7) => Unstarted(new MemoryStore(), catalog: catalog, seed: seed);

    /// <summary>A host on <paramref name="store"/> (a later start finds what it holds) whose game has not started yet.</summary>
    public static TestGame Unstarted(MemoryStore store, Mode startBoard = Mode.ClassicMode, bool startNew = false,
        ShapeCatalog? catalog = null, int seed = 7, bool showIntro = false, Tessaroo.Game.Services.IAdNetwork? ads = null, string? language = null,
        Tessaroo.Game.Progress.LevelDataJson? levels = null)
    {
        var game = new TessarooGame(new GameOptions
        {
            Store = store,
            Assets = new NoAssets(),
            Seed = seed,
            Catalog = catalog ?? Shapes.Catalog(),
            StartBoard = startBoard,
            StartNew = startNew,
            ShowIntro = showIntro,
            Ads = ads,
            Language = language,
            FishList = ShippedFish,
            LevelTable = levels,
        });
        return new TestGame(game, store);
    }

    /// <summary>A started game on <paramref name="store"/>: the start board is open, continued or new.</summary>
    public static TestGame Started(MemoryStore store, Mode startBoard = Mode.ClassicMode, bool startNew = false, string? language = null)
    {
        var host = Unstarted(store, startBoard, startNew, language: language);
        host.Game.Start();
        return host;
    }

    /// <summary>Every analytics event of this run.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => ((RecordingAnalytics)Game.Analytics).Events;

    /// <summary>A started game: the classic 10 × 10 play screen is open, the board not yet revealed.</summary>
    public static TestGame Classic(ShapeCatalog? catalog = null, int seed = 7)
    {
        var host = Unstarted(catalog, seed);
        host.Game.Start();
        return host;
    }

    /// <summary>A play screen reading snapshots from <paramref name="sessions"/>; with <paramref name="continueMode"/> the game of that mode is continued.</summary>
    public static TestGame WithSessions(ISessionStore sessions, Mode? continueMode = null, Mode? newMode = null)
    {
        var host = Unstarted();
        var screen = host.Game.OpenPlayScreen(sessions, sessions as GameProgressManager);
        if (continueMode is { } load) screen.Generator.LoadGame(load);
        if (newMode is { } fresh) screen.Generator.NewGame(fresh);
        return host;
    }

    public Block Cell(int row, int col) =>
        Play.GetBlock(row, col) ?? throw new InvalidOperationException($"no cell at ({row}, {col})");

    /// <summary>Runs one frame of 1/60 s, ending it as the window does (what was flushed goes to the store's writer).</summary>
    public void Step()
    {
        Game.Tick(FrameSeconds);
        Game.EndFrame();
    }

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/> of game time.</summary>
    public void RunFor(double seconds)
    {
        double end = Time + seconds - 1e-9;
        while (Time < end) Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="what"/> after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 10, string what = "the condition")
    {
        double end = Time + maxSeconds;
        while (!condition())
        {
            if (Time >= end) Assert.Fail($"{what} did not hold within {maxSeconds} s of game time (now {Time:0.000} s)");
            Step();
        }
    }

    /// <summary>Runs until the board reveal has shown every cell.</summary>
    public void RunUntilRevealed() => RunUntil(() => Game.PlayScreen?.Play is { } p && p.blockGrid.Count > 0 && p.hideBlockCount == 0, 3, "the board reveal");

    // Only the shipped text tables, so that labels read as they do in the game; every data file comes from code.
    private sealed class NoAssets : IAssetSource
    {
        private static readonly DirectoryAssetSource Shipped = DirectoryAssetSource.BesideProgram();

        private static bool IsTextTable(string name) => name.StartsWith(LocalizationManager.ResourcePrefix, StringComparison.Ordinal);

        public string Describe(string name) => IsTextTable(name) ? Shipped.Describe(name) : "(no assets) " + name;

        public bool Exists(string name) => IsTextTable(name) && Shipped.Exists(name);

        public string ReadText(string name) => IsTextTable(name) ? Shipped.ReadText(name) : throw new FileNotFoundException(name);

        public byte[] ReadBytes(string name) => IsTextTable(name) ? Shipped.ReadBytes(name) : throw new FileNotFoundException(name);
    }
}
