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

    /// <summary>Fills <paramref name="pool"/> up to <paramref name="count"/> sequences now, so as many may run at once before any is made in a frame.</summary>
    public static void Reserve(Stack<TSelf> pool, int count)
    {
        ArgumentNullException.ThrowIfNull(pool);
        while (pool.Count < count) pool.Push(new TSelf());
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
