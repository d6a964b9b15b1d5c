namespace Tessaroo.Desktop.Audio;

/// <summary>
/// The music loop made as it plays: the mixer reads it sample by sample, in order, and it makes the
/// next short block of the loop when the reading passes the end of the last one. Every sample is the
/// sum of the notes sounding at that moment of the loop, the last bar's tails ringing on into the top,
/// so it gives the samples the whole loop rendered at once would, scaled to the same −1 dBFS peak, in a
/// few kilobytes. Made on any thread; read on the audio thread only, where it allocates nothing.
/// </summary>
public sealed class MusicStream
{
    /// <summary>Samples made at a time (about 12 ms of the loop).</summary>
    public const int BlockFrames = 256;

    private readonly Note[] notes;
    private readonly float[] block = new float[BlockFrames];
    private readonly double[] sum = new double[BlockFrames];

    // The block holds the loop's samples from blockStart on (wrapping); made is where the next block begins.
    private int blockStart;
    private int filled;
    private int made;

    internal MusicStream(IReadOnlyList<MusicNote> score, double seconds, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
        Length = Frames(seconds);
        ArgumentOutOfRangeException.ThrowIfLessThan(Length, 2 * BlockFrames, nameof(seconds));
        notes = new Note[score.Count];
        for (int i = 0; i < notes.Length; i++) notes[i] = MakeNote(score[i]);
        Scale = Synth.PeakLevel * 32767 / Peak();
        Seek(0);
    }

    /// <summary>Samples of the loop.</summary>
    public int Length { get; }

    /// <summary>Samples a second of the loop.</summary>
    public int SampleRate { get; }

    /// <summary>The factor from the summed notes to 16-bit units, so the loop's loudest sample is at −1 dBFS.</summary>
    public double Scale { get; }

    /// <summary>The game's music, with its scale worked out (one pass over the loop, a block at a time).</summary>
    public static MusicStream Make() => new(SynthMusic.Notes(), SynthMusic.LoopSeconds, SynthMusic.SampleRate);

