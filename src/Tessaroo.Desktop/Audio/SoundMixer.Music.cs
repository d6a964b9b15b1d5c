namespace Tessaroo.Desktop.Audio;

public sealed partial class SoundMixer
{
    /// <summary>
    /// Frames of the ramp in from silence at each start and resume of the music (about 5 ms): it starts
    /// part-way through a waveform, and the step would click.
    /// </summary>
    public const int DeclickFrames = SynthBuffer.Rate / 200;

    private short[]? music;
    private MusicStream? stream;
    private MusicState musicState;
    private double musicPosition;
    private double musicRateStep = 1;
    private int declickDone = DeclickFrames;
    private float musicVolume = 1;
    private float musicPitch = 1;

    private enum MusicState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>Music volume, 0..1; takes effect from the next block. Any thread.</summary>
    public float MusicVolume
    {
        get => Volatile.Read(ref musicVolume);
        set => Volatile.Write(ref musicVolume, float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Music playback rate, 1 = as made (2 = twice as fast and an octave up); a rate that is not above 0 is ignored. Any thread.</summary>
    public float MusicPitch
    {
        get => Volatile.Read(ref musicPitch);
        set
        {
            if (value > 0 && float.IsFinite(value)) Volatile.Write(ref musicPitch, value);
        }
    }

    /// <summary>
    /// Main thread: hands over the music loop, made at <paramref name="sampleRate"/> (read faster or slower
    /// to play at the mix's rate); a state set before it arrived applies to it.
    /// </summary>
    public void SetMusic(short[] samples, int sampleRate = SynthBuffer.Rate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Post(new Command(Op.SetMusic, sampleRate, Samples: samples));
    }

    /// <summary>
    /// Main thread: hands over the music made as it plays, in place of a loop of samples; read faster or
    /// slower for its rate as a loop would be.
    /// </summary>
    public void SetMusic(MusicStream music)
    {
        ArgumentNullException.ThrowIfNull(music);
        Post(new Command(Op.SetMusic, music.SampleRate, Stream: music));
    }

    /// <summary>Main thread: plays the music from its beginning, looping.</summary>
    public void PlayMusic() => Post(new Command(Op.PlayMusic));

    /// <summary>Main thread: holds the music where it is, if it plays.</summary>
    public void PauseMusic() => Post(new Command(Op.PauseMusic));

    /// <summary>Main thread: plays the music on from where it was paused or stopped.</summary>
    public void ResumeMusic() => Post(new Command(Op.ResumeMusic));

    /// <summary>Main thread: silences the music and rewinds it.</summary>
    public void StopMusic() => Post(new Command(Op.StopMusic));

    private void SetMusicNow(short[]? samples, MusicStream? made, int sampleRate)
    {
        music = samples;
        stream = made;
        musicRateStep = (double)sampleRate / SynthBuffer.Rate;
        Rewind();
        declickDone = 0;
    }

    private void Rewind()
    {
        musicPosition = 0;
        stream?.Seek(0);
    }

    private void ApplyMusic(Op op)
    {
        switch (op)
        {
            case Op.PlayMusic:
                musicState = MusicState.Playing;
                Rewind();
                declickDone = 0;
                break;
            case Op.PauseMusic:
                if (musicState == MusicState.Playing) musicState = MusicState.Paused;
                break;
            case Op.ResumeMusic:
                if (musicState == MusicState.Playing) break;
                musicState = MusicState.Playing;
                declickDone = 0;
                break;
            case Op.StopMusic:
                musicState = MusicState.Stopped;
                Rewind();
                break;
        }
    }

    /// <summary>Adds the music at its volume, read at the pitch's rate with linear interpolation; the end runs on into the top.</summary>
    private void MixMusic(Span<float> output)
    {
        if (musicState != MusicState.Playing) return;
        if (stream != null) MixMusic(output, new MadeLoop(stream));
        else if (music is { Length: > 0 } m) MixMusic(output, new HeldLoop(m));
    }

    // One reading for both kinds of loop; a struct type argument keeps it a direct call per sample.
    private void MixMusic<TLoop>(Span<float> output, TLoop loop)
        where TLoop : struct, ILoopSamples
    {
        float gain = MusicVolume * SampleScale;
        double step = MusicPitch * musicRateStep;
        int n = loop.Length;
        double position = musicPosition;
        for (int i = 0; i < output.Length; i++)
        {
            int at = (int)position;
            int next = at + 1 == n ? 0 : at + 1;
            float frac = (float)(position - at);
            float here = loop.Read(at);
            float sample = here + ((loop.Read(next) - here) * frac);
            output[i] += sample * Declick(gain);
            position += step;
            if (position >= n) position %= n;
        }
        musicPosition = position;
    }

    private interface ILoopSamples
    {
        int Length { get; }

        float Read(int at);
    }

    // The loop held as samples.
    private readonly struct HeldLoop(short[] samples) : ILoopSamples
    {
        public int Length => samples.Length;

        public float Read(int at) => samples[at];
    }

    // The loop made as it is reached.
    private readonly struct MadeLoop(MusicStream stream) : ILoopSamples
    {
        public int Length => stream.Length;

        public float Read(int at) => stream.Read(at);
    }

    private float Declick(float gain) =>
        declickDone < DeclickFrames ? gain * ((float)declickDone++ / DeclickFrames) : gain;
}
