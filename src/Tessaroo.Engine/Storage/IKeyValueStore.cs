namespace Tessaroo.Engine.Storage;

/// <summary>
/// The persistent key–value store: integers with a default, strings (empty when absent), deletion and
/// an explicit flush. Keys are case-sensitive. Reads always see the latest set, whether or not it is
/// durable yet. Changes that were never flushed may be lost in a crash; a flush is all-or-nothing.
/// </summary>
/// <remarks>
/// A store may write behind: <see cref="Flush"/> then only takes the changes so far, the game hands them
/// to the store's writer once per frame with <see cref="HandOver"/>, and the writer makes them durable
/// off the frame. Nothing here ever waits for the disk or throws because of it except
/// <see cref="WaitUntilSaved"/>, which waits on purpose.
/// </remarks>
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

    /// <summary>
    /// Stores the text of <paramref name="value"/> under <paramref name="key"/>, as <see cref="SetString"/> does;
    /// the characters are copied before it returns. A store that writes behind keeps them in a buffer and
    /// makes the string off the frame.
    /// </summary>
    void SetText(string key, ReadOnlySpan<char> value) => SetString(key, new string(value));

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value under <paramref name="key"/>; harmless when there is none.</summary>
    void DeleteKey(string key);

    /// <summary>Asks that every change so far be made durable soon, all at once. Returns without waiting.</summary>
    void Flush();

    /// <summary>
    /// Hands every change flushed since the last call to the store's writer, as one batch. The game calls
    /// it once, at the end of each frame; a store that writes at <see cref="Flush"/> has nothing to do.
    /// </summary>
    void HandOver();

    /// <summary>True while flushed changes could not be written and wait to be tried again.</summary>
    bool IsSaveFailing { get; }

    /// <summary>
    /// Blocks until every change handed over is durable, trying a failed write again at once; false when
    /// that has not happened within <paramref name="timeout"/>. For quitting, never for a frame.
    /// </summary>
    bool WaitUntilSaved(TimeSpan timeout);
}
