namespace Tessaroo.Engine.Timing;

/// <summary>
/// A running timed sequence or delayed call. Stop it with <see cref="Stop"/>; it also stops when its
/// owner node is hidden or destroyed. A stopped sequence is disposed, so its <c>finally</c> blocks run.
/// </summary>
public sealed class Routine
{
    /// <summary>A handle that is already finished, returned when nothing could be started.</summary>
    public static readonly Routine Finished = new() { IsRunning = false };

    internal readonly Stack<IEnumerator<Wait?>> Stack = new();

    internal Routine()
    {
    }

    /// <summary>The node (or other object) whose hiding or destruction stops this routine, if any.</summary>
    public object? Owner { get; internal set; }

    /// <summary>True until the routine ends, is stopped, or its owner goes away.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal Action? Action;
    internal double Interval = -1;
    internal Wait? Current;
    internal double ResumeAt;
    internal long ResumeFrame;

    // When a seconds wait ends, the next seconds wait counts from its deadline rather than from the
    // frame that noticed it, so successive waits add up exactly whatever the frame step.
    internal double CarryTime = double.NaN;

    /// <summary>Stops the routine; it will not run another step.</summary>
    public void Stop() => IsRunning = false;
}
