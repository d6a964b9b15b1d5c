/*
 * Checks how GameProgressManager reads, saves and clears one enciphered snapshot per mode in a
 * key-value store. Reading sets the manager's gameMode, and later saves and clears act on that
 * mode's key. A text that cannot be read yields null, is copied beside its key and is reported
 * through analytics. SaveGame leaves its write unflushed, which shows when the store is compared
 * with its FlushedCopy.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Data;

public class SessionReadTests
{
    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    private readonly MemoryStore store = new();
    private readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// Each call builds a separate manager over the same store, so anything that carries over
    /// between two calls went through the store.
    /// </summary>
    private GameProgressManager Manager() => new(store, Cipher, analytics);

    [Theory]
    [InlineData(Mode.ClassicMode, "ClassicMode")]
    [InlineData(Mode.Tile8x8Mode, "Tile8x8Mode")]
    [InlineData(Mode.DailyMode, "DailyMode")]
    public void Each_mode_keeps_its_snapshot_under_its_name(Mode mode, string key) =>
        Assert.Equal(key, GameProgressManager.KeyOf(mode));

    [Fact]
    public void An_absent_key_or_an_empty_text_means_no_unfinished_game()
    {
        var manager = Manager();
        Assert.Null(manager.GetPreviousSessionData(Mode.Tile8x8Mode));
        // The mode changes even when nothing is found, so a game saved after this read goes under
        // the mode that was asked for.
        Assert.Equal(Mode.Tile8x8Mode, manager.gameMode);
        store.SetString("ClassicMode", "");
        Assert.Null(manager.GetPreviousSessionData(Mode.ClassicMode));
        Assert.Equal(Mode.ClassicMode, manager.gameMode);
        Assert.Empty(analytics.Events);
        Assert.False(store.HasKey("ClassicMode.unreadable"));
    }

    /// <summary>
    /// The cases fail at different stages: text that is no Base64, deciphered text that is no JSON,
    /// JSON of the wrong shape or member type, and text enciphered with another key.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "not base64 at all!",
        "AAAA",
        Cipher.Encrypt("hello"),
        Cipher.Encrypt("null"),
        Cipher.Encrypt("[1,2,3]"),
        Cipher.Encrypt("{\"blockGridInfo\":5}"),
        Cipher.Encrypt("{\"score\":\"many\"}"),
        new EncDec("otherkey1").Encrypt("{\"score\":5}"),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_snapshot_is_no_game_is_kept_aside_and_reported_once(string text)
    {
        store.SetString("ClassicMode", text);

        Assert.Null(Manager().GetPreviousSessionData(Mode.ClassicMode));

        // The text is copied, not moved: the read leaves the mode's own key untouched.
        Assert.Equal(text, store.GetString("ClassicMode"));
        Assert.Equal(text, store.GetString("ClassicMode.unreadable"));
        var e = Assert.Single(analytics.Events);
        Assert.Equal(("exception", "log_name"), (e.Name, e.Parameter));
        Assert.False(string.IsNullOrEmpty(e.Value));
    }

    [Fact]
    public void Every_unreadable_text_is_kept_aside_latest_first_up_to_five_and_never_twice()
    {
        // Six distinct texts meet five places, so "1st!" drops off the end, and the repeated
        // "2nd!" takes one place only.
        foreach (var text in new[] { "1st!", "2nd!", "2nd!", "3rd!", "4th!", "5th!", "6th!" })
        {
            store.SetString("Tile8x8Mode", text);
            Manager().GetPreviousSessionData(Mode.Tile8x8Mode);
        }

        Assert.Equal(["6th!", "5th!", "4th!", "3rd!", "2nd!"], Enumerable.Range(1, 5).Select(n => store.GetString(UnreadableTexts.KeyOf("Tile8x8Mode", n))));
        Assert.Equal(["Tile8x8Mode", "Tile8x8Mode.unreadable", "Tile8x8Mode.unreadable.2", "Tile8x8Mode.unreadable.3",
            "Tile8x8Mode.unreadable.4", "Tile8x8Mode.unreadable.5"], store.Keys);
        // Reporting does not share the duplicate rule: all seven reads, the repeated one included,
        // send an event.
        Assert.Equal(7, analytics.Events.Count);
    }

    [Fact]
    public void A_record_of_null_reports_what_was_missing()
    {
        store.SetString("DailyMode", Cipher.Encrypt("null"));
        Assert.Null(Manager().GetPreviousSessionData(Mode.DailyMode, 8, 8));
        // A bare null is valid JSON, so the report carries this fixed text rather than a parser's
        // message.
        Assert.Equal("sessionData == null", Assert.Single(analytics.Events).Value);
    }

    [Fact]
    public void Missing_or_null_members_read_as_their_fresh_values()
    {
        var rows = FakeSessionStore.Rows(10, 10, "-1");
        // A null or absent member gets its fresh value, a null inside breakingLineBlocks becomes
        // an empty string, and the unknown "extra" is skipped; none of this counts as unreadable.
        store.SetString("ClassicMode", Cipher.Encrypt("{\"blockGridInfo\":[" + string.Join(",", rows.Select(r => "\"" + r + "\""))
            + "],\"blockItemInfo\":null,\"shapeInfo\":null,\"breakingLineBlocks\":[null,\"1,1\"],\"jewelcount\":null,\"score\":70,\"extra\":[1]}"));

        var data = Assert.IsType<GameSessionData>(Manager().GetPreviousSessionData(Mode.ClassicMode));

        Assert.Equal(RecordJson.Write(new GameSessionData { blockGridInfo = rows, breakingLineBlocks = ["", "1,1"], score = 70 }), RecordJson.Write(data));
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void Saving_writes_under_the_current_mode_without_flushing()
    {
        var manager = Manager();
        // Called for its side effect: it makes Tile8x8Mode the mode SaveGame writes under.
        manager.GetPreviousSessionData(Mode.Tile8x8Mode);

        manager.SaveGame(new GameSessionData { score = 9 });

        Assert.False(store.HasKey("ClassicMode"));
        Assert.Contains("\"score\":9", Cipher.Decrypt(store.GetString("Tile8x8Mode")), StringComparison.Ordinal);
        Assert.False(store.FlushedCopy().HasKey("Tile8x8Mode"));
    }

    [Fact]
    public void Saving_no_record_keeps_the_stored_one()
    {
        store.SetString("ClassicMode", "kept");
        var manager = Manager();
        manager.SaveGame(null);
        manager.SaveGameAndFlush(null);
        Assert.Equal("kept", store.GetString("ClassicMode"));
        Assert.Equal(0, store.FlushCount);
    }

    /// <summary>
    /// Reads and writes reach the inner store and only Flush throws, so a test can still find a
    /// write whose flush failed.
    /// </summary>
    private sealed class FailingFlushStore(MemoryStore inner) : IKeyValueStore
    {
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public string GetString(string key) => inner.GetString(key);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void Flush() => throw new IOException("the disk is full");

        public void HandOver()
        {
        }

        public bool IsSaveFailing => true;

        public bool WaitUntilSaved(TimeSpan timeout) => false;
    }

    [Fact]
    public void A_flush_that_fails_after_a_turn_is_reported_and_the_write_stays_pending()
    {
        var manager = new GameProgressManager(new FailingFlushStore(store), Cipher, analytics);

        // The exception must not reach the caller; its message becomes the event's value, and the
        // snapshot, set before the flush, is still in the store.
        manager.SaveGameAndFlush(new GameSessionData { score = 3 });

        Assert.True(store.HasKey("ClassicMode"));
        Assert.Equal(new AnalyticsEvent("exception", "log_name", "the disk is full"), Assert.Single(analytics.Events));
    }

    [Fact]
    public void Clearing_deletes_the_current_modes_snapshot_and_flushes()
    {
        var manager = Manager();
        manager.SaveGame(new GameSessionData());
        manager.gameMode = Mode.Tile8x8Mode;
        manager.SaveGame(new GameSessionData());
        // Both snapshots are flushed first; otherwise the missing Tile8x8Mode key would not show
        // that ClearProgress flushed its deletion.
        store.Flush();

        manager.ClearProgress();

        var afterCrash = store.FlushedCopy();
        Assert.False(afterCrash.HasKey("Tile8x8Mode"));
        Assert.True(afterCrash.HasKey("ClassicMode"));
    }
}
