namespace Tessaroo.Desktop.Audio;

/// <summary>A synthesised sound: 16-bit mono PCM at <see cref="SampleRate"/>.</summary>
public sealed record PcmClip(string Name, short[] Samples, int SampleRate)
{
    public double Seconds => (double)Samples.Length / SampleRate;
}
