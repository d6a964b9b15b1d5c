/*
 * Starts the game window several times with different states of the cache folder and compares the
 * first frames pixel by pixel. FirstFrame points the cache variable at a folder, runs the window
 * on its own thread until one frame is captured to a PNG, and reads that picture back;
 * AssertSamePicture compares two of them. The test class is created anew for each test, so each
 * begins with an empty temporary folder, while the runs inside a test share it and depend on their
 * order. The environment variable belongs to the whole process, so Dispose puts the old value
 * back.
 */
using Raylib_cs;
using Tessaroo.Desktop.Atlas;
using Tessaroo.Desktop.Platform;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Desktop.Tests.Caching;
using Tessaroo.Desktop.Tests.Storage;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Xunit.Abstractions;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>
/// The real window started with an empty cache, a filled one, a damaged one and one that cannot be
/// written: it always starts, and its first frame is the same picture, pixel for pixel.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class CachedStartWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay display;
    private readonly ITestOutputHelper output;
    private readonly TempFolder folder = new();
    /// <summary>
    /// Read while the object is built, before a test changes the variable. Null means it was not
    /// set, and setting null in Dispose removes it again.
    /// </summary>
    private readonly string? previousCache = Environment.GetEnvironmentVariable(CacheFolder.OverrideVariable);

    public CachedStartWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    private string Cache => folder.Combine("cache");

    [Fact]
    public void The_first_frame_is_the_same_painted_read_from_the_cache_or_painted_over_a_damaged_cache()
    {
        // Without a display the test returns early and counts as passed; the line in the output is
        // the sign that nothing was checked.
        if (display.Reason != null)
        {
            output.WriteLine($"SKIPPED: {display.Reason}; the window test did not run.");
            return;
        }
        // This run must come first: it finds no cache, so it has to paint, and it leaves behind
        // the files that the later runs read or damage.
        var painted = FirstFrame("painted", Cache);
        Assert.True(File.Exists(Path.Combine(Cache, AtlasCache.FileName)), "the atlas was not cached");
        Assert.NotEmpty(Directory.GetFiles(Cache, "font-*.bin"));
        var atlasFile = Path.Combine(Cache, AtlasCache.FileName);
        var written = File.GetLastWriteTimeUtc(atlasFile);
        AssertSamePicture(painted, FirstFrame("read", Cache), "read from the cache");
        // Equal pictures alone would not show that the cache was used, since painting again gives
        // the same result. An unchanged write time shows that the second run did not write the
        // atlas again.
        Assert.Equal(written, File.GetLastWriteTimeUtc(atlasFile));
        foreach (var damage in new[] { "one byte short", "garbage of the same length", "deleted" })
        {
            CacheDamage.Apply(atlasFile, damage);
            // The font files are listed afresh in each round, because the run before may have
            // written them again.
            foreach (var face in Directory.GetFiles(Cache, "font-*.bin")) CacheDamage.Apply(face, damage);
            AssertSamePicture(painted, FirstFrame(damage, Cache), $"painted over a cache file {damage}");
            Assert.True(File.Exists(atlasFile), $"the atlas was not cached again after {damage}");
        }
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_does_not_stop_the_game()
    {
        if (display.Reason != null)
        {
            output.WriteLine($"SKIPPED: {display.Reason}; the window test did not run.");
            return;
        }
        // A plain file occupies the path, so no directory can be created there. This fails for a
        // privileged user too, where removing permissions might not.
        var blocker = folder.Combine("in-the-way");
        File.WriteAllText(blocker, "a file where the cache folder should be");
        var reference = FirstFrame("reference", Cache);
        AssertSamePicture(reference, FirstFrame("unwritable", blocker), "with a cache folder that cannot be written");
        // File.Exists is false for a directory, so this also shows that the game did not replace
        // the file with a folder.
        Assert.True(File.Exists(blocker));
    }

    // Runs the game on a new 10×10 board of a fixed seed for one frame and gives its picture.
    private Color[] FirstFrame(string name, string cache)
    {
        Environment.SetEnvironmentVariable(CacheFolder.OverrideVariable, cache);
        var shot = folder.Combine(name.Replace(' ', '-') + ".png");
        // The seed, the size and the new store for each run keep the board the same, so that a
        // difference in pixels can be put down to the cache.
        var options = new LaunchOptions { DataDirectory = folder.Path, WindowSize = (360, 640), Seed = 5, StartNew = true };
        // Starts as a failure code, so a run that ends without returning cannot pass for 0.
        int rc = -1;
        // An exception that escaped the thread would end the whole test process. It is kept here
        // and asserted before the exit code, so that the report shows the cause.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                rc = GameWindow.Run(options, static () => new MemoryStore(), DirectoryAssetSource.BesideProgram(), new FrameCapture(shot, 1));
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 16 * 1024 * 1024);
        thread.Start();
        // Joining also makes the thread's writes to rc and failure visible here, so neither may be
        // read earlier.
        Assert.True(thread.Join(TimeSpan.FromMinutes(2)), $"the window ({name}) did not finish");
        Assert.Null(failure);
        Assert.Equal(0, rc);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((360, 640), (image.Width, image.Height));
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                // Pixels are stored row by row: at a width of 360, the pixel x = 2, y = 1 goes to
                // index 362.
                for (int x = 0; x < image.Width; x++) pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
            }
            return pixels;
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when the size check throws.
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertSamePicture(Color[] expected, Color[] actual, string how)
    {
        Assert.Equal(expected.Length, actual.Length);
        int differ = 0;
        for (int i = 0; i < expected.Length; i++) differ += expected[i].Equals(actual[i]) ? 0 : 1;
        Assert.True(differ == 0, $"the first frame {how} differs from the painted one in {differ} pixels");
        // Two blank frames would be equal as well. More than 50 colours shows that something was
        // drawn, and testing one picture is enough once both are known to match.
        Assert.True(expected.Distinct().Count() > 50, "the first frame is nearly flat");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(CacheFolder.OverrideVariable, previousCache);
        folder.Dispose();
    }
}
