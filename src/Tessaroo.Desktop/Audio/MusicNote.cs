namespace Tessaroo.Desktop.Audio;

/// <summary>One note of the music loop: a steady <see cref="Synth.Tone"/>, times in seconds from the loop's top.</summary>
internal sealed record MusicNote(double Start, double Length, double Frequency, float Gain, double Attack, double Decay, float[] Harmonics);
