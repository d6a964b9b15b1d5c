/*
 * Feeds made-up frames to FrameTimes and checks which ones it keeps, in what order, and how its
 * report words them. Times go in as Stopwatch ticks through Ms, while processor time is given in
 * nanoseconds. Frames without processor time are ranked by elapsed time; the last test shows that
 * processor time takes over when it is given.
 */
using System.Diagnostics;
using Tessaroo.Desktop.Rendering;

namespace Tessaroo.Desktop.Tests.Rendering;

public class FrameTimesTests
{
    /// <summary>
    /// Ticks per second differ between machines, so the conversion uses the frequency: at
    /// 10,000,000 a second, 40 ms are 400,000 ticks. The cast drops part of a tick, so a time read
    /// back may fall slightly short.
    /// </summary>
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000);

    [Fact]
    public void The_worst_ten_frames_are_kept_worst_first_with_their_numbers()
    {
        var times = new FrameTimes();
        // Frame n takes (n * 37) % 101 ms: many frames, in no order.
        for (int frame = 1; frame <= 500; frame++) times.Add(frame, Ms(frame * 37 % 101));
        // Times repeat every 101 frames, so frames 1 and 102 both take 37 ms and ties do occur.
        var expected = Enumerable.Range(1, 500).Select(f => (Frame: f, Ms: f * 37 % 101)).OrderByDescending(f => f.Ms).ThenBy(f => f.Frame).Take(FrameTimes.Kept).ToList();
        var worst = times.Worst();
        Assert.Equal(FrameTimes.Kept, worst.Count);
        // Compares times without frame numbers, so the order within a tie is left open. The next
        // check ties each kept frame number to its own time.
        Assert.Equal(expected.Select(e => (double)e.Ms), worst.Select(w => Math.Round(w.Milliseconds)));
        Assert.All(worst, w => Assert.Equal(w.Frame * 37 % 101, Math.Round(w.Milliseconds)));
        // All added frames are counted, not just the ones kept.
        Assert.Equal(500, times.Frames);
    }

    [Fact]
    public void The_report_names_each_worst_frame_and_its_time()
    {
        var times = new FrameTimes();
        times.Add(1, Ms(40));
        times.Add(2, Ms(2));
        times.Add(3, Ms(9.5));
        var report = new StringWriter();
        times.Report(report);
        var lines = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // One heading and three frames: fewer frames than the limit give no filler lines. Trimming
        // removes the carriage return that some platforms write.
        Assert.Equal(4, lines.Length);
        Assert.Contains("worst frames of 3", lines[0], StringComparison.Ordinal);
        Assert.Matches(@"frame\s+1\s+40\.00 ms", lines[1]);
        Assert.Matches(@"frame\s+3\s+9\.50 ms", lines[2]);
        Assert.Matches(@"frame\s+2\s+2\.00 ms", lines[3]);
    }

    [Fact]
    public void Frames_are_ranked_by_processor_time_and_told_with_the_compiling_and_collecting_in_them()
    {
        var times = new FrameTimes();
        // Elapsed 30 ms on a busy machine, 3 ms of it the window thread's own work; a frame that compiled; one that collected.
        times.Add(new FrameTimes.Frame(1, Ms(60), Compiled: 400, CpuNanoseconds: 40_000_000));
        times.Add(new FrameTimes.Frame(2, Ms(30), CpuNanoseconds: 3_000_000));
        times.Add(new FrameTimes.Frame(3, Ms(20), Compiled: 12, CpuNanoseconds: 18_000_000));
        times.Add(new FrameTimes.Frame(4, Ms(9), Collections: 1, CpuNanoseconds: 8_000_000));
        var report = new StringWriter();
        times.Report(report);
        var lines = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        // By elapsed time the order would be 1, 2, 3, 4. Frame 2 falls to the end because just 3
        // of its 30 ms were processor time.
        Assert.Equal([1, 3, 4, 2], times.Worst().Select(w => w.Frame));
        // Frame 3 is the one counted, with 18 ms. Frame 1 is left out as the first, and frame 2
        // stays under the limit by processor time despite 30 ms elapsed.
        Assert.Equal(1, times.OverBudget);
        Assert.Contains("processor time", lines[0], StringComparison.Ordinal);
        Assert.Contains("1 after the first over 16.7 ms", lines[0], StringComparison.Ordinal);
        Assert.Matches(@"frame\s+1\s+40\.00 ms \(60\.00 elapsed\)\s+400 methods compiled$", lines[1]);
        Assert.Matches(@"frame\s+3\s+18\.00 ms \(20\.00 elapsed\)\s+12 methods compiled$", lines[2]);
        Assert.Matches(@"frame\s+4\s+8\.00 ms \(9\.00 elapsed\)\s+1 garbage collections$", lines[3]);
        // The end anchor shows that nothing follows the times when a frame neither compiled nor
        // collected.
        Assert.Matches(@"frame\s+2\s+3\.00 ms \(30\.00 elapsed\)$", lines[4]);
    }
}
