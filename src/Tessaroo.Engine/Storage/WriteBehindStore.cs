namespace Tessaroo.Engine.Storage;

/// <summary>
/// A store that writes behind: every value lives in memory and is read from there; <see cref="Flush"/>
/// copies the changes so far into the batch of the frame, and <see cref="HandOver"/> gives that batch to
/// the store's <see cref="StoreWriter"/>, which commits it off the frame. Use from one thread (the game's);
/// only the writer works elsewhere. Disposing stops the writer: wait with <see cref="WaitUntilSaved"/> first.
/// </summary>
public sealed class WriteBehindStore : IKeyValueStore, IDisposable
{
    private readonly Dictionary<string, StoreChange> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> unflushed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoreChange> flushed = new(StringComparer.Ordinal);
    private readonly StoreTextBuffers buffers = new();
    private bool disposed;

    /// <summary>A store holding <paramref name="initial"/> (what the target holds now) whose writer commits to <paramref name="target"/>.</summary>
    /// <param name="initial">The values read from the target; deletions among them are ignored.</param>
    /// <param name="target">Where the writer commits.</param>
    /// <param name="backoff">The writer's pause after the n-th failure in a row; none uses <see cref="StoreWriter.DefaultBackoff"/>.</param>
    public WriteBehindStore(IEnumerable<StoreChange> initial, IBatchCommitter target, Func<int, TimeSpan>? backoff = null)
    {
        ArgumentNullException.ThrowIfNull(initial);
        foreach (var entry in initial)
        {
            if (!entry.IsDeletion) values[entry.Key] = entry;
        }
        Writer = new StoreWriter(target, backoff);
    }

    /// <summary>The writer that commits the batches handed over.</summary>
    public StoreWriter Writer { get; }

    /// <summary>True while some change is not durable yet: not flushed, not handed over, or not written.</summary>
    public bool HasPendingChanges => unflushed.Count > 0 || flushed.Count > 0 || Writer.HasUnwritten;

    /// <inheritdoc/>
    public bool IsSaveFailing => Writer.IsFailing;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Int is int i ? i : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(StoreChange.Set(key, value));

    /// <inheritdoc/>
    public string GetString(string key) =>
        values.TryGetValue(key, out var v) && v.Text is { } s ? s : string.Empty;

    /// <inheritdoc/>
    public void SetString(string key, string value) => Set(StoreChange.Set(key, value ?? string.Empty));

    /// <summary>Stores the text of <paramref name="value"/>, kept in a buffer of the store's until it is read: the writer makes its string, off the frame.</summary>
    public void SetText(string key, ReadOnlySpan<char> value) => Set(StoreChange.Set(key, new StoreText(buffers, value)));

    /// <inheritdoc/>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
        unflushed.Add(key);
    }

    /// <summary>Copies every change since the last flush into the batch that <see cref="HandOver"/> hands to the writer.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (unflushed.Count == 0) return;
        foreach (var key in unflushed)
            flushed[key] = values.TryGetValue(key, out var v) ? v : StoreChange.Delete(key);
        unflushed.Clear();
    }

    /// <inheritdoc/>
    public void HandOver()
    {
        if (flushed.Count == 0) return;
        ObjectDisposedException.ThrowIf(disposed, this);
        Writer.Submit(StoreBatch.OfDistinct(flushed.Values));
        flushed.Clear();
    }

    /// <inheritdoc/>
    public bool WaitUntilSaved(TimeSpan timeout) => Writer.WaitUntilWritten(timeout);

    /// <summary>Stops the writer; changes it has not written are dropped.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Writer.Dispose();
    }

    private void Set(StoreChange change)
    {
        ArgumentNullException.ThrowIfNull(change.Key);
        values[change.Key] = change;
        unflushed.Add(change.Key);
    }
}
