using Tessaroo.Engine.Storage;

namespace Tessaroo.Game.Tests.Host;

/// <summary>
/// A store over memory whose writes can be made to fail, as a locked or full disk makes them: what is
/// flushed is written when the frame hands it over, and while <see cref="Failing"/> is set it waits and
/// is tried again at every frame's end. <see cref="Inner"/> shows what a restart would find.
/// </summary>
public sealed class FailingStore(MemoryStore inner) : IKeyValueStore
{
    private bool flushWaiting;

    public MemoryStore Inner => inner;

    /// <summary>While set, every write fails.</summary>
    public bool Failing { get; set; }

    public bool IsSaveFailing { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public string GetString(string key) => inner.GetString(key);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Flush() => flushWaiting = true;

    public void HandOver()
    {
        if (!flushWaiting) return;
        IsSaveFailing = Failing;
        if (Failing) return;
        inner.Flush();
        flushWaiting = false;
    }

    public bool WaitUntilSaved(TimeSpan timeout)
    {
        HandOver();
        return !flushWaiting;
    }
}
