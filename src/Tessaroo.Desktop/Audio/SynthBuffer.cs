namespace Tessaroo.Desktop.Audio;

/// <summary>
/// A float mix buffer that sounds are added into at a time offset. In circular mode whatever rings
/// past the end is added at the start, so the buffer loops without a seam.
/// </summary>
internal sealed class SynthBuffer
{
    /// <summary>The rate the game's sound is mixed and played at, and the rate of every effect.</summary>
    public const int Rate = 44100;

    public SynthBuffer(double seconds, bool circular = false, int sampleRate = Rate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
        Data = new float[Frames(seconds)];
        Circular = circular;
    }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>The highest frequency worth making at this rate: partials above it would only alias.</summary>
    public double HighestPartial => Math.Min(18000, 0.45 * SampleRate);

    public float[] Data { get; }

    public bool Circular { get; }

    public int Length => Data.Length;

    /// <summary>Adds one sample at <paramref name="index"/>; outside the buffer it wraps (circular) or is dropped.</summary>
    public void Add(int index, float value)
    {
        if (Circular) index = ((index % Data.Length) + Data.Length) % Data.Length;
        else if ((uint)index >= (uint)Data.Length) return;
        Data[index] += value;
    }

    /// <summary>The number of samples in <paramref name="seconds"/> (the index of that moment).</summary>
    public int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);
}
