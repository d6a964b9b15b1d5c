using System.Diagnostics;
using System.Globalization;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// The time each frame spent updating and drawing (its own work, not the wait for the display), keeping
/// the worst <see cref="Kept"/> with their frame numbers for a report at exit (TESSAROO_TIMING=frames).
/// Recording a frame allocates nothing.
/// </summary>
internal sealed class FrameTimes
{
    public const int Kept = 10;

    private readonly int[] frames = new int[Kept];
    private readonly long[] ticks = new long[Kept];
    private int count;
    private long total;

    /// <summary>Frames recorded.</summary>
    public int Frames { get; private set; }

    /// <summary>Records frame <paramref name="frame"/>, which took <paramref name="elapsedTicks"/> (<see cref="Stopwatch"/> ticks).</summary>
    public void Add(int frame, long elapsedTicks)
    {
        Frames++;
        total += elapsedTicks;
        int at = count;
        if (count < Kept) count++;
        else if (elapsedTicks <= ticks[Kept - 1]) return;
        else at = Kept - 1;
        // Sorted, worst first: the new frame sinks to its place.
        while (at > 0 && ticks[at - 1] < elapsedTicks)
        {
            ticks[at] = ticks[at - 1];
            frames[at] = frames[at - 1];
            at--;
        }
        ticks[at] = elapsedTicks;
        frames[at] = frame;
    }

    /// <summary>The worst frames kept, worst first: frame number and milliseconds.</summary>
    public IReadOnlyList<(int Frame, double Milliseconds)> Worst()
    {
        var list = new List<(int, double)>(count);
        for (int i = 0; i < count; i++) list.Add((frames[i], ticks[i] * 1000.0 / Stopwatch.Frequency));
        return list;
    }

    public void Report(TextWriter into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var c = CultureInfo.InvariantCulture;
        double mean = Frames > 0 ? total * 1000.0 / Stopwatch.Frequency / Frames : 0;
        into.WriteLine(string.Create(c, $"tessaroo: worst frames of {Frames} (update and draw, ms; mean {mean:F2}):"));
        foreach (var (frame, ms) in Worst()) into.WriteLine(string.Create(c, $"tessaroo:   frame {frame,6}  {ms,7:F2} ms"));
    }
}
