using System.Buffers.Binary;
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
        Assert.True(SndIds.All.Count > 0);
        await work;

        var names = new List<string>();
        while (bank.TryTake(out var clip)) names.Add(clip.Name);
        Assert.Equal(SndIds.All.Order(StringComparer.Ordinal).Append(SndIds.bgm).Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
        Assert.True(bank.IsFinished);
        Assert.InRange(bank.EffectsMilliseconds, 0, bank.SynthesisMilliseconds);
        Assert.InRange(bank.MusicMilliseconds, 0, bank.SynthesisMilliseconds);
    }

    [Fact]
    public void The_music_file_image_is_a_plain_16_bit_mono_wav()
    {
        short[] pcm = [0, 1000, -1000, short.MaxValue, short.MinValue];
        var wav = WavEncoder.Encode(pcm, 44100);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (int i = 0; i < pcm.Length; i++) Assert.Equal(pcm[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i))));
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
        Assert.Equal([[0L, 50, 10, 50, 10, 40]], v.Played);
        Assert.Contains("vibration: pattern 0,50,10,50,10,40", log);
    }
}

public class MixSoftClipTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.7f)]
    public void Levels_up_to_the_knee_pass_unchanged(float x) => Assert.Equal(x, MixSoftClip.Shape(x));

    [Theory]
    [InlineData(0.9f)]
    [InlineData(1.5f)]
    [InlineData(-3f)]
    [InlineData(40f)]
    public void Louder_levels_bend_below_full_scale_keeping_their_sign_and_order(float x)
    {
        float y = MixSoftClip.Shape(x);
        Assert.Equal(Math.Sign(x), Math.Sign(y));
        Assert.InRange(Math.Abs(y), MixSoftClip.Knee, 1f);
        Assert.True(Math.Abs(MixSoftClip.Shape(x * 1.01f)) >= Math.Abs(y));
    }

    [Fact]
    public void The_bend_meets_the_straight_part_without_a_kink()
    {
        float k = MixSoftClip.Knee, e = 1e-3f;
        float slopeBelow = (MixSoftClip.Shape(k) - MixSoftClip.Shape(k - e)) / e;
        float slopeAbove = (MixSoftClip.Shape(k + e) - MixSoftClip.Shape(k)) / e;
        Assert.InRange(slopeAbove, slopeBelow - 0.01f, slopeBelow + 0.01f);
    }
}
