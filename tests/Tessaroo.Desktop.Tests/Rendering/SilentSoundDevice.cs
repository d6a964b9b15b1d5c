using System.Runtime.InteropServices;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>
/// Gives the sound library of this test process a device that plays into nothing (ALSA's null device), so a
/// window test that opens the sound device makes and loads the sounds without a sound card and without the
/// library's complaints about the missing card. Only on Linux; elsewhere it does nothing.
/// </summary>
internal static class SilentSoundDevice
{
    private static readonly Lazy<bool> Set = new(static () =>
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/share/alsa/alsa.conf")) return false;
        var conf = Path.Combine(Path.GetTempPath(), "tessaroo-test-asound.conf");
        File.WriteAllText(conf, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n");
        // The library reads its configuration from the native environment, which Environment.SetEnvironmentVariable does not change.
        return NativeMethods.setenv("ALSA_CONFIG_PATH", conf, 1) == 0;
    });

    public static void Use() => _ = Set.Value;

    private static class NativeMethods
    {
        [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        internal static extern int setenv(string name, string value, int overwrite);
    }
}
