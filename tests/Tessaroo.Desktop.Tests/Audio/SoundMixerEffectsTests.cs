/*
 * Plays constant and ramped clips through the mixer and compares the output with levels worked out
 * by MixRun.Effect. A constant clip makes the number of sounding voices readable from the level,
 * and a ramp shows which sample was read. Calls made between two pulls take effect at the start of
 * the next one, so the frames pulled before a call set the moment it happens. The tests cover
 * one-shot plays, the limit on voices per clip, and loops that start late, stop or replace each
 * other.
 */
using Tessaroo.Desktop.Audio;

namespace Tessaroo.Desktop.Tests.Audio;

public class SoundMixerEffectsTests
{
    private const int Voices = 4;

    [Theory]
    // plays of one 1000-frame clip, 100 frames apart; then how many voices sound at a few moments.
    [InlineData(4, new[] { 350, 950, 1050, 1350 }, new[] { 4, 4, 3, 0 })]
    // The fifth play takes the first one's voice: four still sound after the first would have ended.
    [InlineData(5, new[] { 450, 1050, 1150, 1450 }, new[] { 4, 4, 3, 0 })]
    [InlineData(6, new[] { 550, 1150, 1250, 1450 }, new[] { 4, 4, 3, 1 })]
    public void A_clip_overlaps_itself_up_to_four_times_and_a_further_play_takes_the_voice_started_longest_ago(
        int plays, int[] moments, int[] sounding)
    {
        var mixer = new SoundMixer(clipSlots: 1, Voices);
        mixer.AddClip(0, MixRun.Constant(1000, 3000));
        var output = new List<float>();
        for (int p = 0; p < plays; p++)
        {
            // Play p starts at frame 100p and ends 1000 frames later. With five plays, the one at
            // 400 takes the voice of the one at 0, leaving those from 100, 200, 300 and 400: four
            // sound at 1050, three at 1150 once the one from 100 has ended at 1100, and none at
            // 1450.
            mixer.Play(0, 1);
            output.AddRange(MixRun.Pull(mixer, 100));
        }
        output.AddRange(MixRun.Pull(mixer, 1600));

        float one = MixRun.Effect(3000, 1);
        // Equal voices add equal levels, so dividing by the level of one and rounding counts them.
        Assert.Equal(sounding, moments.Select(t => (int)Math.Round(output[t] / one)));
    }

