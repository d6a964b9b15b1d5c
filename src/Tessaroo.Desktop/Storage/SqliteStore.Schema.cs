using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tessaroo.Desktop.Storage;

public sealed partial class SqliteStore
{
    private static readonly string[] Columns = ["key", "int_value", "text_value"];

    // Sets the connection up and makes sure there is a usable kv table: created when missing, refused
    // when the name is taken by something else or the table lacks a column the store needs.
    private void Prepare()
    {
        Configure();
        var kind = Scalar("SELECT type FROM sqlite_master WHERE name = 'kv' COLLATE NOCASE;") as string;
        if (kind == null)
        {
            Execute(
                "CREATE TABLE kv (" +
                "key TEXT PRIMARY KEY NOT NULL, " +
                "int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647), " +
                "text_value TEXT, " +
                "CHECK ((int_value IS NULL) <> (text_value IS NULL)));");
            return;
        }
        if (kind != "table")
            throw new StoreException($"The save database '{DatabasePath}' cannot be used: 'kv' in it is not a table (it is a {kind}).");
        var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_info('kv');";
            using var reader = info.ExecuteReader();
            while (reader.Read()) present.Add(reader.GetString(0));
        }
        foreach (var column in Columns)
        {
            if (!present.Contains(column))
                throw new StoreException($"The save database '{DatabasePath}' cannot be used: its table 'kv' has no column '{column}'.");
        }
    }

    private void Configure()
    {
        connection.Open();
        Execute(string.Create(CultureInfo.InvariantCulture, $"PRAGMA busy_timeout = {BusyTimeoutSeconds * 1000};"));
        try
        {
            Execute("PRAGMA journal_mode = WAL;");
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_READONLY)
        {
            // A read-only file can still be read; writing it fails, and says so, when it is tried.
        }
        Execute("PRAGMA synchronous = FULL;");
    }

    private object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
