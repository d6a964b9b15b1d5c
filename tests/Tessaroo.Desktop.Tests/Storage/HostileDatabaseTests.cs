/*
 * Builds save databases with plain SQL, as a foreign tool might, and opens them through the store,
 * the command line and the whole game. Rows that hold no single valid value must count as absent,
 * yet be listed as they are and stay until the game writes that key. A database whose kv cannot
 * serve as the table is refused with a message naming the file and the reason. The files lie in
 * the default data folder of the command-line runs, so both ways in meet the same database.
 */
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Storage;
using Tessaroo.Desktop.Tests.Cli;

namespace Tessaroo.Desktop.Tests.Storage;

/// <summary>
/// Save databases made or changed by other tools: a kv table without the game's constraints holds rows
/// the game cannot read, and kv may not be a table at all.
/// </summary>
public sealed class HostileDatabaseTests : IDisposable
{
    // The game's columns without its NOT NULL and CHECK constraints.
    private const string LooseTable = "CREATE TABLE kv (key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT);";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Creates the folder on each access, which does nothing if it exists. SQLite creates a missing
    /// file but not a missing folder, so the path must go through here.
    /// </summary>
    private string DataDir => Directory.CreateDirectory(CliRun.DefaultDataDir(folder)).FullName;

    private string DbPath => Path.Combine(DataDir, SqliteStore.FileName);

    private CliRun Store(params string[] args) => CliRun.Of(folder, ["store", .. args]);

    /// <summary>A row as another tool wrote it, and how <c>store list</c> shows it.</summary>
    public static TheoryData<string, string?, string> Rows() => new()
    {
        { "('isSoundEnabled', 99999999999, NULL)", "isSoundEnabled", "isSoundEnabled\tinvalid\tint_value=99999999999 text_value=NULL" },
        { "('ADcount', -2147483649, NULL)", "ADcount", "ADcount\tinvalid\tint_value=-2147483649 text_value=NULL" },
        { "('saveData', NULL, NULL)", "saveData", "saveData\tinvalid\tint_value=NULL text_value=NULL" },
        { "(NULL, 5, NULL)", null, "\\N\tinvalid\tint_value=5 text_value=NULL" },
        { "('ClassicMode', 1, 'x')", "ClassicMode", "ClassicMode\tinvalid\tint_value=1 text_value='x'" },
        { "('level', 1.5, NULL)", "level", "level\tinvalid\tint_value=1.5 text_value=NULL" },
        { "('isMusicEnabled', 'on', NULL)", "isMusicEnabled", "isMusicEnabled\tinvalid\tint_value='on' text_value=NULL" },
        { "('daily', NULL, X'00FF')", "daily", "daily\tinvalid\tint_value=NULL text_value=X'00FF'" },
    };

