/*
 * Tests loading of the settings file and what the command line does with the result. Some tests
 * call SettingsFile.Load directly; the others write a file into a temporary folder and start the
 * program there through CliRun, which records the exit code, the error output and what would have
 * been launched.
 */
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Platform;
using Tessaroo.Desktop.Tests.Cli;
using Tessaroo.Desktop.Tests.Storage;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Tests.Platform;

/// <summary>The settings file beside the executable: defaults when missing, refused with its name when bad.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder, and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly TempFolder folder = new();

    private string SettingsPath => folder.Combine(SettingsFile.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        Assert.Same(GameSettings.Default, SettingsFile.Load(folder.Combine("absent.json")));
    }

    [Fact]
    public void The_shipped_file_beside_the_executable_holds_the_defaults()
    {
        Assert.True(File.Exists(SettingsFile.DefaultPath), "the settings file is copied next to the executable");
        // Compared by value, so the shipped file and the defaults in code have to be changed
        // together.
        Assert.Equal(GameSettings.Default, SettingsFile.Load(SettingsFile.DefaultPath));
    }

    [Fact]
    public void The_game_receives_the_settings_read_from_the_file()
    {
        File.WriteAllText(SettingsPath, """{ "encKey": "abcdefghi", "helpMail": "me@example.org" }""");

        var run = CliRun.Of(folder);

        Assert.Equal(0, run.ExitCode);
        var settings = Assert.IsType<LaunchOptions>(run.Game).Settings;
        Assert.Equal(("abcdefghi", "me@example.org"), (settings.EncKey, settings.HelpMail));
        // A key left out of the file keeps its default.
        Assert.Equal(GameSettings.Default.PolicyUrl, settings.PolicyUrl);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "encKey": "short" }""")]
    public void A_bad_file_stops_the_game_and_gallery_with_exit_4_naming_the_file(string text)
    {
        File.WriteAllText(SettingsPath, text);

        // An empty argument list starts the game. Neither launch may happen after the error.
        foreach (var args in new[] { Array.Empty<string>(), ["gallery"] })
        {
            var run = CliRun.Of(folder, args);
            Assert.Equal(ExitCodes.BadSettings, run.ExitCode);
            Assert.Contains(SettingsPath, run.Stderr, StringComparison.Ordinal);
            Assert.Null(run.Game);
            Assert.Null(run.Gallery);
        }
    }

    [Fact]
    public void Store_commands_do_not_need_the_settings()
    {
        // The same text stops the game above, so exit code 0 shows that the command does not
        // depend on it.
        File.WriteAllText(SettingsPath, "{ not json");

        Assert.Equal(0, CliRun.Of(folder, "store", "list").ExitCode);
    }
}
