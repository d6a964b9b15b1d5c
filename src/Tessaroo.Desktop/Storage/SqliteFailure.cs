using System.Globalization;

namespace Tessaroo.Desktop.Storage;

/// <summary>
/// A call into SQLite that failed: its result code and SQLite's own message, worded
/// <c>SQLite Error 26: 'file is not a database'.</c> The store wraps it in a <see cref="StoreException"/>.
/// </summary>
internal sealed class SqliteFailure : Exception
{
    public SqliteFailure(int code, string reason)
        : base(string.Create(CultureInfo.InvariantCulture, $"SQLite Error {code}: '{reason}'."))
    {
        Code = code;
    }

    public SqliteFailure()
    {
    }

    public SqliteFailure(string message)
        : base(message)
    {
    }

    public SqliteFailure(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The result code the call returned (SQLITE_BUSY, SQLITE_READONLY, ...).</summary>
    public int Code { get; }

    /// <summary>The primary result code, without the detail an extended code adds.</summary>
    public int PrimaryCode => Code & 0xFF;
}
