/*
 * Runs the write-behind store on top of a real SQLite store and makes the file refuse writes for a
 * while. A save is set, flushed and handed over, and the writer then tries to put it in the
 * database. Tests wait for attempts or for completion, with a bound, and check the result through
 * a separate connection. In the failure cases the obstacle is removed midway, and the data handed
 * over earlier must still arrive.
 */
using Tessaroo.Desktop.Storage;
using Tessaroo.Engine.Storage;

namespace Tessaroo.Desktop.Tests.Storage;

/// <summary>The game's writer on a real database file: locked by another process, refusing writes, then mended.</summary>
public sealed class WriterOnSqliteTests : IDisposable
{
    /// <summary>
    /// An upper bound for a stuck writer, not a delay: the waits return as soon as their condition
    /// is met.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();
    private SqliteStore? database;
    private WriteBehindStore? store;

    private string DbPath => folder.Combine(SqliteStore.FileName);

    public void Dispose()
    {
        // The write-behind store goes first because it writes into the database, and the folder
        // last because the open file lies in it. Either store is null if a test failed before
        // opening it.
        store?.Dispose();
        database?.Dispose();
        folder.Dispose();
    }

    // The game's store on the file, trying again at once after a failure (the tests say when).
    private WriteBehindStore Open()
    {
        database = SqliteStore.Open(DbPath, busyTimeoutSeconds: 1);
        // The snapshot supplies the starting contents and the database receives the writes. The
        // callback gives an infinite time span for any argument.
        return store = new WriteBehindStore(database.Snapshot(), database, _ => Timeout.InfiniteTimeSpan);
    }

    private static void SaveAtEndOfFrame(WriteBehindStore s, string key, string value)
    {
        s.SetString(key, value);
        s.Flush();
        s.HandOver();
    }

    /// <summary>
    /// Opens a new connection, so checks see the file and not what the running store holds in
    /// memory. The caller disposes it.
    /// </summary>
    private SqliteStore Reopened() => SqliteStore.Open(DbPath);

    [Fact]
    public void A_save_made_while_another_process_holds_the_lock_waits_and_is_written_once_the_lock_is_gone()
    {
        var s = Open();
        SaveAtEndOfFrame(s, "ClassicMode", "turn 1");
        Assert.True(s.WaitUntilSaved(Patience));

        using (var hold = new DatabaseLock(DbPath))
        {
            SaveAtEndOfFrame(s, "ClassicMode", "turn 2");
            // Saving "turn 1" already took an attempt, so a count of 2 means that the writer has
            // also tried while the lock was held.
            Assert.True(s.Writer.WaitForAttempts(2, Patience), "the writer never tried while the lock was held");

            Assert.True(s.IsSaveFailing);
            var failure = Assert.IsType<StoreException>(s.Writer.LastFailure);
            Assert.True(failure.IsLocked);
            Assert.Contains(DbPath, failure.Message, StringComparison.Ordinal);
            // This second save arrives while the first is still failing; both must be in the file
            // at the end.
            SaveAtEndOfFrame(s, "saveData", "record");
            using (var during = Reopened())
                Assert.Equal("turn 1", during.GetString("ClassicMode"));

            hold.Release();
            Assert.True(s.WaitUntilSaved(Patience), "the writer did not write after the lock was released");
        }

        Assert.False(s.IsSaveFailing);
        using var after = Reopened();
        // The test itself never sets heldBy. Its 7 comes from the lock holder, so finding it shows
        // that the late write did not wipe out what the other connection stored.
        Assert.Equal(("turn 2", "record", 7), (after.GetString("ClassicMode"), after.GetString("saveData"), after.GetInt("heldBy")));
    }

    [Fact]
    public void A_table_that_refuses_the_write_keeps_the_batch_until_the_table_is_mended()
    {
        DatabaseLock.Run(DbPath, "CREATE TABLE kv (key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT CHECK (length(text_value) < 5));");
        var s = Open();

        // These 15 characters break the CHECK, which allows at most 4.
        SaveAtEndOfFrame(s, "ClassicMode", "a long snapshot");
        Assert.True(s.Writer.WaitForAttempts(1, Patience), "the writer never tried");
        Assert.True(s.IsSaveFailing);
        Assert.Contains("CHECK constraint failed", s.Writer.LastFailure?.Message, StringComparison.Ordinal);
        Assert.False(Assert.IsType<StoreException>(s.Writer.LastFailure).IsLocked);

        // The new table is empty, so the snapshot found later must come from the batch the writer
        // kept.
        DatabaseLock.Run(DbPath, "DROP TABLE kv; CREATE TABLE kv (key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT);");
        Assert.True(s.WaitUntilSaved(Patience), "the write was not let through once the table was mended");

        using var after = Reopened();
        Assert.Equal("a long snapshot", after.GetString("ClassicMode"));
    }

    /// <summary>
    /// SQLite accepts an ON CONFLICT (key) clause only with a unique index on that column, and this
    /// table has none, so the write has to manage without one. It starts with two rows for one key,
    /// of which the first, "old", is the one read.
    /// </summary>
    [Fact]
    public void A_kv_table_without_a_unique_key_is_written_with_one_row_per_key()
    {
        DatabaseLock.Run(DbPath,
            "CREATE TABLE kv (key TEXT, int_value INTEGER, text_value TEXT);" +
            "INSERT INTO kv VALUES ('ClassicMode', NULL, 'old'), ('ClassicMode', NULL, 'older');");
        var s = Open();
        Assert.Equal("old", s.GetString("ClassicMode"));

        SaveAtEndOfFrame(s, "ClassicMode", "new");
        Assert.True(s.WaitUntilSaved(Patience), "the write to a table without a unique key failed");

        using var after = Reopened();
        Assert.Equal("new", after.GetString("ClassicMode"));
        Assert.Empty(after.InvalidRows);
    }
}
