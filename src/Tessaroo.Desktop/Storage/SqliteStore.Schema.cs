namespace Tessaroo.Desktop.Storage;

public sealed partial class SqliteStore
{
    private static readonly string[] Columns = ["key", "int_value", "text_value"];

    // Sets the connection up and makes sure there is a usable kv table: created when missing, refused
    // when the name is taken by something else or the table lacks a column the store needs.
    private void Prepare()
    {
        Configure();
        var kind = Connection.Scalar("SELECT type FROM sqlite_master WHERE name = 'kv' COLLATE NOCASE;") as string;
        if (kind == null)
        {
            Connection.Execute(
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
        using (var info = Connection.Prepare("SELECT name FROM pragma_table_info('kv');"))
        {
            while (info.Step()) present.Add(info.Text(0));
        }
        foreach (var column in Columns)
        {
            if (!present.Contains(column))
                throw new StoreException($"The save database '{DatabasePath}' cannot be used: its table 'kv' has no column '{column}'.");
        }
    }

    // Opens the file (creating it when missing) with the busy timeout, the write-ahead log and full syncs.
    private void Configure()
    {
        connection = SqliteDatabase.Open(DatabasePath, BusyTimeoutSeconds * 1000);
        try
        {
            connection.Execute("PRAGMA journal_mode = WAL;");
        }
        catch (SqliteFailure e) when (e.PrimaryCode == SQLitePCL.raw.SQLITE_READONLY)
        {
            // A read-only file can still be read; writing it fails, and says so, when it is tried.
        }
        connection.Execute("PRAGMA synchronous = FULL;");
    }
}
