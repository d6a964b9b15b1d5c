namespace Tessaroo.Engine.Timing;

/// <summary>
/// What a timed sequence waits for before its next step (<c>yield return null</c> waits for the next
/// frame). Waits other than <see cref="For"/> hold no per-sequence state, so one instance can be shared by every sequence that waits
/// on it at the same time, as the game's named waits are.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Waits until the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Waits until the end of the current frame, after drawing (the next frame's end when
    /// yielded from an end-of-frame step).</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>
    /// Waits the given number of seconds of game time: resumes on the first frame whose time reaches the
    /// deadline, and never on the frame it was yielded in. A seconds wait that directly follows another
    /// counts from the previous deadline, so a run of waits lasts their sum.
    /// </summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds);

    /// <summary>Continues at once when <paramref name="condition"/> already holds; otherwise checks it
    /// once per frame, from the next frame on, and resumes on the first frame it holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Runs another sequence to its end before continuing (its first step runs at once).</summary>
    public static Wait For(IEnumerator<Wait?> routine) => new RoutineWait(routine);
}

/// <summary>A wait of a fixed number of seconds.</summary>
public sealed class SecondsWait : Wait
{
    internal SecondsWait(double seconds) => Duration = Math.Max(seconds, 0);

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
    public IEnumerator<Wait?> Routine { get; internal set; }
}
