using Tessaroo.Desktop.Audio;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Desktop.Tests.Audio;

public class MusicStreamTests
{
    // Half a 16-bit step (the rendered loop's rounding) and a little for float against double sums.
    private const float Tolerance = 0.52f / 32768;

    private static readonly short[] Rendered = SynthMusic.Render();
    private static readonly int LoopFrames = Rendered.Length;

    [Theory]
    // Each runs on past one whole pass, so it crosses every bar's boundary and the wrap back to the top.
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(1.37f)]
    [InlineData(0.75f)]
    public void The_music_made_as_it_plays_is_the_rendered_loop_read_at_the_same_pitch(float pitch)
    {
        int frames = (int)(LoopFrames * 2 / pitch) + (SynthBuffer.Rate / 2);
        var streamed = Mixer(MusicStream.Make(), pitch);
        var loop = Mixer(null, pitch);

        AssertSame(MixRun.Pull(loop, frames, block: 512), MixRun.Pull(streamed, frames, block: 512));
    }

    [Theory]
    // Seconds played first, what is done then, seconds held, what is done after, seconds played last.
    [InlineData(1.3, "pause", 0.2, "resume", 1.0)]
    [InlineData(3.9, "stop", 0.2, "play", 1.5)]
    [InlineData(2.1, "pause", 0.1, "play", 1.0)]
    [InlineData(0.4, "stop", 0.1, "resume", 0.5)]
    // Past the wrap and back to the top, where the last bar's tails ring again.
    [InlineData(32.5, "stop", 0.1, "play", 1.3)]
    [InlineData(31.9, "pause", 0.3, "resume", 0.5)]
    public void Pause_stop_and_play_take_the_streamed_music_where_they_take_the_loop(double before, string first, double held, string then, double after)
    {
        var streamed = Mixer(MusicStream.Make(), 1);
        var loop = Mixer(null, 1);
        var fromStream = new List<float>();
        var fromLoop = new List<float>();
        foreach (var (what, seconds) in new[] { ("", before), (first, held), (then, after) })
        {
            MixRun.MusicCommand(streamed, what);
            MixRun.MusicCommand(loop, what);
            int frames = (int)(seconds * SynthBuffer.Rate);
            fromLoop.AddRange(MixRun.Pull(loop, frames));
            fromStream.AddRange(MixRun.Pull(streamed, frames));
        }
        AssertSame([.. fromLoop], [.. fromStream]);
    }

    [Fact]
    public void The_streamed_music_peaks_at_minus_one_dB_and_keeps_nothing_near_the_loops_size()
    {
        MusicStream made = null!;
        long bytes = Allocations.Least(3, () => made = MusicStream.Make());
        // The rendered loop is 1.4 MB of samples; the stream its notes and a block.
        Assert.InRange(bytes, 1, 64 * 1024);

        float peak = 0;
        for (int i = 0; i < made.Length; i++) peak = Math.Max(peak, Math.Abs(made.Read(i)));
        Assert.InRange(peak, (0.891250938 * 32767) - 0.01, (0.891250938 * 32767) + 0.01);
        Assert.Equal(LoopFrames, made.Length);
    }

    private static SoundMixer Mixer(MusicStream? streamed, float pitch)
    {
        var mixer = new SoundMixer(0, 1) { MusicPitch = pitch };
        if (streamed != null) mixer.SetMusic(streamed);
        else mixer.SetMusic(Rendered, SynthMusic.SampleRate);
        mixer.PlayMusic();
        return mixer;
    }

    private static void AssertSame(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        int worst = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            if (Math.Abs(expected[i] - actual[i]) > Math.Abs(expected[worst] - actual[worst])) worst = i;
        }
        Assert.True(
            Math.Abs(expected[worst] - actual[worst]) <= Tolerance,
            $"frame {worst}: the loop reads {expected[worst] * 32768:F3}, the stream {actual[worst] * 32768:F3} (16-bit units)");
        // Not two silences alike.
        Assert.True(expected.Max(Math.Abs) > 0.1f);
    }
}
