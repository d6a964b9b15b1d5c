/*
 * Checks the music side of the mixer by comparing each output frame with the sample, or the blend
 * of two samples, that should be read there. Most expectations multiply by MixRun.Declick, the
 * short ramp the music comes in with after a start. The commands play, pause, resume and stop are
 * issued between pulls, both before and after the music is handed over, to show which of them keep
 * the position and which return to the top. The last tests cover volumes and pitches outside the
 * usable range.
 */
using Tessaroo.Desktop.Audio;

namespace Tessaroo.Desktop.Tests.Audio;

public class SoundMixerMusicTests
{
    private const int Long = 5000;
    /// <summary>
    /// Room for float rounding where the expected value is worked out along another path than the
    /// mixer's.
    /// </summary>
    private const float Close = 1e-6f;

    // A rising line, so every output names the position it was read at.
    private static readonly short[] Line = MixRun.Ramp(Long, 3);

    [Fact]
    public void The_music_ramps_in_then_runs_on_past_its_end_into_its_top()
    {
        // A sawtooth: its seam is a step, which must come out exactly as made, with no gap or repeat.
        var loop = MixRun.Ramp(500, 20, offset: -5000);
        // The 1300 frames pulled cross the seam of the 500-frame loop twice, each time falling
        // from 4980 to -5000.
        var mixer = new SoundMixer(0, 1) { MusicVolume = 0.5f };
        mixer.SetMusic(loop);
        mixer.PlayMusic();

        var output = MixRun.Pull(mixer, 1300);
        Assert.Equal(
            Enumerable.Range(0, 1300).Select(i => loop[i % 500] / 32768f * 0.5f * MixRun.Declick(i)),
            output);
        // These two lines check the ramp without MixRun.Declick: the first sample is -5000, so
        // only a gain of zero can silence it.
        Assert.Equal(0f, output[0]);
        Assert.True(Math.Abs(output[SoundMixer.DeclickFrames / 2]) < Math.Abs(loop[SoundMixer.DeclickFrames / 2] / 32768f * 0.5f));
    }

    [Theory]
    [InlineData(2f, SynthBuffer.Rate)]
    [InlineData(1.5f, SynthBuffer.Rate)]
    [InlineData(0.5f, SynthBuffer.Rate)]
    [InlineData(0.75f, SynthBuffer.Rate)]
    [InlineData(1f, SynthBuffer.Rate / 2)]
    [InlineData(1.25f, SynthBuffer.Rate / 2)]
    [InlineData(1f, SynthBuffer.Rate * 2)]
    public void The_pitch_and_the_loops_rate_read_it_faster_or_slower_between_samples(float pitch, int rate)
    {
        var mixer = new SoundMixer(0, 1) { MusicPitch = pitch };
        mixer.SetMusic(Line, rate);
        mixer.PlayMusic();

        var output = MixRun.Pull(mixer, 3000);
        for (int i = SoundMixer.DeclickFrames; i < output.Length; i++)
        {
            // At pitch 1.25 and half the mix rate a frame moves 0.625 samples, so frame 1000 reads
            // position 625 and expects 1875 / 32768.
            double at = i * (double)pitch * rate / SynthBuffer.Rate;
            // Past the last sample the music blends towards the top of the loop, and the straight
            // line no longer describes it.
            if (at > Long - 1) break;
            Assert.Equal((float)(at * 3 / 32768), output[i], Close);
        }
    }

    [Fact]
    public void Between_the_last_sample_and_the_first_the_slow_music_reads_a_blend_of_both()
    {
        // The last sample is 2000 + 399 * 30 = 13970 and the first 2000, so halfway between them
        // reads 7985.
        var loop = MixRun.Ramp(400, 30, offset: 2000);
        var mixer = new SoundMixer(0, 1) { MusicPitch = 0.5f };
        mixer.SetMusic(loop);
        mixer.PlayMusic();

        var output = MixRun.Pull(mixer, 801);
        // Frame 799 reads position 399.5, halfway from the end back to the top; frame 800 the top itself.
        Assert.Equal((loop[399] + loop[0]) / 2f / 32768f, output[799], Close);
        Assert.Equal(loop[0] / 32768f, output[800], Close);
    }

