/*
 * Checks how CacheFolder.Resolve picks a folder from an override, XDG_CACHE_HOME and the home
 * folder, using made-up values so that the machine's own environment plays no part.
 */
using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Tests.Platform;

public class CacheFolderTests
{
    /// <summary>
    /// Empty values count as unset and a relative XDG path is passed over. The override is used as
    /// it is, without the tessaroo subfolder; with no absolute home left to fall back on, the
    /// result is null.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?> Cases() => new()
    {
        // own folder, XDG_CACHE_HOME, home, expected
        { "/tmp/own", "/var/cache-home", "/home/ana", "/tmp/own" },
        { null, "/var/cache-home", "/home/ana", "/var/cache-home/tessaroo" },
        { null, "relative/cache", "/home/ana", "/home/ana/.cache/tessaroo" },
        { "", "", "/home/ana", "/home/ana/.cache/tessaroo" },
        { null, null, "", null },
        { null, null, "not/absolute", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_cache_folder_follows_the_override_then_the_base_directory_rules(string? own, string? xdg, string? home, string? expected)
    {
        string? Env(string name) => name switch
        {
            CacheFolder.OverrideVariable => own,
            "XDG_CACHE_HOME" => xdg,
            _ => null,
        };
        Assert.Equal(expected, CacheFolder.Resolve(Env, home));
    }
}
