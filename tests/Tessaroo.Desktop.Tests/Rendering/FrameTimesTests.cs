using System.Diagnostics;
using Tessaroo.Desktop.Rendering;

namespace Tessaroo.Desktop.Tests.Rendering;

public class FrameTimesTests
{
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000);

    [Fact]
    public void The_worst_ten_frames_are_kept_worst_first_with_their_numbers()
    {
        var times = new FrameTimes();
        // Frame n takes (n * 37) % 101 ms: many frames, in no order.
        for (int frame = 1; frame <= 500; frame++) times.Add(frame, Ms(frame * 37 % 101));
        var expected = Enumerable.Range(1, 500).Select(f => (Frame: f, Ms: f * 37 % 101)).OrderByDescending(f => f.Ms).ThenBy(f => f.Frame).Take(FrameTimes.Kept).ToList();
        var worst = times.Worst();
        Assert.Equal(FrameTimes.Kept, worst.Count);
        Assert.Equal(expected.Select(e => (double)e.Ms), worst.Select(w => Math.Round(w.Milliseconds)));
        Assert.All(worst, w => Assert.Equal(w.Frame * 37 % 101, Math.Round(w.Milliseconds)));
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
        Assert.Equal(4, lines.Length);
        Assert.Contains("worst frames of 3", lines[0], StringComparison.Ordinal);
        Assert.Matches(@"frame\s+1\s+40\.00 ms", lines[1]);
        Assert.Matches(@"frame\s+3\s+9\.50 ms", lines[2]);
        Assert.Matches(@"frame\s+2\s+2\.00 ms", lines[3]);
    }
}
