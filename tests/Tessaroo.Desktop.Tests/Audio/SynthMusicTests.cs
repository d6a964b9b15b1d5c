using Tessaroo.Desktop.Audio;

namespace Tessaroo.Desktop.Tests.Audio;

public class SynthMusicTests
{
    // The loop rendered whole: what the music made as it plays is held to.
    private static readonly PcmClip Music = new("bgm", SynthMusic.Render(), SynthMusic.SampleRate);

    [Fact]
    public void The_loop_is_thirty_two_seconds_of_whole_samples_at_half_the_mix_rate()
    {
        Assert.Equal(SynthBuffer.Rate / 2, Music.SampleRate);
        Assert.Equal(32 * Music.SampleRate, Music.Samples.Length);
    }

    [Fact]
    public void The_loop_peaks_at_minus_one_dB_without_clipping()
    {
        int peak = Music.Samples.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, (0.891250938 * 32767) - 2, (0.891250938 * 32767) + 2);
    }

    [Fact]
    public void The_wrap_from_end_to_start_is_as_smooth_as_the_music_itself()
    {
        var s = Music.Samples;
        var steps = new int[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        int typical = steps[(int)(steps.Length * 0.99)];
        int wrap = Math.Abs(s[0] - s[^1]);
        Assert.True(wrap <= typical, $"wrap step {wrap} against a 99th-percentile step of {typical}");

        // And the seam does not hide in silence: the music is still playing across it.
        int tenth = Music.SampleRate / 10;
        Assert.True(Rms(s, s.Length - tenth, tenth) > 500, "the end of the loop is silent");
        Assert.True(Rms(s, 0, tenth) > 500, "the start of the loop is silent");
    }

    [Fact]
    public void The_slope_continues_across_the_wrap()
    {
        var s = Music.Samples;
        // Second difference across the seam against the largest one inside the loop.
        int seam = Math.Abs(s[0] - (2 * s[^1]) + s[^2]);
        int max = 0;
        for (int i = 2; i < s.Length; i++) max = Math.Max(max, Math.Abs(s[i] - (2 * s[i - 1]) + s[i - 2]));
        Assert.True(seam <= max / 4, $"seam curvature {seam} against a largest inside of {max}");
    }

    private static double Rms(short[] s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / count);
    }
}
