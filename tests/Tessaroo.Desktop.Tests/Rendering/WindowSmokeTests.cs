/*
 * Opens the real game and gallery windows under a virtual display and checks what they leave
 * behind: the exit code, a screenshot that is not flat, and a last frame that allocated nothing.
 * RunWindow holds the steps both share, and each test passes in the call that runs its window. The
 * missing-font test builds its own asset folder and expects a message and exit code 1 instead.
 * Each window runs on a thread joined with a time limit, so a hang becomes a failure. Without a
 * display, a test writes a line and returns.
 */
using Raylib_cs;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Xunit.Abstractions;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>The real window, run for a second under a virtual display: it opens, draws and saves a frame.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WindowSmokeTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay display;
    private readonly ITestOutputHelper output;

    public WindowSmokeTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    [Fact]
    public void The_game_window_runs_sixty_frames_and_saves_a_picture() =>
        RunWindow("game", (options, capture) => GameWindow.Run(options, static () => new MemoryStore(), DirectoryAssetSource.BesideProgram(), capture));

    [Fact]
    public void The_gallery_window_runs_and_saves_a_picture() =>
        RunWindow("gallery", (options, capture) => GalleryWindow.Run(options, DirectoryAssetSource.BesideProgram(), capture));

    [Fact]
    public void A_missing_font_stops_the_window_with_a_message_naming_the_file()
    {
        if (display.Reason != null)
        {
            output.WriteLine($"SKIPPED: {display.Reason}; the window smoke test did not run.");
            return;
        }
        var empty = Directory.CreateTempSubdirectory("tessaroo-noassets-");
        // Only the fonts are missing: the shape catalogue, its lists, the fish list, the level table and the text tables are there.
        foreach (var name in new[] { "shapes.json", "shapelists.json", "fishlist.json", "level", "strings-en.xml", "strings-ko.xml" })
        {
            // These files must be present so that the font is what stops the start; with another
            // one absent, the message could name that file instead.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", name), Path.Combine(empty.FullName, name));
        }
        var errors = new StringWriter();
        var previous = Console.Error;
        int rc = -1;
        // There is no catch here, because Run itself has to turn the missing font into a message
        // and a code. An exception leaving this thread would end the test process.
        var thread = new Thread(() =>
        {
            Console.SetError(errors);
            try
            {
                // With no capture and no callback, nothing in this call asks the window to close.
                // A window that opened without its font would therefore show up as the Join below
                // timing out.
                rc = GameWindow.Run(new LaunchOptions { DataDirectory = empty.FullName }, static () => new MemoryStore(), new DirectoryAssetSource(empty.FullName), FrameCapture.None);
            }
            finally
            {
                Console.SetError(previous);
            }
        });
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromMinutes(1)), "the window did not give up");
        Assert.Equal(1, rc);
        Assert.Contains(Path.Combine(empty.FullName, "fonts", "NanumSquareRoundB.ttf"), errors.ToString(), StringComparison.Ordinal);
        empty.Delete(recursive: true);
    }

    /// <summary>
    /// The name is used for the screenshot, and run must block until its window has closed and then
    /// return the exit code.
    /// </summary>
    private void RunWindow(string name, Func<LaunchOptions, FrameCapture, int> run)
    {
        if (display.Reason != null)
        {
            output.WriteLine($"SKIPPED: {display.Reason}; the window smoke test did not run.");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("tessaroo-smoke-");
        var shot = Path.Combine(dir.FullName, name + ".png");
        var options = new LaunchOptions { DataDirectory = dir.FullName, WindowSize = (360, 640) };
        int rc = -1;
        Exception? failure = null;
        // The capture also ends the run: it is the only thing given to the window here that can
        // make it stop, after frame 60.
        var capture = new FrameCapture(shot, 60);
        // The window lives on a thread of its own, as it would on the program's main thread.
        var thread = new Thread(() =>
        {
            try
            {
                rc = run(options, capture);
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 16 * 1024 * 1024);
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "the window did not finish its sixty frames");
        Assert.Null(failure);
        Assert.Equal(0, rc);
        Assert.True(File.Exists(shot), $"no screenshot at {shot}");
        // labels are laid out once and the draw list is reused: a steady frame draws without allocating
        Assert.Equal(0, capture.LastFrameAllocatedBytes);
        var image = Raylib.LoadImage(shot);
        // The pixels are native memory that the garbage collector does not free, so they are
        // released even when a check fails.
        try
        {
            Assert.Equal(360, image.Width);
            var colours = new HashSet<Color>();
            // Every seventh pixel gives 52 columns by 92 rows, 4784 samples. A blank window would
            // yield only a few colours, well under the 50 asked for.
            for (int y = 0; y < image.Height; y += 7)
            {
                for (int x = 0; x < image.Width; x += 7) colours.Add(Raylib.GetImageColor(image, x, y));
            }
            Assert.True(colours.Count > 50, $"the picture is nearly flat ({colours.Count} colours)");
            output.WriteLine($"{shot}: {colours.Count} colours sampled on {display.Display}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        // Reached only when the checks have passed, so a failed run leaves its folder and any
        // screenshot behind for a look.
        dir.Delete(recursive: true);
    }
}
