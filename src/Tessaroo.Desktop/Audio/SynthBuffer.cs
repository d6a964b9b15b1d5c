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
        : this(null, seconds, circular, sampleRate)
    {
    }

    /// <summary>A buffer in <paramref name="scratch"/>'s array, cleared, when given; else in one of its own.</summary>
    public SynthBuffer(SynthScratch? scratch, double seconds, bool circular = false, int sampleRate = Rate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
        length = Frames(seconds);
        data = scratch != null ? scratch.Take(length) : new float[length];
        Circular = circular;
    }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>The highest frequency worth making at this rate: partials above it would only alias.</summary>
    public double HighestPartial => Math.Min(18000, 0.45 * SampleRate);

    private readonly float[] data;
    private readonly int length;

    /// <summary>The samples.</summary>
    public Span<float> Data => data.AsSpan(0, length);

    public bool Circular { get; }

    public int Length => length;

    /// <summary>Adds one sample at <paramref name="index"/>; outside the buffer it wraps (circular) or is dropped.</summary>
    public void Add(int index, float value)
    {
        if (Circular) index = ((index % length) + length) % length;
        else if ((uint)index >= (uint)length) return;
        data[index] += value;
    }

    /// <summary>The number of samples in <paramref name="seconds"/> (the index of that moment).</summary>
    public int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);
}
