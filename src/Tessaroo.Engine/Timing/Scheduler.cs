namespace Tessaroo.Engine.Timing;

/// <summary>
/// The one scheduler of timed sequences and delayed calls. Within a frame it runs after the per-frame
/// updates (seconds, next-frame and condition waits, in start order) and again after drawing
/// (end-of-frame waits). A sequence runs its first step at once, when it is started; every later step
/// runs on a later frame, except that an end-of-frame wait resumes at the end of the frame it was
/// yielded in and a condition that already holds continues at once.
/// </summary>
public sealed class Scheduler
{
    // Frame times are sums of binary fractions; this keeps a wait that ends on a frame from slipping
    // to the next one through rounding.
    private const double Epsilon = 1e-7;
    private readonly GameClock clock;
    private readonly List<RoutineRun> routines = [];
    private readonly List<RoutineRun> stopped = [];
    private readonly Stack<RoutineRun> spare = new();
    private bool inEndOfFrame;

    /// <summary>Creates a scheduler that reads the time of <paramref name="clock"/>.</summary>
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

    /// <summary>Starts a sequence owned by <paramref name="owner"/> (none = owned by nobody) and runs its first step now.</summary>
    public Routine Start(object? owner, IEnumerator<Wait?> body)
    {
        var r = Take(owner, null, -1);
        var handle = new Routine(r);
        r.Stack.Push(body);
        routines.Add(r);
        Step(r);
        return handle;
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> (on the next frame at the earliest).</summary>
    public Routine Delay(object? owner, double seconds, Action action)
    {
        var r = Take(owner, action, -1);
        ArmSeconds(r, clock.Time, seconds);
        routines.Add(r);
        return new Routine(r);
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="interval"/>
    /// seconds counted from the previous due time, at most once per frame, until stopped.
    /// </summary>
    public Routine Repeat(object? owner, double delay, double interval, Action action)
    {
        var r = Take(owner, action, Math.Max(interval, 0));
        ArmSeconds(r, clock.Time, delay);
        routines.Add(r);
        return new Routine(r);
    }

    /// <summary>
    /// Makes runs now, so that <paramref name="count"/> sequences and calls may run at once before any is made
    /// in a frame (each with room for a sequence it starts inside it).
    /// </summary>
    public void Reserve(int count)
    {
        routines.EnsureCapacity(count);
        stopped.EnsureCapacity(count);
        while (routines.Count + spare.Count < count)
        {
            var r = new RoutineRun();
            r.Stack.EnsureCapacity(2);
            spare.Push(r);
        }
    }

    // An ended run when there is one: a routine makes nothing once the scheduler has run as many at once.
    private RoutineRun Take(object? owner, Action? action, double interval)
    {
        var r = spare.Count > 0 ? spare.Pop() : new RoutineRun();
        r.Begin(owner, action, interval);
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
        try
        {
            int n = routines.Count;
            for (int i = 0; i < n; i++)
            {
                var r = routines[i];
                if (r.IsRunning && r.Current is EndOfFrameWait && clock.FrameCount >= r.ResumeFrame) Resume(r);
            }
        }
        finally
        {
            inEndOfFrame = false;
        }
        Compact();
    }

    private bool IsDue(RoutineRun r)
    {
        if (clock.FrameCount < r.ResumeFrame) return false;
        if (r.Action != null || r.Current is SecondsWait) return clock.Time + Epsilon >= r.ResumeAt;
        return r.Current is not UntilWait until || until.Condition();
    }

    private void Resume(RoutineRun r)
    {
        if (r.Action != null)
        {
            if (r.Interval >= 0)
            {
                ArmSeconds(r, r.ResumeAt, r.Interval);
            }
            else
            {
                r.IsRunning = false;
            }
            r.Action();
            return;
        }
        if (r.Current is SecondsWait) r.CarryTime = r.ResumeAt;
        Step(r);
    }

    private void Step(RoutineRun r)
    {
        try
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
                    top.Dispose();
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
        catch
        {
            r.IsRunning = false;
            throw;
        }
        finally
        {
            r.CarryTime = double.NaN;
        }
    }

    private void Arm(RoutineRun r, Wait? wait)
    {
        r.Current = wait;
        switch (wait)
        {
            case SecondsWait s:
                ArmSeconds(r, double.IsNaN(r.CarryTime) ? clock.Time : r.CarryTime, s.Duration);
                r.CarryTime = double.NaN;
                break;
            case EndOfFrameWait:
                r.ResumeFrame = inEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                break;
            default:
                r.ResumeFrame = clock.FrameCount + 1;
                break;
        }
    }

    private void ArmSeconds(RoutineRun r, double from, double seconds)
    {
        r.ResumeAt = from + Math.Max(seconds, 0);
        r.ResumeFrame = clock.FrameCount + 1;
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning) routines[w++] = r;
            else stopped.Add(r);
        }
        if (w < routines.Count) routines.RemoveRange(w, routines.Count - w);
        // Disposed after the list is settled: a finally block may start new routines.
        for (int i = 0; i < stopped.Count; i++)
        {
            var stack = stopped[i].Stack;
            while (stack.Count > 0) stack.Pop().Dispose();
        }
        foreach (var r in stopped)
        {
            r.End();
            spare.Push(r);
        }
        stopped.Clear();
    }
}
