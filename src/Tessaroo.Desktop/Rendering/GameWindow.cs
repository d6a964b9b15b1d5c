using System.Diagnostics;
using System.Runtime;
using Raylib_cs;
using Tessaroo.Desktop.Audio;
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Input;
using Tessaroo.Desktop.Platform;
using Tessaroo.Desktop.Storage;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Rendering;

/// <summary>The game's native window: opens it, runs the frame loop until the player quits.</summary>
public static class GameWindow
{
    /// <summary>Runs the game on the save database in the data folder; returns the process exit code.</summary>
    public static int Run(LaunchOptions options) => Finish(Begin(options, GameStart.Begin(DirectoryAssetSource.BesideProgram(), options.Settings)));

    /// <summary>
    /// Begins the game on the save database in the data folder, taking over the work <paramref name="start"/>
    /// began: the store is opened and the game made and started on the thread pool. Any thread.
    /// </summary>
    internal static GameLaunch Begin(LaunchOptions options, GameStart start)
    {
        var assets = start.Assets;
        // TESSAROO_DEBUG=1 shows the services' debug lines (vibration patterns, unknown sounds) on stderr.
        var log = new ServiceLog();
        if (Environment.GetEnvironmentVariable("TESSAROO_DEBUG") == "1") log.Sink = static line => Console.Error.WriteLine(line);
        var audio = new DesktopAudio(log);
        return Begin(options, start, FrameCapture.FromEnvironment(), shipped =>
        {
            // Opens the sound device and starts the synthesis in the background; the first frame does not wait.
            audio.Init();
            var session = DesktopGame.Create(options, assets, shipped.Catalog, shipped.ShapeLists, audio, new DesktopVibration(log),
                shipped.FishList, log.Sink, shipped.LevelTable);
            return (session.Game, session, () => session.SaveBeforeQuit(Console.Error, DesktopSession.QuitPatience));
        }, audio);
    }

    /// <summary>Runs the game on the store <paramref name="storeFactory"/> makes (tests use an in-memory one);
    /// <paramref name="afterFrame"/> looks at the game after each frame, on the window's thread, and ends the run by returning true.</summary>
    internal static int Run(LaunchOptions options, Func<IKeyValueStore> storeFactory, IAssetSource assets, FrameCapture capture,
        Func<TessarooGame, bool>? afterFrame = null) =>
        Finish(Begin(options, GameStart.Begin(assets, options.Settings), capture, shipped =>
        {
            var store = storeFactory();
            var game = new TessarooGame(new GameOptions
            {
                Store = store,
                Assets = assets,
                Seed = options.Seed,
                Settings = options.Settings,
                StartBoard = options.StartBoard,
                StartNew = options.StartNew,
                ShowIntro = options.ShowIntro,
                Language = options.Language,
                IsInternetAvailable = Platform.NetworkCheck.IsAvailable,
                Share = new Services.DesktopShare(),
                Catalog = shipped.Catalog,
                ShapeLists = shipped.ShapeLists,
                FishList = shipped.FishList,
                LevelTable = shipped.LevelTable,
            });
            return (game, store as IDisposable, () => game.FlushAndWait(DesktopSession.QuitPatience));
        }, afterFrame: afterFrame));

    private static GameLaunch Begin(LaunchOptions options, GameStart start, FrameCapture capture,
        Func<ShippedAssets, (TessarooGame Game, IDisposable? Resources, Func<bool> SaveBeforeQuit)> create, DesktopAudio? audio = null,
        Func<TessarooGame, bool>? afterFrame = null)
    {
        // Everything that needs no window runs on the thread pool while the window opens: checking the
        // shipped files (begun with the start), then opening the store and starting the game; the atlas
        // and the faces.
        StartupPhases.Mark("command line read");
        var shippedWork = start.Shipped;
        var gameWork = Task.Run(async () =>
        {
            var made = create(await shippedWork.ConfigureAwait(false));
            StartupPhases.Mark("store open, game made");
            try
            {
                made.Game.Start();
            }
            catch
            {
                made.Resources?.Dispose();
                throw;
            }
            StartupPhases.Mark("game started");
            // Beside the first frames, not before them.
            _ = Task.Run(WarmTheFirstSave);
            return made;
        });
        return new GameLaunch(options, start, capture, gameWork, audio, afterFrame);
    }

