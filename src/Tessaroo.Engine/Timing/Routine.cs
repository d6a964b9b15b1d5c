namespace Tessaroo.Engine.Timing;

/// <summary>
/// The handle of a running timed sequence or delayed call. Stop it with <see cref="Stop"/>; it also stops
/// when its owner node is hidden or destroyed. A stopped sequence is disposed, so its <c>finally</c> blocks
/// run. The scheduler reuses what runs a routine once it has ended; a handle kept after that still reads
/// as not running, and stopping it does nothing.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    /// <summary>A handle that is already finished, returned when nothing could be started.</summary>
    public static readonly Routine Finished;

    /// <summary>True until the routine ends, is stopped, or its owner goes away.</summary>
    public bool IsRunning => run != null && run.Generation == generation && run.IsRunning;

    /// <summary>Stops the routine; it will not run another step.</summary>
    public void Stop()
    {
        if (IsRunning) run!.IsRunning = false;
    }

    public bool Equals(Routine other) => ReferenceEquals(run, other.run) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(run, generation);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}
