/*
 * Drives the levels encipher command from arguments to output file, using the real level source
 * and the real asset as the reference pair. Good runs are judged by the bytes written, by reading
 * the table back through LevelTableLoader, and by what remains in the temporary folder. Failing
 * runs are judged by exit code, message and an untouched output: 2 for bad arguments, 1 for a
 * source or output problem, 4 for a bad settings file. A settings file placed in the temporary
 * folder is the one the command reads, so a test must write it before calling Encipher.
 */
using Tessaroo.Desktop.Tests.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Progress;

namespace Tessaroo.Desktop.Tests.Cli;

/// <summary><c>levels encipher</c>: the tool that makes the shipped level table from its readable source.</summary>
public sealed class LevelsCommandTests : IDisposable
{
    /// <summary>
    /// The source is looked up under the test program's own folder, so it has to be copied there by
    /// the build at the same relative path as in the repository.
    /// </summary>
    private static readonly string ShippedSource = Path.Combine(AppContext.BaseDirectory, LevelTableSource.RepositoryPath);

    private static readonly string ShippedAsset = Path.Combine(DirectoryAssetSource.BesideProgram().Root, LevelTableLoader.AssetName);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private CliRun Encipher(string source, string output) => CliRun.Of(folder, "levels", "encipher", source, output);

