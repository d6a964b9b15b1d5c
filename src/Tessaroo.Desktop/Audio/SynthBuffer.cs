namespace Tessaroo.Desktop.Audio;

/// <summary>
/// A float mix buffer that sounds are added into at a time offset. In circular mode whatever rings
/// past the end is added at the start, so the buffer loops without a seam.
/// </summary>
internal sealed class SynthBuffer
{
    public const int Rate = 44100;

    public SynthBuffer(double seconds, bool circular = false)
    {
        Data = new float[(int)Math.Round(seconds * Rate)];
        Circular = circular;
    }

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

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);
}
