using System.Runtime.InteropServices;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// The processor time the calling thread has used, in nanoseconds: what a frame's own work costs, whatever
/// else the machine runs meanwhile. Linux only; elsewhere (or when the clock cannot be read) none.
/// </summary>
internal static partial class ThreadCpuTime
{
    private const int ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>The thread's processor time so far in nanoseconds, or −1 when it cannot be read.</summary>
    public static long Nanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        try
        {
            return clock_gettime(ThreadClock, out var t) == 0 ? (t.Seconds * 1_000_000_000) + t.Nanoseconds : -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out Timespec time);
}
