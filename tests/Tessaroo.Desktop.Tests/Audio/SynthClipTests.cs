/*
 * Makes each named effect once and checks the samples for peak level, silent edges, length and
 * difference from one another. The clips are held in one static dictionary that the tests share,
 * so no test may change their samples. The tests on repeatability make clips again, with and
 * without a shared scratch, and compare them with those in the dictionary.
 */
using Tessaroo.Desktop.Audio;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Tests.Audio;

public class SynthClipTests
{
    private static readonly Dictionary<string, PcmClip> Clips = MakeAll();

    private static Dictionary<string, PcmClip> MakeAll()
    {
        var all = new Dictionary<string, PcmClip>(StringComparer.Ordinal);
        foreach (var n in SndIds.All)
        {
            var c = SoundBank.MakeEffect(n);
            // A name without a recipe is left out here, so the test of that name fails by itself.
            // Throwing would break the static initialiser and with it the whole class.
            if (c != null) all[n] = c;
        }
        return all;
    }

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var n in SndIds.All) data.Add(n);
        return data;
    }

    /// <summary>
    /// One decibel below full scale is 10^(-1/20) = 0.89125 of 32767, or about 29203.6.
    /// </summary>
    private const double MinusOneDb = 0.891250938 * 32767;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_name_has_a_synthesised_clip(string name)
    {
        Assert.True(SoundBank.HasRecipe(name));
        var clip = Assert.Contains(name, (IDictionary<string, PcmClip>)Clips);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Seconds, 0.05, 2.0);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_peaks_at_minus_one_dB_without_clipping(string name)
    {
        var s = Clips[name].Samples;
        // Widened to int first, because Math.Abs on a short throws for -32768.
        int peak = s.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, MinusOneDb - 2, MinusOneDb + 2);
        Assert.DoesNotContain(s, v => v is short.MaxValue or short.MinValue);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_starts_and_ends_in_silence_without_a_step(string name)
    {
        var s = Clips[name].Samples;
        Assert.Equal(0, s[0]);
        Assert.Equal(0, s[^1]);
        // Within the first and last 16 samples the fades hold the level under a tenth of full scale.
        for (int i = 0; i < 16; i++)
        {
            Assert.InRange(Math.Abs((int)s[i]), 0, 3277);
            Assert.InRange(Math.Abs((int)s[^(i + 1)]), 0, 3277);
        }
    }

    [Fact]
    public void No_two_sounds_are_the_same()
    {
        var list = Clips.Values.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            for (int j = i + 1; j < list.Count; j++)
            {
                Assert.False(list[i].Samples.AsSpan().SequenceEqual(list[j].Samples), $"{list[i].Name} = {list[j].Name}");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_bigger_clear_chimes_longer(int lines)
    {
        Assert.True(Clips[SndIds.LineBreak(lines + 1)].Samples.Length > Clips[SndIds.LineBreak(lines)].Samples.Length);
    }

    [Fact]
    public void The_synthesis_repeats_exactly()
    {
        // Any noise in a recipe must therefore come out the same on each run.
        Assert.Equal(Clips[SndIds.fireworks].Samples, SoundBank.MakeEffect(SndIds.fireworks)!.Samples);
        Assert.Null(SoundBank.MakeEffect("no_such_sound"));
    }

    [Fact]
    public void Effects_mixed_one_after_another_in_one_scratch_come_out_as_if_each_were_made_alone()
    {
        // Longest first, so every later, shorter mix lands on what the earlier ones left in the array.
        var order = Clips.Keys.OrderByDescending(n => Clips[n].Samples.Length).ThenBy(n => n, StringComparer.Ordinal).ToList();
        var scratch = new SynthScratch();
        // Going down and then back up also puts clips after shorter ones, and runs the shortest
        // twice in a row. A mix that read leftovers from the scratch would differ from the clip
        // made alone.
        foreach (var n in order.Concat(Enumerable.Reverse(order)))
        {
            Assert.Equal(Clips[n].Samples, SoundBank.MakeEffect(n, scratch)!.Samples);
        }
    }
}