    [Fact]
    public void Each_clip_has_voices_of_its_own()
    {
        var mixer = new SoundMixer(clipSlots: 2, Voices);
        mixer.AddClip(0, MixRun.Constant(500, 2000));
        mixer.AddClip(1, MixRun.Constant(500, 1000));
        for (int p = 0; p < Voices; p++) mixer.Play(0, 1);
        mixer.Play(1, 1);

        var output = MixRun.Pull(mixer, 10);
        // If the clips shared one pool of four voices, the play of clip 1 would have silenced one
        // of clip 0 and the sum would fall short.
        Assert.Equal((Voices * MixRun.Effect(2000, 1)) + MixRun.Effect(1000, 1), output[5], 1e-6f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void An_effect_plays_each_sample_at_its_volume_with_the_headroom_and_ends_mid_block(float volume)
    {
        // Runs from -7000 to 7500, so both signs pass through the gain.
        var clip = MixRun.Ramp(30, 500, offset: -7000);
        var mixer = new SoundMixer(clipSlots: 1, Voices);
        mixer.AddClip(0, clip);
        mixer.Play(0, volume);

        // The clip ends at frame 30 of a 64-frame block, and the rest of that block must be filled
        // with silence.
        var output = MixRun.Pull(mixer, 64, block: 64);
        Assert.Equal(clip.Select(s => MixRun.Effect(s, volume)), output[..30]);
        Assert.All(output[30..], x => Assert.Equal(0f, x));
        Assert.Equal(0.5f, SoundMixer.EffectsGain);
    }

    [Fact]
    public void A_play_before_its_clip_arrived_or_of_an_empty_clip_stays_silent()
    {
        var mixer = new SoundMixer(clipSlots: 2, Voices);
        mixer.Play(0, 1);
        mixer.AddClip(1, []);
        mixer.Play(1, 1);
        // The clip comes after its play, and a one-shot asked for too early is lost, not kept for
        // later as a loop is.
        mixer.AddClip(0, MixRun.Constant(100, 3000));

        Assert.All(MixRun.Pull(mixer, 200), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_loop_repeats_without_a_seam_and_a_stop_lets_its_pass_finish()
    {
        var clip = MixRun.Ramp(100, 40, offset: 1000);
        var mixer = new SoundMixer(clipSlots: 1, Voices);
        mixer.AddClip(0, clip);
        mixer.PlayLoop(0, 1);
        var looping = MixRun.Pull(mixer, 350);
        // Frame 350 is halfway through the fourth pass, so 50 frames are still to come.
        mixer.StopLoop();
        var after = MixRun.Pull(mixer, 200);

        Assert.Equal(Enumerable.Range(0, 350).Select(i => MixRun.Effect(clip[i % 100], 1)), looping);
        Assert.Equal(Enumerable.Range(350, 50).Select(i => MixRun.Effect(clip[i % 100], 1)), after[..50]);
        Assert.All(after[50..], x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_loop_asked_for_before_its_clip_starts_when_the_clip_arrives()
    {
        var clip = MixRun.Ramp(100, 40, offset: 1000);
        var mixer = new SoundMixer(clipSlots: 1, Voices);
        mixer.PlayLoop(0, 0.5f);
        Assert.All(MixRun.Pull(mixer, 150), x => Assert.Equal(0f, x));
        mixer.AddClip(0, clip);

        // The pass starts at the clip's first sample, not 150 frames in, and at the volume given
        // before the clip arrived.
        Assert.Equal(Enumerable.Range(0, 250).Select(i => MixRun.Effect(clip[i % 100], 0.5f)), MixRun.Pull(mixer, 250));
    }

    [Fact]
    public void A_play_that_takes_the_loops_voice_restarts_the_pass_and_the_loop_goes_on()
    {
        var clip = MixRun.Constant(100, 1000);
        // With a single voice, the one-shot can only play by taking the one the loop is using.
        var mixer = new SoundMixer(clipSlots: 1, voicesPerClip: 1);
        mixer.AddClip(0, clip);
        mixer.PlayLoop(0, 1);
        // Stops mid-pass: a one-shot that carried on from here would last 50 frames, not 100.
        MixRun.Pull(mixer, 50);
        mixer.Play(0, 0.5f);
        var output = MixRun.Pull(mixer, 300);

        // The one-shot at half volume for a whole pass, then the loop at its own volume again.
        Assert.All(output[..100], x => Assert.Equal(MixRun.Effect(1000, 0.5f), x));
        Assert.All(output[100..], x => Assert.Equal(MixRun.Effect(1000, 1), x));
    }

    [Fact]
    public void A_new_loop_takes_over_while_the_old_ones_pass_finishes()
    {
        var mixer = new SoundMixer(clipSlots: 2, Voices);
        mixer.AddClip(0, MixRun.Constant(100, 1000));
        mixer.AddClip(1, MixRun.Constant(60, 3000));
        mixer.PlayLoop(0, 1);
        MixRun.Pull(mixer, 40);
        mixer.PlayLoop(1, 1);
        var output = MixRun.Pull(mixer, 300);

        // The old loop has 100 - 40 = 60 frames left, during which both sound. The new clip is 60
        // frames long too, so its first repeat falls just where the old one ends.
        float old = MixRun.Effect(1000, 1), next = MixRun.Effect(3000, 1);
        Assert.All(output[..60], x => Assert.Equal(old + next, x, 1e-6f));
        Assert.All(output[60..], x => Assert.Equal(next, x));
    }
}