    /// <summary>Makes the loop from <paramref name="at"/> on next (0 = the top, where the last bar still rings).</summary>
    public void Seek(int at)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)at, (uint)Length, nameof(at));
        made = at;
        filled = 0;
    }

    /// <summary>
    /// The loop's sample <paramref name="at"/> in 16-bit units. Reading goes forward (wrapping): the
    /// sample read last and any later one can be read; an earlier one only after a <see cref="Seek"/>.
    /// </summary>
    public float Read(int at)
    {
        int offset = at - blockStart;
        if (offset < 0) offset += Length;
        while (offset >= filled)
        {
            NextBlock();
            offset = at - blockStart;
            if (offset < 0) offset += Length;
        }
        return block[offset];
    }

    private void NextBlock()
    {
        if (filled == 0)
        {
            blockStart = made;
            Make(0, BlockFrames);
        }
        else
        {
            // The last sample stays at the front: the one read last may be read again.
            block[0] = block[filled - 1];
            blockStart = (blockStart + filled - 1) % Length;
            Make(1, BlockFrames - 1);
        }
        filled = BlockFrames;
    }

    private void Make(int into, int count)
    {
        Sum(made, count);
        for (int j = 0; j < count; j++) block[into + j] = (float)(sum[j] * Scale);
        made = (made + count) % Length;
    }

    /// <summary>The loudest summed sample of the whole loop.</summary>
    private double Peak()
    {
        double peak = 0;
        for (int at = 0; at < Length; at += BlockFrames)
        {
            int count = Math.Min(BlockFrames, Length - at);
            Sum(at, count);
            for (int j = 0; j < count; j++) peak = Math.Max(peak, Math.Abs(sum[j]));
        }
        return peak;
    }

    /// <summary>Sums the notes into <see cref="sum"/> for <paramref name="count"/> samples of the loop from <paramref name="from"/>.</summary>
    private void Sum(int from, int count)
    {
        Array.Clear(sum, 0, count);
        int first = Math.Min(count, Length - from);
        Segment(from, first, 0);
        if (first < count) Segment(0, count - first, first);
    }

    // Samples [from, from + count) of the loop, none past its end, into sum[into..].
    private void Segment(int from, int count, int into)
    {
        int to = from + count;
        for (int v = 0; v < notes.Length; v++)
        {
            ref var note = ref notes[v];
            // A note is heard from its start on; what rings past the loop's end is heard from its top.
            for (int pass = 0; pass < 2; pass++)
            {
                int start = pass == 0 ? note.Start : note.Start - Length;
                int a = Math.Max(from, start), b = Math.Min(to, start + note.Frames);
                if (a < b) Play(ref note, a - start, b - a, into + a - from);
            }
        }
    }

    /// <summary>Adds <paramref name="count"/> samples of a note from its sample <paramref name="i"/> on.</summary>
    private void Play(ref Note note, int i, int count, int into)
    {
        if (note.Next != i)
        {
            // Not where the note was left: its oscillator and level set for sample i straight away.
            double phase = (i + 1) * note.Step;
            note.Cos = Math.Cos(phase);
            note.Sin = Math.Sin(phase);
            note.Level = Math.Pow(note.Fall, i);
        }
        double c = note.Cos, s = note.Sin, level = note.Level;
        double h0 = note.H0, h1 = note.H1, h2 = note.H2, h3 = note.H3;
        double stepCos = note.StepCos, stepSin = note.StepSin, fall = note.Fall;
        int attackEnd = note.AttackEnd, release = note.Release, last = note.Frames - 1;
        var to = sum.AsSpan(into, count);
        for (int j = 0; j < to.Length; j++, i++)
        {
            // Harmonics by the Chebyshev recurrence: sin((k+1)x) = 2 cos x sin kx − sin((k−1)x).
            double twoCos = 2 * c;
            double s2 = twoCos * s;
            double s3 = (twoCos * s2) - s;
            double s4 = (twoCos * s3) - s2;
            double v = (h0 * s) + (h1 * s2) + (h2 * s3) + (h3 * s4);
            double env = level;
            if (i < attackEnd) env *= (double)i / attackEnd;
            int left = last - i;
            if (left < release) env *= (double)left / release;
            level *= fall;
            to[j] += v * env;
            // The oscillator turns on by one step: a rotation instead of a sine and a cosine a sample.
            double nc = (c * stepCos) - (s * stepSin);
            s = (s * stepCos) + (c * stepSin);
            c = nc;
        }
        note.Cos = c;
        note.Sin = s;
        note.Level = level;
        note.Next = i;
    }

    private Note MakeNote(MusicNote n)
    {
        if (n.Harmonics.Length > 4) throw new ArgumentException("a music note has at most four harmonics", nameof(n));
        // The same frames, steps and envelope as Synth.Tone at this rate, for a tone that does not glide.
        int frames = Frames(n.Length);
        double step = 2 * Math.PI * n.Frequency / SampleRate;
        double highest = Math.Min(18000, 0.45 * SampleRate);
        double Partial(int k) => k < n.Harmonics.Length && (k == 0 || n.Frequency * (k + 1) < highest) ? n.Harmonics[k] * (double)n.Gain : 0;
        return new Note
        {
            Start = Frames(n.Start) % Length,
            Frames = frames,
            AttackEnd = Frames(n.Attack),
            Release = Math.Min(Frames(0.01), frames),
            Fall = n.Decay > 0 ? Math.Exp(-1.0 / (n.Decay * SampleRate)) : 1,
            Step = step,
            StepCos = Math.Cos(step),
            StepSin = Math.Sin(step),
            H0 = Partial(0),
            H1 = Partial(1),
            H2 = Partial(2),
            H3 = Partial(3),
            Next = -1,
        };
    }

    private int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    private struct Note
    {
        public int Start;
        public int Frames;
        public int AttackEnd;
        public int Release;
        public double Fall;
        public double Step;
        public double StepCos;
        public double StepSin;
        public double H0;
        public double H1;
        public double H2;
        public double H3;

        // Where the note was left: its oscillator and level for sample Next.
        public int Next;
        public double Cos;
        public double Sin;
        public double Level;
    }
}
