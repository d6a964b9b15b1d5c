namespace Tessaroo.Desktop.Platform;

/// <summary>
/// Where the game keeps what it can make again (the painted atlas, the font atlases):
/// <c>$TESSAROO_CACHE_DIR</c> when set, else <c>$XDG_CACHE_HOME/tessaroo</c>, else <c>~/.cache/tessaroo</c>.
/// Nothing in it is needed: a missing or unusable folder only means painting again.
/// </summary>
public static class CacheFolder
{
    /// <summary>Names the cache folder outright (tests and benchmarks point it at a folder of their own).</summary>
    public const string OverrideVariable = "TESSAROO_CACHE_DIR";

    /// <summary>The cache folder of this process's environment, or none when no folder can be named.</summary>
    public static string? FromEnvironment() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The absolute cache folder for the given environment, or none when no folder can be named (no usable home).</summary>
    public static string? Resolve(Func<string, string?> getEnvironmentVariable, string? homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        var own = getEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrEmpty(own)) return Path.GetFullPath(own);

        // A relative XDG_CACHE_HOME is invalid by the base-directory rules and is ignored.
        var xdg = getEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(Path.GetFullPath(xdg), DataFolder.AppFolderName);

        if (string.IsNullOrEmpty(homeDirectory) || !Path.IsPathFullyQualified(homeDirectory)) return null;
        return Path.Combine(homeDirectory, ".cache", DataFolder.AppFolderName);
    }
}