    /// <summary>Opens the window (or takes over the one opened ahead), runs the game begun in <paramref name="launch"/> until the player quits; returns the process exit code.</summary>
    internal static int Finish(GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(launch);
        var (options, start, capture, gameWork, audio, afterFrame) = launch;
        TessarooGame game;
        IDisposable? resources;
        Func<bool> saveBeforeQuit;
        RenderHost? host;
        try
        {
            using (start) host = RenderHost.TryOpen("Tessaroo", options, start.Work);
        }
        catch
        {
            Abandon(gameWork, audio);
            throw;
        }
        try
        {
            (game, resources, saveBeforeQuit) = Background.Join(gameWork);
        }
        catch (Exception e)
        {
            host?.Dispose();
            audio?.Shutdown();
            if (e is not (InvalidDataException or StoreException)) throw;
            // A broken shipped file also kept the window from opening, and that has been said already.
            if (host != null || e is StoreException) Console.Error.WriteLine($"tessaroo: {e.Message}");
            return e is StoreException ? ExitCodes.StoreUnavailable : ExitCodes.BrokenAsset;
        }
        using (resources)
        {
            if (host == null)
            {
                audio?.Shutdown();
                return ExitCodes.BrokenAsset;
            }
            using (host)
            {
                RunFrames(game, host, capture, audio, afterFrame);
                // Closing the window sends the game to the background, then ends it as a closed app:
                // screens and managers write their records and the store is flushed last.
                game.Shutdown();
                audio?.Shutdown();
            }
            // The window is gone; the process stays until the writer has saved everything, or says what it could not.
            if (!saveBeforeQuit()) return ExitCodes.StoreUnavailable;
        }
        return 0;
    }

