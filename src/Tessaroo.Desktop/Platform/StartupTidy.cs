using System.Runtime;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// Gives back what the start-up only borrowed, once it is over: one compacting collection of every
/// generation, the large-object heap included (the files read, the sounds made, a painted atlas leave it
/// full of holes), which also returns the emptied memory to the system; then the C library's free lists.
/// </summary>
internal static class StartupTidy
{
    public static void Run()
    {
        AfterMaking();
        NativeTrim.Now();
    }

    /// <summary>
    /// After the start made something big on a pool thread (painted the atlas, rasterized the faces,
    /// synthesized the sounds): its buffers are garbage by now, up to tens of MiB. Collected, and the memory
    /// given back, on that thread, so the tidy after the start, which runs in a frame, finds a heap of a few
    /// MiB and little to give back (a painted start's heap takes it three times as long).
    /// </summary>
    public static void AfterMaking()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
