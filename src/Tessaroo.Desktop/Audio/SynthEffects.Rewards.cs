namespace Tessaroo.Desktop.Audio;

internal static partial class SynthEffects
{
    // A major pentatonic from C6, climbing: the chime series walks up it.
    private static readonly int[] Pentatonic = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93];

    /// <summary>A rising series of <paramref name="lines"/> + 1 chimes, starting higher for bigger clears.</summary>
    private static SynthBuffer LineBreak(SynthScratch s, int lines)
    {
        int notes = lines + 1;
        double gap = 0.07;
        var b = new SynthBuffer(s, (gap * notes) + 0.7);
        for (int i = 0; i < notes; i++)
        {
            Synth.Bell(b, i * gap, 0.65, Synth.Midi(Pentatonic[lines - 1 + i]), 0.45f);
        }
        return b;
    }

    /// <summary>A deep boom: a falling low sine with a rumble of dark noise.</summary>
    private static SynthBuffer Bomb(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.95);
        Synth.Tone(b, 0, 0.9, 110, 38, 1f, 0.002, 0.28, [1f, 0.35f]);
        Synth.Noise(b, 0, 0.8, 900, 120, 0.8, 0.9f, 0.002, 0.18, 41);
        Synth.Noise(b, 0, 0.06, 3000, 1200, 1, 0.4f, 0.0005, 0.015, 43);
        return b;
    }

    /// <summary>A swish: noise whose band sweeps upward, swelling and fading.</summary>
    private static SynthBuffer Line(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.48);
        Synth.Noise(b, 0, 0.46, 500, 5000, 4, 0.9f, 0.15, 0.12, 53);
        return b;
    }

    /// <summary>A soft thunk and a slide into the keep slot.</summary>
    private static SynthBuffer BoxIn(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.24);
        Synth.Tone(b, 0, 0.2, 760, 380, 0.5f, 0.003, 0.07, Warm);
        Synth.Sine(b, 0.02, 0.2, 150, 0.6f, 0.001, 0.04);
        return b;
    }

    /// <summary>A pop and a sparkling arpeggio as a box opens.</summary>
    private static SynthBuffer BoxOpen(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.85);
        Synth.Tone(b, 0, 0.1, 300, 700, 0.6f, 0.001, 0.03, Warm);
        Synth.Noise(b, 0, 0.05, 2500, 1500, 1.5, 0.3f, 0.0005, 0.01, 61);
        for (int i = 0; i < 4; i++) Synth.Bell(b, 0.08 + (i * 0.06), 0.5, Synth.Midi(84 + (i * 4)), 0.3f);
        return b;
    }

    /// <summary>A quick wooden rattle.</summary>
    private static SynthBuffer BoxShuffle(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.6);
        double[] pitches = [260, 310, 280, 330, 270, 320, 290];
        for (int i = 0; i < pitches.Length; i++)
        {
            double t = i * 0.075;
            Synth.Sine(b, t, 0.08, pitches[i], 0.6f, 0.0008, 0.02);
            Synth.Sine(b, t, 0.05, pitches[i] * 2.9, 0.2f, 0.0005, 0.008);
            Synth.Noise(b, t, 0.02, 1800, 1200, 1.5, 0.2f, 0.0003, 0.004, (uint)(71 + i));
        }
        return b;
    }

    /// <summary>A burst and a tail of sparse crackles.</summary>
    private static SynthBuffer Fireworks(SynthScratch s)
    {
        var b = new SynthBuffer(s, 1.3);
        Synth.Noise(b, 0, 0.4, 1800, 400, 0.9, 0.8f, 0.003, 0.09, 81);
        var rng = new XorShift(83);
        for (int i = 0; i < 28; i++)
        {
            double t = 0.12 + (rng.NextUnit() * 1.0);
            float g = (float)(0.25 * (1.2 - t));
            Synth.Noise(b, t, 0.012, 6000, 4000, 2, g, 0.0004, 0.003, rng.Next());
        }
        return b;
    }

    /// <summary>A rising whoosh with a bubbly glide: a fish on its way.</summary>
    private static SynthBuffer FishFlying(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.62);
        Synth.Noise(b, 0, 0.6, 400, 2500, 3, 0.45f, 0.2, 0.2, 91);
        Synth.Tone(b, 0.05, 0.5, 350, 1100, 0.35f, 0.08, 0.25, Pure);
        return b;
    }

    /// <summary>Three bubbles and a bright chime: a new fish.</summary>
    private static SynthBuffer FishGet(SynthScratch s)
    {
        var b = new SynthBuffer(s, 1.0);
        for (int i = 0; i < 3; i++) Synth.Tone(b, i * 0.08, 0.08, 500 + (i * 180), 1100 + (i * 300), 0.45f, 0.003, 0.03, Pure);
        Synth.Bell(b, 0.26, 0.7, Synth.Midi(84), 0.5f);
        Synth.Bell(b, 0.3, 0.66, Synth.Midi(91), 0.3f);
        return b;
    }

    /// <summary>A short shimmering glide toward an aid button.</summary>
    private static SynthBuffer ItemFlying(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.42);
        Synth.Tone(b, 0, 0.4, 700, 1600, 0.45f, 0.05, 0.2, Warm);
        Synth.Noise(b, 0, 0.4, 2000, 6000, 4, 0.2f, 0.1, 0.15, 97);
        return b;
    }

    /// <summary>A two-note ding: an aid count goes up.</summary>
    private static SynthBuffer ItemGet(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.65);
        Synth.Bell(b, 0, 0.35, Synth.Midi(88), 0.45f);
        Synth.Bell(b, 0.09, 0.55, Synth.Midi(95), 0.45f);
        return b;
    }

    /// <summary>A glittering upward run: a jewel flies to its gauge.</summary>
    private static SynthBuffer JewelFlying(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.8);
        for (int i = 0; i < 6; i++) Synth.Bell(b, i * 0.05, 0.45, Synth.Midi(Pentatonic[i + 3]), 0.3f);
        Synth.Noise(b, 0, 0.5, 3000, 7000, 5, 0.12f, 0.05, 0.2, 101);
        return b;
    }

    /// <summary>A short brass fanfare climbing to the octave.</summary>
    private static SynthBuffer LevelUp(SynthScratch s)
    {
        var b = new SynthBuffer(s, 1.25);
        int[] notes = [67, 72, 76, 79];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            Synth.Tone(b, i * 0.12, last ? 0.95 : 0.16, Synth.Midi(notes[i]), Synth.Midi(notes[i]), 0.35f, 0.015, last ? 0.45 : 0.12, Brass);
        }
        return b;
    }

    /// <summary>A fuller fanfare ending on a held major chord.</summary>
    private static SynthBuffer NewRecord(SynthScratch s)
    {
        var b = new SynthBuffer(s, 1.7);
        int[] lead = [72, 72, 72, 79];
        double[] at = [0, 0.13, 0.26, 0.42];
        for (int i = 0; i < lead.Length; i++)
        {
            Synth.Tone(b, at[i], 0.14, Synth.Midi(lead[i]), Synth.Midi(lead[i]), 0.3f, 0.01, 0.1, Brass);
        }
        foreach (int n in (int[])[72, 76, 79, 84])
        {
            Synth.Tone(b, 0.62, 1.05, Synth.Midi(n), Synth.Midi(n), 0.2f, 0.02, 0.55, Brass);
        }
        Synth.Noise(b, 0.62, 0.9, 5000, 8000, 6, 0.05f, 0.01, 0.3, 103);
        return b;
    }

    /// <summary>Twenty quick ticks, slightly rising, for the final score counting up.</summary>
    private static SynthBuffer ScoreCount(SynthScratch s)
    {
        var b = new SynthBuffer(s, 1.06);
        for (int i = 0; i < 20; i++)
        {
            Synth.Tone(b, i * 0.05, 0.035, 1500 + (i * 25), 1500 + (i * 25), 0.5f, 0.0005, 0.008, Warm);
        }
        return b;
    }

    /// <summary>A dimming, falling tone as the board turns grey.</summary>
    private static SynthBuffer StageGray(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.95);
        Synth.Tone(b, 0, 0.9, 620, 190, 0.5f, 0.02, 0.5, Hollow);
        Synth.Tone(b, 0, 0.9, 465, 142, 0.3f, 0.02, 0.5, Pure);
        return b;
    }
}
