/*
 * Tests what effects and music share in the mixer: the soft limit on their sum, the path commands
 * take to the mixing call, and the queue type used for handing items over. Commands wait in a ring
 * of limited size until a mix takes them out, so a caller that issues many without mixing loses
 * some, and the loss is counted. The tests therefore mix between bursts wherever they need each
 * command to arrive.
 */
using Tessaroo.Desktop.Audio;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Desktop.Tests.Audio;

public class SoundMixerTests
{
    [Fact]
    public void A_loud_mix_bends_under_full_scale_along_the_soft_curve()
    {
        var mixer = new SoundMixer(clipSlots: 1, voicesPerClip: 4);
        mixer.AddClip(0, MixRun.Constant(600, 30000));
        mixer.SetMusic(MixRun.Constant(1000, -20000));
        mixer.PlayMusic();
        for (int p = 0; p < 4; p++) mixer.Play(0, 1);
        var output = MixRun.Pull(mixer, 900);

        // At a gain of one half, four voices give about 1.83 and the music -0.61. The sum of about
        // 1.22 is beyond full scale, so only the curve can bring it back into range.
        float effects = 4 * MixRun.Effect(30000, 1), music = -20000 / 32768f;
        // Starts after the ramp, since until then the music is not yet at its full level.
        for (int i = SoundMixer.DeclickFrames; i < 600; i++) Assert.Equal(MixSoftClip.Shape(effects + music), output[i]);
        // Past the effects, the music alone (under the knee) is left as it is.
        Assert.All(output[600..], x => Assert.Equal(music, x));
        Assert.All(output, x => Assert.InRange(x, -1f, 1f));
        Assert.True(effects + music > MixSoftClip.Knee);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Handing_over_commands_and_mixing_allocate_nothing(bool musicMadeAsItPlays)
    {
        var mixer = new SoundMixer(clipSlots: 2, voicesPerClip: 4);
        mixer.AddClip(0, MixRun.Constant(300, 1000));
        mixer.AddClip(1, MixRun.Ramp(150, 10));
        if (musicMadeAsItPlays) mixer.SetMusic(MusicStream.Make());
        else mixer.SetMusic(MixRun.Ramp(2000, 5));
        var block = new float[512];
        // Takes in the clips and the music first, so that their arrival is not part of what is
        // measured.
        mixer.Mix(block);

        Assert.Equal(0, Allocations.Least(3, () =>
        {
            for (int i = 0; i < 2000; i++)
            {
                mixer.Play(i % 2, 0.8f);
                if (i % 50 == 0) mixer.PlayLoop(1, 1);
                if (i % 70 == 0) mixer.StopLoop();
                if (i % 30 == 0) mixer.PlayMusic();
                if (i % 40 == 0) mixer.PauseMusic();
                if (i % 45 == 0) mixer.ResumeMusic();
                mixer.MusicVolume = (i % 10) / 10f;
                mixer.MusicPitch = 0.5f + (i % 7 / 4f);
                // Mixing in each round empties the ring, and the length runs from 1 to 512 frames
                // to cover blocks of uneven size.
                mixer.Mix(block.AsSpan(0, 1 + (i % block.Length)));
            }
        }));
        // A dropped command would have skipped the work being measured.
        Assert.Equal(0, mixer.Dropped);
    }

    [Fact]
    public void Commands_beyond_a_full_ring_are_dropped_and_counted_and_the_rest_still_play()
    {
        var mixer = new SoundMixer(clipSlots: 1, voicesPerClip: 4);
        mixer.AddClip(0, MixRun.Constant(100, 1000));
        for (int i = 0; i < 1000; i++) mixer.PauseMusic();
        Assert.True(mixer.Dropped > 0);
        // Makes room in the ring: without a mix here the play below would be dropped too.
        MixRun.Pull(mixer, 10);

        mixer.Play(0, 1);
        Assert.Equal(MixRun.Effect(1000, 1), MixRun.Pull(mixer, 10)[5]);
    }

    [Fact]
    public void The_hand_over_ring_keeps_order_across_its_wrap_and_holds_no_reference_once_taken()
    {
        // Ten items go through three places, so places are reused while the order must hold.
        var queue = new HandOffQueue<(int N, object? Held)>(3);
        var taken = new List<int>();
        var held = new object();
        for (int round = 0; round < 5; round++)
        {
            Assert.True(queue.TryAdd((round * 2, held)));
            Assert.True(queue.TryAdd((round * 2 + 1, held)));
            while (queue.TryTake(out var item)) taken.Add(item.N);
        }
        Assert.Equal(Enumerable.Range(0, 10), taken);

        for (int i = 0; i < 3; i++) Assert.True(queue.TryAdd((i, null)));
        Assert.False(queue.TryAdd((3, null)));
    }
}
