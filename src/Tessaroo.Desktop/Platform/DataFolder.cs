namespace Tessaroo.Desktop.Platform;

/// <summary>
/// Where the game keeps its save database and logs: <c>--data-dir</c> when given, else
/// <c>$XDG_DATA_HOME/tessaroo</c>, else <c>~/.local/share/tessaroo</c>.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "tessaroo";

    /// <summary>The absolute data folder for the given override and environment.</summary>
    /// <param name="overridePath">The <c>--data-dir</c> value, or null.</param>
    /// <param name="getEnvironmentVariable">Reads an environment variable.</param>
    /// <param name="homeDirectory">The user's home folder.</param>
    /// <exception cref="UnusableDataFolderException">No folder can be chosen (no usable home).</exception>
    public static string Resolve(string? overridePath, Func<string, string?> getEnvironmentVariable, string homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        if (!string.IsNullOrEmpty(overridePath))
            return Path.GetFullPath(overridePath);

        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        var xdg = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(Path.GetFullPath(xdg), AppFolderName);

        if (string.IsNullOrEmpty(homeDirectory) || !Path.IsPathFullyQualified(homeDirectory))
        {
            throw new UnusableDataFolderException(
                Path.Combine("~", ".local", "share", AppFolderName),
                "the home folder is not known (set HOME or XDG_DATA_HOME, or pass --data-dir)");
        }

        return Path.Combine(homeDirectory, ".local", "share", AppFolderName);
    }

    /// <summary>Creates <paramref name="path"/> when missing and checks that files can be written in it.</summary>
    /// <exception cref="UnusableDataFolderException">A file is in the way, or the folder cannot be created or written.</exception>
    public static void Ensure(string path)
    {
        if (File.Exists(path))
            throw new UnusableDataFolderException(path, "a file is in the way where the folder should be");

        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnusableDataFolderException(path, "it cannot be created: " + e.Message, e);
        }

        var probe = Path.Combine(path, ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnusableDataFolderException(path, "it is not writable: " + e.Message, e);
        }
    }
}
