using System.Runtime.InteropServices;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// Hands the C library's free memory back to the system. The compiler of the runtime, the renderer and
/// the store free most of what they take, but the C library keeps the freed pages for later use, and
/// over a minute of play they come to a few MiB; the window gives them back every few seconds, on a pool
/// thread, one trim at a time, without allocating.
/// </summary>
internal sealed partial class NativeTrim : IThreadPoolWorkItem
{
    private static readonly NativeTrim Instance = new();
    private static int running;

    private NativeTrim()
    {
    }

    /// <summary>Trims on a pool thread, unless a trim is still running; returns at once.</summary>
    public static void Schedule()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref running, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(Instance, preferLocal: false);
    }

    /// <summary>Trims on this thread.</summary>
    public static void Now()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library than glibc keeps its own ways.
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            Now();
        }
        finally
        {
            Volatile.Write(ref running, 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
