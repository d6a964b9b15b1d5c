using System.Collections;

namespace Tessaroo.Engine.Timing;

/// <summary>
/// A timed sequence written as an object that is used again. An iterator method makes a new object each
/// time it is called; a sequence that runs every turn instead keeps a few of these and hands one out per
/// run. The scheduler calls <see cref="MoveNext"/>, which runs the step numbered <see cref="At"/>
/// (<see cref="Step"/>); once the sequence is over or stopped, the scheduler disposes it and
/// <see cref="OnEnded"/> gives it back to whoever hands it out.
/// </summary>
public abstract class Steps : IEnumerator<Wait?>
{
    private readonly RoutineWait nested = new(null!);
    private bool ended = true;

    /// <summary>The step that runs next, counted from 0.</summary>
    protected int At { get; set; }

    public Wait? Current { get; private set; }

    object? IEnumerator.Current => Current;

    /// <summary>Readies the object for a new run from its first step.</summary>
    protected void Begin()
    {
        At = 0;
        Current = null;
        ended = false;
    }

    public bool MoveNext() => !ended && Step();

    /// <summary>Runs step <see cref="At"/>: false when the sequence is over, else true after <see cref="Then"/>.</summary>
    protected abstract bool Step();

    /// <summary>Waits for <paramref name="wait"/> (the next frame when none), then goes on at step <paramref name="next"/>.</summary>
    protected bool Then(Wait? wait, int next)
    {
        Current = wait;
        At = next;
        return true;
    }

    /// <summary>Runs <paramref name="routine"/> to its end (its first step at once), then goes on at step <paramref name="next"/>.</summary>
    protected bool ThenRun(IEnumerator<Wait?> routine, int next)
    {
        nested.Routine = routine;
        return Then(nested, next);
    }

    /// <summary>Called once the sequence has ended or been stopped; the object may be handed out again.</summary>
    protected abstract void OnEnded();

    public void Dispose()
    {
        if (ended) return;
        ended = true;
        Current = null;
        nested.Routine = null!;
        OnEnded();
    }

    void IEnumerator.Reset() => throw new NotSupportedException("a sequence starts again through whoever hands it out");
}
