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
        catch (SqliteFailure e)
        {
            var wrapped = Wrap("cannot be opened", e);
            reconnect = !wrapped.IsLocked;
            throw wrapped;
        }
    }

    private void Reconnect()
    {
        connection?.Dispose();
        connection = null;
        Configure();
    }

    // A key is deleted and inserted rather than upserted, so the write also works on a kv table without
    // a unique key (made by another tool) and replaces every row of the key there.
    private void Write(StoreBatch batch)
    {
        var database = Connection;
        try
        {
            database.Execute("BEGIN IMMEDIATE;");
            try
            {
                using var delete = database.Prepare("DELETE FROM kv WHERE key = ?1;");
                using var insert = database.Prepare("INSERT INTO kv (key, int_value, text_value) VALUES (?1, ?2, ?3);");
                foreach (var change in batch.Changes)
                {
                    delete.Bind(1, change.Key);
                    delete.Run();
                    if (change.IsDeletion) continue;
                    insert.Bind(1, change.Key);
                    insert.Bind(2, change.Int);
                    insert.Bind(3, change.Text);
                    insert.Run();
                }
                database.Execute("COMMIT;");
            }
            catch (SqliteFailure)
            {
                RollBack(database);
                throw;
            }
        }
        catch (SqliteFailure e)
        {
            throw Wrap("could not be written", e);
        }
    }

    // Nothing of a failed write stays. SQLite may have ended the transaction itself (a full disk, say);
    // a rollback that fails too leaves the first failure to be reported, and closing the file ends it.
    private static void RollBack(SqliteDatabase database)
    {
        try
        {
            if (database.InTransaction) database.Execute("ROLLBACK;");
        }
        catch (SqliteFailure)
        {
        }
    }
}
