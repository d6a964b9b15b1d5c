using System.Runtime.CompilerServices;
using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Tests;

/// <summary>
/// Points the game's cache folder at a folder of this test run (and of the programs it starts), so the
/// tests never read or write the user's own cache; it is deleted when the run ends.
/// </summary>
internal static class TestCacheFolder
{
    public static string Path { get; private set; } = "";

#pragma warning disable CA2255 // The test run's environment is set before any test reads it.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointAtTempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tessaroo-test-cache-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(CacheFolder.OverrideVariable, Path);
        AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
        {
            try
            {
                if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        };
    }
}