    private static void RunFrames(TessarooGame game, RenderHost host, FrameCapture capture, DesktopAudio? audio, Func<TessarooGame, bool>? afterFrame)
    {
        // Floating gains stay inside the play area by their real text width.
        game.Context.MeasureTextWidth = host.Renderer.MeasureTextWidth;
        var timing = Environment.GetEnvironmentVariable("TESSAROO_TIMING");
        bool reportStartup = timing == "1";
        var frameTimes = timing == "frames" ? new FrameTimes() : null;
        var pause = new PauseTracker(game.SetApplicationPaused);
        var input = new InputFeed(() => OnBack(game), host.ToggleFullscreen, game.PressShortcut);
        var pilot = AutoPilotFromEnvironment(game);
        using var warming = new CancellationTokenSource();
        int afterPilot = 0;
        bool tidied = false;
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !game.QuitRequested)
        {
            long began = Stopwatch.GetTimestamp();
            int compiledBefore = frameTimes == null ? 0 : (int)JitInfo.GetCompiledMethodCount(currentThread: true);
            int collectionsBefore = frameTimes == null ? 0 : GC.CollectionCount(0);
            long cpuBefore = frameTimes == null ? 0 : ThreadCpuTime.Nanoseconds();
            pause.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
            host.FeedInput(input, game.Scene.Pointer);
            pilot?.BeforeFrame();
            audio?.Update();
            float delta = MathF.Min(Raylib.GetFrameTime(), 0.1f);
            game.Tick(delta);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            host.Renderer.Draw(game.Scene.Root, host.Viewport);
            bool stop = capture.AfterDraw(++frame, host.Renderer);
            // The frame's own work ends here; the wait for the display in EndDrawing is not counted.
            long drawn = Stopwatch.GetTimestamp() - began;
            long drawnCpu = frameTimes == null || cpuBefore < 0 ? -1 : ThreadCpuTime.Nanoseconds() - cpuBefore;
            Raylib.EndDrawing();
            game.EndFrame();
            if (frame == 1 && reportStartup) ReportFirstFrame();
            if (frame == 1) StartupPhases.Mark("first frame shown");
            // Once the first frames are out and the effects made; the music and the warm-up game come after.
            long tidy = 0, tidyCpu = 0;
            if (!tidied && frame >= TidyAfterFrames && (audio == null || audio.EffectsMade))
            {
                tidied = true;
                // The last collection's figure: none when the start has not collected at all, so the heap in use is told too.
                long before = GC.GetGCMemoryInfo().TotalCommittedBytes, inUse = GC.GetTotalMemory(forceFullCollection: false);
                int collections = GC.CollectionCount(0);
                long tidyBegan = Stopwatch.GetTimestamp(), tidyCpuBegan = ThreadCpuTime.Nanoseconds();
                StartupTidy.Run();
                // The tidy holds up this frame's successor as much as any work of the frame: it counts in the frame.
                tidy = Stopwatch.GetTimestamp() - tidyBegan;
                tidyCpu = ThreadCpuTime.Nanoseconds() - tidyCpuBegan;
                StartupPhases.Mark(FormattableString.Invariant(
                    $"start-up garbage collected at frame {frame}: managed heap {before >> 20} MiB committed before ({inUse >> 20} MiB in use, {collections} collections so far), {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MiB after"));
                audio?.MakeMusic();
                StartWarmUp(game.Options, warming.Token);
            }
            // What the C library keeps of the memory freed since: given back every few seconds after the tidy.
            if (tidied && frame % TrimEveryFrames == 0) NativeTrim.Schedule();
            frameTimes?.Add(new FrameTimes.Frame(frame, drawn + tidy,
                (int)JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore, GC.CollectionCount(0) - collectionsBefore,
                drawnCpu < 0 ? -1 : drawnCpu + tidyCpu));
            if (stop || afterFrame?.Invoke(game) == true) break;
            // The game-over screen of the last game played by itself stays up a while, then the game quits.
            if (pilot is { Finished: true } && ++afterPilot > PilotQuitFrames) break;
        }
        // A warm-up still playing is of no use any more.
        warming.Cancel();
        // Closing the window sends the game to the background first.
        pause.Close();
        frameTimes?.Report(Console.Error);
    }

    /// <summary>TESSAROO_AUTOPLAY=N: the game plays N games by itself (see <see cref="AutoPilot"/>), for measuring whole games.</summary>
    public const string AutoPlayVariable = "TESSAROO_AUTOPLAY";

    // Frames the last game-over screen stays after the games played by themselves.
    private const int PilotQuitFrames = 180;

    private static AutoPilot? AutoPilotFromEnvironment(TessarooGame game) =>
        int.TryParse(Environment.GetEnvironmentVariable(AutoPlayVariable), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int games) && games > 0
            ? new AutoPilot(game, games, game.Options.Seed ?? 1)
            : null;

    // The start-up's garbage is collected once the first frames are out and the effects are made.
    private const int TidyAfterFrames = 30;

    // About ten seconds of frames.
    private const int TrimEveryFrames = 600;

    // The code of a turn, a clear, an item, a game's end and the next game is compiled on a thread of its
    // own while the player looks at the first screen: a headless game is played through (see WarmUp).
    // What the build compiled ahead is only checked; what it did not (generic code over the game's own
    // types, say) is compiled there rather than in the middle of the player's first clear or game over.
    // It starts once the start has been tidied, so the compiler's memory and the game it plays do not
    // come on top of the start's own, and what it leaves is collected and given back on its thread.
    private static void StartWarmUp(GameOptions options, CancellationToken stop)
    {
        var thread = new Thread(() =>
        {
            try
            {
                WarmUp.Play(options, stop);
                if (stop.IsCancellationRequested) return;
                StartupTidy.Run();
                StartupPhases.Mark("warm-up played and tidied");
            }
            catch (Exception e)
            {
                // Only a head start was lost: the player's game compiles what it needs itself.
                StartupPhases.Mark("warm-up given up: " + e.Message);
            }
        })
        {
            Name = "warm-up",
            IsBackground = true,
        };
        thread.Start();
    }

    // The records are written as JSON through reflection and then enciphered: the first write of each
    // type builds its serializer and loads the cipher, some 10 to 25 ms, which would land on the window's
    // thread in the middle of the first turn. Writing fresh records once here, off that thread, does it
    // beforehand; the results are dropped.
    private static void WarmTheFirstSave()
    {
        var cipher = new EncDec(GameSettings.DefaultEncKey);
        _ = cipher.Encrypt(RecordJson.Write(new GameSessionData()));
        _ = cipher.Encrypt(RecordJson.Write(new GameData()));
        _ = cipher.Encrypt(RecordJson.Write(new DailyData()));
    }

    // The window did not open: the game being made is waited for and closed again.
    private static void Abandon(Task<(TessarooGame Game, IDisposable? Resources, Func<bool> SaveBeforeQuit)> gameWork, DesktopAudio? audio)
    {
        try
        {
            Background.Join(gameWork).Resources?.Dispose();
        }
        catch (Exception) when (gameWork.IsFaulted)
        {
            // The window's own failure is the one that is reported.
        }
        audio?.Shutdown();
    }

    /// <summary>Prints how long the process took to show its first frame (TESSAROO_TIMING=1).</summary>
    private static void ReportFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        var elapsed = DateTime.UtcNow - self.StartTime.ToUniversalTime();
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"tessaroo: first frame {elapsed.TotalMilliseconds:F0} ms after start"));
    }

    private static void OnBack(TessarooGame game) => game.PressBackKey();
}
