using Raylib_cs;
using Tessaroo.Desktop.Audio;
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Storage;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Services;
using Tessaroo.Game.Supply;

namespace Tessaroo.Desktop.Rendering;

/// <summary>The game's native window: opens it, runs the frame loop until the player quits.</summary>
public static class GameWindow
{
    /// <summary>
    /// Raised on the frame when the back key (Esc) is pressed, with the running game. With no handler
    /// the press is only logged.
    /// </summary>
    public static event Action<TessarooGame>? BackPressed;

    /// <summary>Runs the game on the save database in the data folder; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        var assets = DirectoryAssetSource.BesideProgram();
        // TESSAROO_DEBUG=1 shows the services' debug lines (vibration patterns, unknown sounds) on stderr.
        if (Environment.GetEnvironmentVariable("TESSAROO_DEBUG") == "1") ServiceLog.Sink = static line => Console.Error.WriteLine(line);
        var audio = new DesktopAudio();
        return Run(options, assets, FrameCapture.FromEnvironment(), (catalog, lists) =>
        {
            // Opens the sound device and starts the synthesis in the background; the first frame does not wait.
            audio.Init();
            var session = DesktopGame.Create(options, assets, catalog, lists, audio, new DesktopVibration());
            return (session.Game, session, () => session.SaveBeforeQuit(Console.Error, DesktopSession.QuitPatience));
        }, audio);
    }

    /// <summary>Runs the game on the store <paramref name="storeFactory"/> makes (tests use an in-memory one).</summary>
    internal static int Run(LaunchOptions options, Func<IKeyValueStore> storeFactory, IAssetSource assets, FrameCapture capture) =>
        Run(options, assets, capture, (catalog, lists) =>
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
                Catalog = catalog,
                ShapeLists = lists,
            });
            return (game, store as IDisposable, () => game.FlushAndWait(DesktopSession.QuitPatience));
        });

    private static int Run(LaunchOptions options, IAssetSource assets, FrameCapture capture,
        Func<ShapeCatalog, ShapeBlockLists, (TessarooGame Game, IDisposable? Resources, Func<bool> SaveBeforeQuit)> create,
        DesktopAudio? audio = null)
    {
        ShapeCatalog catalog;
        ShapeBlockLists lists;
        try
        {
            catalog = ShapeCatalogLoader.Load(assets);
            lists = ShapeBlockListLoader.Load(assets, catalog);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
        {
            Console.Error.WriteLine($"tessaroo: {e.Message}");
            return 1;
        }
        TessarooGame game;
        IDisposable? resources;
        Func<bool> saveBeforeQuit;
        try
        {
            (game, resources, saveBeforeQuit) = create(catalog, lists);
        }
        catch (StoreException e)
        {
            Console.Error.WriteLine($"tessaroo: {e.Message}");
            return ExitCodes.StoreUnavailable;
        }
        using (resources)
        {
            var host = RenderHost.TryOpen("Tessaroo", options, assets);
            if (host == null) return 1;
            using (host)
            {
                // Floating gains stay inside the play area by their real text width.
                ScoreAnimator.MeasureTextWidth = host.Renderer.MeasureTextWidth;
                game.Start();
                bool reportStartup = Environment.GetEnvironmentVariable("TESSAROO_TIMING") == "1";
                var pause = new PauseTracker(game.SetApplicationPaused);
                int frame = 0;
                while (!Raylib.WindowShouldClose())
                {
                    pause.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
                    if (Raylib.IsKeyPressed(KeyboardKey.F11)) host.ToggleFullscreen();
                    if (Raylib.IsKeyPressed(KeyboardKey.Escape)) OnBack(game);
                    host.FeedPointer(game.Scene.Pointer);
                    audio?.Update();
                    float delta = MathF.Min(Raylib.GetFrameTime(), 0.1f);
                    game.Tick(delta);
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.Black);
                    host.Renderer.Draw(game.Scene.Root, host.Viewport, delta);
                    bool stop = capture.AfterDraw(++frame, host.Renderer);
                    Raylib.EndDrawing();
                    game.EndFrame();
                    if (frame == 1 && reportStartup) ReportFirstFrame();
                    if (stop) break;
                }
                // Closing the window sends the game to the background, which writes the unfinished game.
                pause.Close();
                audio?.Shutdown();
                ScoreAnimator.MeasureTextWidth = ScoreAnimator.EstimateTextWidth;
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

    private static void OnBack(TessarooGame game)
    {
        InputManager.RaiseBackButton();
        BackPressed?.Invoke(game);
    }
}
