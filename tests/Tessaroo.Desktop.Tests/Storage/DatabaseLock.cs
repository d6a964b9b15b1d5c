using Microsoft.Data.Sqlite;

namespace Tessaroo.Desktop.Tests.Storage;

/// <summary>
/// Another process's hold on the save database, as a sqlite3 shell gives it with <c>BEGIN IMMEDIATE</c>:
/// nobody else can write until <see cref="Release"/>. It writes a row of its own meanwhile, which must
/// survive.
/// </summary>
public sealed class DatabaseLock : IDisposable
{
    private readonly SqliteConnection connection;
    private bool held;

    public DatabaseLock(string path)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        Execute("BEGIN IMMEDIATE;");
        Execute("INSERT INTO kv (key, int_value) VALUES ('heldBy', 7) ON CONFLICT (key) DO UPDATE SET int_value = 7;");
        held = true;
    }

    /// <summary>Commits the other process's row and lets go of the lock.</summary>
    public void Release()
    {
        if (!held) return;
        held = false;
        Execute("COMMIT;");
    }

    public void Dispose()
    {
        Release();
        connection.Dispose();
    }

    /// <summary>Runs <paramref name="sql"/> on a connection of its own, as a second tool would.</summary>
    public static void Run(string path, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
