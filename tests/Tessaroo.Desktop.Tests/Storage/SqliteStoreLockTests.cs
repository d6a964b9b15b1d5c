/*
 * Makes a store's flush collide with a second SQLite connection that holds the write lock, then
 * frees the lock and flushes again. The failed flush must say that the file is locked and keep its
 * change for the second one.
 */
using Microsoft.Data.Sqlite;
using Tessaroo.Desktop.Storage;

namespace Tessaroo.Desktop.Tests.Storage;

/// <summary>Another connection holding the write lock: a flush reports it and loses nothing.</summary>
public sealed class SqliteStoreLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_flush_blocked_by_another_writer_reports_the_lock_and_keeps_its_changes_pending()
    {
        var path = folder.Combine(SqliteStore.FileName);
        // One second of waiting lets the blocked flush give up soon. Opening also has to leave a
        // kv table behind, as the other connection inserts into it.
        using var store = SqliteStore.Open(path, busyTimeoutSeconds: 1);
        store.SetString("saveData", "v1");

        // Without pooling, disposing the connection really closes its file handle, so the
        // temporary folder can be deleted.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            other.Open();
            // A transaction that is not deferred takes the write lock at once.
            using var hold = other.BeginTransaction(deferred: false);
            using (var write = other.CreateCommand())
            {
                write.Transaction = hold;
                write.CommandText = "INSERT INTO kv (key, int_value) VALUES ('other', 1);";
                write.ExecuteNonQuery();
            }

            var e = Assert.Throws<StoreException>(store.Flush);
            Assert.True(e.IsLocked);
            Assert.Contains(path, e.Message, StringComparison.Ordinal);
            Assert.Contains("locked", e.Message, StringComparison.Ordinal);
            Assert.True(store.HasPendingChanges);
            hold.Rollback();
        }

        store.Flush();
        using var reopened = SqliteStore.Open(path);
        Assert.Equal("v1", reopened.GetString("saveData"));
        Assert.False(reopened.HasKey("other"));
    }
}
