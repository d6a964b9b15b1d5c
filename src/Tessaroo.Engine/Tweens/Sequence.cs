namespace Tessaroo.Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks. <see cref="Append"/> places a tween after everything
/// so far, <see cref="Join"/> starts it with the last thing added, <see cref="Insert"/> at a given time.
/// The sequence alone drives its children: each reads its start value when the timeline first reaches
/// it, and every loop of the sequence replays them (a yoyo loop plays them backwards). Callbacks fire
/// once per loop. A sequence runs linearly unless it is given an ease; incremental loops restart.
/// </summary>
public sealed class Sequence : Tween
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

    /// <summary>Places <paramref name="tween"/> at <paramref name="at"/> seconds into the sequence.</summary>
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

    private protected override void CaptureStart()
    {
    }

    private protected override void Apply(float progress, int loop)
    {
        double position = progress * (double)Duration;
        if (shownLoop < 0 || loop < shownLoop)
        {
            if (shownLoop >= 0) Rewind();
            shownLoop = 0;
            shownAt = 0;
        }
        while (shownLoop < loop)
        {
            // Finish the loop on show, then begin the next one.
            bool backwardsLoop = LoopType == LoopType.Yoyo && (shownLoop & 1) == 1;
            MoveTo(backwardsLoop ? 0 : Duration);
            if (IsKilled) return;
            shownLoop++;
            if (LoopType == LoopType.Yoyo)
            {
                BeginPass(resetChildren: (shownLoop & 1) == 0);
            }
            else
            {
                RewindChildren();
                shownAt = 0;
            }
        }
        MoveTo(position);
    }

    /// <summary>Moves the timeline from where it was shown to <paramref name="to"/>, updating what lies between.</summary>
    private void MoveTo(double to)
    {
        double from = shownAt;
        shownAt = to;
        if (to >= from)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Tween is { } tw)
                {
                    if (tw.IsKilled || tw.IsComplete || to < e.At - TimeEpsilon) continue;
                    tw.Render(Math.Min(to - e.At, tw.FullDuration));
                }
                else if (!e.Fired && to >= e.At - TimeEpsilon)
                {
                    e.Fired = true;
                    e.Callback!();
                }
                if (IsKilled) return;
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Tween is { } tw)
                {
                    if (tw.IsKilled || !tw.IsStarted || to > e.End + TimeEpsilon || from < e.At - TimeEpsilon) continue;
                    tw.Render(to - e.At);
                }
                else if (!e.Fired && to <= e.At + TimeEpsilon)
                {
                    e.Fired = true;
                    e.Callback!();
                }
                if (IsKilled) return;
            }
        }
    }

    private void BeginPass(bool resetChildren)
    {
        foreach (var e in entries)
        {
            e.Fired = false;
            if (resetChildren) e.Tween?.ResetProgress();
        }
    }

    /// <summary>Puts every started child back to its start, latest first, and readies them to play again.</summary>
    private void RewindChildren()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            e.Fired = false;
            if (e.Tween is { } tw && !tw.IsKilled)
            {
                if (tw.IsStarted) tw.Render(-1 - tw.Delay);
                tw.ResetProgress();
            }
        }
    }

    private protected override void Rewind()
    {
        RewindChildren();
        shownLoop = -1;
        shownAt = 0;
    }

    private protected override void OnKilled()
    {
        foreach (var e in entries) e.Tween?.MarkKilled();
    }

    /// <summary>True when a live child (at any depth) animates <paramref name="target"/>.</summary>
    internal bool HasChildTargeting(object target)
    {
        foreach (var e in entries)
        {
            if (e.Tween is not { IsKilled: false } tw) continue;
            if (ReferenceEquals(tw.Target, target)) return true;
            if (tw is Sequence s && s.HasChildTargeting(target)) return true;
        }
        return false;
    }

    /// <summary>Kills the children (at any depth) that animate <paramref name="target"/>; returns how many.</summary>
    internal int KillChildrenTargeting(object target, bool complete)
    {
        int n = 0;
        foreach (var e in entries)
        {
            if (e.Tween is not { IsKilled: false } tw) continue;
            if (ReferenceEquals(tw.Target, target))
            {
                if (complete && !tw.IsComplete) tw.Render(tw.FullDuration);
                tw.MarkKilled();
                n++;
            }
            else if (tw is Sequence s)
            {
                n += s.KillChildrenTargeting(target, complete);
            }
        }
        return n;
    }

    /// <summary>Kills the children (at any depth) tied to <paramref name="owner"/>; the rest play on.</summary>
    internal void KillChildrenOwnedBy(Scenes.Node owner)
    {
        foreach (var e in entries)
        {
            if (e.Tween is not { IsKilled: false } tw) continue;
            if (ReferenceEquals(tw.Owner, owner)) tw.MarkKilled();
            else if (tw is Sequence s) s.KillChildrenOwnedBy(owner);
        }
    }
}
