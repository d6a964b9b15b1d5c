/*
 * Shows shape templates in a scrolling window until it is closed, Escape is pressed or the frame
 * capture asks to stop. Run checks the fonts, loads the templates and hands their characters to
 * FontCodepoints, all before RenderHost opens the window. GalleryScene then turns the templates
 * into a scene, which each frame scrolls, ticks and draws. An unreadable catalogue does not end
 * the run: samples made in code take its place, with the reason shown beside them.
 */
using Raylib_cs;
using Tessaroo.Desktop.Cli;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Progress;

namespace Tessaroo.Desktop.Rendering;

/// <summary>A window that shows every shape template of the catalogue, for checking it by eye.</summary>
public static class GalleryWindow
{
    /// <summary>Runs the gallery; returns the process exit code.</summary>
    public static int Run(LaunchOptions options) =>
        Run(options, DirectoryAssetSource.BesideProgram(), FrameCapture.FromEnvironment());

    internal static int Run(LaunchOptions options, IAssetSource assets, FrameCapture capture)
    {
        try
        {
            ShippedAssets.CheckFonts(assets);
        }
        catch (InvalidDataException e)
        {
            // Without usable fonts nothing can be labelled, so the run ends here, before a window
            // is opened.
            Console.Error.WriteLine($"tessaroo: {e.Message}");
            return ExitCodes.BrokenAsset;
        }
        var (templates, problem) = LoadTemplates(assets);
        AddShippedCharacters(assets);
        foreach (var t in templates) FontCodepoints.Add(t.Sprite);
        // The reason is drawn as text too, and an exception message can hold characters that no
        // template uses.
        if (problem != null) FontCodepoints.Add(problem);
        var host = RenderHost.TryOpen("Tessaroo shapes", options, assets);
        if (host == null) return ExitCodes.BrokenAsset;
        using (host)
        {
            var gallery = new GalleryScene(templates, problem, host.Renderer.Sprites);
            int frame = 0;
            while (!Raylib.WindowShouldClose() && !Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) host.ToggleFullscreen();
                float wheel = Raylib.GetMouseWheelMove();
                // The sign is turned so that wheel and keys agree: one notch up gives 1, so -90,
                // the same direction as the Up key's -20.
                if (wheel != 0) gallery.ScrollBy(-wheel * 90);
                if (Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.PageDown)) gallery.ScrollBy(20);
                if (Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.PageUp)) gallery.ScrollBy(-20);
                // A long stall advances the scene by at most a tenth of a second: a frame of 2.5 s
                // ticks as 0.1.
                float delta = MathF.Min(Raylib.GetFrameTime(), 0.1f);
                gallery.Scene.Tick(delta);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                host.Renderer.Draw(gallery.Scene.Root, host.Viewport);
                // Frames count from 1. The answer is only acted on after EndDrawing and EndFrame,
                // so the last frame is completed like the others.
                bool stop = capture.AfterDraw(++frame, host.Renderer);
                Raylib.EndDrawing();
                gallery.Scene.EndFrame();
                if (stop) break;
            }
        }
        // Also zero when samples were shown: the unreadable catalogue is told on stderr and in the
        // window, not by the exit code.
        return 0;
    }

    // The faces hold the game's characters too, so the gallery and the game share one set of cached faces
    // rather than each painting over the other's. Broken shipped files are the game's to report.
    private static void AddShippedCharacters(IAssetSource assets)
    {
        // A failed read is swallowed and the gallery goes on with the templates' own characters;
        // exceptions of other kinds still reach the caller.
        try
        {
            ShippedAssets.AddCharacters(ShippedAssets.LoadTexts(assets, FishListLoader.Load(assets)));
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
        }
    }

    /// <summary>The shipped catalogue, or a few templates made here with the reason the catalogue could not be read.</summary>
    private static (IReadOnlyList<ShapeTemplate> Templates, string? Problem) LoadTemplates(IAssetSource assets)
    {
        try
        {
            // A null problem marks the real catalogue; Run and the scene take any other value as
            // text to show.
            return (ShapeCatalogLoader.Load(assets).Templates, null);
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException or IOException or FormatException)
        {
            Console.Error.WriteLine($"tessaroo: {e.Message}");
            // Stderr gets the full message; the window gets it with the asset's longer description
            // cut to its plain name. If the description does not occur exactly, the text stays
            // unchanged.
            var reason = e.Message.Replace(assets.Describe(ShapeCatalogLoader.AssetName), ShapeCatalogLoader.AssetName, StringComparison.Ordinal);
            return (SampleTemplates(), "samples shown: " + reason);
        }
    }

    /// <summary>
    /// Built without reading any asset, so it works when the catalogue cannot be read.
    /// </summary>
    private static List<ShapeTemplate> SampleTemplates()
    {
        // Leaving out f gives FISH_TYPE.NONE, so only blocks that name a type, such as P(2, 1,
        // FISH_TYPE.BOMB_1), carry one.
        static ShapeBlock P(int r, int c, FISH_TYPE f = FISH_TYPE.NONE) => new(r, c, f);
        return
        [
            new(0, [P(0, 0)], "block/orange", -1, false, false, []),
            new(1, [P(0, 0), P(0, 1)], "block/yellow", 2, false, false, []),
            new(2, [P(0, 0), P(1, 0)], "block/yellow", 1, false, false, []),
            new(3, [P(0, 0), P(1, 0), P(2, 0), P(2, 1, FISH_TYPE.BOMB_1)], "block/pink", 4, false, false, []),
            new(7, [P(0, 1), P(1, 0), P(1, 1), P(1, 2)], "block/cobalt", -1, false, false, []),
            new(8, [P(0, 0), P(0, 1), P(1, 0), P(1, 1, FISH_TYPE.LINE_1)], "block/red", -1, false, false, []),
            new(12, [P(0, 0), P(0, 1), P(0, 2), P(0, 3), P(0, 4, FISH_TYPE.LINE_4)], "block/purple", 13, false, false, []),
            new(14, [P(0, 0), P(0, 1), P(1, 1), P(1, 2)], "block/green", 15, false, false, []),
            new(23, [P(0, 0), P(1, 0), P(1, 1), P(2, 1)], "block/skyblue", -1, false, false, []),
            new(31, [P(0, 2), P(1, 2), P(2, 0), P(2, 1), P(2, 2)], "block/yellowgreen", -1, false, true, []),
            new(199, [P(0, 0)], "block/wood", -1, false, false, []),
            new(200, [P(0, 0), P(0, 1), P(0, 2), P(1, 0), P(1, 1, FISH_TYPE.BLOCK3x3), P(1, 2), P(2, 0), P(2, 1), P(2, 2)], "block/yellow", -1, true, true, []),
        ];
    }
}
