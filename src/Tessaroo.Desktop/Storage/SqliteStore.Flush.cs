using Microsoft.Data.Sqlite;
using Tessaroo.Engine.Storage;

namespace Tessaroo.Desktop.Storage;

public sealed partial class SqliteStore
{
    private bool reconnect;

    /// <summary>
    /// Writes every pending set and delete now, in one transaction synced to disk. On failure nothing
    /// is written and the changes stay pending, so a later flush can try again.
    /// </summary>
    /// <exception cref="StoreException">The database stayed locked or could not be written.</exception>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (pending.Count == 0) return;
        var changes = new List<StoreChange>(pending.Count);
        foreach (var key in pending)
        {
            changes.Add(values.TryGetValue(key, out var value)
                ? new StoreChange(key, value as int?, value as string)
                : StoreChange.Delete(key));
        }
        Write(new StoreBatch(changes));
        pending.Clear();
    }

    /// <summary>
    /// Writes <paramref name="batch"/> in one transaction synced to disk, for the game's writer. After a
    /// failure that is not a lock (a read-only file, a full disk) the next commit opens the file afresh,
    /// so that mending the cause while the game runs lets the save through.
    /// </summary>
    /// <exception cref="StoreException">The database stayed locked or could not be written.</exception>
    public void Commit(StoreBatch batch)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(batch);
        try
        {
            if (reconnect) Reconnect();
            Write(batch);
            reconnect = false;
        }
        catch (StoreException e) when (!e.IsLocked)
        {
            reconnect = true;
            throw;
        }
        catch (SqliteException e)
        {
            var wrapped = Wrap("cannot be opened", e);
            reconnect = !wrapped.IsLocked;
            throw wrapped;
        }
    }

    private void Reconnect()
    {
        connection.Dispose();
        connection = Connect(DatabasePath, BusyTimeoutSeconds);
        Configure();
    }

    // A key is deleted and inserted rather than upserted, so the write also works on a kv table without
    // a unique key (made by another tool) and replaces every row of the key there.
    private void Write(StoreBatch batch)
    {
        try
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            using var delete = connection.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM kv WHERE key = $key;";
            var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO kv (key, int_value, text_value) VALUES ($key, $int, $text);";
            var insertKey = insert.Parameters.Add("$key", SqliteType.Text);
            var insertInt = insert.Parameters.Add("$int", SqliteType.Integer);
            var insertText = insert.Parameters.Add("$text", SqliteType.Text);

            foreach (var change in batch.Changes)
            {
                deleteKey.Value = change.Key;
                delete.ExecuteNonQuery();
                if (change.IsDeletion) continue;
                insertKey.Value = change.Key;
                insertInt.Value = change.Int is int i ? i : DBNull.Value;
                insertText.Value = change.Text ?? (object)DBNull.Value;
                insert.ExecuteNonQuery();
            }

            transaction.Commit();
        }
        catch (SqliteException e)
        {
            throw Wrap("could not be written", e);
        }
    }
}
