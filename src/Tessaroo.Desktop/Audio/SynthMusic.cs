namespace Tessaroo.Desktop.Audio;

/// <summary>
/// The calm music loop: eight bars of four beats at 60 beats a minute (exactly 32 s), a soft pad, a
/// plucked arpeggio and a round bass. It is rendered into a circular buffer, so the tails of the last
/// bar ring on into the first and the loop has no seam.
/// </summary>
internal static class SynthMusic
{
    /// <summary>
    /// The loop's rate, half the mix rate: its highest partial (the arpeggio's top note's fourth, under
    /// 4 kHz) is far below this rate's 11 kHz limit, so it loses nothing and takes half the memory; the
    /// mixer reads it at half a step.
    /// </summary>
    public const int SampleRate = SynthBuffer.Rate / 2;

    public const double BeatSeconds = 1.0;
    public const int Bars = 8;
    public const int BeatsPerBar = 4;
    public const double LoopSeconds = Bars * BeatsPerBar * BeatSeconds;

    private static readonly float[] PadVoice = [1f, 0.25f, 0.08f];
    private static readonly float[] PluckVoice = [1f, 0.4f, 0.15f, 0.05f];
    private static readonly float[] BassVoice = [1f, 0.2f];

    // Bass note and four chord tones per bar (MIDI numbers).
    private static readonly int[][] Chords =
    [
        [48, 60, 64, 67, 71],
        [45, 57, 60, 64, 67],
        [41, 53, 57, 60, 64],
        [43, 55, 59, 62, 67],
        [40, 55, 59, 62, 64],
        [45, 57, 60, 64, 67],
        [50, 53, 57, 60, 62],
        [43, 55, 59, 62, 65],
    ];

    // Which chord tone (1..4, an octave up) each eighth note plays; 0 rests.
    private static readonly int[] Arpeggio = [1, 3, 2, 4, 3, 0, 2, 0];

    public static short[] Render()
    {
        // All bars go straight into the one loop buffer, the even bars side by side, then the odd ones:
        // a bar rings on only into the next, so the bars rendered together never touch the same samples,
        // and each sample is summed in the same order every time.
        var loop = new SynthBuffer(LoopSeconds, circular: true, SampleRate);
        for (int first = 0; first < 2; first++)
        {
            Parallel.For(0, Bars / 2, k => RenderBar(loop, first + (2 * k)));
        }
        return Synth.Finish(loop, fadeEnds: false);
    }

    /// <summary>The notes of the loop, bar by bar and in each bar in the order they are mixed.</summary>
    public static MusicNote[] Notes()
    {
        var notes = new List<MusicNote>(Bars * 16);
        for (int bar = 0; bar < Bars; bar++) AddBar(notes, bar);
        return [.. notes];
    }

    private static void RenderBar(SynthBuffer b, int bar)
    {
        var notes = new List<MusicNote>(16);
        AddBar(notes, bar);
        foreach (var n in notes) Synth.Tone(b, n.Start, n.Length, n.Frequency, n.Frequency, n.Gain, n.Attack, n.Decay, n.Harmonics);
    }

    private static void AddBar(List<MusicNote> notes, int bar)
    {
        var chord = Chords[bar];
        double t0 = bar * BeatsPerBar * BeatSeconds;
        double barLength = BeatsPerBar * BeatSeconds;

        for (int k = 1; k < chord.Length; k++)
        {
            double f = Synth.Midi(chord[k]);
            // A slightly detuned pair gives the pad a slow shimmer.
            notes.Add(new(t0, barLength + 1.2, f * 0.999, 0.07f, 0.9, 4.0, PadVoice));
            notes.Add(new(t0, barLength + 1.2, f * 1.001, 0.07f, 0.9, 4.0, PadVoice));
        }

        notes.Add(new(t0, 2.2, Synth.Midi(chord[0]), 0.35f, 0.02, 0.9, BassVoice));
        notes.Add(new(t0 + (2 * BeatSeconds), 2.2, Synth.Midi(chord[0]), 0.25f, 0.02, 0.9, BassVoice));

        for (int e = 0; e < Arpeggio.Length; e++)
        {
            if (Arpeggio[e] == 0) continue;
            double f = Synth.Midi(chord[Arpeggio[e]] + 12);
            notes.Add(new(t0 + (e * BeatSeconds / 2), 1.6, f, 0.16f, 0.006, 0.45, PluckVoice));
        }
    }
}
