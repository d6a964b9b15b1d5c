/*
 * Checks how --board and --new turn into the launch options handed to the game window, and how a
 * bad board is refused. Each test runs the command line in-process through CliRun, which records
 * the options instead of opening a window, and then looks at the exit code, the recorded options
 * and the printed text.
 */
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Tests.Storage;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Tests.Cli;

/// <summary>Which board the game opens, and whether it continues the stored game.</summary>
public sealed class BoardOptionTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The intro shows when neither --board nor --new is given; --seed alone does not suppress it.
    /// Naming the default 10x10 board does, although the board is then the same as without the
    /// option. The x may be a capital.
    /// </summary>
    [Theory]
    [InlineData(new string[0], Mode.ClassicMode, false, true)]
    [InlineData(new[] { "--seed", "3" }, Mode.ClassicMode, false, true)]
    [InlineData(new[] { "--board", "10x10" }, Mode.ClassicMode, false, false)]
    [InlineData(new[] { "--board", "8x8" }, Mode.Tile8x8Mode, false, false)]
    [InlineData(new[] { "--board", "8X8", "--new" }, Mode.Tile8x8Mode, true, false)]
    [InlineData(new[] { "--new" }, Mode.ClassicMode, true, false)]
    [InlineData(new[] { "--new", "--seed", "3", "--board", "10x10" }, Mode.ClassicMode, true, false)]
    public void The_board_and_a_new_game_reach_the_window_and_without_either_the_app_starts_at_the_intro(string[] args, Mode board, bool startNew, bool intro)
    {
        var run = CliRun.Of(folder, args);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // IsType also fails on null, so this proves that the game window was reached.
        var game = Assert.IsType<LaunchOptions>(run.Game);
        Assert.Equal((board, startNew, intro), (game.StartBoard, game.StartNew, game.ShowIntro));
    }

    /// <summary>
    /// Each value reaches the program as one argument, so the empty string and the one with spaces
    /// test the value itself and not the splitting of a line.
    /// </summary>
    [Theory]
    [InlineData("9x9")]
    [InlineData("daily")]
    [InlineData("")]
    [InlineData("8 x 8")]
    public void Another_board_is_refused_with_the_usage(string value)
    {
        var run = CliRun.Of(folder, "--board", value);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Null(run.Game);
        Assert.Contains("--board expects 10x10 or 8x8", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_board_without_a_value_is_refused()
    {
        // The option is the last argument, so there is nothing left to take as its value.
        var run = CliRun.Of(folder, "--board");
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Null(run.Game);
    }

    [Fact]
    public void The_help_names_the_board_and_new_game_options()
    {
        var run = CliRun.Of(folder, "--help");
        Assert.Contains("--board <10x10|8x8>", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("--new", run.Stdout, StringComparison.Ordinal);
    }
}
