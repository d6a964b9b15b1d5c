namespace Tessaroo.Engine.Storage;

/// <summary>An in-memory store with the same contract whose flush keeps a copy at once; <see cref="FlushedCopy"/> shows what a crash would keep.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private Dictionary<string, object> flushed = new(StringComparer.Ordinal);

    /// <summary>Number of flushes so far.</summary>
    public int FlushCount { get; private set; }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => values[key] = value;

    /// <inheritdoc/>
    public string GetString(string key) =>
        values.TryGetValue(key, out var v) && v is string s ? s : string.Empty;

    /// <inheritdoc/>
    public void SetString(string key, string value) => values[key] = value ?? string.Empty;

    /// <inheritdoc/>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <inheritdoc/>
    public void DeleteKey(string key) => values.Remove(key);

    /// <inheritdoc/>
    public void Flush()
    {
        flushed = new Dictionary<string, object>(values, StringComparer.Ordinal);
        FlushCount++;
    }

    /// <summary>Nothing to hand over: a flush here is durable at once.</summary>
    public void HandOver()
    {
    }

    /// <summary>Always false: memory does not fail.</summary>
    public bool IsSaveFailing => false;

    /// <summary>Always true: what was flushed is already kept.</summary>
    public bool WaitUntilSaved(TimeSpan timeout) => true;

    /// <summary>A new store holding only what was flushed, as a restart after a crash would find it.</summary>
    public MemoryStore FlushedCopy()
    {
        var copy = new MemoryStore();
        foreach (var kv in flushed) copy.values[kv.Key] = kv.Value;
        copy.flushed = new Dictionary<string, object>(flushed, StringComparer.Ordinal);
        return copy;
    }

    /// <summary>Every key currently held, in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var list = new List<string>(values.Keys);
            list.Sort(StringComparer.Ordinal);
            return list;
        }
    }
}
