using BenchmarkDotNet.Attributes;
using Tessaroo.Desktop.Audio;

namespace Tessaroo.Benchmarks;

/// <summary>
/// One second of music through the mixer, in the audio thread's blocks: made as it plays against read
/// from a held 32 s loop of samples at the same rate; and the one pass that makes the music ready.
/// </summary>
[MemoryDiagnoser]
public class MusicMixBenchmarks
{
    private const int Rate = 44100;
    private const int Block = 512;

    private readonly float[] block = new float[Block];
    private SoundMixer streamed = null!;
    private SoundMixer held = null!;

    [Params(1f, 1.5f)]
    public float Pitch { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        streamed = new SoundMixer(0, 1) { MusicPitch = Pitch };
        streamed.SetMusic(MusicStream.Make());
        streamed.PlayMusic();

        var music = MusicStream.Make();
        var loop = new short[music.Length];
        for (int i = 0; i < loop.Length; i++) loop[i] = (short)music.Read(i);
        held = new SoundMixer(0, 1) { MusicPitch = Pitch };
        held.SetMusic(loop, music.SampleRate);
        held.PlayMusic();
    }

    [Benchmark(Description = "a second of music made as it plays")]
    public void StreamedSecond() => MixSecond(streamed);

    [Benchmark(Baseline = true, Description = "a second of music read from the held loop")]
    public void HeldSecond() => MixSecond(held);

    [Benchmark(Description = "making the music ready (its peak over the whole loop)")]
    public MusicStream Make() => MusicStream.Make();

    private void MixSecond(SoundMixer mixer)
    {
        for (int at = 0; at < Rate; at += Block) mixer.Mix(block.AsSpan(0, Math.Min(Block, Rate - at)));
    }
}
