namespace Tessaroo.Engine.Storage;

/// <summary>
/// An immutable set of changes, at most one per key, written in one transaction: after a crash all of
/// them are there or none. Keys are in ordinal order.
/// </summary>
public sealed class StoreBatch
{
    private readonly StoreChange[] changes;

    /// <summary>A batch of <paramref name="source"/>; a key given twice keeps its last change.</summary>
    public StoreBatch(IEnumerable<StoreChange> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var byKey = new Dictionary<string, StoreChange>(StringComparer.Ordinal);
        foreach (var change in source)
        {
            ArgumentNullException.ThrowIfNull(change.Key, nameof(source));
            byKey[change.Key] = change;
        }
        changes = Sorted(byKey);
    }

    private StoreBatch(StoreChange[] sorted) => changes = sorted;

    /// <summary>A batch of changes whose keys all differ (a store's flushed changes), made without checking that.</summary>
    internal static StoreBatch OfDistinct(ICollection<StoreChange> distinct)
    {
        var array = new StoreChange[distinct.Count];
        distinct.CopyTo(array, 0);
        if (array.Length > 1) Array.Sort(array, StoreChangeKeyOrder.Instance);
        return new StoreBatch(array);
    }

    /// <summary>The changes, in ordinal key order.</summary>
    public IReadOnlyList<StoreChange> Changes => changes;

    public int Count => changes.Length;

    /// <summary>
    /// This batch laid over an <paramref name="earlier"/> one that was not written yet: each key takes its
    /// latest change, so writing the result once leaves the store as writing both in order would.
    /// </summary>
    public StoreBatch MergedOver(StoreBatch earlier)
    {
        ArgumentNullException.ThrowIfNull(earlier);
        var byKey = new Dictionary<string, StoreChange>(earlier.changes.Length + changes.Length, StringComparer.Ordinal);
        foreach (var change in earlier.changes) byKey[change.Key] = change;
        foreach (var change in changes) byKey[change.Key] = change;
        return new StoreBatch(Sorted(byKey));
    }

    /// <summary>Makes every text of the batch kept as characters into its string (on the writer's thread, before it commits).</summary>
    internal void Settle()
    {
        foreach (var change in changes) change.Settle();
    }

    /// <summary>The keys of the batch, joined by ", ", for messages.</summary>
    public string DescribeKeys()
    {
        var keys = new string[changes.Length];
        for (int i = 0; i < changes.Length; i++) keys[i] = changes[i].Key;
        return string.Join(", ", keys);
    }

    private static StoreChange[] Sorted(Dictionary<string, StoreChange> byKey)
    {
        var array = new StoreChange[byKey.Count];
        byKey.Values.CopyTo(array, 0);
        Array.Sort(array, StoreChangeKeyOrder.Instance);
        return array;
    }
}
