using System.Diagnostics;
using System.Text;
using SQLitePCL;

namespace Tessaroo.Desktop.Storage;

/// <summary>
/// A compiled statement of a <see cref="SqliteDatabase"/>. Values are always bound as parameters, never
/// written into the SQL; <see cref="Run"/> executes it once and makes it ready for the next values.
/// </summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly SqliteDatabase database;
    private readonly sqlite3_stmt handle;
    private bool gaveRow;

    internal SqliteStatement(SqliteDatabase database, sqlite3_stmt handle)
    {
        this.database = database;
        this.handle = handle;
    }

    /// <summary>Binds a text, or NULL, to parameter <paramref name="index"/> (from 1). Any character survives,
    /// a NUL among them: the text goes over as UTF-8 with its length.</summary>
    public void Bind(int index, string? text)
    {
        if (text == null)
        {
            database.Check(raw.sqlite3_bind_null(handle, index));
            return;
        }
        var bytes = Encoding.UTF8.GetBytes(text);
        database.Check(raw.sqlite3_bind_text(handle, index, bytes.AsSpan()));
    }

    /// <summary>Binds an integer, or NULL, to parameter <paramref name="index"/> (from 1).</summary>
    public void Bind(int index, long? number) =>
        database.Check(number is long n ? raw.sqlite3_bind_int64(handle, index, n) : raw.sqlite3_bind_null(handle, index));

    /// <summary>Moves to the next row: true when there is one, false once the statement is done.</summary>
    public bool Step()
    {
        var started = Stopwatch.GetTimestamp();
        var rc = raw.sqlite3_step(handle);
        // Before the first row nothing has been read yet, so a wait for a lock can start the step again.
        while (!gaveRow && database.KeepWaiting(rc, started))
        {
            raw.sqlite3_reset(handle);
            rc = raw.sqlite3_step(handle);
        }
        if (rc == raw.SQLITE_ROW)
        {
            gaveRow = true;
            return true;
        }
        if (rc == raw.SQLITE_DONE) return false;
        // The failure's message is read before the reset, which may replace it.
        var failure = database.Failure(rc);
        Reset();
        throw failure;
    }

    /// <summary>Runs the statement to its end with the values bound, then readies it for the next ones.</summary>
    public void Run()
    {
        try
        {
            while (Step())
            {
            }
        }
        finally
        {
            Reset();
        }
    }

    /// <summary>Starts the statement over, keeping the values bound.</summary>
    public void Reset()
    {
        gaveRow = false;
        raw.sqlite3_reset(handle);
    }

    /// <summary>The current row's value in <paramref name="column"/> as its storage class gives it: null, a long,
    /// a double, a string or a byte array.</summary>
    public object? Value(int column) => raw.sqlite3_column_type(handle, column) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(handle, column),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(handle, column),
        raw.SQLITE_TEXT => Text(column),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(handle, column).ToArray(),
        _ => null,
    };

    /// <summary>The current row's value in <paramref name="column"/> as text, all of it (a NUL inside included).</summary>
    public string Text(int column) => raw.sqlite3_column_text(handle, column).utf8_to_string() ?? string.Empty;

    public void Dispose() => handle.Dispose();
}
