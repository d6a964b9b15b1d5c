/*
 * Runs the command line through CliRun and checks which language ends up in the launch options
 * handed to the game. A recognised --lang wins over the system's language; without the option, a
 * system language other than en or ko becomes en. A refused option ends with the usage exit code
 * and no launch, which shows as run.Game being null. xUnit builds a new instance for each case, so
 * each works in its own TempFolder.
 */
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Cli;

/// <summary>Which language the window shows: the one asked for on the command line, else the system's.</summary>
public sealed class LanguageOptionTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The fr and iv rows fall back to en, the KO row shows that case is ignored, and the --lang=ko
    /// row shows the joined form followed by another option.
    /// </summary>
    [Theory]
    [InlineData("en", new string[0], "en")]
    [InlineData("ko", new string[0], "ko")]
    [InlineData("fr", new string[0], "en")]
    [InlineData("iv", new string[0], "en")]
    [InlineData("en", new[] { "--lang", "ko" }, "ko")]
    [InlineData("ko", new[] { "--lang", "en" }, "en")]
    [InlineData("en", new[] { "--lang", "KO" }, "ko")]
    [InlineData("de", new[] { "--lang=ko", "--board", "8x8" }, "ko")]
    public void The_language_asked_for_or_else_the_systems_reaches_the_window(string system, string[] args, string language)
    {
        var run = CliRun.OnSystem(folder, system, args);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(language, Assert.IsType<LaunchOptions>(run.Game).Language);
    }

    /// <summary>
    /// Unlike an unknown system language, an unknown value typed by the user gets no fallback. Even
    /// ko-KR is refused rather than shortened to ko, and an empty value is quoted back as ''.
    /// </summary>
    [Theory]
    [InlineData("fr")]
    [InlineData("")]
    [InlineData("korean")]
    [InlineData("ko-KR")]
    [InlineData("../en")]
    public void Another_language_is_refused_with_the_usage(string value)
    {
        var run = CliRun.Of(folder, "--lang", value);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Null(run.Game);
        Assert.Contains($"--lang expects en or ko; got '{value}'.", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_language_without_a_value_is_refused()
    {
        var run = CliRun.Of(folder, "--lang");

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Null(run.Game);
    }

    [Fact]
    public void The_help_names_the_language_option()
    {
        var run = CliRun.Of(folder, "--help");

        Assert.Contains("--lang <en|ko>", run.Stdout, StringComparison.Ordinal);
    }
}
