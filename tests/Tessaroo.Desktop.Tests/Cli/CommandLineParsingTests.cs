/*
 * Checks the way from a command line to a window: which of the two windows opens, with which
 * LaunchOptions, and what a malformed line prints instead. CliRun runs the real parser with
 * recorders in place of the windows, so a null Game or Gallery means that window was not opened.
 * Good lines must exit 0 and carry their values over exactly; bad ones must exit with the usage
 * code, write to stderr alone and open nothing.
 */
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Cli;

/// <summary>Which window a command line opens with which options, and how a malformed one is refused.</summary>
public sealed class CommandLineParsingTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void No_arguments_run_the_game_with_defaults_in_the_default_data_folder()
    {
        var run = CliRun.Of(folder);

        Assert.Equal(0, run.ExitCode);
        Assert.Null(run.Gallery);
        var game = Assert.IsType<LaunchOptions>(run.Game);
        Assert.Equal(CliRun.DefaultDataDir(folder), game.DataDirectory);
        // The folder already exists when the window is asked for, so the run creates it
        // beforehand; the temporary folder starts without it.
        Assert.True(Directory.Exists(game.DataDirectory));
        // No seed is null and not 0, since 0 is a seed one can ask for.
        Assert.Null(game.Seed);
        Assert.Null(game.WindowSize);
        Assert.False(game.Fullscreen);
        Assert.Equal("", run.Stderr);
    }

    /// <summary>
    /// The columns are the arguments, the seed, the window width and height, and fullscreen. A
    /// width of 0 stands for no --window option, which is possible because 0 is refused as a size.
    /// The sizes 1 and 16384 are the ends of the accepted range.
    /// </summary>
    public static TheoryData<string[], int?, int, int, bool> GoodLaunches => new()
    {
        { ["--seed", "42"], 42, 0, 0, false },
        { ["--seed", "-7", "--fullscreen"], -7, 0, 0, true },
        { ["--window", "720x1280"], null, 720, 1280, false },
        { ["--window", "1X1", "--seed", "0"], 0, 1, 1, false },
        { ["--fullscreen", "--window", "16384x9"], null, 16384, 9, true },
    };

    [Theory]
    [MemberData(nameof(GoodLaunches))]
    public void Game_options_reach_the_window(string[] args, int? seed, int width, int height, bool fullscreen)
    {
        var run = CliRun.Of(folder, args);

        Assert.Equal(0, run.ExitCode);
        var game = Assert.IsType<LaunchOptions>(run.Game);
        Assert.Equal(seed, game.Seed);
        // Turns the 0 of the table back into the null that the options hold when no size was
        // given.
        Assert.Equal(width == 0 ? null : (width, height), game.WindowSize);
        Assert.Equal(fullscreen, game.Fullscreen);
    }

    [Fact]
    public void Gallery_opens_the_gallery_with_the_same_options()
    {
        var dir = folder.Combine("elsewhere");
        // The options come after the command word here, and the data folder is given, so the
        // default one plays no part.
        var run = CliRun.Of(folder, "gallery", "--seed", "5", "--window", "300x400", "--fullscreen", "--data-dir", dir);

        Assert.Equal(0, run.ExitCode);
        Assert.Null(run.Game);
        var gallery = Assert.IsType<LaunchOptions>(run.Gallery);
        Assert.Equal((5, (300, 400), true, dir), (gallery.Seed, gallery.WindowSize, gallery.Fullscreen, gallery.DataDirectory));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_usage_to_stdout_and_opens_nothing(string flag)
    {
        var run = CliRun.Of(folder, flag);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Usage:", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("--data-dir", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("--window", run.Stdout, StringComparison.Ordinal);
        Assert.Null(run.Game);
    }

    /// <summary>
    /// The numbers sit just outside what is allowed: 16385 is one over the largest side, 2147483648
    /// one over the largest 32-bit integer, and 4294967296 is 2 to the 32nd, which would become 0
    /// if it were cut to 32 bits. Signs before a size are refused too, even a plus.
    /// </summary>
    [Theory]
    [InlineData("--window 720", "--window expects WIDTHxHEIGHT")]
    [InlineData("--window 0x1280", "got '0x1280'")]
    [InlineData("--window 720x-5", "got '720x-5'")]
    [InlineData("--window 720x1280x3", "got '720x1280x3'")]
    [InlineData("--window +720x1280", "got '+720x1280'")]
    [InlineData("--window 16385x100", "up to 16384")]
    [InlineData("--window 99999999999x1", "got '99999999999x1'")]
    [InlineData("--window", "--window")]
    [InlineData("--seed ten", "--seed expects a 32-bit integer; got 'ten'")]
    [InlineData("--seed 4294967296", "got '4294967296'")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("play", "play")]
    [InlineData("gallery extra", "extra")]
    [InlineData("store", "Required command")]
    [InlineData("store frobnicate", "frobnicate")]
    [InlineData("store get", "Required argument")]
    [InlineData("store set onlykey", "Required argument")]
    [InlineData("store set --int k 1.5", "--int expects a 32-bit integer VALUE; got '1.5'")]
    [InlineData("store set --int k 2147483648", "got '2147483648'")]
    [InlineData("store list --seed 3", "--seed")]
    public void A_malformed_command_line_prints_the_error_and_usage_to_stderr_and_exits_2(string line, string message)
    {
        // Splitting at each space does no quoting, so a case here cannot hold an argument that is
        // empty or contains a space.
        var run = CliRun.Of(folder, line.Split(' '));

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains(message, run.Stderr, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Stderr, StringComparison.Ordinal);
        Assert.Equal("", run.Stdout);
        Assert.Null(run.Game);
        Assert.Null(run.Gallery);
    }
}
