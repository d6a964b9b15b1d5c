using Tessaroo.Engine.Storage;

namespace Tessaroo.Engine.Tests.Storage;

/// <summary>
/// A durable place in memory for a writer to commit to: it records every batch it is given, can be told
/// to fail (as a locked or full disk would) and can hold a commit until it is let go.
/// </summary>
internal sealed class MemoryTarget : IBatchCommitter
{
    /// <summary>Long enough for any writer step here; a test that waits this long has failed.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, StoreChange> durable = new(StringComparer.Ordinal);
    private readonly List<StoreBatch> committed = [];
    private readonly object gate = new();
    private readonly ManualResetEventSlim entered = new(false);
    private readonly ManualResetEventSlim release = new(true);
    private int failuresLeft;
    private volatile bool failing;

    /// <summary>Every batch written, in order.</summary>
    public IReadOnlyList<StoreBatch> Committed
    {
        get
        {
            lock (gate) return [.. committed];
        }
    }

    /// <summary>Thread ids the commits ran on.</summary>
    public List<int> Threads { get; } = [];

    /// <summary>Fails every commit until <see cref="Heal"/>.</summary>
    public void Break() => failing = true;

    public void Heal() => failing = false;

    /// <summary>Fails the next <paramref name="count"/> commits.</summary>
    public void FailNext(int count) => failuresLeft = count;

    /// <summary>Holds the next commit inside <see cref="Commit"/> until <see cref="Release"/>.</summary>
    public void Hold()
    {
        entered.Reset();
        release.Reset();
    }

    /// <summary>Waits until a held commit has entered.</summary>
    public void WaitUntilHeld() => Assert.True(entered.Wait(Patience), "the writer never started the held commit");

    public void Release() => release.Set();

    /// <summary>What a restart would read: the durable values.</summary>
    public IReadOnlyList<StoreChange> Snapshot()
    {
        lock (gate) return [.. durable.Values];
    }

    public void Commit(StoreBatch batch)
    {
        lock (gate) Threads.Add(Environment.CurrentManagedThreadId);
        entered.Set();
        Assert.True(release.Wait(Patience), "a held commit was never let go");
        if (failing) throw new IOException("the disk is full");
        if (failuresLeft > 0)
        {
            failuresLeft--;
            throw new IOException("the database is locked");
        }
        lock (gate)
        {
            foreach (var change in batch.Changes)
            {
                if (change.IsDeletion) durable.Remove(change.Key);
                else durable[change.Key] = change;
            }
            committed.Add(batch);
        }
    }
}