    /// <summary>
    /// A valid row has a key and exactly one value, an integer in the 32-bit range or a text. The
    /// rows break this one way each: 99999999999 is above 2147483647, -2147483649 is one below the
    /// minimum, and others have both values, none, a fraction, a blob or no key. SQLite lets a TEXT
    /// primary key be NULL, and its column types do not stop 'on' in an INTEGER column.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_without_one_valid_value_reads_as_absent_and_is_listed_as_it_is(string row, string? key, string listed)
    {
        // The valid row 'fine' goes in beside the bad one, to show that one unreadable row does
        // not spoil the rest.
        DatabaseLock.Run(DbPath, LooseTable + $"INSERT INTO kv VALUES {row}, ('fine', 3, NULL);");

        using (var store = SqliteStore.Open(DbPath))
        {
            if (key != null) Assert.False(store.HasKey(key));
            Assert.Equal([new StoredEntry("fine", 3, null)], store.Entries());
            Assert.Single(store.InvalidRows);
        }

        var list = Store("list");
        // Invalid rows are no error for the listing: it exits with 0, prints nothing to stderr and
        // puts them after the valid entries, although the bad row was inserted first.
        Assert.Equal((0, ""), (list.ExitCode, list.Stderr));
        Assert.Equal("fine\tint\t3\n" + listed + "\n", list.Stdout.Replace(Environment.NewLine, "\n", StringComparison.Ordinal));
        // A row without a key cannot be asked for by name, so the check of get ends here.
        if (key == null) return;
        var get = Store("get", key);
        // The exit code is that of a missing key, while stderr explains that the row exists but
        // holds nothing usable.
        Assert.Equal((ExitCodes.KeyNotFound, ""), (get.ExitCode, get.Stdout));
        Assert.Contains("holds no valid integer or text", get.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_starts_on_such_rows_as_on_absent_keys_and_what_it_saves_replaces_them()
    {
        DatabaseLock.Run(DbPath, LooseTable + "INSERT INTO kv VALUES " +
            "('isSoundEnabled', 99999999999, NULL), ('saveData', NULL, NULL), ('ClassicMode', 1, 'x'), (NULL, 5, NULL);");

        using (var session = DesktopGame.Create(new LaunchOptions { DataDirectory = DataDir, Seed = 3 }))
        {
            session.Game.Start();
            for (int i = 0; i < 120; i++)
            {
                session.Game.Tick(1.0 / 60);
                session.Game.EndFrame();
            }
            // The broken ClassicMode row must not be taken for a saved board, and sound falls back
            // to being on.
            Assert.DoesNotContain(session.Game.PlayScreen!.Play.blockGrid, c => c.isFilled);
            Assert.True(session.Game.Audio!.isSoundEnabled);
            // Pausing makes the game write its state, which SaveBeforeQuit then sees onto the
            // disk.
            session.Game.SetApplicationPaused(true);
            Assert.True(session.SaveBeforeQuit(TextWriter.Null, TimeSpan.FromSeconds(30)));
        }

        using var after = SqliteStore.Open(DbPath);
        Assert.True(after.HasKey("saveData"));
        Assert.NotEqual("", after.GetString("saveData"));
        // Rows the game has not written yet stay as they were.
        Assert.Equal([new InvalidRow("isSoundEnabled", 99999999999L, null), new InvalidRow(null, 5L, null)], after.InvalidRows);
        // The row held both 1 and 'x' before. It counts as present only with a single value, so
        // saving the text must also have cleared the integer.
        Assert.True(after.HasKey("ClassicMode"));
    }

    /// <summary>What else a database may call kv, and what the refusal says.</summary>
    public static TheoryData<string, string> NotATable() => new()
    {
        { "CREATE TABLE t (key TEXT, int_value INTEGER, text_value TEXT); CREATE VIEW kv AS SELECT * FROM t;", "'kv' in it is not a table (it is a view)" },
        { "CREATE TABLE t (x); CREATE INDEX KV ON t (x);", "'kv' in it is not a table (it is a index)" },
        { "CREATE TABLE kv (key TEXT PRIMARY KEY, value TEXT);", "its table 'kv' has no column 'int_value'" },
    };

    /// <summary>
    /// SQLite compares names without regard to case, so an index called KV takes the name as well.
    /// In the last case kv is a table, but it lacks the column int_value.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotATable))]
    public void A_database_whose_kv_is_not_a_usable_table_is_refused_naming_it_with_exit_5(string schema, string reason)
    {
        DatabaseLock.Run(DbPath, schema);

        // The refusal comes from Create itself, before there is a session that could start a game
        // and overwrite anything.
        var e = Assert.Throws<StoreException>(() => DesktopGame.Create(new LaunchOptions { DataDirectory = DataDir }));
        Assert.Contains($"The save database '{DbPath}' cannot be used: {reason}.", e.Message, StringComparison.Ordinal);

        var list = Store("list");
        Assert.Equal(ExitCodes.StoreUnavailable, list.ExitCode);
        Assert.Contains(DbPath, list.Stderr, StringComparison.Ordinal);
        Assert.Contains(reason, list.Stderr, StringComparison.Ordinal);
    }
}
