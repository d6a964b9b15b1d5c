
/*
 * Checks the music's fades frame by frame, with SoundHost moving the time and recording each call
 * to the audio channel. ExpectedRamp computes the volumes a fade should give, and the first tests
 * compare them with the channel one frame at a time. The later tests interrupt a fade or combine
 * two, and look at the timing and the recorded calls. Two pairs of operations are kept apart:
 * ToggleMusicStatus starts the track afresh when music comes back on, whereas PauseBGMusic and
 * ResumeBGMusic carry on where it was.
 */
namespace Tessaroo.Game.Tests.Services;

public class MusicFadeTests
{
    /// <summary>
    /// A step of 1/16 is exact in binary and the others are not, so the end of the ramp is tested
    /// both with and without rounding in the summed time.
    /// </summary>
    public static TheoryData<double> Steps => new() { 1.0 / 16, 1.0 / 60, 1.0 / 30, 0.1 };

    /// <summary>The ramp as the rule states it: per frame, while elapsed ≤ duration, add the frame time and set the volume.</summary>
    private static List<float> ExpectedRamp(double step, float duration, float from, bool down)
    {
        var volumes = new List<float>();
        float elapsed = 0;
        // The time is added after the test, so the last value lies past the duration. With a step
        // of 1/16 and a duration of 0.5 the loop runs nine times, and the last volume is 0.5625 /
        // 0.5 * 0.5 = 0.5625.
        while (elapsed <= duration)
        {
            elapsed += (float)step;
            float ramp = elapsed / duration * 0.5f;
            volumes.Add(Math.Clamp(down ? from - ramp : ramp, 0f, 1f));
        }
        return volumes;
    }

