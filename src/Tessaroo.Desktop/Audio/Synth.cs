namespace Tessaroo.Desktop.Audio;

/// <summary>The building blocks of the game's sounds: tones, bells, noise, filters and the final shaping.</summary>
internal static class Synth
{
    /// <summary>Peak level of every finished clip: −1 dBFS.</summary>
    public const double PeakLevel = 0.891250938;

    public const double FadeInSeconds = 0.002;
    public const double FadeOutSeconds = 0.008;

    /// <summary>The frequency of a MIDI note number.</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>
    /// A tone gliding exponentially from <paramref name="f0"/> to <paramref name="f1"/> with the given
    /// harmonic amplitudes (index 0 = fundamental), a linear attack and an exponential decay.
    /// </summary>
    public static void Tone(SynthBuffer b, double start, double length, double f0, double f1, float gain,
        double attack, double decay, ReadOnlySpan<float> harmonics)
    {
        int s0 = b.Frames(start), n = b.Frames(length);
        int release = Math.Min(b.Frames(0.01), n);
        int attackEnd = b.Frames(attack);
        double glide = Math.Exp(Math.Log(f1 / f0) / n);
        double fall = decay > 0 ? Math.Exp(-1.0 / (decay * b.SampleRate)) : 1;
        double f = f0, phase = 0, level = 1, highest = b.HighestPartial;
        for (int i = 0; i < n; i++)
        {
            phase += 2 * Math.PI * f / b.SampleRate;
            if (phase > 2 * Math.PI) phase -= 2 * Math.PI;
            f *= glide;
            // Harmonics by the Chebyshev recurrence: sin((k+1)x) = 2 cos x sin kx − sin((k−1)x).
            double s1 = Math.Sin(phase), twoCos = 2 * Math.Cos(phase);
            double prev = 0, cur = s1, v = harmonics[0] * s1;
            for (int k = 1; k < harmonics.Length; k++)
            {
                double next = (twoCos * cur) - prev;
                prev = cur;
                cur = next;
                // Partials above the audible band (or the buffer's rate) only alias.
                if (f * (k + 1) < highest) v += harmonics[k] * cur;
            }
            double env = level;
            if (i < attackEnd) env *= (double)i / attackEnd;
            int left = n - 1 - i;
            if (left < release) env *= (double)left / release;
            level *= fall;
            b.Add(s0 + i, (float)(v * env * gain));
        }
    }

    /// <summary>A plain sine note.</summary>
    public static void Sine(SynthBuffer b, double start, double length, double f, float gain, double attack, double decay) =>
        Tone(b, start, length, f, f, gain, attack, decay, [1f]);

    /// <summary>A bell: inharmonic partials, the higher ones dying faster.</summary>
    public static void Bell(SynthBuffer b, double start, double length, double f, float gain)
    {
        Sine(b, start, length, f, gain, 0.002, length * 0.35);
        Sine(b, start, length * 0.7, f * 2.0, gain * 0.35f, 0.002, length * 0.2);
        Sine(b, start, length * 0.5, f * 2.76, gain * 0.22f, 0.001, length * 0.12);
        Sine(b, start, length * 0.3, f * 5.4, gain * 0.1f, 0.001, length * 0.06);
    }

    /// <summary>Noise through a resonant band-pass whose centre glides from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    public static void Noise(SynthBuffer b, double start, double length, double f0, double f1, double q, float gain,
        double attack, double decay, uint seed)
    {
        int s0 = b.Frames(start), n = b.Frames(length);
        var rng = new XorShift(seed);
        double low = 0, band = 0;
        double ratio = Math.Log(f1 / f0);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / b.SampleRate;
            double fc = f0 * Math.Exp(ratio * t / length);
            // State-variable filter: stable while fc stays well under a sixth of the rate (6 kHz at 44.1 kHz).
            double fk = 2 * Math.Sin(Math.PI * Math.Min(fc, b.SampleRate / 7.35) / b.SampleRate);
            double x = rng.NextSigned();
            low += fk * band;
            double high = x - low - (band / q);
            band += fk * high;
            b.Add(s0 + i, (float)(band * Envelope(t, length, attack, decay) * gain));
        }
    }

    /// <summary>Attack ramp, exponential decay and a short release into the end of the note.</summary>
    public static double Envelope(double t, double length, double attack, double decay)
    {
        double a = attack > 0 && t < attack ? t / attack : 1;
        double d = decay > 0 ? Math.Exp(-t / decay) : 1;
        double tail = length - t;
        double r = tail < 0.01 ? Math.Max(tail, 0) / 0.01 : 1;
        return a * d * r;
    }

    /// <summary>Fades both ends, scales the peak to −1 dBFS and converts to 16-bit.</summary>
    public static short[] Finish(SynthBuffer b, bool fadeEnds = true)
    {
        var d = b.Data;
        if (fadeEnds)
        {
            int fadeIn = Math.Min(b.Frames(FadeInSeconds), d.Length);
            int fadeOut = Math.Min(b.Frames(FadeOutSeconds), d.Length);
            for (int i = 0; i < fadeIn; i++) d[i] *= (float)RaisedCosine((double)i / fadeIn);
            for (int i = 0; i < fadeOut; i++) d[d.Length - 1 - i] *= (float)RaisedCosine((double)i / fadeOut);
        }
        float peak = 0;
        foreach (var v in d) peak = Math.Max(peak, Math.Abs(v));
        double scale = peak > 0 ? PeakLevel * 32767 / peak : 0;
        var pcm = new short[d.Length];
        for (int i = 0; i < d.Length; i++) pcm[i] = (short)Math.Round(d[i] * scale);
        return pcm;
    }

    private static double RaisedCosine(double x) => 0.5 - (0.5 * Math.Cos(Math.PI * x));
}

/// <summary>A small seeded noise generator, so every start makes the same sounds.</summary>
internal struct XorShift
{
    private uint state;

    public XorShift(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A uniform value in −1..1.</summary>
    public double NextSigned() => (Next() / (double)uint.MaxValue * 2) - 1;

    /// <summary>A uniform value in 0..1.</summary>
    public double NextUnit() => Next() / (double)uint.MaxValue;
}
