/*
 * Reports an unusable data folder as an `IOException`, so handlers for I/O failures catch it too.
 * The constructor taking a path and a reason composes the message from them, while those taking a
 * ready message leave the path empty and repeat the message as the reason.
 */
namespace Tessaroo.Desktop.Platform;

/// <summary>The data folder cannot hold the game's files; carries the path and the reason.</summary>
public sealed class UnusableDataFolderException : IOException
{
    public UnusableDataFolderException(string path, string reason, Exception? innerException = null)
        : base($"The data folder '{path}' cannot be used: {reason}.", innerException)
    {
        FolderPath = path;
        Reason = reason;
    }

    public UnusableDataFolderException()
        : this(string.Empty, "unknown")
    {
    }

    public UnusableDataFolderException(string message)
        : base(message)
    {
        FolderPath = string.Empty;
        Reason = message;
    }

    public UnusableDataFolderException(string message, Exception innerException)
        : base(message, innerException)
    {
        FolderPath = string.Empty;
        Reason = message;
    }

    public string FolderPath { get; }

    public string Reason { get; }
}
