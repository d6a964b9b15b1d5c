namespace Tessaroo.Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks. <see cref="Append"/> places a tween after everything
/// so far, <see cref="Join"/> starts it with the last thing added, <see cref="Insert"/> at a given time.
/// The sequence alone drives its children: each reads its start value when the timeline first reaches
/// it, and every loop of the sequence replays them (a yoyo loop plays them backwards). Callbacks fire
/// once per loop. A sequence runs linearly unless it is given an ease; incremental loops restart.
/// </summary>
public sealed partial class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private double lastAddedAt;
    private int shownLoop = -1;
    private double shownAt;

    private sealed class Entry(double at, Tween? tween, Action? callback)
    {
        public double At = at;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Fired;

        public double End => Tween == null ? At : At + Tween.FullDuration;
    }

    internal Sequence() => Ease = Ease.Linear;

    /// <summary>Places <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start time of the last tween, interval or callback added.</summary>
    public Sequence Join(Tween tween) => Insert(lastAddedAt, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="at"/> seconds into the sequence. Settle the
    /// tween's delay and loops first: its length is read now. A tween that loops forever plays once here.</summary>
    public Sequence Insert(double at, Tween tween)
    {
        Adopt(tween);
        at = Math.Max(0, at);
        Add(new Entry(at, tween, null));
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.FullDuration);
        Add(new Entry(0, tween, null));
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(double seconds)
    {
        lastAddedAt = Duration;
        SetDurationInternal(Duration + Math.Max(0, seconds));
        return this;
    }

    /// <summary>Adds a pause at the start, moving everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(double seconds)
    {
        Shift(Math.Max(0, seconds));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(double at, Action callback)
    {
        Add(new Entry(Math.Max(0, at), null, callback));
        return this;
    }

    private void Adopt(Tween tween)
    {
        if (ReferenceEquals(tween, this) || tween.ParentSequence != null)
            throw new ArgumentException("A tween can belong to one sequence only, and not to itself.", nameof(tween));
        if (tween is Sequence s && s.Contains(this))
            throw new ArgumentException("A sequence cannot contain one of its parents.", nameof(tween));
        tween.ParentSequence = this;
        if (tween.Loops < 0) tween.Loops = 1;
    }

    private bool Contains(Tween tween)
    {
        foreach (var e in entries)
        {
            if (ReferenceEquals(e.Tween, tween) || (e.Tween is Sequence s && s.Contains(tween))) return true;
        }
        return false;
    }

    /// <summary>Keeps entries ordered by start time (stable), so later entries win on a shared property.</summary>
    private void Add(Entry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].At > entry.At) i--;
        entries.Insert(i, entry);
        lastAddedAt = entry.At;
        if (entry.End > Duration) SetDurationInternal(entry.End);
    }

    private void Shift(double seconds)
    {
        foreach (var e in entries) e.At += seconds;
        lastAddedAt += seconds;
        SetDurationInternal(Duration + seconds);
    }
}
