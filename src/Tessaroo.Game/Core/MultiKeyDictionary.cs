namespace Tessaroo.Game.Core;

/// <summary>
/// A map from a first key to an inner map from a second key to a value. Reading with a missing first
/// key creates and adds an empty inner map, so callers can write <c>d[k1][k2] = v</c> at once.
/// </summary>
public class MultiKeyDictionary<TKey1, TKey2, TValue> : Dictionary<TKey1, Dictionary<TKey2, TValue>>
    where TKey1 : notnull
    where TKey2 : notnull
{
    /// <summary>The inner map of <paramref name="key1"/>, created empty and added when missing.</summary>
    public new Dictionary<TKey2, TValue> this[TKey1 key1]
    {
        get
        {
            if (!TryGetValue(key1, out var inner))
            {
                inner = [];
                Add(key1, inner);
            }
            return inner;
        }
        set => base[key1] = value;
    }

    /// <summary>Whether there is a value under both keys; false when the first key is missing (nothing is added).</summary>
    public bool ContainsKey(TKey1 key1, TKey2 key2) => TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
