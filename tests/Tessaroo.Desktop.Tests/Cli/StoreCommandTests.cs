/*
 * Runs the store subcommands through CliRun and checks their output, their exit codes and what the
 * SQLite file really holds. Some tests open the same database directly through SqliteStore, either
 * to prepare it or to look behind the command's output. Those direct stores are closed before the
 * next command runs, so data passes between the two only through the file. Without --data-dir, the
 * commands and OpenDefault meet in the folder given by CliRun.DefaultDataDir.
 */
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Storage;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Cli;

/// <summary>The store commands against a real database file, as a separate process would use them.</summary>
public sealed class StoreCommandTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private CliRun Store(params string[] args) => CliRun.Of(folder, ["store", .. args]);

    /// <summary>
    /// Creates the data folder first, because a test may open the store before any command has made
    /// it.
    /// </summary>
    private SqliteStore OpenDefault() =>
        SqliteStore.OpenInFolder(Directory.CreateDirectory(CliRun.DefaultDataDir(folder)).FullName);

    [Theory]
    [InlineData("hello")]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("U2FsdGVkX1+abc/def==")]
    public void A_text_set_is_flushed_and_reads_back_exactly(string value)
    {
        Assert.Equal(0, Store("set", "saveData", value).ExitCode);

        // Reads through a fresh store, so the value must have reached the file when the set
        // command ended.
        using (var store = OpenDefault())
            Assert.Equal(value, store.GetString("saveData"));

        var get = Store("get", "saveData");
        Assert.Equal(0, get.ExitCode);
        Assert.Equal(value + Environment.NewLine, get.Stdout);
    }

    /// <summary>
    /// A leading @ does not load a file, and -abc needs no escape. In the last row the first
    /// argument is only a marker: it selects the form with "--", after which -h is a value and not
    /// the help option.
    /// </summary>
    [Theory]
    [InlineData("@/etc/hostname", "@/etc/hostname")]
    [InlineData("-abc", "-abc")]
    [InlineData("--", "-h")]
    public void Values_that_look_like_files_or_options_are_stored_literally(string first, string value)
    {
        string[] args = first == "--" ? ["set", "k", "--", value] : ["set", "k", value];
        Assert.Equal(0, Store(args).ExitCode);

        Assert.Equal(value + Environment.NewLine, Store("get", "k").Stdout);
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("-5", -5)]
    [InlineData("2147483647", int.MaxValue)]
    public void An_int_set_stores_an_integer(string text, int value)
    {
        Assert.Equal(0, Store("set", "--int", "isSoundEnabled", text).ExitCode);

        using (var store = OpenDefault())
        {
            // 99 is the fallback for a key without an integer, so getting the expected value
            // proves the stored type. Read as text, the same key gives an empty string.
            Assert.Equal(value, store.GetInt("isSoundEnabled", 99));
            Assert.Equal("", store.GetString("isSoundEnabled"));
        }

        Assert.Equal(text + Environment.NewLine, Store("get", "isSoundEnabled").Stdout);
    }

    /// <summary>
    /// Keys are written out of order to show the sorting. Tabs, line breaks and backslashes inside
    /// a value are escaped, which keeps one entry on one line with three tab-separated columns.
    /// </summary>
    [Fact]
    public void List_prints_key_type_and_value_per_line_in_key_order()
    {
        using (var store = OpenDefault())
        {
            store.SetString("saveData", "Q2lwaGVy+/=");
            store.SetInt("isTutorialDone", 1);
            store.SetString("note", "two\nlines\tand \\ slash");
            store.Flush();
        }

        var run = Store("list");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(
            "isTutorialDone\tint\t1\n" +
            "note\ttext\ttwo\\nlines\\tand \\\\ slash\n" +
            "saveData\ttext\tQ2lwaGVy+/=\n",
            run.Stdout.Replace(Environment.NewLine, "\n", StringComparison.Ordinal));
    }

    [Fact]
    public void List_of_an_empty_store_prints_nothing()
    {
        var run = Store("list");
        Assert.Equal((0, ""), (run.ExitCode, run.Stdout));
    }

    [Fact]
    public void Get_of_an_absent_key_says_so_on_stderr_and_exits_1()
    {
        var run = Store("get", "dailyWinCount");

        Assert.Equal(ExitCodes.KeyNotFound, run.ExitCode);
        Assert.Equal("", run.Stdout);
        Assert.Contains("no key 'dailyWinCount'", run.Stderr, StringComparison.Ordinal);
        Assert.Contains(SqliteStore.FileName, run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second delete finds nothing and still exits 0, so scripts can repeat it. The other key
    /// must stay.
    /// </summary>
    [Fact]
    public void Delete_removes_the_key_for_good_and_an_absent_key_is_no_error()
    {
        Store("set", "ClassicMode", "snapshot");
        Store("set", "--int", "ADcount", "3");

        Assert.Equal(0, Store("delete", "ClassicMode").ExitCode);
        Assert.Equal(0, Store("delete", "ClassicMode").ExitCode);

        Assert.Equal(ExitCodes.KeyNotFound, Store("get", "ClassicMode").ExitCode);
        Assert.Equal("ADcount\tint\t3" + Environment.NewLine, Store("list").Stdout);
    }

    /// <summary>
    /// A key holds one value whatever its type: the text replaces the integer, and the list shows a
    /// single line.
    /// </summary>
    [Fact]
    public void Set_replaces_a_value_of_the_other_kind()
    {
        Store("set", "--int", "k", "7");
        Store("set", "k", "text now");

        Assert.Equal("k\ttext\ttext now" + Environment.NewLine, Store("list").Stdout);
    }

    [Fact]
    public void The_data_dir_option_chooses_the_database_after_the_subcommand_or_before_it()
    {
        var dir = folder.Combine("other");
        Assert.Equal(0, CliRun.Of(folder, "--data-dir", dir, "store", "set", "a", "1").ExitCode);
        Assert.Equal(0, CliRun.Of(folder, "store", "set", "--data-dir", dir, "b", "2").ExitCode);

        Assert.Equal("a\ttext\t1" + Environment.NewLine + "b\ttext\t2" + Environment.NewLine,
            CliRun.Of(folder, "store", "list", "--data-dir", dir).Stdout);
        // Checks that no database appeared in the default folder, which would mean that one of the
        // commands had ignored the option.
        Assert.False(File.Exists(Path.Combine(CliRun.DefaultDataDir(folder), SqliteStore.FileName)));
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_reported_with_its_path_and_exit_5()
    {
        var dir = CliRun.DefaultDataDir(folder);
        Directory.CreateDirectory(dir);
        var db = Path.Combine(dir, SqliteStore.FileName);
        File.WriteAllText(db, "not a database at all, only text; long enough for a header check");

        var run = Store("list");

        Assert.Equal(ExitCodes.StoreUnavailable, run.ExitCode);
        Assert.Contains(db, run.Stderr, StringComparison.Ordinal);
    }
}
