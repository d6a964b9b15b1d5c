namespace Tessaroo.Engine.Storage;

/// <summary>
/// The persistent key–value store: integers with a default, strings (empty when absent), deletion and
/// an explicit flush. Keys are case-sensitive. Changes since the last flush may be lost in a crash and
/// are not seen by the next start; a flush is all-or-nothing.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value there.</summary>
    void SetInt(string key, int value);

    /// <summary>The stored text, or "" when the key is absent.</summary>
    string GetString(string key);

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value there.</summary>
    void SetString(string key, string value);

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value under <paramref name="key"/>; harmless when there is none.</summary>
    void DeleteKey(string key);

    /// <summary>Makes every change so far durable at once.</summary>
    void Flush();
}