    /// <summary>
    /// Comparing bytes requires enciphering to be repeatable: the same source and key must give the
    /// same file. It also fails when the source is edited without making the asset again.
    /// </summary>
    [Fact]
    public void Enciphering_the_shipped_source_writes_exactly_the_shipped_asset()
    {
        var output = folder.Combine("level");

        var run = Encipher(ShippedSource, output);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Stderr);
        Assert.Equal($"{output}: 100 levels from {ShippedSource}{Environment.NewLine}", run.Stdout);
        Assert.Equal(File.ReadAllBytes(ShippedAsset), File.ReadAllBytes(output));
    }

    /// <summary>
    /// Reading back with the configured key proves the table is whole; the failure with the default
    /// key proves that the settings file, not the default, supplied the key.
    /// </summary>
    [Fact]
    public void The_table_is_enciphered_with_the_key_of_the_settings_file()
    {
        File.WriteAllText(folder.Combine("tessaroo.settings.json"), "{ \"encKey\": \"zq8w1m4x7\" }");
        var output = folder.Combine("level");

        Assert.Equal(0, Encipher(ShippedSource, output).ExitCode);

        var text = File.ReadAllText(output);
        Assert.Equal(100, LevelTableLoader.Read(text, output, new EncDec("zq8w1m4x7")).GetMaxLevel());
        var e = Assert.Throws<InvalidDataException>(() => LevelTableLoader.Read(text, output, new EncDec(GameSettings.DefaultEncKey)));
        Assert.Contains("cannot be deciphered with the settings' encKey", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_existing_asset_is_replaced_whole()
    {
        var output = folder.Combine("level");
        // The old content is long filler, so any of it left behind the new table would break the
        // byte comparison below.
        File.WriteAllText(output, new string('x', 50_000));

        Assert.Equal(0, Encipher(ShippedSource, output).ExitCode);

        Assert.Equal(File.ReadAllBytes(ShippedAsset), File.ReadAllBytes(output));
        // The output must be the sole file left, so a temporary file used while writing would have
        // to be gone by now.
        Assert.Equal(["level"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The rows cover missing, surplus, empty and blank arguments, an unknown subcommand and an
    /// unknown option. No levels.json exists in the folder, so exit 2 rather than 1 shows that the
    /// arguments are judged before the source is opened.
    /// </summary>
    [Theory]
    [InlineData("levels")]
    [InlineData("levels", "encipher")]
    [InlineData("levels", "encipher", "levels.json")]
    [InlineData("levels", "encipher", "levels.json", "level", "extra")]
    [InlineData("levels", "encipher", "", "level")]
    [InlineData("levels", "encipher", "levels.json", " ")]
    [InlineData("levels", "decipher", "levels.json", "level")]
    [InlineData("levels", "encipher", "--key", "abc", "levels.json", "level")]
    public void Bad_arguments_print_the_usage_and_exit_2(params string[] args)
    {
        var run = CliRun.Of(folder, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", run.Stderr, StringComparison.Ordinal);
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void The_source_is_never_written_over()
    {
        var source = folder.Combine("levels.json");
        File.Copy(ShippedSource, source);

        // Path.Combine keeps the "." segment, so the two arguments differ as text but name one
        // file. Comparing the raw strings would miss this and destroy the source.
        var run = Encipher(source, Path.Combine(folder.Path, ".", "levels.json"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("is SOURCE itself; the source would be overwritten", run.Stderr, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(ShippedSource), File.ReadAllBytes(source));
    }

    /// <summary>
    /// Each row holds a label, the text to find, its replacement and the expected message. Entries
    /// count from 0 and levels from 1, so changing Lv 5 to 6 is reported as entry 4 (level 5). The
    /// find texts include the source's exact spacing.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenSources => new()
    {
        { "a box by number", "\"item\": [\"ROTATION\", \"UNDO\", \"ROTATION\", \"FISH\"]", "\"item\": [2, \"UNDO\", \"ROTATION\", \"FISH\"]", "entry 1 (level 2) has box 0 holding 2, which is no box content" },
        { "a goal that falls", "\"goal\":   900,", "\"goal\":   650,", "entry 2 (level 3) has goal 650, not above level 2's 700" },
        { "a level left out", "    { \"Lv\":   5,", "    { \"Lv\":   6,", "entry 4 (level 5) has Lv 6, expected 5: level 5 is missing" },
        { "a mark past the goal", "[  100,   230,   350,   450]", "[  100,   230,   350,   550]", "entry 0 (level 1) has box 3's mark 550 beyond the goal 500" },
        { "not JSON", "\"listLevel\": [", "\"listLevel\": [[", "not a level table source" },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void A_broken_source_is_named_with_its_entry_and_nothing_is_written(string what, string find, string replace, string message)
    {
        var source = folder.Combine("levels.json");
        var text = File.ReadAllText(ShippedSource);
        // Without this check, a reformatted source would leave Replace with nothing to change, and
        // the case would run on an unbroken table.
        Assert.Contains(find, text, StringComparison.Ordinal);
        File.WriteAllText(source, text.Replace(find, replace, StringComparison.Ordinal));
        var output = folder.Combine("level");
        // An output that already exists must survive a failed run, so the source has to be checked
        // before the output is touched.
        File.WriteAllText(output, "kept");

        var run = Encipher(source, output);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"tessaroo: {source}: ", run.Stderr, StringComparison.Ordinal);
        Assert.True(run.Stderr.Contains(message, StringComparison.Ordinal), $"{what}: {run.Stderr}");
        Assert.Equal("kept", File.ReadAllText(output));
    }

    [Fact]
    public void A_missing_source_is_named()
    {
        var source = folder.Combine("nowhere", "levels.json");

        var run = Encipher(source, folder.Combine("level"));

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"tessaroo: {source}: the level table source is missing{Environment.NewLine}", run.Stderr);
        Assert.False(File.Exists(folder.Combine("level")));
    }

    [Fact]
    public void An_output_that_cannot_be_written_is_named_and_leaves_nothing_behind()
    {
        var output = folder.Combine("no-such-folder", "level");

        var run = Encipher(ShippedSource, output);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"tessaroo: {output}: cannot be written: ", run.Stderr, StringComparison.Ordinal);
        // An empty folder shows both that the missing parent was not created and that no partial
        // file was left.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_bad_settings_file_stops_before_anything_is_written()
    {
        File.WriteAllText(folder.Combine("tessaroo.settings.json"), "{ \"encKey\": \"short\" }");

        var run = Encipher(ShippedSource, folder.Combine("level"));

        Assert.Equal(4, run.ExitCode);
        Assert.StartsWith("tessaroo: bad settings file: ", run.Stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(folder.Combine("level")));
    }
}