    [Fact]
    public void The_music_channel_starts_silent_at_volume_one_half()
    {
        var host = new SoundHost();
        Assert.Equal(0.5f, host.Audio.MusicVolume);
        Assert.False(host.Audio.IsMusicPlaying);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Music_ramps_in_from_one_second_and_plays_when_the_ramp_ends(double step)
    {
        var host = new SoundHost(step: step);
        // Runs the frames that end before one second. Counted from zero, a step of 1/16 gives 15
        // silent frames, and the sixteenth, which reaches 1.0, is the first of the ramp. The 1e-9
        // keeps a rounded sum just under 1.0 from adding a frame.
        while (host.Time + step < 1.0 - 1e-9)
        {
            host.Frame();
            Assert.False(host.Audio.IsMusicPlaying);
            Assert.Equal(0.5f, host.Audio.MusicVolume);
        }
        var expected = ExpectedRamp(step, 0.5f, 0, down: false);
        for (int i = 0; i < expected.Count; i++)
        {
            host.Frame();
            Assert.False(host.Audio.IsMusicPlaying, $"playing during the ramp, frame {i}");
            Assert.Equal(expected[i], host.Audio.MusicVolume, 5);
        }
        // The ramp finds out that its time is over only on the frame after its last volume, and
        // the track starts then.
        host.Frame();
        Assert.True(host.Audio.IsMusicPlaying);
        Assert.Equal(1, host.Audio.MusicStarts);
        // The ramp may overshoot one half by up to one step, so the volume is checked against a
        // range.
        Assert.InRange(host.Audio.MusicVolume, 0.5f, 0.5f + (float)step);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Switching_music_off_fades_out_over_six_tenths_and_pauses(double step)
    {
        var host = new SoundHost(step: step);
        host.RunUntil(() => host.Audio.IsMusicPlaying, "the music to start");
        // Read from the channel and not taken as 0.5, since the ramp in may have ended slightly
        // above it.
        float from = host.Audio.MusicVolume;

        host.Sound.ToggleMusicStatus();
        var expected = ExpectedRamp(step, 0.6f, from, down: true);
        // The first step of the fade runs at once, in the frame of the switch.
        Assert.Equal(expected[0], host.Audio.MusicVolume, 5);
        // Starts at 1 because the first value has already been checked, before any frame was run.
        for (int i = 1; i < expected.Count; i++)
        {
            host.Frame();
            Assert.True(host.Audio.IsMusicPlaying, $"paused early, frame {i}");
            Assert.Equal(expected[i], host.Audio.MusicVolume, 5);
        }
        // As with the ramp in, the pause comes one frame after the last volume, so the track plays
        // through the whole fade.
        host.Frame();
        Assert.False(host.Audio.IsMusicPlaying);
        Assert.Equal("music pause", host.Audio.Calls[^1]);
    }

    [Fact]
    public void Switching_music_back_on_restarts_the_track_after_a_half_second_ramp()
    {
        var host = new SoundHost();
        host.RunUntil(() => host.Audio.IsMusicPlaying, "the music to start");
        host.Sound.ToggleMusicStatus();
        host.RunUntil(() => !host.Audio.IsMusicPlaying, "the music to pause");

        host.Sound.ToggleMusicStatus();
        double on = host.Time;
        host.RunUntil(() => host.Audio.IsMusicPlaying, "the music to start again");

        // The ramp's first step runs in the frame of the switch, so it ends within a frame either side of 0.5 s.
        Assert.InRange(host.Time - on, 0.5 - (1.5 / 60), 0.5 + (2.5 / 60));
        Assert.Equal(2, host.Audio.MusicStarts);
        // The start of the game has already recorded a play, so only the last two entries are
        // compared. The stop before the play is what sends the track back to its beginning.
        Assert.Equal(["music stop", "music play"], host.Audio.Calls.FindAll(c => c is "music stop" or "music play")[^2..]);
    }

    /// <summary>
    /// Covers one frame into the fade, its middle, and just before its end at 0.6 seconds.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(0.3)]
    [InlineData(0.55)]
    public void Music_switched_back_on_during_its_fade_out_restarts_the_track_and_keeps_playing(double after)
    {
        var host = new SoundHost();
        host.RunUntil(() => host.Audio.IsMusicPlaying, "the music to start");
        host.Sound.ToggleMusicStatus();
        host.Run(after);
        Assert.True(host.Audio.IsMusicPlaying, "the fade-out should still be running");
        // Marks where the calls after the second switch begin, so that the last check can compare
        // exactly those.
        int callsBefore = host.Audio.Calls.Count;

        host.Sound.ToggleMusicStatus();
        double on = host.Time;
        // The music was still playing just before the switch, so this wait can last half a second
        // only because the switch stops the track at once.
        host.RunUntil(() => host.Audio.IsMusicPlaying, "the music to start again");
        Assert.InRange(host.Time - on, 0.5 - (1.5 / 60), 0.5 + (2.5 / 60));
        // Goes on well past the time when the interrupted fade-out would have paused the track, to
        // show that it was really cancelled.
        host.Run(3);

        Assert.True(host.Audio.IsMusicPlaying);
        Assert.Equal(0.5f, host.Audio.MusicVolume, 1);
        Assert.Equal(2, host.Audio.MusicStarts);
        // The list is exact, so a late "music pause" from the old fade would fail here.
        Assert.Equal(["music stop", "music play"], host.Audio.Calls.GetRange(callsBefore, host.Audio.Calls.Count - callsBefore));
    }

    /// <summary>
    /// One resume comes early in the fade with a short ramp, the other comes later with a long one.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0.3f)]
    [InlineData(0.5, 1.0f)]
    public void A_resume_during_the_pause_fade_out_brings_the_volume_back_without_pausing(double after, float timer)
    {
        var host = new SoundHost();
        host.RunUntil(() => host.Audio.IsMusicPlaying, "the music to start");
        host.Sound.PauseBGMusic();
        host.Run(after);
        // The volume at the moment of the resume is the floor for all that follows. A ramp that
        // started again from zero would drop below it.
        float low = host.Audio.MusicVolume;
        Assert.True(host.Audio.IsMusicPlaying, "the fade-out should still be running");

        host.Sound.ResumeBGMusic(timer);
        var volumes = new List<float>();
        // Long enough to outlast both ramps, so the last volume recorded is the settled one.
        for (int i = 0; i < 120; i++)
        {
            host.Frame();
            volumes.Add(host.Audio.MusicVolume);
            Assert.True(host.Audio.IsMusicPlaying, $"silent {i} frames after the resume");
        }

        // The track goes on where it is: never paused or restarted, never quieter than when the resume came.
        Assert.DoesNotContain("music pause", host.Audio.Calls);
        Assert.Equal(1, host.Audio.MusicStarts);
        // The small tolerance allows for float rounding only, not for an audible dip.
        Assert.All(volumes, v => Assert.True(v >= low - 1e-4f, $"dipped to {v} below {low}"));
        Assert.InRange(volumes[^1], 0.5f, 0.5f + (1f / 60));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.0f)]
    public void A_paused_track_resumes_where_it_was_after_the_given_ramp(float timer)
    {
        var host = new SoundHost();
        host.RunUntil(() => host.Audio.IsMusicPlaying, "the music to start");
        host.Sound.PauseBGMusic();
        host.RunUntil(() => !host.Audio.IsMusicPlaying, "the music to pause");

        host.Sound.ResumeBGMusic(timer);
        double asked = host.Time;
        host.RunUntil(() => host.Audio.IsMusicPlaying, "the music to resume");

        // The ramp's first step may run in the frame of the call, so the resume can come slightly
        // before the full time or a few frames after it.
        Assert.InRange(host.Time - asked, timer - (1.5 / 60), timer + (2.5 / 60));
        Assert.Equal("music resume", host.Audio.Calls[^1]);
        // Still one start in all: the track was resumed, not played from the beginning.
        Assert.Equal(1, host.Audio.MusicStarts);
    }

    [Fact]
    public void Pause_while_silent_and_resume_while_music_is_off_do_nothing()
    {
        // With music switched off in the store the track never starts, so the pause finds nothing
        // to fade and the resume must not start anything.
        var host = new SoundHost(SoundHost.StoreWith(music: 0));
        host.Sound.PauseBGMusic();
        host.Sound.ResumeBGMusic(0.2f);
        // Runs beyond the first second, when the music would normally begin to ramp in.
        host.Run(3);
        Assert.False(host.Audio.IsMusicPlaying);
        Assert.DoesNotContain(host.Audio.Calls, c => c.StartsWith("music", StringComparison.Ordinal));
        // Neither call may leave a fade running, even one that makes no sound.
        Assert.False(host.Sound.IsFading);
    }

    [Fact]
    public void A_stored_music_switch_of_zero_keeps_the_game_silent_and_tells_the_listeners()
    {
        var told = new List<bool>();
        // The listener is added before the start because the stored status is announced while the
        // game starts, and it would otherwise be missed.
        var host = new SoundHost(SoundHost.StoreWith(music: 0), beforeStart: game => game.OnMusicStatusChangedEvent += told.Add);
        host.Run(5);
        Assert.False(host.Sound.isMusicEnabled);
        Assert.False(host.Audio.IsMusicPlaying);
        // Told exactly once, and with the stored value.
        Assert.Equal([false], told);
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(1f)]
    public void The_music_pitch_is_set_on_the_channel(float pitch)
    {
        var host = new SoundHost();
        host.Sound.SetBGMPitch(pitch);
        Assert.Equal(pitch, host.Audio.MusicPitch);
    }
}
