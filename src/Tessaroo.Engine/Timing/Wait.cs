namespace Tessaroo.Engine.Timing;

/// <summary>
/// What a timed sequence waits for before its next step. Instances without state
/// (<see cref="Seconds"/>, <see cref="NextFrame"/>, <see cref="EndOfFrame"/>, <see cref="Until"/>) are
/// immutable, so one instance can be shared by every sequence that waits on it.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Waits until the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Waits until the end of the current frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Waits the given number of seconds of game time.</summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds);

    /// <summary>Waits until the first frame on which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Runs another sequence to its end before continuing.</summary>
    public static Wait For(IEnumerator<Wait?> routine) => new RoutineWait(routine);
}

/// <summary>A wait of a fixed number of seconds.</summary>
public sealed class SecondsWait : Wait
{
    internal SecondsWait(double seconds) => Duration = seconds;

    /// <summary>The length of the wait in seconds.</summary>
    public double Duration { get; }
}

/// <summary>Resumes on the next frame.</summary>
public sealed class NextFrameWait : Wait
{
    internal NextFrameWait()
    {
    }
}

/// <summary>Resumes at the end of the current frame.</summary>
public sealed class EndOfFrameWait : Wait
{
    internal EndOfFrameWait()
    {
    }
}

/// <summary>Resumes on the first frame on which the condition holds.</summary>
public sealed class UntilWait : Wait
{
    internal UntilWait(Func<bool> condition) => Condition = condition;

    /// <summary>The condition checked once per frame.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>Runs a nested sequence to its end.</summary>
public sealed class RoutineWait : Wait
{
    internal RoutineWait(IEnumerator<Wait?> routine) => Routine = routine;

    /// <summary>The nested sequence.</summary>
    public IEnumerator<Wait?> Routine { get; }
}
