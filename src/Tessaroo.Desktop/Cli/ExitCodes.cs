namespace Tessaroo.Desktop.Cli;

/// <summary>Process exit codes of the <c>tessaroo</c> executable.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary><c>store get</c> of a key that is not stored.</summary>
    public const int KeyNotFound = 1;

    /// <summary>A shipped file (shapes, lists, fish list, level table, texts, fonts) is missing or broken at start; the message names the file and the entry.</summary>
    public const int BrokenAsset = 1;

    /// <summary><c>levels encipher</c>: the source is missing, unreadable or broken (the message names the file and the entry), or the output cannot be written.</summary>
    public const int BrokenSource = 1;

    /// <summary>A malformed command line; usage went to stderr.</summary>
    public const int Usage = 2;

    /// <summary>The data folder is missing and cannot be created, is a file, or is not writable.</summary>
    public const int UnusableDataFolder = 3;

    /// <summary>The settings file beside the executable cannot be read or holds a bad value.</summary>
    public const int BadSettings = 4;

    /// <summary>The save database cannot be opened or written (not a database, or locked too long).</summary>
    public const int StoreUnavailable = 5;
}
