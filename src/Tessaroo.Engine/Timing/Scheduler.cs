namespace Tessaroo.Engine.Timing;

/// <summary>
/// The one scheduler of timed sequences and delayed calls. Within a frame it runs after the per-frame
/// updates (seconds, next-frame and condition waits, in start order) and again after drawing
/// (end-of-frame waits). A sequence starts its first step at once, when it is started.
/// </summary>
public sealed class Scheduler
{
    private const double Epsilon = 1e-7;
    private readonly GameClock clock;
    private readonly List<Routine> routines = [];
    private bool inEndOfFrame;

    public Scheduler(GameClock clock) => this.clock = clock;

    /// <summary>Number of sequences and calls still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in routines)
            {
                if (r.IsRunning) n++;
            }
            return n;
        }
    }

    /// <summary>Starts a sequence owned by <paramref name="owner"/> (none = owned by nobody).</summary>
    public Routine Start(object? owner, IEnumerator<Wait?> body)
    {
        var r = new Routine { Owner = owner };
        r.Stack.Push(body);
        routines.Add(r);
        Step(r);
        return r;
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/>.</summary>
    public Routine Delay(object? owner, double seconds, Action action)
    {
        var r = new Routine { Owner = owner, Action = action };
        Arm(r, Wait.Seconds(seconds));
        routines.Add(r);
        return r;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="interval"/> seconds.</summary>
    public Routine Repeat(object? owner, double delay, double interval, Action action)
    {
        var r = new Routine { Owner = owner, Action = action, Interval = Math.Max(interval, 0) };
        Arm(r, Wait.Seconds(delay));
        routines.Add(r);
        return r;
    }

    /// <summary>Stops everything owned by <paramref name="owner"/>.</summary>
    public void StopOwnedBy(object owner)
    {
        foreach (var r in routines)
        {
            if (ReferenceEquals(r.Owner, owner)) r.IsRunning = false;
        }
    }

    /// <summary>Stops everything.</summary>
    public void StopAll()
    {
        foreach (var r in routines) r.IsRunning = false;
    }

    /// <summary>Runs the waits that end in this frame's update phase.</summary>
    public void RunFrame()
    {
        inEndOfFrame = false;
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.Current is EndOfFrameWait) continue;
            if (IsDue(r)) Resume(r);
        }
        Compact();
    }

    /// <summary>Runs the end-of-frame waits; called after drawing.</summary>
    public void RunEndOfFrame()
    {
        inEndOfFrame = true;
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.Current is EndOfFrameWait && clock.FrameCount >= r.ResumeFrame) Resume(r);
        }
        inEndOfFrame = false;
        Compact();
    }

    private bool IsDue(Routine r) => r.Current switch
    {
        SecondsWait => clock.FrameCount >= r.ResumeFrame && clock.Time + Epsilon >= r.ResumeAt,
        NextFrameWait or null => clock.FrameCount >= r.ResumeFrame,
        UntilWait u => u.Condition(),
        _ => true,
    };

    private void Resume(Routine r)
    {
        if (r.Action != null)
        {
            if (r.Interval >= 0)
            {
                Arm(r, Wait.Seconds(r.Interval));
            }
            else
            {
                r.IsRunning = false;
            }
            r.Action();
            return;
        }
        Step(r);
    }

    private void Step(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0)
            {
                r.IsRunning = false;
                return;
            }
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                (top as IDisposable)?.Dispose();
                continue;
            }
            var wait = top.Current;
            if (wait is RoutineWait nested)
            {
                r.Stack.Push(nested.Routine);
                continue;
            }
            if (wait is UntilWait until && until.Condition()) continue;
            Arm(r, wait);
            return;
        }
    }

    private void Arm(Routine r, Wait? wait)
    {
        r.Current = wait;
        switch (wait)
        {
            case SecondsWait s:
                r.ResumeAt = clock.Time + s.Duration;
                r.ResumeFrame = clock.FrameCount + 1;
                break;
            case EndOfFrameWait:
                r.ResumeFrame = inEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                break;
            default:
                r.ResumeFrame = clock.FrameCount + 1;
                break;
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning) routines[w++] = r;
        }
        if (w < routines.Count) routines.RemoveRange(w, routines.Count - w);
    }
}
