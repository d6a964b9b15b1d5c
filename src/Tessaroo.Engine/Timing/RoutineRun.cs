namespace Tessaroo.Engine.Timing;

/// <summary>
/// What runs one timed sequence or delayed call. The scheduler keeps the ended ones and runs the next
/// routine on them; <see cref="Generation"/> counts the reuses, so an old <see cref="Routine"/> handle
/// knows it no longer stands for this run.
/// </summary>
internal sealed class RoutineRun
{
    internal readonly Stack<IEnumerator<Wait?>> Stack = new();

    internal object? Owner;
    internal bool IsRunning;
    internal int Generation;
    internal Action? Action;
    internal double Interval;
    internal Wait? Current;
    internal double ResumeAt;
    internal long ResumeFrame;

    // When a seconds wait ends, the next seconds wait counts from its deadline rather than from the
    // frame that noticed it, so successive waits add up exactly whatever the frame step.
    internal double CarryTime;

    /// <summary>Readies the run for a new routine owned by <paramref name="owner"/>.</summary>
    internal void Begin(object? owner, Action? action, double interval)
    {
        Owner = owner;
        Action = action;
        Interval = interval;
        IsRunning = true;
        Current = null;
        ResumeAt = 0;
        ResumeFrame = 0;
        CarryTime = double.NaN;
    }

    /// <summary>Forgets the routine that ran here; handles to it read as ended from now on.</summary>
    internal void End()
    {
        Generation++;
        Owner = null;
        Action = null;
        Current = null;
        IsRunning = false;
    }
}
