/*
 * Checks how the save folder is chosen, created and refused, first on DataFolder itself and then
 * through the command line. Resolve only works out a path from the override, the environment
 * lookup and the home folder passed to it; Ensure then touches the disk. Both report failure with
 * UnusableDataFolderException, which the command line turns into an exit code and a message.
 */
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Platform;
using Tessaroo.Desktop.Tests.Cli;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Platform;

/// <summary>Which folder holds the save data, and how an unusable one is refused.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Only the XDG and home paths get a tessaroo subfolder; an override is used as given, apart
    /// from being normalised, so /games/./save/../save2 becomes /games/save2. An empty or relative
    /// XDG_DATA_HOME is ignored.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg/data", "/xdg/data/tessaroo")]
    [InlineData(null, "/xdg/data/", "/xdg/data/tessaroo")]
    [InlineData(null, null, "/home/ann/.local/share/tessaroo")]
    [InlineData(null, "", "/home/ann/.local/share/tessaroo")]
    [InlineData(null, "relative/data", "/home/ann/.local/share/tessaroo")]
    [InlineData("/games/save", "/xdg/data", "/games/save")]
    [InlineData("/games/./save/../save2", null, "/games/save2")]
    public void Resolve_prefers_the_override_then_xdg_data_home_then_the_home_folder(string? overridePath, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };

        Assert.Equal(expected, DataFolder.Resolve(overridePath, name => env.GetValueOrDefault(name), "/home/ann"));
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", _ => null, "/home/ann"));
    }

    [Fact]
    public void Without_a_home_folder_or_xdg_the_message_says_what_to_set()
    {
        var e = Assert.Throws<UnusableDataFolderException>(() => DataFolder.Resolve(null, _ => null, ""));
        Assert.Contains("--data-dir", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Ensure_creates_missing_folders_on_the_way()
    {
        var path = folder.Combine("a", "b", "tessaroo");

        DataFolder.Ensure(path);
        // The second call meets an existing folder and must accept it. The folder has to be empty
        // afterwards, so a file written to test access may not stay behind.
        DataFolder.Ensure(path);

        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    /// <summary>
    /// Both rows collide with the same plain file: the first names the file itself, the second a
    /// folder beneath it, which the system cannot create. The reasons differ accordingly.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "file", "a file is in the way" },
        { "file/sub", "cannot be created" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_folder_is_refused_naming_the_path_and_the_reason(string relative, string reason)
    {
        File.WriteAllText(folder.Combine("file"), "in the way");
        var path = folder.Combine(relative.Split('/'));

        var e = Assert.Throws<UnusableDataFolderException>(() => DataFolder.Ensure(path));

        Assert.Equal(path, e.FolderPath);
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("gallery")]
    [InlineData("store list")]
    public void Every_command_with_an_unusable_data_folder_exits_3_with_the_message_on_stderr(string command)
    {
        var blocker = folder.Combine("blocker");
        File.WriteAllText(blocker, "x");
        // The empty command splits into no words, leaving only --data-dir, which is the plain
        // start of the game.
        string[] args = [.. command.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--data-dir", blocker];

        var run = CliRun.Of(folder, args);

        Assert.Equal(ExitCodes.UnusableDataFolder, run.ExitCode);
        Assert.Contains($"The data folder '{blocker}' cannot be used: a file is in the way", run.Stderr, StringComparison.Ordinal);
        // Neither the game nor the gallery may have been launched, so the folder is checked before
        // either of them starts.
        Assert.Null(run.Game);
        Assert.Null(run.Gallery);
    }

    [Fact]
    public void Without_xdg_the_game_uses_the_home_folder()
    {
        var home = folder.Combine("home");
        // The host stands in for the system. RunGame returns 0 only when it is given the expected
        // folder, so the exit code carries the result: 99 means a wrong folder and 98 that the
        // gallery was started instead.
        var host = new CliHost
        {
            RunGame = o => o.DataDirectory == Path.Combine(home, ".local", "share", "tessaroo") ? 0 : 99,
            RunGallery = _ => 98,
            GetEnvironmentVariable = _ => null,
            HomeDirectory = home,
            SettingsPath = folder.Combine("none.json"),
        };

        Assert.Equal(0, CommandLine.Run([], TextWriter.Null, TextWriter.Null, host));
        // The stub creates nothing, so the folder must have been made by the command line itself.
        Assert.True(Directory.Exists(Path.Combine(home, ".local", "share", "tessaroo")));
    }
}
