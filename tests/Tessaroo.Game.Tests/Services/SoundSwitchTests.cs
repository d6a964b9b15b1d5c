/*
 * Covers the three player switches for effects, music and vibration, and how the effects switch
 * governs one-shot, delayed and looping sounds. The helpers map a Switch value to its toggle, its
 * current state, its change event and its store key, so one theory can run over all three. Game
 * time moves only when a test steps the host, which makes delays exact to a frame. The recording
 * outputs then show what was played, looped or left silent.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services;

public class SoundSwitchTests
{
    /// <summary>
    /// Vibration is the default branch of the helpers below, so a value added here would be treated
    /// as vibration until each helper gets its own case.
    /// </summary>
    public enum Switch
    {
        Sound,
        Music,
        Vibration,
    }

    private static void Toggle(SoundHost host, Switch which)
    {
        switch (which)
        {
            case Switch.Sound: host.Sound.ToggleSoundStatus(); break;
            case Switch.Music: host.Sound.ToggleMusicStatus(); break;
            default: host.Vibes.ToggleVibrationStatus(); break;
        }
    }

    private static bool Enabled(SoundHost host, Switch which) => which switch
    {
        Switch.Sound => host.Sound.isSoundEnabled,
        Switch.Music => host.Sound.isMusicEnabled,
        _ => host.Vibes.isVibrationEnabled,
    };

    private static void Listen(GameContext game, Switch which, Action<bool> listener)
    {
        switch (which)
        {
            case Switch.Sound: game.OnSoundStatusChangedEvent += listener; break;
            case Switch.Music: game.OnMusicStatusChangedEvent += listener; break;
            default: game.OnVibrationStatusChangedEvent += listener; break;
        }
    }

    private static string Key(Switch which) => which switch
    {
        Switch.Sound => MyDefine.PPKEY_IS_SOUND_ENABLED,
        Switch.Music => MyDefine.PPKEY_IS_MUSIC_ENABLED,
        _ => MyDefine.PPKEY_IS_VIBRATION_ENABLED,
    };

    /// <summary>
    /// The keys are literal text and not the MyDefine constants, so renaming a stored key, which
    /// would lose the saved choice, fails here.
    /// </summary>
    [Theory]
    [InlineData(Switch.Sound, "isSoundEnabled")]
    [InlineData(Switch.Music, "isMusicEnabled")]
    [InlineData(Switch.Vibration, "isVibrationEnabled")]
    public void A_toggle_stores_the_new_value_durably_and_then_tells_the_listeners(Switch which, string key)
    {
        var host = new SoundHost();
        var told = new List<(bool value, int stored)>();
        // The listener reads the store at the moment it is called. A pair such as (false, 0)
        // therefore proves that the value was written before the event was raised; -1 would mean
        // that nothing was stored yet.
        Listen(host.Game.Context, which, v => told.Add((v, host.Store.GetInt(key, -1))));

        Toggle(host, which);
        // Reading the flushed copy, and not the live store, makes the test fail if a toggle writes
        // without flushing.
        Assert.Equal(0, host.Store.FlushedCopy().GetInt(key, -1));
        Toggle(host, which);
        Assert.Equal(1, host.Store.FlushedCopy().GetInt(key, -1));

        Assert.Equal([(false, 0), (true, 1)], told);
        Assert.True(Enabled(host, which));
    }

    /// <summary>
    /// A missing value counts as on, and a stored one must equal 1: 2, -1 and 7 all mean off, so
    /// the check is not simply for nonzero.
    /// </summary>
    [Theory]
    [InlineData(Switch.Sound, null, true)]
    [InlineData(Switch.Sound, 1, true)]
    [InlineData(Switch.Sound, 0, false)]
    [InlineData(Switch.Sound, 2, false)]
    [InlineData(Switch.Music, null, true)]
    [InlineData(Switch.Music, 0, false)]
    [InlineData(Switch.Music, -1, false)]
    [InlineData(Switch.Vibration, null, true)]
    [InlineData(Switch.Vibration, 0, false)]
    [InlineData(Switch.Vibration, 7, false)]
    public void At_start_a_switch_is_on_exactly_when_its_stored_value_is_one(Switch which, int? stored, bool on)
    {
        var store = new MemoryStore();
        if (stored is int v) store.SetInt(Key(which), v);
        var told = new List<bool>();
        // The listener is attached before the managers start, because the start-up event would
        // otherwise be raised before anyone listened.
        var host = new SoundHost(store, beforeStart: game => Listen(game, which, told.Add));

        Assert.Equal(on, Enabled(host, which));
        // Start-up announces only an off switch, once; a switch that is on raises nothing.
        Assert.Equal(on ? [] : [false], told);
    }

    [Fact]
    public void With_effects_off_no_effect_plays()
    {
        var host = new SoundHost(SoundHost.StoreWith(sound: 0));
        host.Sound.PlaySound(SndIds.button_click);
        host.Sound.PlayDelayedSound(SndIds.popup, 0.2f);
        host.Sound.PlayRepeatSound(SndIds.score_count);
        // One second is well past the 0.2 s delay, so a delayed effect that slipped through would
        // have been recorded by now.
        host.Run(1);
        Assert.Empty(host.Audio.Sounds);
        Assert.Null(host.Audio.LoopingEffect);
    }

    [Theory]
    [InlineData(SndIds.box_open, 0.7f)]
    [InlineData(SndIds.fireworks, 0.5f)]
    [InlineData(SndIds.popup, 0.2f)]
    public void A_delayed_effect_plays_once_when_its_delay_has_passed(string name, float delay)
    {
        var host = new SoundHost();
        double asked = host.Time;
        host.Sound.PlayDelayedSound(name, delay);
        host.RunUntil(() => host.Audio.Sounds.Count > 0, name);
        // The lower bound allows for float rounding, as 0.7f is slightly below 0.7. The upper
        // bound adds one and a half frames, since an effect can only start on a frame: a 0.7 s
        // delay may end as late as 0.725 s.
        Assert.InRange(host.Time - asked, delay - 1e-6, delay + (1.5 / 60));
        // The extra second would reveal a second playing of the same effect.
        host.Run(1);
        Assert.Equal([name], host.Audio.Sounds);
    }

    [Fact]
    public void A_delayed_effect_stays_silent_when_effects_are_switched_off_during_its_delay()
    {
        var host = new SoundHost();
        host.Sound.PlayDelayedSound(SndIds.box_open, 0.7f);
        host.Run(0.5);
        // At this point 0.5 s of the 0.7 s delay have passed, so being enabled at the time of the
        // request is not enough for the effect to sound.
        host.Sound.ToggleSoundStatus();
        host.Run(1);
        Assert.Empty(host.Audio.Sounds);
    }

    [Fact]
    public void One_shot_effects_overlap_on_the_effects_channel()
    {
        var host = new SoundHost();
        host.Sound.PlaySound(SndIds.blockplace);
        host.Sound.PlaySound(SndIds.line_break_2);
        host.Sound.PlaySound(SndIds.blockplace);
        // No frame runs between the three calls, and the repeated blockplace is neither merged nor
        // dropped.
        Assert.Equal([SndIds.blockplace, SndIds.line_break_2, SndIds.blockplace], host.Audio.Sounds);
    }

    [Fact]
    public void A_repeating_effect_loops_until_stopped_or_until_effects_are_switched_off()
    {
        var host = new SoundHost();
        host.Sound.PlayRepeatSound(SndIds.score_count);
        Assert.Equal(SndIds.score_count, host.Audio.LoopingEffect);
        host.Sound.StopRepeat();
        Assert.Null(host.Audio.LoopingEffect);

        host.Sound.PlayRepeatSound(SndIds.score_count);
        // The host starts on an empty store, so effects are on and this toggle switches them off;
        // the loop must end without a call to StopRepeat.
        host.Sound.ToggleSoundStatus();
        Assert.Null(host.Audio.LoopingEffect);
    }

    [Fact]
    public void Effects_and_vibration_switches_leave_the_music_alone()
    {
        var host = new SoundHost();
        // Music is not assumed to play right after start, so the test waits for it; otherwise the
        // final check could fail for a reason unrelated to the switches.
        host.RunUntil(() => host.Audio.IsMusicPlaying, "the music to start");
        host.Sound.ToggleSoundStatus();
        host.Vibes.ToggleVibrationStatus();
        host.Run(1);
        Assert.True(host.Audio.IsMusicPlaying);
    }
}
