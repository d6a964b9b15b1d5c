namespace Tessaroo.Game.Tests.Host;

/// <summary>What the test's own thread allocates while it plays.</summary>
public static class Allocations
{
    /// <summary>
    /// The bytes the calling thread allocates while <paramref name="action"/> runs, the least of
    /// <paramref name="windows"/> runs one after another. Code that allocates as it plays does so in every run;
    /// the thread's counter can also take in one-off work of the runtime done on it while other tests run
    /// alongside (compiling, loading types), which the least run leaves out.
    /// </summary>
    public static long Least(int windows, Action action) => Least(windows, action, static () => { });

    /// <summary>As <see cref="Least(int, Action)"/>, running <paramref name="between"/> after each window, outside it.</summary>
    public static long Least(int windows, Action action, Action between)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(between);
        long least = long.MaxValue;
        for (int i = 0; i < windows && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            action();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            between();
        }
        return least;
    }
}
