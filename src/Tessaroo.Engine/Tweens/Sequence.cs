namespace Tessaroo.Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks. <see cref="Append"/> places a tween after everything
/// so far, <see cref="Join"/> starts it with the last appended one, <see cref="Insert"/> at a given time.
/// A sequence runs linearly unless it is given an ease.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private double lastAppendAt;
    private double lastPosition = -1;

    private sealed record Entry(double At, Tween? Tween, Action? Callback)
    {
        public bool Fired { get; set; }
    }

    internal Sequence() => SetEase(Ease.Linear);

    public Sequence Append(Tween tween)
    {
        lastAppendAt = Duration;
        return Insert(Duration, tween);
    }

    public Sequence Join(Tween tween) => Insert(lastAppendAt, tween);

    public Sequence Insert(double at, Tween tween)
    {
        Adopt(tween);
        entries.Add(new Entry(at, tween, null));
        double end = at + (double.IsInfinity(tween.FullDuration) ? tween.Delay + tween.Duration : tween.FullDuration);
        if (end > Duration) SetDurationInternal((float)end);
        return this;
    }

    public Sequence AppendInterval(double seconds)
    {
        lastAppendAt = Duration;
        SetDurationInternal((float)(Duration + Math.Max(0, seconds)));
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(double seconds)
    {
        for (int i = 0; i < entries.Count; i++) entries[i] = entries[i] with { At = entries[i].At + seconds };
        lastAppendAt += seconds;
        SetDurationInternal((float)(Duration + seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(double at, Action callback)
    {
        entries.Add(new Entry(at, null, callback));
        if (at > Duration) SetDurationInternal((float)at);
        return this;
    }

    private void Adopt(Tween tween)
    {
        tween.Manager?.Detach(tween);
        tween.ParentSequence = this;
        tween.Manager = Manager;
        if (tween.Loops < 0) tween.SetLoops(1);
    }

    protected override void CaptureStart()
    {
    }

    protected override void Rewind()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            e.Fired = false;
            if (e.Tween is { } tw)
            {
                tw.Goto(tw.Delay);
                tw.ResetForSequence();
            }
        }
        lastPosition = -1;
    }

    protected override void Apply(float progress, int incrementalLoop, float time)
    {
        double position = progress * Duration;
        if (Loops != 1 && lastPosition >= 0 && position < lastPosition - 1e-9)
        {
            // A new loop began: play every entry again from the start.
            foreach (var e in entries)
            {
                e.Fired = false;
                e.Tween?.ResetForSequence();
            }
        }
        lastPosition = position;
        foreach (var e in entries)
        {
            if (position + 1e-9 < e.At) continue;
            if (e.Callback != null)
            {
                if (!e.Fired)
                {
                    e.Fired = true;
                    e.Callback();
                }
                continue;
            }
            var tw = e.Tween!;
            if (!tw.IsActive && tw.IsComplete) continue;
            if (!tw.IsActive) continue;
            tw.Goto(Math.Min(position - e.At, tw.FullDuration));
        }
    }

    internal void AttachManager(TweenManager manager)
    {
        foreach (var e in entries)
        {
            if (e.Tween != null)
            {
                e.Tween.Manager = manager;
                if (e.Tween is Sequence s) s.AttachManager(manager);
            }
        }
    }
}
