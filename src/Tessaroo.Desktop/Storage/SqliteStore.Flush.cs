using Microsoft.Data.Sqlite;

namespace Tessaroo.Desktop.Storage;

public sealed partial class SqliteStore
{
    /// <summary>
    /// Writes every pending set and delete in one transaction and syncs it to disk. On failure nothing
    /// is written and the changes stay pending, so a later flush can try again.
    /// </summary>
    /// <exception cref="StoreException">The database stayed locked or could not be written.</exception>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (pending.Count == 0) return;
        try
        {
            using var transaction = connection.BeginTransaction();
            using var upsert = connection.CreateCommand();
            upsert.Transaction = transaction;
            upsert.CommandText =
                "INSERT INTO kv (key, int_value, text_value) VALUES ($key, $int, $text) " +
                "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value;";
            var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            var upsertInt = upsert.Parameters.Add("$int", SqliteType.Integer);
            var upsertText = upsert.Parameters.Add("$text", SqliteType.Text);

            using var delete = connection.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM kv WHERE key = $key;";
            var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

            foreach (var key in pending)
            {
                if (values.TryGetValue(key, out var value))
                {
                    upsertKey.Value = key;
                    upsertInt.Value = value is int i ? i : DBNull.Value;
                    upsertText.Value = value as string ?? (object)DBNull.Value;
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    deleteKey.Value = key;
                    delete.ExecuteNonQuery();
                }
            }

            transaction.Commit();
            pending.Clear();
        }
        catch (SqliteException e)
        {
            throw Wrap("could not be written", e);
        }
    }
}
