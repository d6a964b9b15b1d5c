using System.Diagnostics;
using System.Globalization;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// The time each frame spent updating and drawing (its own work, not the wait for the display), keeping
/// the worst <see cref="Kept"/> with their frame numbers for a report at exit (TESSAROO_TIMING=frames),
/// with what else happened in them: methods compiled on the window's thread and garbage collections.
/// Frames are ranked by the window thread's processor time where it can be read (a busy machine
/// stretches the time between the start and the end of a frame, not that), else by elapsed time.
/// Recording a frame allocates nothing.
/// </summary>
internal sealed class FrameTimes
{
    public const int Kept = 10;

    /// <summary>A frame's time at 60 frames a second, in milliseconds.</summary>
    public const double Budget = 1000.0 / 60;

    private readonly Frame[] worst = new Frame[Kept];
    private int count;
    private double total;
    private bool cpu;

    /// <summary>
    /// One frame: its number, its elapsed time (<see cref="Stopwatch"/> ticks), methods compiled and
    /// collections during it, and the processor time of the window's thread in it (nanoseconds, −1 unknown).
    /// </summary>
    public readonly record struct Frame(int Number, long ElapsedTicks, int Compiled = 0, int Collections = 0, long CpuNanoseconds = -1)
    {
        public double ElapsedMilliseconds => ElapsedTicks * 1000.0 / Stopwatch.Frequency;

        /// <summary>The frame's time as ranked: processor time when known, else elapsed.</summary>
        public double Milliseconds => CpuNanoseconds >= 0 ? CpuNanoseconds / 1e6 : ElapsedMilliseconds;

        public long Ticks => CpuNanoseconds >= 0 ? CpuNanoseconds : ElapsedTicks * 1_000_000_000 / Stopwatch.Frequency;
    }

    /// <summary>Frames recorded.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames after the first that took longer than <see cref="Budget"/>.</summary>
    public int OverBudget { get; private set; }

    /// <summary>Records frame <paramref name="frame"/>, which took <paramref name="elapsedTicks"/> (<see cref="Stopwatch"/> ticks).</summary>
    public void Add(int frame, long elapsedTicks) => Add(new Frame(frame, elapsedTicks));

    /// <summary>Records a frame.</summary>
    public void Add(Frame frame)
    {
        Frames++;
        total += frame.Milliseconds;
        cpu |= frame.CpuNanoseconds >= 0;
        if (frame.Number > 1 && frame.Milliseconds > Budget) OverBudget++;
        int at = count;
        if (count < Kept) count++;
        else if (frame.Ticks <= worst[Kept - 1].Ticks) return;
        else at = Kept - 1;
        // Sorted, worst first: the new frame sinks to its place.
        while (at > 0 && worst[at - 1].Ticks < frame.Ticks)
        {
            worst[at] = worst[at - 1];
            at--;
        }
        worst[at] = frame;
    }

    /// <summary>The worst frames kept, worst first: frame number and milliseconds.</summary>
    public IReadOnlyList<(int Frame, double Milliseconds)> Worst()
    {
        var list = new List<(int, double)>(count);
        for (int i = 0; i < count; i++) list.Add((worst[i].Number, worst[i].Milliseconds));
        return list;
    }

    public void Report(TextWriter into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var c = CultureInfo.InvariantCulture;
        double mean = Frames > 0 ? total / Frames : 0;
        string kind = cpu ? "processor time of the window's thread" : "elapsed";
        into.WriteLine(string.Create(c, $"tessaroo: worst frames of {Frames} (update and draw, {kind}, ms; mean {mean:F2}; {OverBudget} after the first over {Budget:F1} ms):"));
        for (int i = 0; i < count; i++)
        {
            var f = worst[i];
            string also = (f.Compiled, f.Collections) switch
            {
                (0, 0) => string.Empty,
                (_, 0) => string.Create(c, $"   {f.Compiled} methods compiled"),
                (0, _) => string.Create(c, $"   {f.Collections} garbage collections"),
                _ => string.Create(c, $"   {f.Compiled} methods compiled, {f.Collections} garbage collections"),
            };
            string elapsed = f.CpuNanoseconds >= 0 ? string.Create(c, $" ({f.ElapsedMilliseconds:F2} elapsed)") : string.Empty;
            into.WriteLine(string.Create(c, $"tessaroo:   frame {f.Number,6}  {f.Milliseconds,7:F2} ms{elapsed}{also}"));
        }
    }
}
