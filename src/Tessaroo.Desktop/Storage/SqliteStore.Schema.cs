using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tessaroo.Desktop.Storage;

public sealed partial class SqliteStore
{
    // Sets the connection up and creates the kv table when it is missing.
    private void Prepare()
    {
        Configure();
        Execute(
            "CREATE TABLE IF NOT EXISTS kv (" +
            "key TEXT PRIMARY KEY NOT NULL, " +
            "int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647), " +
            "text_value TEXT, " +
            "CHECK ((int_value IS NULL) <> (text_value IS NULL)));");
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
}
