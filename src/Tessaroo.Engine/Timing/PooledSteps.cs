namespace Tessaroo.Engine.Timing;

/// <summary>
/// <see cref="Steps"/> kept in a pool of their owner's: <see cref="Rent"/> hands one out (a new one only
/// when all are running), and it goes back once its run has ended or been stopped.
/// </summary>
/// <typeparam name="TSelf">The sequence type itself.</typeparam>
public abstract class PooledSteps<TSelf> : Steps
    where TSelf : PooledSteps<TSelf>, new()
{
    private Stack<TSelf>? home;

    /// <summary>A sequence from <paramref name="pool"/>, ready to run from its first step once its arguments are set.</summary>
    public static TSelf Rent(Stack<TSelf> pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        var steps = pool.Count > 0 ? pool.Pop() : new TSelf();
        steps.home = pool;
        steps.Begin();
        return steps;
    }

    /// <summary>Lets go of what the run referred to, before the sequence goes back to its pool.</summary>
    protected abstract void Clear();

    protected sealed override void OnEnded()
    {
        Clear();
        var pool = home;
        home = null;
        pool?.Push((TSelf)this);
    }
}
