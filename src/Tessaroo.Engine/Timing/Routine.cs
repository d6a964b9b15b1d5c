namespace Tessaroo.Engine.Timing;

/// <summary>
/// A running timed sequence or delayed call. Stop it with <see cref="Stop"/>; it also stops when its
/// owner node is hidden or destroyed.
/// </summary>
public sealed class Routine
{
    /// <summary>A handle that is already finished, returned when nothing could be started.</summary>
    public static readonly Routine Finished = new() { IsRunning = false };

    internal readonly Stack<IEnumerator<Wait?>> Stack = new();

    internal Routine()
    {
    }

    public object? Owner { get; internal set; }

    public bool IsRunning { get; internal set; } = true;

    internal Action? Action;
    internal double Interval = -1;
    internal Wait? Current;
    internal double ResumeAt;
    internal long ResumeFrame;

    /// <summary>Stops the sequence; it will not run another step.</summary>
    public void Stop() => IsRunning = false;
}