    [Theory]
    // what is done after 1000 frames of play, then after 200 more; where the music goes on from.
    [InlineData("pause", "resume", 1000)]
    [InlineData("stop", "resume", 0)]
    [InlineData("stop", "play", 0)]
    [InlineData("pause", "play", 0)]
    [InlineData("none", "play", 0)]
    public void Pause_holds_the_place_stop_rewinds_and_play_starts_from_the_top_each_with_the_ramp(string first, string then, int from)
    {
        var mixer = new SoundMixer(0, 1);
        mixer.SetMusic(Line);
        mixer.PlayMusic();
        MixRun.Pull(mixer, 1000);
        MixRun.MusicCommand(mixer, first);
        var held = MixRun.Pull(mixer, 200);
        MixRun.MusicCommand(mixer, then);
        var output = MixRun.Pull(mixer, 400);

        // Silence is due from the first held frame: pause and stop cut at once, and only the way
        // in is ramped. With "none" the music plays on here.
        if (first != "none") Assert.All(held, x => Assert.Equal(0f, x));
        // After pause and resume, j = 10 expects Line[1010], which is 3030, times the ramp. A play
        // goes back to Line[0] even if the music was paused or still running.
        Assert.Equal(Enumerable.Range(0, 400).Select(j => Line[from + j] / 32768f * MixRun.Declick(j)), output, (a, b) => Math.Abs(a - b) < Close);
    }

    [Fact]
    public void Resuming_music_that_plays_changes_nothing()
    {
        var mixer = new SoundMixer(0, 1);
        mixer.SetMusic(Line);
        mixer.PlayMusic();
        MixRun.Pull(mixer, 1000);
        mixer.ResumeMusic();

        // The expectation has no Declick factor, so a resume that began the ramp again would show
        // as a dip.
        Assert.Equal(Enumerable.Range(1000, 300).Select(i => Line[i] / 32768f), MixRun.Pull(mixer, 300), (a, b) => Math.Abs(a - b) < Close);
    }

    [Fact]
    public void What_was_set_before_the_music_arrived_applies_once_it_arrives()
    {
        var mixer = new SoundMixer(0, 1);
        mixer.PlayMusic();
        mixer.MusicVolume = 0.25f;
        mixer.MusicPitch = 2;
        Assert.All(MixRun.Pull(mixer, 300), x => Assert.Equal(0f, x));
        // The 300 silent frames above must not move the position: the music still begins at its
        // first sample, with its ramp.
        mixer.SetMusic(Line);

        var output = MixRun.Pull(mixer, 1000);
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => Line[2 * i] / 32768f * 0.25f * MixRun.Declick(i)), output, (a, b) => Math.Abs(a - b) < Close);
    }

    [Fact]
    public void Music_paused_before_it_arrived_waits_for_a_resume()
    {
        var mixer = new SoundMixer(0, 1);
        mixer.PlayMusic();
        mixer.PauseMusic();
        mixer.SetMusic(Line);
        // The pause has to cancel the earlier play, or the music would start as soon as it is set.
        Assert.All(MixRun.Pull(mixer, 300), x => Assert.Equal(0f, x));
        mixer.ResumeMusic();

        Assert.Equal(Enumerable.Range(0, 300).Select(i => Line[i] / 32768f * MixRun.Declick(i)), MixRun.Pull(mixer, 300), (a, b) => Math.Abs(a - b) < Close);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_music_volume_stays_within_silence_and_full(float set, float kept)
    {
        var mixer = new SoundMixer(0, 1) { MusicVolume = set };
        // NaN fails both comparisons of a plain clamp and would pass through it, so it needs its
        // own case to end as silence.
        Assert.Equal(kept, mixer.MusicVolume);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_pitch_that_cannot_play_leaves_the_last_one(float set)
    {
        var mixer = new SoundMixer(0, 1) { MusicPitch = 1.5f };
        // A zero pitch would never move the position, and NaN or infinity would leave no usable
        // one. The setter ignores them and keeps 1.5, without going back to a default.
        mixer.MusicPitch = set;
        Assert.Equal(1.5f, mixer.MusicPitch);
    }
}
