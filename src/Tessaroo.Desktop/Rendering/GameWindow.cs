using Raylib_cs;
using Tessaroo.Desktop.Audio;
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Input;
using Tessaroo.Desktop.Storage;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Rendering;

/// <summary>The game's native window: opens it, runs the frame loop until the player quits.</summary>
public static class GameWindow
{
    /// <summary>Runs the game on the save database in the data folder; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        var assets = DirectoryAssetSource.BesideProgram();
        // TESSAROO_DEBUG=1 shows the services' debug lines (vibration patterns, unknown sounds) on stderr.
        var log = new ServiceLog();
        if (Environment.GetEnvironmentVariable("TESSAROO_DEBUG") == "1") log.Sink = static line => Console.Error.WriteLine(line);
        var audio = new DesktopAudio(log);
        return Run(options, assets, FrameCapture.FromEnvironment(), shipped =>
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
        Run(options, assets, capture, shipped =>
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
        }, afterFrame: afterFrame);

    private static int Run(LaunchOptions options, IAssetSource assets, FrameCapture capture,
        Func<ShippedAssets, (TessarooGame Game, IDisposable? Resources, Func<bool> SaveBeforeQuit)> create, DesktopAudio? audio = null,
        Func<TessarooGame, bool>? afterFrame = null)
    {
        ShippedAssets shipped;
        try
        {
            shipped = ShippedAssets.Load(assets, options.Settings);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"tessaroo: {e.Message}");
            return ExitCodes.BrokenAsset;
        }
        TessarooGame game;
        IDisposable? resources;
        Func<bool> saveBeforeQuit;
        try
        {
            (game, resources, saveBeforeQuit) = create(shipped);
        }
        catch (StoreException e)
        {
            Console.Error.WriteLine($"tessaroo: {e.Message}");
            return ExitCodes.StoreUnavailable;
        }
        using (resources)
        {
            var host = RenderHost.TryOpen("Tessaroo", options, assets);
            if (host == null) return ExitCodes.BrokenAsset;
            using (host)
            {
                // Floating gains stay inside the play area by their real text width.
                game.Context.MeasureTextWidth = host.Renderer.MeasureTextWidth;
                game.Start();
                bool reportStartup = Environment.GetEnvironmentVariable("TESSAROO_TIMING") == "1";
                var pause = new PauseTracker(game.SetApplicationPaused);
                var input = new InputFeed(() => OnBack(game), host.ToggleFullscreen, game.PressShortcut);
                int frame = 0;
                while (!Raylib.WindowShouldClose() && !game.QuitRequested)
                {
                    pause.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
                    host.FeedInput(input, game.Scene.Pointer);
                    audio?.Update();
                    float delta = MathF.Min(Raylib.GetFrameTime(), 0.1f);
                    game.Tick(delta);
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.Black);
                    host.Renderer.Draw(game.Scene.Root, host.Viewport);
                    bool stop = capture.AfterDraw(++frame, host.Renderer);
                    Raylib.EndDrawing();
                    game.EndFrame();
                    if (frame == 1 && reportStartup) ReportFirstFrame();
                    if (stop || afterFrame?.Invoke(game) == true) break;
                }
                // Closing the window sends the game to the background, then ends it as a closed app:
                // screens and managers write their records and the store is flushed last.
                pause.Close();
                game.Shutdown();
                audio?.Shutdown();
            }
            // The window is gone; the process stays until the writer has saved everything, or says what it could not.
            if (!saveBeforeQuit()) return ExitCodes.StoreUnavailable;
        }
        return 0;
    }

    /// <summary>Prints how long the process took to show its first frame (TESSAROO_TIMING=1).</summary>
    private static void ReportFirstFrame()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var elapsed = DateTime.UtcNow - self.StartTime.ToUniversalTime();
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"tessaroo: first frame {elapsed.TotalMilliseconds:F0} ms after start"));
    }

    private static void OnBack(TessarooGame game) => game.PressBackKey();
}
