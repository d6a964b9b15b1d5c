/*
 * Checks a start that opens its window while the arguments are still being read: first the guess
 * made from the raw arguments, then whole runs under a virtual display. Start runs WindowAhead.Run
 * on a separate thread and returns its exit code with the text sent to standard error. The
 * screenshot is requested through environment variables, which belong to the whole process, so the
 * window class remembers their values and puts them back in Dispose. When the display gives a
 * Reason, a window test writes a line and returns, which counts as a pass.
 */
using Raylib_cs;
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Desktop.Tests.Storage;
using Xunit.Abstractions;

namespace Tessaroo.Desktop.Tests.Rendering;

public class WindowAheadGuessTests
{
    /// <summary>
    /// The value of an option must not be taken for a command: "--data-dir /tmp/x" followed by
    /// further options stays true, while the same pair followed by "store" gives false.
    /// </summary>
    public static TheoryData<string[], bool> Guesses() => new()
    {
        { [], true },
        { ["--board", "8x8", "--new"], true },
        { ["--data-dir", "/tmp/x", "--window", "720x1280", "--lang", "ko"], true },
        { ["store", "list"], false },
        { ["--data-dir", "/tmp/x", "store", "get", "saveData"], false },
        { ["gallery"], false },
        { ["--help"], false },
        { ["-h"], false },
        { ["-?"], false },
        { ["--version"], false },
    };

    [Theory]
    [MemberData(nameof(Guesses))]
    public void Only_arguments_that_most_likely_open_the_game_open_a_window_ahead(string[] args, bool ahead) =>
        Assert.Equal(ahead, WindowAhead.Likely(args));
}

/// <summary>The start that opens its window while the command line is read, in a real window under a virtual display.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WindowAheadTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay display;
    private readonly ITestOutputHelper output;
    private readonly TempFolder folder = new();
    /// <summary>
    /// Read before a test changes them. Null means the variable was not set, and setting it to null
    /// in Dispose removes it again.
    /// </summary>
    private readonly string? previousShot = Environment.GetEnvironmentVariable(FrameCapture.ScreenshotVariable);
    private readonly string? previousFrames = Environment.GetEnvironmentVariable(FrameCapture.FramesVariable);

    public WindowAheadTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
        SilentSoundDevice.Use();
    }

    private static CliHost Host(string settings) => new() { RunGame = GameWindow.Run, RunGallery = GalleryWindow.Run, SettingsPath = settings };

    // Runs the program's start on a thread of its own, as the process would on its main thread.
    private (int Code, string Errors) Start(params string[] args)
    {
        var errors = new StringWriter();
        var previous = Console.Error;
        // Stays -1 unless Run returns a code, so a run that broke off cannot look like a success.
        int rc = -1;
        Exception? failure = null;
        // The second constructor argument gives this thread a 16 MiB stack.
        var thread = new Thread(() =>
        {
            // Console.Error is shared by the whole process, so the finally block must restore it
            // even when Run throws.
            Console.SetError(errors);
            try
            {
                rc = WindowAhead.Run(args, Host(folder.Combine("no-settings.json")));
            }
            catch (Exception e)
            {
                // An exception that leaves a thread ends the process; kept here, it fails only
                // this test.
                failure = e;
            }
            finally
            {
                Console.SetError(previous);
            }
        }, 16 * 1024 * 1024);
        thread.Start();
        // Once Join succeeds the thread is over, so rc, failure and errors can be read without a
        // lock.
        Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "the start did not end");
        Assert.Null(failure);
        return (rc, errors.ToString());
    }

    [Fact]
    public void The_game_runs_in_the_window_opened_ahead_at_the_size_asked_for()
    {
        if (display.Reason != null)
        {
            output.WriteLine($"SKIPPED: {display.Reason}; the window test did not run.");
            return;
        }
        var shot = folder.Combine("ahead.png");
        Environment.SetEnvironmentVariable(FrameCapture.ScreenshotVariable, shot);
        Environment.SetEnvironmentVariable(FrameCapture.FramesVariable, "20");
        var (code, errors) = Start("--data-dir", folder.Combine("data"), "--window", "360x640", "--board", "10x10", "--new", "--seed", "3");
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.False(Raylib.IsWindowReady(), "the window is still open");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((360, 640), (image.Width, image.Height));
            var colours = new HashSet<Color>();
            // Every ninth pixel each way gives 40 columns by 72 rows, 2880 samples, which is
            // enough to tell a drawn game from a blank window.
            for (int y = 0; y < image.Height; y += 9)
            {
                for (int x = 0; x < image.Width; x += 9) colours.Add(Raylib.GetImageColor(image, x, y));
            }
            Assert.True(colours.Count > 50, $"the picture is nearly flat ({colours.Count} colours)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.True(File.Exists(folder.Combine("data", "tessaroo.db")), "the game did not open its store");
    }

    [Fact]
    public void Refused_arguments_close_the_window_opened_ahead_and_keep_their_exit_code()
    {
        if (display.Reason != null)
        {
            output.WriteLine($"SKIPPED: {display.Reason}; the window test did not run.");
            return;
        }
        // "5x" has no height. The window is already open when this is found out, so the refusal
        // must both close it and return the usage code.
        var (code, errors) = Start("--window", "5x");
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("--window expects WIDTHxHEIGHT", errors, StringComparison.Ordinal);
        Assert.False(Raylib.IsWindowReady(), "the window opened ahead is still open");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(FrameCapture.ScreenshotVariable, previousShot);
        Environment.SetEnvironmentVariable(FrameCapture.FramesVariable, previousFrames);
        folder.Dispose();
    }
}
