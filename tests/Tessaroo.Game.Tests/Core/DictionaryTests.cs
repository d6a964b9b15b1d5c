/*
 * Covers two dictionary types. SerializableDictionary copies its entries into the parallel arrays
 * m_keys and m_values before storing, and after loading rebuilds the entries from them and drops
 * the arrays; this is tested by calling the two hooks directly and by JSON round trips.
 * MultiKeyDictionary is a map of maps whose indexer creates the inner map when the first key is
 * missing.
 */
using System.Text.Json;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Core;

public class SerializableDictionaryTests
{
    private sealed class IntStorage : SerializableDictionary.Storage<int>;

    /// <summary>
    /// The attribute lets JsonSerializer find the converter without options. PoolLists below has no
    /// such attribute, so its test passes the factory in the options.
    /// </summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(SerializableDictionaryConverterFactory))]
    private sealed class Wrapped : SerializableDictionary<string, int, IntStorage>;

    private sealed class PoolLists : SerializableDictionary<string, List<int>>;

    [Fact]
    public void Before_storing_the_entries_are_copied_in_enumeration_order_into_parallel_arrays()
    {
        var d = new SerializableDictionary<string, int> { ["b"] = 2, ["a"] = 1, ["c"] = 3 };
        // Removing and then adding leaves an order that Dictionary does not promise, so the arrays
        // are compared with Keys and Values instead of a written-out list.
        d.Remove("a");
        d["d"] = 4;

        d.OnBeforeSerialize();

        Assert.Equal(d.Keys, d.m_keys);
        Assert.Equal(d.Values, d.m_values);
        Assert.Equal(3, d.Count);
    }

    [Fact]
    public void After_loading_the_pairs_replace_the_entries_in_order_and_the_arrays_are_dropped()
    {
        var d = new SerializableDictionary<string, int> { ["stale"] = 9 };
        // "x" appears twice on purpose: the later pair wins, giving 3, where adding with Add would
        // throw. The "stale" entry must disappear.
        d.m_keys = ["x", "y", "x"];
        d.m_values = [1, 2, 3];

        d.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["x"] = 3, ["y"] = 2 }, d);
        Assert.Null(d.m_keys);
        Assert.Null(d.m_values);
    }

    /// <summary>
    /// The cases are keys alone, values alone, and two keys against one value. In each, the old
    /// entry and whichever arrays were set must survive, so a failed load loses nothing.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void After_loading_a_missing_or_mismatched_array_leaves_everything_as_it_was(bool keys, bool values)
    {
        var d = new SerializableDictionary<string, int> { ["kept"] = 1 };
        d.m_keys = keys ? ["a", "b"] : null;
        d.m_values = values ? [1] : null;

        d.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["kept"] = 1 }, d);
        Assert.Equal(keys, d.m_keys != null);
        Assert.Equal(values, d.m_values != null);
    }

    [Fact]
    public void The_three_parameter_form_wraps_each_value_in_a_data_field()
    {
        var d = new Wrapped { ["one"] = 1, ["two"] = 2 };
        d.OnBeforeSerialize();
        Assert.Equal([1, 2], d.m_values!.Select(s => s.data));

        string json = JsonSerializer.Serialize(d);
        Assert.Equal("""{"m_keys":["one","two"],"m_values":[{"data":1},{"data":2}]}""", json);

        var back = JsonSerializer.Deserialize<Wrapped>(json)!;
        Assert.Equal(new Dictionary<string, int> { ["one"] = 1, ["two"] = 2 }, back);
        Assert.Null(back.m_keys);
    }

    [Fact]
    public void Round_trips_through_json_with_keys_that_are_not_texts()
    {
        var d = new SerializableDictionary<(int Row, int Col), string> { [(1, 2)] = "a", [(3, 4)] = "b" };
        // A tuple's Item1 and Item2 are fields, which System.Text.Json skips by default. Reading
        // needs the same option, or the keys would all come back as (0, 0).
        var options = new JsonSerializerOptions { IncludeFields = true };
        Assert.Contains("\"m_keys\":[{\"Item1\":1,\"Item2\":2}", JsonSerializer.Serialize(d, options), StringComparison.Ordinal);

        var back = JsonSerializer.Deserialize<SerializableDictionary<(int Row, int Col), string>>(JsonSerializer.Serialize(d, options), options)!;

        Assert.Equal(d, back);
    }

    [Fact]
    public void A_derived_dictionary_round_trips_as_its_own_type_with_the_factory_in_the_options()
    {
        var d = new PoolLists { ["Shape-3"] = [1, 2], ["Shape-7"] = [] };
        var options = new JsonSerializerOptions { Converters = { new SerializableDictionaryConverterFactory() } };

        string json = JsonSerializer.Serialize(d, options);
        Assert.StartsWith("{\"m_keys\":[\"Shape-3\",\"Shape-7\"]", json, StringComparison.Ordinal);
        var back = JsonSerializer.Deserialize<PoolLists>(json, options)!;

        Assert.Equal(["Shape-3", "Shape-7"], back.Keys);
        Assert.Equal([1, 2], back["Shape-3"]);
        // An empty list must come back as an empty list, not as null or a missing key.
        Assert.Empty(back["Shape-7"]);
    }
}

public class MultiKeyDictionaryTests
{
    [Fact]
    public void Reading_a_missing_first_key_adds_an_empty_inner_map_that_can_be_filled()
    {
        var d = new MultiKeyDictionary<string, int, string>();

        // An ordinary Dictionary would throw here. Reading stores the new inner map, so later
        // reads return the same object and writes through d["pool"] are kept.
        var inner = d["pool"];
        Assert.Empty(inner);
        Assert.True(d.ContainsKey("pool"));

        d["pool"][3] = "three";
        Assert.Same(inner, d["pool"]);
        Assert.Equal("three", inner[3]);
        Assert.Single(d);
    }

    [Theory]
    [InlineData("a", 1, true)]
    [InlineData("a", 2, false)]
    [InlineData("b", 1, false)]
    public void Contains_both_keys_only_when_both_are_there(string key1, int key2, bool expected)
    {
        var d = new MultiKeyDictionary<string, int, string>();
        d["a"][1] = "x";

        Assert.Equal(expected, d.ContainsKey(key1, key2));
        // For the case ("b", 1) this also shows that the two-key check does not add "b", as
        // reading through the indexer would.
        Assert.False(d.ContainsKey("b"));
    }
}
