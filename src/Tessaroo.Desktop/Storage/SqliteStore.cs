using System.Globalization;
using Tessaroo.Engine.Storage;

namespace Tessaroo.Desktop.Storage;

/// <summary>
/// The save database, a SQLite file. Every row is read into memory at open. The command line works on
/// it directly: sets and deletes change the copy in memory at once and are remembered as pending, and
/// <see cref="Flush"/> writes them there and then. The game instead reads <see cref="Entries"/> once and
/// hands it to a <see cref="WriteBehindStore"/>, whose writer thread commits through <see cref="Commit"/>;
/// after that only the writer uses this object. Each write is one transaction with a full sync, so after
/// a crash each key is either wholly old or wholly new. Disposing does not flush: pending changes are dropped.
/// </summary>
/// <remarks>
/// Schema: <c>kv(key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT)</c>; exactly one of the two
/// value columns is non-null, which tells an integer from a text. A row that breaks this (in a table made
/// by another tool) is read as absent and kept in <see cref="InvalidRows"/>.
/// </remarks>
public sealed partial class SqliteStore : IBatchCommitter, IDisposable
{
    /// <summary>File name of the database inside the data folder.</summary>
    public const string FileName = "tessaroo.db";

    /// <summary>How long, by default, a read or write waits for another process's lock before giving up.</summary>
    public const int DefaultBusyTimeoutSeconds = 5;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);
    private readonly List<InvalidRow> invalidRows = [];
    private SqliteDatabase? connection;
    private bool disposed;

    private SqliteStore(string path, int busyTimeoutSeconds)
    {
        DatabasePath = path;
        BusyTimeoutSeconds = busyTimeoutSeconds;
    }

    /// <summary>How long a read or write waits for another process's lock before giving up.</summary>
    public int BusyTimeoutSeconds { get; }

    /// <summary>Full path of the database file.</summary>
    public string DatabasePath { get; }

    /// <summary>True while some change has not been flushed yet.</summary>
    public bool HasPendingChanges => pending.Count > 0;

    /// <summary>The rows read at open that hold no valid integer or text, as they were read.</summary>
    public IReadOnlyList<InvalidRow> InvalidRows => invalidRows;

    /// <summary>Opens (creating when missing) <see cref="FileName"/> in <paramref name="dataFolder"/>.</summary>
    public static SqliteStore OpenInFolder(string dataFolder, int busyTimeoutSeconds = DefaultBusyTimeoutSeconds) =>
        Open(Path.Combine(dataFolder, FileName), busyTimeoutSeconds);

    /// <summary>Opens (creating when missing) the database at <paramref name="path"/> and reads every row.</summary>
    /// <param name="path">The database file.</param>
    /// <param name="busyTimeoutSeconds">How long to wait for another process's lock; at least 1.</param>
    /// <exception cref="StoreException">The file is not a usable database (its <c>kv</c> not a table among
    /// the causes), or stayed locked.</exception>
    public static SqliteStore Open(string path, int busyTimeoutSeconds = DefaultBusyTimeoutSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(busyTimeoutSeconds, 1);
        var full = Path.GetFullPath(path);
        var store = new SqliteStore(full, busyTimeoutSeconds);
        try
        {
            store.Prepare();
            store.LoadAll();
            return store;
        }
        catch (SqliteFailure e)
        {
            store.Dispose();
            throw store.Wrap("cannot be opened", e);
        }
        catch (StoreException)
        {
            store.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public string GetString(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.TryGetValue(key, out var v) && v is string s ? s : string.Empty;
    }

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
        pending.Add(key);
    }

    /// <summary>Every key with its current value (pending changes included), in ordinal key order.</summary>
    public IReadOnlyList<StoredEntry> Entries()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var list = new List<StoredEntry>(values.Count);
        foreach (var (key, value) in values)
            list.Add(value is int i ? new StoredEntry(key, i, null) : new StoredEntry(key, null, (string)value));
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>The current value of <paramref name="key"/>, or null when it is absent.</summary>
    public StoredEntry? Find(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!values.TryGetValue(key, out var value)) return null;
        return value is int i ? new StoredEntry(key, i, null) : new StoredEntry(key, null, (string)value);
    }

    /// <summary>Every key with its current value, as the changes a store starting from this database begins with.</summary>
    public IReadOnlyList<StoreChange> Snapshot()
    {
        var entries = Entries();
        var list = new List<StoreChange>(entries.Count);
        foreach (var e in entries) list.Add(new StoreChange(e.Key, e.Int, e.Text));
        return list;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        connection?.Dispose();
        connection = null;
    }

    // The open connection; Configure makes one, so a store whose file could not be opened has none.
    private SqliteDatabase Connection => connection ?? throw new InvalidOperationException("The save database is not open.");

    private void Set(string key, object value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        pending.Add(key);
    }

    private StoreException Wrap(string what, SqliteFailure e)
    {
        var locked = e.PrimaryCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED;
        var reason = locked
            ? string.Create(CultureInfo.InvariantCulture,
                $"it is locked by another process (still busy after {BusyTimeoutSeconds} s)")
            : e.Message.TrimEnd('.');
        return new StoreException($"The save database '{DatabasePath}' {what}: {reason}.", e) { IsLocked = locked };
    }
}
