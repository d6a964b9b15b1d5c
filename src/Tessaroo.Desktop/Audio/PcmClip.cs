using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Audio;

/// <summary>A synthesised sound: 16-bit mono PCM at <see cref="SampleRate"/>.</summary>
public sealed record PcmClip(string Name, short[] Samples, int SampleRate)
{
    /// <summary>The clip as a WAV file image in native memory, when it was made for streaming; whoever streams it owns it.</summary>
    internal NativeBuffer? WavImage { get; init; }

    public double Seconds => (double)Samples.Length / SampleRate;
}
