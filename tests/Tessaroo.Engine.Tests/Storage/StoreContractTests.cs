/*
 * Holds the tests that each kind of store inherits, so that all are held to the same rules for
 * reading, overwriting, deleting and flushing. A test creates its store, changes it through the
 * interface and reads it back; the durability tests then call Reopen and look only at the reopened
 * store. Reopen works on the store that CreateStore made earlier in the same test, so that order
 * matters.
 */
using Tessaroo.Engine.Storage;

namespace Tessaroo.Engine.Tests.Storage;

/// <summary>
/// The behaviour every key–value store must show. A store derives from this class and supplies a fresh,
/// empty store and a way to open it again as a restart would (seeing only what was flushed).
/// </summary>
public abstract class StoreContractTests
{
    /// <summary>An empty store; each test calls this once, first.</summary>
    protected abstract IKeyValueStore CreateStore();

    /// <summary>The store made by <see cref="CreateStore"/> opened anew, as after a restart or a crash.</summary>
    protected abstract IKeyValueStore Reopen();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(42)]
    public void An_absent_key_reads_as_the_default_number_and_the_empty_text(int defaultValue)
    {
        var store = CreateStore();

        Assert.Equal(defaultValue, store.GetInt("missing", defaultValue));
        // Without a default argument, an absent number reads as 0.
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.False(store.HasKey("missing"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Numbers_read_back_as_written(int value)
    {
        var store = CreateStore();

        store.SetInt("isSoundEnabled", value);

        // The default of 123 is none of the values written, so a lost write cannot pass for a
        // stored one.
        Assert.Equal(value, store.GetInt("isSoundEnabled", 123));
        Assert.True(store.HasKey("isSoundEnabled"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("{\"score\":310,\"name\":\"x\"}")]
    [InlineData("3q2+7w==/AbC+")]
    [InlineData("블록 퍼즐 ✓")]
    [InlineData("line one\nline two\t'quoted' \"double\"")]
    public void Texts_read_back_exactly(string value)
    {
        var store = CreateStore();

        store.SetString("saveData", value);

        Assert.Equal(value, store.GetString("saveData"));
        Assert.True(store.HasKey("saveData"));
    }

    [Fact]
    public void A_long_text_reads_back_exactly()
    {
        var store = CreateStore();
        // Repeats A to Z up to 5,000 characters: i = 25 gives Z and i = 26 gives A again. A text
        // cut short anywhere would differ in length.
        var value = string.Concat(Enumerable.Range(0, 5000).Select(i => (char)('A' + (i % 26))));

        store.SetString("daily", value);

        Assert.Equal(value, store.GetString("daily"));
    }

    [Fact]
    public void Writing_again_replaces_the_value_and_keys_are_case_sensitive()
    {
        var store = CreateStore();
        store.SetInt("count", 1);
        store.SetInt("count", 2);
        store.SetString("name", "first");
        store.SetString("name", "second");
        // Differs from count only in case and must land in an entry of its own, leaving the 2 in
        // place.
        store.SetInt("Count", 9);

        Assert.Equal(2, store.GetInt("count"));
        Assert.Equal(9, store.GetInt("Count"));
        Assert.Equal("second", store.GetString("name"));
        Assert.False(store.HasKey("NAME"));
    }

    [Fact]
    public void A_deleted_key_is_absent_and_deleting_an_absent_key_is_harmless()
    {
        var store = CreateStore();
        store.SetInt("a", 5);
        store.SetString("b", "text");

        store.DeleteKey("a");
        store.DeleteKey("b");
        // Deleting a key that was never set must not throw; an exception here would fail the test.
        store.DeleteKey("never");

        Assert.False(store.HasKey("a"));
        // The caller's default comes back, not the 5 stored before the deletion.
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.Equal("", store.GetString("b"));
    }

    [Fact]
    public void A_reopened_store_holds_exactly_what_was_flushed()
    {
        var store = CreateStore();
        store.SetInt("level", 3);
        store.SetString("saveData", "cipher");
        store.SetString("gone", "x");
        store.Flush();
        // The three edits after the flush cover an overwrite, a new key and a deletion. None may
        // reach the reopened store, even where Reopen itself passes flushed data on to a writer,
        // so a store has to fix the values at the flush.
        store.SetInt("level", 4);
        store.SetString("late", "not flushed");
        store.DeleteKey("gone");

        var reopened = Reopen();

        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Equal("cipher", reopened.GetString("saveData"));
        // The deletion was not flushed, so the key returns with its flushed value.
        Assert.Equal("x", reopened.GetString("gone"));
        Assert.False(reopened.HasKey("late"));
    }

    [Fact]
    public void A_later_flush_makes_changes_and_deletions_durable()
    {
        var store = CreateStore();
        store.SetInt("level", 3);
        store.SetString("ClassicMode", "snapshot");
        store.Flush();
        store.SetInt("level", 4);
        store.DeleteKey("ClassicMode");
        store.Flush();
        // A flush with nothing new must not bring back older values or undo the deletion.
        store.Flush();

        var reopened = Reopen();

        Assert.Equal(4, reopened.GetInt("level"));
        Assert.False(reopened.HasKey("ClassicMode"));
        Assert.Equal("", reopened.GetString("ClassicMode"));
    }

    [Fact]
    public void A_store_never_flushed_reopens_empty()
    {
        var store = CreateStore();
        store.SetInt("level", 3);

        // Reopening must not act as a flush: the set above is lost.
        var reopened = Reopen();

        Assert.False(reopened.HasKey("level"));
    }
}
