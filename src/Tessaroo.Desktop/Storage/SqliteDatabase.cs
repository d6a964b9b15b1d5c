using System.Diagnostics;
using SQLitePCL;

namespace Tessaroo.Desktop.Storage;

/// <summary>
/// One open connection to a SQLite file, through the native library's own calls. Every failing call throws
/// a <see cref="SqliteFailure"/> with SQLite's code and message; <see cref="Dispose"/> really closes the file,
/// so another process, or a reopen, sees it released.
/// </summary>
internal sealed class SqliteDatabase : IDisposable
{
    // How often a wait that SQLite answers at once, without its busy timeout, is tried again.
    private const int RetryMilliseconds = 150;

    private readonly sqlite3 handle;
    private bool closed;

    static SqliteDatabase() => Batteries_V2.Init();

    private SqliteDatabase(sqlite3 handle, int busyTimeoutMilliseconds)
    {
        this.handle = handle;
        BusyTimeoutMilliseconds = busyTimeoutMilliseconds;
    }

    /// <summary>How long a call waits for another process's lock before it fails with SQLITE_BUSY.</summary>
    public int BusyTimeoutMilliseconds { get; }

    /// <summary>Opens <paramref name="path"/> for reading and writing, creating the file when it is missing.</summary>
    public static SqliteDatabase Open(string path, int busyTimeoutMilliseconds)
    {
        var rc = raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        if (rc != raw.SQLITE_OK)
        {
            var failure = db == null || db.IsInvalid
                ? new SqliteFailure(rc, raw.sqlite3_errstr(rc).utf8_to_string())
                : new SqliteFailure(rc, raw.sqlite3_errmsg(db).utf8_to_string());
            db?.Dispose();
            throw failure;
        }
        var database = new SqliteDatabase(db, busyTimeoutMilliseconds);
        database.Check(raw.sqlite3_busy_timeout(db, busyTimeoutMilliseconds));
        return database;
    }

    /// <summary>True while a transaction is open on this connection.</summary>
    public bool InTransaction => raw.sqlite3_get_autocommit(Handle) == 0;

    internal sqlite3 Handle
    {
        get
        {
            ObjectDisposedException.ThrowIf(closed, this);
            return handle;
        }
    }

    /// <summary>Runs <paramref name="sql"/>, statements without parameters, ignoring any rows they give.</summary>
    public void Execute(string sql)
    {
        var started = Stopwatch.GetTimestamp();
        int rc;
        while (KeepWaiting(rc = raw.sqlite3_exec(Handle, sql), started))
        {
        }
        Check(rc);
    }

    /// <summary>Compiles one statement; its parameters are bound by number, <c>?1</c> first.</summary>
    public SqliteStatement Prepare(string sql)
    {
        var started = Stopwatch.GetTimestamp();
        int rc;
        sqlite3_stmt statement;
        while (KeepWaiting(rc = raw.sqlite3_prepare_v2(Handle, sql, out statement), started))
            statement?.Dispose();
        if (rc != raw.SQLITE_OK)
        {
            statement?.Dispose();
            throw Failure(rc);
        }
        return new SqliteStatement(this, statement);
    }

    /// <summary>The first column of the first row <paramref name="sql"/> gives, or null without a row.</summary>
    public object? Scalar(string sql)
    {
        using var statement = Prepare(sql);
        return statement.Step() ? statement.Value(0) : null;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        handle.Dispose();
    }

    /// <summary>Throws the failure <paramref name="rc"/> stands for, if it stands for one.</summary>
    internal void Check(int rc)
    {
        if (rc is not (raw.SQLITE_OK or raw.SQLITE_ROW or raw.SQLITE_DONE)) throw Failure(rc);
    }

    internal SqliteFailure Failure(int rc) => new(rc, raw.sqlite3_errmsg(Handle).utf8_to_string());

    // SQLite hands most waits for another process's lock to the busy timeout, but answers a few at once
    // (while another connection recovers the log, say): those are tried again until the timeout is spent.
    internal bool KeepWaiting(int rc, long started)
    {
        if ((rc & 0xFF) is not (raw.SQLITE_BUSY or raw.SQLITE_LOCKED)) return false;
        if (Stopwatch.GetElapsedTime(started).TotalMilliseconds >= BusyTimeoutMilliseconds) return false;
        Thread.Sleep(RetryMilliseconds);
        return true;
    }
}
