namespace Tessaroo.Engine.Timing;

/// <summary>
/// A timed sequence of one wait and then one call, kept in its owner's pool: what an iterator of
/// <c>yield return wait; action();</c> does, without making an object each time it runs.
/// </summary>
public sealed class WaitThenCall : PooledSteps<WaitThenCall>
{
    private Wait? wait;
    private Action action = null!;

    /// <summary>A sequence from <paramref name="pool"/> that waits for <paramref name="wait"/> (none: not at all) and then calls <paramref name="action"/>.</summary>
    public static WaitThenCall Rent(Stack<WaitThenCall> pool, Wait? wait, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var steps = Rent(pool);
        steps.wait = wait;
        steps.action = action;
        return steps;
    }

    protected override bool Step()
    {
        if (At == 0 && wait != null) return Then(wait, 1);
        action();
        return false;
    }

    protected override void Clear()
    {
        wait = null;
        action = null!;
    }
}
