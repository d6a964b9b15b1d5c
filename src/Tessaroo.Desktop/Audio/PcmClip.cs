namespace Tessaroo.Desktop.Audio;

/// <summary>A synthesised sound: 16-bit mono PCM at <see cref="SampleRate"/>.</summary>
public sealed record PcmClip(string Name, short[] Samples, int SampleRate)
{
    /// <summary>The clip as a WAV file image, when it was made for streaming.</summary>
    public byte[]? Wav { get; init; }

    public double Seconds => (double)Samples.Length / SampleRate;
}
