namespace Tessaroo.Desktop.Storage;

/// <summary>The save database could not be opened, read or written; the message names the file and the cause.</summary>
public sealed class StoreException : IOException
{
    public StoreException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }

    public StoreException()
    {
    }

    public StoreException(string message)
        : base(message)
    {
    }

    /// <summary>True when another process held the database locked for longer than the busy timeout.</summary>
    public bool IsLocked { get; init; }
}
