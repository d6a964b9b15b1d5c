using System.Text.Json.Serialization;

namespace Tessaroo.Game.Core;

/// <summary>
/// A hash map that is stored as two parallel arrays, <see cref="m_keys"/> and <see cref="m_values"/>:
/// <see cref="OnBeforeSerialize"/> fills them from the entries in enumeration order, and
/// <see cref="OnAfterDeserialize"/> rebuilds the entries from them (a later equal key overwrites an
/// earlier one) and drops both. <typeparamref name="TStored"/> is the form a value takes in the array.
/// JSON reads and writes the two arrays; a derived class needs the <see cref="JsonConverterAttribute"/>
/// of its base repeated (the serializer does not inherit it) or the converter factory in the options.
/// </summary>
public abstract class SerializableDictionaryBase<TKey, TValue, TStored> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    public TKey[]? m_keys;
    public TStored[]? m_values;

    protected SerializableDictionaryBase()
    {
    }

    protected SerializableDictionaryBase(IEqualityComparer<TKey>? comparer)
        : base(comparer)
    {
    }

    protected abstract TStored ToStored(TValue value);

    protected abstract TValue FromStored(TStored stored);

    /// <summary>Copies the entries, in enumeration order, into the two arrays.</summary>
    public void OnBeforeSerialize()
    {
        m_keys = new TKey[Count];
        m_values = new TStored[Count];
        int i = 0;
        foreach (var pair in this)
        {
            m_keys[i] = pair.Key;
            m_values[i] = ToStored(pair.Value);
            i++;
        }
    }

    /// <summary>When both arrays are present and of equal length, replaces the entries by their pairs and drops the arrays.</summary>
    public void OnAfterDeserialize()
    {
        if (m_keys == null || m_values == null || m_keys.Length != m_values.Length) return;
        Clear();
        for (int i = 0; i < m_keys.Length; i++) this[m_keys[i]] = FromStored(m_values[i]);
        m_keys = null;
        m_values = null;
    }
}

/// <summary>A <see cref="SerializableDictionaryBase{TKey, TValue, TStored}"/> that stores its values as they are.</summary>
[JsonConverter(typeof(SerializableDictionaryConverterFactory))]
public class SerializableDictionary<TKey, TValue> : SerializableDictionaryBase<TKey, TValue, TValue>
    where TKey : notnull
{
    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IEqualityComparer<TKey>? comparer)
        : base(comparer)
    {
    }

    protected override TValue ToStored(TValue value) => value;

    protected override TValue FromStored(TValue stored) => stored;
}

/// <summary>A <see cref="SerializableDictionaryBase{TKey, TValue, TStored}"/> that stores each value wrapped in a <typeparamref name="TValueStorage"/>.</summary>
[JsonConverter(typeof(SerializableDictionaryConverterFactory))]
public class SerializableDictionary<TKey, TValue, TValueStorage> : SerializableDictionaryBase<TKey, TValue, TValueStorage>
    where TKey : notnull
    where TValueStorage : SerializableDictionary.Storage<TValue>, new()
{
    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IEqualityComparer<TKey>? comparer)
        : base(comparer)
    {
    }

    protected override TValueStorage ToStored(TValue value) => new() { data = value };

    protected override TValue FromStored(TValueStorage stored) => stored.data;
}

/// <summary>The wrapper record of the three-parameter dictionary.</summary>
public static class SerializableDictionary
{
    /// <summary>One stored value.</summary>
    public class Storage<T>
    {
        [JsonInclude]
        public T data = default!;
    }
}
