/*
 * Exercises the key–value store against a real SQLite file in a temporary folder. Tests change a
 * store, flush it or leave it unflushed, then open the same path again to see what reached the
 * disk. The first store is usually closed by an inner using block, so the second cannot borrow its
 * memory. Several tests prepare or alter the file with raw SQL instead, to see how the store copes
 * with a table or file it did not make.
 */
using Tessaroo.Desktop.Storage;

namespace Tessaroo.Desktop.Tests.Storage;

/// <summary>The key–value store contract on a real database file, including what survives a reopen.</summary>
public sealed class SqliteStoreContractTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// database file.
    /// </summary>
    private readonly TempFolder folder = new();

    private string DbPath => folder.Combine(SqliteStore.FileName);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Takes the folder, not the file. Tests that touch the file directly go through DbPath and
    /// rely on both leading to the same database.
    /// </summary>
    private SqliteStore Open() => SqliteStore.OpenInFolder(folder.Path);

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_absent_integer_reads_as_the_given_default(int defaultValue)
    {
        using var store = Open();
        Assert.Equal(defaultValue, store.GetInt("isSoundEnabled", defaultValue));
        // The read just above must not create the key as a side effect.
        Assert.False(store.HasKey("isSoundEnabled"));
    }

    [Fact]
    public void An_absent_text_reads_as_empty()
    {
        using var store = Open();
        Assert.Equal("", store.GetString("saveData"));
    }

    /// <summary>
    /// Setting a key replaces its kind as well as its value: after SetInt the old text is gone, and
    /// the integer default of 5 is returned while the key holds text.
    /// </summary>
    [Fact]
    public void A_key_holds_one_kind_a_text_key_reads_as_the_integer_default_and_back()
    {
        using var store = Open();
        store.SetString("k", "text");
        Assert.Equal(5, store.GetInt("k", 5));
        store.SetInt("k", 3);
        Assert.Equal("", store.GetString("k"));
        Assert.Equal(3, store.GetInt("k"));
    }

    [Fact]
    public void Sets_and_deletes_are_visible_at_once_before_any_flush()
    {
        using var store = Open();
        store.SetInt("ADcount", 2);
        store.SetString("daily", "abc");
        Assert.Equal(2, store.GetInt("ADcount"));
        Assert.Equal("abc", store.GetString("daily"));

        store.DeleteKey("daily");
        Assert.False(store.HasKey("daily"));
        Assert.Equal("", store.GetString("daily"));
    }

    /// <summary>
    /// The values aim at different ways of losing text: quotes and a semicolon would break SQL
    /// built by joining strings, the emoji lies outside the 16-bit range, and the NUL would cut off
    /// text handled as a C string.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("line\nbreak\ttab 'quote' \"dq\"; DROP TABLE kv; --")]
    [InlineData("한글 ✓ 🐟")]
    [InlineData("before\0after a NUL")]
    public void Flushed_text_reads_back_exactly_after_a_reopen_as_a_value_and_as_a_key(string value)
    {
        using (var store = Open())
        {
            store.SetString("saveData", value);
            // The same text goes into a key too, since keys and values are stored in separate
            // columns. The prefix keeps the key non-empty when the value is "".
            store.SetInt("key " + value, 1);
            store.Flush();
        }

        using var reopened = Open();
        Assert.True(reopened.HasKey("saveData"));
        Assert.Equal(value, reopened.GetString("saveData"));
        // Ordinal order puts "key ..." before "saveData" because 'k' sorts before 's'. The unused
        // half of each entry is null, which tells an empty text from no text.
        Assert.Equal([new StoredEntry("key " + value, 1, null), new StoredEntry("saveData", null, value)], reopened.Entries());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Flushed_integers_read_back_after_a_reopen(int value)
    {
        using (var store = Open())
        {
            store.SetInt("n", value);
            store.Flush();
        }

        using var reopened = Open();
        // The default differs from all four cases, so a lost key cannot pass as a stored 0.
        Assert.Equal(value, reopened.GetInt("n", 12345));
    }

    [Fact]
    public void A_flushed_delete_stays_deleted_after_a_reopen()
    {
        using (var store = Open())
        {
            store.SetString("ClassicMode", "snapshot");
            store.SetInt("keep", 1);
            // The first flush puts the row in the file, so the later delete has something stored
            // to remove.
            store.Flush();
            store.DeleteKey("ClassicMode");
            store.Flush();
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("ClassicMode"));
        Assert.Equal(1, reopened.GetInt("keep"));
    }

    [Fact]
    public void Changes_not_flushed_are_lost_on_reopen_and_flushed_ones_are_kept()
    {
        using (var store = Open())
        {
            store.SetString("a", "flushed");
            store.SetInt("b", 1);
            store.Flush();
            // One overwrite, one delete and one new key stay unflushed. Closing the store must not
            // write them, so the file keeps "flushed" and 1 and has no "c".
            store.SetString("a", "changed");
            store.DeleteKey("b");
            store.SetInt("c", 9);
            Assert.True(store.HasPendingChanges);
        }

        using var reopened = Open();
        Assert.Equal("flushed", reopened.GetString("a"));
        Assert.Equal(1, reopened.GetInt("b"));
        Assert.False(reopened.HasKey("c"));
    }

    [Fact]
    public void A_value_set_then_deleted_before_a_flush_is_not_written()
    {
        using (var store = Open())
        {
            store.SetString("gone", "x");
            store.DeleteKey("gone");
            store.Flush();
            Assert.False(store.HasPendingChanges);
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void A_second_open_store_sees_what_the_first_flushed()
    {
        using var first = Open();
        first.SetString("shared", "v1");
        first.Flush();

        // The first store is still open here, so its flush must have committed and left the file
        // readable to another connection.
        using var second = Open();
        Assert.Equal("v1", second.GetString("shared"));
    }

    [Fact]
    public void Entries_list_every_current_key_in_ordinal_order_with_its_kind()
    {
        using var store = Open();
        // Ordinal comparison goes by character code: 'B' is 66, 'a' 97, 'b' 98 and 'c' 99. An
        // order that ignores case would put "a" first. "c" is set after the flush to show that
        // pending keys are listed as well.
        store.SetString("b", "x");
        store.SetInt("B", 2);
        store.SetInt("a", 1);
        store.Flush();
        store.SetString("c", "pending");

        Assert.Equal(
            [new StoredEntry("B", 2, null), new StoredEntry("a", 1, null), new StoredEntry("b", null, "x"), new StoredEntry("c", null, "pending")],
            store.Entries());
    }

    [Fact]
    public void A_flush_the_table_refuses_writes_none_of_its_changes_keeps_them_pending_and_leaves_the_file_to_others()
    {
        // The table exists before the store opens, so the store works with this CHECK. "abc" has 3
        // characters and passes; "a long snapshot" has 15 and is refused, which makes the flush
        // fail on one of two changes.
        DatabaseLock.Run(DbPath, "CREATE TABLE kv (key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT CHECK (length(text_value) < 5));");
        using var store = Open();
        store.SetString("short", "abc");
        store.SetString("ClassicMode", "a long snapshot");

        var e = Assert.Throws<StoreException>(store.Flush);
        // A refusal by the table must be distinguishable from a busy file, where waiting and
        // trying again can help.
        Assert.False(e.IsLocked);
        Assert.Contains($"The save database '{DbPath}' could not be written: ", e.Message, StringComparison.Ordinal);
        Assert.Contains("CHECK constraint failed", e.Message, StringComparison.Ordinal);
        Assert.True(store.HasPendingChanges);
        // Read through a second connection: even "short", which the table would accept, must be
        // absent, so the flush is all or nothing.
        using (var during = SqliteStore.Open(DbPath))
            Assert.Empty(during.Entries());

        // Another tool can change the file at once: the failed write holds no lock on it.
        DatabaseLock.Run(DbPath, "DROP TABLE kv; CREATE TABLE kv (key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT);");
        // Nothing is set again before this flush, so both values can only come from the changes
        // kept after the failure.
        store.Flush();

        using var after = SqliteStore.Open(DbPath);
        Assert.Equal([new StoredEntry("ClassicMode", null, "a long snapshot"), new StoredEntry("short", null, "abc")], after.Entries());
    }

    [Fact]
    public void A_file_that_is_not_a_database_gives_an_error_naming_it()
    {
        File.WriteAllText(DbPath, "this is not a database, just some text that is long enough to have a header");

        // The error comes from opening, before any store is returned, so there is nothing to
        // dispose.
        var e = Assert.Throws<StoreException>(Open);
        Assert.Contains(DbPath, e.Message, StringComparison.Ordinal);
        Assert.False(e.IsLocked);
    }

    [Fact]
    public void A_store_is_unusable_after_dispose()
    {
        // No using here, because the test disposes the store itself. The flush must throw even
        // though no change is pending.
        var store = Open();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("x"));
        Assert.Throws<ObjectDisposedException>(store.Flush);
    }
}
