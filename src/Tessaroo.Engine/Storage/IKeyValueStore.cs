namespace Tessaroo.Engine.Storage;

/// <summary>
/// The persistent key–value store: integers with a default, strings (empty when absent), deletion and
/// an explicit flush. Values set since the last flush may be lost in a crash; a flush is all-or-nothing.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The stored text, or "" when the key is absent.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Makes every change so far durable at once.</summary>
    void Flush();
}
