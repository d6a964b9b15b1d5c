/*
 * Drives the background synthesis to its end and drains what it hands over, with the music free to
 * start, held back by a task, or cancelled. Clips are taken until TryTake returns false, while the
 * music comes out by a call of its own. A test that holds the music back has to complete or cancel
 * its task before it awaits the synthesis, because that work waits on it. Two further tests cover
 * the audio output without a device and the log of vibration patterns.
 */
using Tessaroo.Desktop.Audio;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Tests.Audio;

public class SoundBankTests
{
    [Fact]
    public async Task The_background_synthesis_delivers_every_effect_and_the_music()
    {
        var bank = new SoundBank();
        var work = bank.StartAsync();
        // Without this, two empty lists would satisfy the comparison of names below.
        Assert.True(SndIds.All.Count > 0);
        await work;

        var names = new List<string>();
        while (bank.TryTake(out var clip)) names.Add(clip.Name);
        // Both sides are sorted because the order of delivery is left open; as lists, not sets,
        // they still show a clip delivered twice.
        Assert.Equal(SndIds.All.Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
        Assert.True(bank.TryTakeMusic(out var music));
        Assert.Equal(SynthMusic.SampleRate, music.SampleRate);
        Assert.False(bank.TryTakeMusic(out _));
        Assert.True(bank.IsEmpty);
        Assert.True(bank.IsFinished);
        Assert.InRange(bank.EffectsMilliseconds, 0, bank.SynthesisMilliseconds);
        Assert.InRange(bank.MusicMilliseconds, 0, bank.SynthesisMilliseconds);
    }

    [Fact]
    public async Task The_music_is_made_only_once_it_is_let_go_and_the_effects_do_not_wait_for_it()
    {
        var bank = new SoundBank();
        var go = new TaskCompletionSource();
        var work = bank.StartAsync(go.Task);
        while (!bank.EffectsFinished) await Task.Delay(10);
        // The synthesis itself cannot be awaited yet, as it is held by go. Once the clips are
        // drained, only the missing music can keep IsFinished false.
        var names = new List<string>();
        while (bank.TryTake(out var clip)) names.Add(clip.Name);
        Assert.False(bank.TryTakeMusic(out _));
        Assert.False(bank.IsFinished);

        go.SetResult();
        await work;
        Assert.True(bank.TryTakeMusic(out var music));
        Assert.Equal(SynthMusic.SampleRate, music.SampleRate);
        Assert.True(bank.IsFinished);
    }

    [Fact]
    public async Task Music_never_let_go_is_never_made_and_the_synthesis_still_ends()
    {
        var bank = new SoundBank();
        var go = new TaskCompletionSource();
        var work = bank.StartAsync(go.Task);
        // The await below must return normally: a cancellation passed on to the caller would fail
        // the test.
        go.SetCanceled();
        await work;
        var names = new List<string>();
        while (bank.TryTake(out var clip)) names.Add(clip.Name);
        Assert.False(bank.TryTakeMusic(out _));
        Assert.Equal(SndIds.All.Count(SoundBank.HasRecipe), names.Count);
    }

    [Fact]
    public void Without_a_device_the_output_stays_silent_but_keeps_the_music_state()
    {
        var audio = new DesktopAudio();
        audio.PlayEffect(SndIds.bomb, 1);
        audio.PlayEffectLoop(SndIds.score_count, 1);
        audio.Update();
        Assert.False(audio.HasDevice);
        Assert.Equal(0, audio.LoadedEffects);

        audio.MusicVolume = 1.7f;
        Assert.Equal(1f, audio.MusicVolume);
        audio.PlayMusic();
        Assert.True(audio.IsMusicPlaying);
        audio.PauseMusic();
        Assert.False(audio.IsMusicPlaying);
        audio.ResumeMusic();
        Assert.True(audio.IsMusicPlaying);
        audio.StopMusic();
        Assert.False(audio.IsMusicPlaying);
        audio.Shutdown();
    }

    [Fact]
    public void The_desktop_vibration_records_each_pattern()
    {
        var log = new List<string>();
        var v = new DesktopVibration(new ServiceLog { Sink = log.Add });
        v.Init();
        v.Play([0, 50, 10, 50, 10, 40]);
        v.Cancel();
        // Cancel has run by now, and the pattern must still be on record.
        Assert.Equal([[0L, 50, 10, 50, 10, 40]], v.Played);
        Assert.Contains("vibration: pattern 0,50,10,50,10,40", log);
    }
}
