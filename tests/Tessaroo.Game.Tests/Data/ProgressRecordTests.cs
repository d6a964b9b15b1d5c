/*
 * Exercises GameDataManager over an in-memory store: loading, repairing, saving and reading back
 * the progress and daily records, and the small rules that depend on them. A Fixture is one start
 * of the game, and the records are already loaded when its constructor returns. Tests therefore
 * fill the store first and build the Fixture afterwards, and a second Fixture on the same store or
 * on its flushed copy acts as a restart. Problems found while loading show up as events in the
 * recording analytics.
 */
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Data;

public sealed class ProgressRecordTests
{
    /// <summary>
    /// The day the manager is told it is. It differs from the days 20000, 20001 and 20010 in the
    /// hand-written daily record, so a fresh record can be told from one that was read.
    /// </summary>
    private const int Today = 20444;

    // Made with: printf '%s' JSON | openssl enc -aes-128-cbc -K 6b337639723574306a00000000000000 -iv <same> -base64 -A
    private const string HandWrittenRecord =
        "nY009As/obbGHHqFfwkI6KaNBXMzSkNAwwaO0xtKTPs0TNOzIWqgLtzdDe2i9YUjOa0vDwTLTYbE5ySrGx9RkkzSavhDo8PL3cO+lXXsOVJPJ3Kx6cRUXIK1jCgSvwEXgUv1X1sgmMBstgl1KJmLGLloohkel/0ayTOrvwsIsj/XcxG9/QzdPkKd4YZn6HcO/H7OhYa2ns5cad353vzMFg==";

    /// <summary>
    /// Sealed with the same key and IV as the record above, because one manager opens both with one
    /// cipher.
    /// </summary>
    private const string HandWrittenDaily =
        "BF7jdKqtA7XDAL9YcPTN30IOALxaA08iwJ6rbHZE1YMn7vKN3qpPwhvuJwJkFpfj/8pBMyq4PC/tocPLSxDP0BsY36vG5NyadqVEEpG4BIPMeY4jHJWaFze2n3o+nzWHOGCTWDdePNIrXsgBIJxz7ylJ8VwdhjGkWeJ8VNieP2nE3PKnIXGdmF9zULN6hSJt";

    /// <summary>
    /// The key text has nine characters; the cipher fills it with seven zero bytes to the sixteen
    /// that AES-128 needs.
    /// </summary>
    private static readonly EncDec Cipher = new("k3v9r5t0j");

    private sealed class Fixture
    {
        public Fixture(MemoryStore? store = null)
        {
            Store = store ?? new MemoryStore();
            Scene = new Scene(new RandomSource(1));
            // Analytics has a property initializer, which runs before the constructor body, so it
            // is ready to take events while the manager loads. Store and Scene have to be assigned
            // above this line.
            Manager = Scene.Root.AddChild(new GameDataManager(Store, Cipher, Analytics, () => Today));
        }

        public MemoryStore Store { get; }

        public Scene Scene { get; }

        public RecordingAnalytics Analytics { get; } = new();

        public GameDataManager Manager { get; }
    }

    [Fact]
    public void First_start_gives_a_fresh_record_with_locked_aids_and_a_daily_record_of_today()
    {
        var f = new Fixture();
        var g = f.Manager.gameData;
        Assert.Equal(1, g.level);
        Assert.True(g.isKeepLocked && g.isUndoItemLocked && g.isRotationItemLocked && g.isBlock3x3ItemLocked);
        Assert.Equal((0, 0, 0), (f.Manager.GetUndoItemCount(), f.Manager.GetRotationItemCount(), f.Manager.GetKeepKeyItemCount()));
        Assert.Equal(1, g.gainedFishCount);
        Assert.Equal(Today, f.Manager.dailyData.weekendStartDay);
        Assert.Equal(Today, f.Manager.dailyData.dailyGetDay);
        // An empty store is a normal first start, not a failure, so nothing is reported.
        Assert.Empty(f.Analytics.Events);
    }

    [Fact]
    public void A_record_enciphered_by_a_standard_tool_reads_back()
    {
        var store = new MemoryStore();
        store.SetString("saveData", HandWrittenRecord);
        store.SetString("daily", HandWrittenDaily);
        var f = new Fixture(store);
        var g = f.Manager.gameData;
        Assert.Equal((7, 120, false, 15230, 4), (g.level, g.exp, g.isKeepLocked, g.bestScore10x10, g.gainedFishCount));
        Assert.True(g.isUndoItemLocked); // absent members keep their fresh values
        Assert.Equal((2, 3, 1), (f.Manager.GetUndoItemCount(), f.Manager.GetRotationItemCount(), f.Manager.GetKeepKeyItemCount()));
        Assert.Equal((20000, 3, 20001, 2, 20010), (f.Manager.dailyData.weekendStartDay, f.Manager.dailyData.weekendGet,
            f.Manager.dailyData.dailyGetDay, f.Manager.dailyData.dailyGet, f.Manager.dailyData.standardMonth));
        // Members left out of a record are filled in silently too; compare the absent itemData
        // further down, which is reported.
        Assert.Empty(f.Analytics.Events);
    }

    [Fact]
    public void Saved_record_is_compact_json_in_member_order_and_reads_back_after_a_restart()
    {
        var f = new Fixture();
        // This value and the 5 rotations differ from the fresh ones, so the restart below can only
        // show them if they were really stored.
        f.Manager.gameData.bestScore8x8 = 900;
        f.Manager.AddRotaionItemCount(5);
        f.Manager.SaveGameData();

        var plain = Cipher.Decrypt(f.Store.GetString("saveData"));
        // The entire text is compared, so renaming, moving or adding a member fails here. The
        // names are the stored format: rotaionItemCount and showRoateAdCount must keep their
        // spelling, or counts in existing records would no longer be found.
        Assert.Equal(
            "{\"level\":1,\"exp\":0,\"isKeepLocked\":true,\"isUndoItemLocked\":true,\"isRotationItemLocked\":true," +
            "\"isBlock3x3ItemLocked\":true,\"isNewToy\":false,\"isDailyMissionComplete\":false,\"is3x3FirstExplain\":true," +
            "\"isJewelFirstExplain\":true,\"bestScore10x10\":0,\"bestScore8x8\":900,\"dailyWinCount\":0,\"dailyRewardTime\":0," +
            "\"bestScoreCount\":0,\"isStoreRateClicked\":false,\"gainedFishCount\":1," +
            "\"itemData\":{\"undoItemCount\":0,\"rotaionItemCount\":5,\"keepKeyItemCount\":0}," +
            "\"dailyLevelData\":{\"Name\":\"\",\"ShapeBlockListName\":\"\",\"Tile\":[],\"curShapeBlockList\":[],\"tileMode\":0," +
            "\"maxRows\":10,\"maxColumns\":10,\"collectScore\":false,\"collectJewel\":false,\"goalScore\":0,\"jewels\":[]," +
            "\"goalJewel\":[0,0,0],\"jewelRate\":[0,0,0],\"doubleRate\":false}," +
            "\"dailyLevelNumber\":[],\"dailyModeData\":[],\"showRefreshAdCount\":0,\"showRoateAdCount\":0}",
            plain);
        // One flush in total for loading, adding the aids and saving.
        Assert.Equal(1, f.Store.FlushCount);

        // Starts again from flushed data alone, so a save that never became durable would read
        // back as 0.
        var again = new Fixture(f.Store.FlushedCopy());
        Assert.Equal(900, again.Manager.gameData.bestScore8x8);
        Assert.Equal(5, again.Manager.GetRotationItemCount());
    }

    /// <summary>
    /// The rows fail at successive stages: decoding the base64, deciphering, parsing the JSON, and
    /// a parse that yields null. An empty message asks only for some text in the event; the last
    /// row pins the exact words.
    /// </summary>
    public static TheoryData<string, string, string> UnreadableRecords => new()
    {
        { "not base64", "%%% not base64 %%%", "" },
        { "not a cipher text", "AAAAAAAAAAAAAAAAAAAAAA==", "" },
        { "plain text not json", "kcYFU0R+paGBLpNZmyRFXA==", "" },
        { "json null", "XLOu/tXNh99fGfmDT3bQVg==", "gameData == null" },
    };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void An_unreadable_record_gives_a_fresh_one_one_exception_event_and_is_kept_aside(string why, string stored, string message)
    {
        var store = new MemoryStore();
        store.SetString("saveData", stored);
        var f = new Fixture(store);

        Assert.Equal(1, f.Manager.gameData.level);
        // Single also fails on a second event, so one broken record must not be reported twice.
        var e = Assert.Single(f.Analytics.Events);
        Assert.Equal(("exception", "log_name"), (e.Name, e.Parameter));
        if (message.Length > 0) Assert.Equal(message, e.Value);
        else Assert.False(string.IsNullOrEmpty(e.Value), why);

        // The player's only copy is still recoverable after the fresh record is saved over it.
        f.Manager.SaveGameData();
        // Read from the flushed copy, so the text put aside has to be durable, not merely present
        // in the running store.
        Assert.Equal(stored, f.Store.FlushedCopy().GetString(GameDataManager.PPKEY_SAVE_DATA_UNREADABLE));
        Assert.NotEqual(stored, f.Store.GetString("saveData"));
    }

    [Fact]
    public void A_record_without_aid_counts_keeps_the_rest_and_gets_zero_counts()
    {
        var store = new MemoryStore();
        // Only the aid counts are replaced here: level 3 survives, unlike with an unreadable
        // record, where the level falls back to 1. The repair is still reported once.
        store.SetString("saveData", Cipher.Encrypt("{\"level\":3,\"itemData\":null}"));
        var f = new Fixture(store);
        Assert.Equal(3, f.Manager.gameData.level);
        Assert.Equal(0, f.Manager.GetUndoItemCount());
        Assert.Equal("gameData.itemData == null", Assert.Single(f.Analytics.Events).Value);

        // A member left out altogether counts as missing too.
        store.SetString("saveData", "Ic7isZxuLW5h+qt1qHS5yg==");
        // The text just stored is {"level":3} enciphered, as the cipher test at the end shows. It
        // takes a new manager to see it, since the progress record is read at the start.
        var g = new Fixture(store);
        Assert.Equal(3, g.Manager.gameData.level);
        Assert.Equal("gameData.itemData == null", Assert.Single(g.Analytics.Events).Value);
    }

    [Fact]
    public void An_unreadable_daily_record_is_replaced_by_a_fresh_one_silently()
    {
        var store = new MemoryStore();
        // Fails before deciphering even begins. Unlike a broken progress record, this one must
        // leave no event.
        store.SetString("daily", "garbage");
        var f = new Fixture(store);
        Assert.Equal(Today, f.Manager.dailyData.dailyGetDay);
        Assert.Empty(f.Analytics.Events);
    }

    /// <summary>
    /// A sum below zero stops at 0, as 1 - 3 does, while 4 - 4 lands exactly on it. The last row
    /// guards the other end: int.MaxValue + 1 would wrap to a negative number, so the count stays
    /// at the largest int.
    /// </summary>
    [Theory]
    [InlineData(1, -3, 0)]
    [InlineData(0, 5, 5)]
    [InlineData(4, -4, 0)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void Aid_counts_never_go_below_zero(int start, int add, int expected)
    {
        var f = new Fixture();
        // The start values are set on the record directly, so the Add calls below are tested on
        // their own. The three kinds of aid must follow the same limits.
        f.Manager.gameData.itemData!.undoItemCount = start;
        f.Manager.gameData.itemData.rotaionItemCount = start;
        f.Manager.gameData.itemData.keepKeyItemCount = start;
        // The Add methods return the new count after limiting, not the amount added.
        Assert.Equal(expected, f.Manager.AddUndoItemCount(add));
        Assert.Equal(expected, f.Manager.AddRotaionItemCount(add));
        Assert.Equal(expected, f.Manager.AddKeepKeyItemCount(add));
        Assert.Equal(expected, f.Manager.GetUndoItemCount());
    }

    /// <summary>
    /// The count has to equal a milestone, not merely pass it: 4 and 11 show nothing. Once the
    /// player has clicked, the prompt stays away even at 3.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(6, false, true)]
    [InlineData(10, false, true)]
    [InlineData(20, false, true)]
    [InlineData(30, false, true)]
    [InlineData(4, false, false)]
    [InlineData(11, false, false)]
    [InlineData(3, true, false)]
    public void Rating_prompt_shows_only_at_the_milestones(int bestScoreCount, bool clicked, bool expected)
    {
        var f = new Fixture();
        f.Manager.gameData.bestScoreCount = bestScoreCount;
        f.Manager.gameData.isStoreRateClicked = clicked;
        Assert.Equal(expected, f.Manager.CanStoreRateShow());
    }

    /// <summary>
    /// The number of fish already gained selects the next one: 1 gives BOMB_2 and 11 gives LINE_6.
    /// From 12 on there is none, and a count beyond that, such as 14, must give NONE as well.
    /// </summary>
    [Theory]
    [InlineData(1, FISH_TYPE.BOMB_2)]
    [InlineData(11, FISH_TYPE.LINE_6)]
    [InlineData(12, FISH_TYPE.NONE)]
    [InlineData(14, FISH_TYPE.NONE)]
    public void Next_gained_fish_stops_after_twelve(int gained, FISH_TYPE expected)
    {
        var f = new Fixture();
        f.Manager.gameData.gainedFishCount = gained;
        Assert.Equal(expected, f.Manager.NextGainedFish());
    }

    [Fact]
    public void Best_score_follows_the_board()
    {
        var f = new Fixture();
        // Two different scores, so mixing up the boards would show.
        f.Manager.gameData.bestScore10x10 = 100;
        f.Manager.gameData.bestScore8x8 = 80;
        Assert.Equal(100, f.Manager.Score(Mode.ClassicMode));
        Assert.Equal(80, f.Manager.Score(Mode.Tile8x8Mode));
    }

    [Fact]
    public void Fish_setting_score_is_stored_enciphered_and_unflushed()
    {
        var f = new Fixture();
        // This score lives under its own store key, outside the progress record, and reads 0 while
        // the key is absent.
        Assert.Equal(0, f.Manager.GetFishingSettingScore());
        f.Manager.SetFishingSettingScore(4321);
        Assert.Equal("4321", Cipher.Decrypt(f.Store.GetString("fishSettingScore")));
        Assert.Equal(4321, f.Manager.GetFishingSettingScore());
        // Setting the score does not flush, so it becomes durable only with a later flush.
        Assert.Equal(0, f.Store.FlushCount);

        // The score is read from the store at each call, so a text changed underneath is seen at
        // once. One that cannot be deciphered gives 0 and does not throw.
        f.Store.SetString("fishSettingScore", "junk");
        Assert.Equal(0, f.Manager.GetFishingSettingScore());
        // This one deciphers but is not a whole number; it must give 0, not the leading 12.
        f.Store.SetString("fishSettingScore", Cipher.Encrypt("12x"));
        Assert.Equal(0, f.Manager.GetFishingSettingScore());
    }

    [Fact]
    public void Cipher_uses_the_key_text_as_key_and_iv()
    {
        Assert.Equal("6b337639723574306a00000000000000", Cipher.KeyHex);
        // Key and IV are fixed, so the same text always gives the same cipher text. That is why
        // both directions can be compared with constants.
        Assert.Equal("{\"level\":3}", Cipher.Decrypt("Ic7isZxuLW5h+qt1qHS5yg=="));
        Assert.Equal("Ic7isZxuLW5h+qt1qHS5yg==", Cipher.Encrypt("{\"level\":3}"));
        // The second pair of methods must stay interchangeable with the first: what one seals, the
        // other opens.
        Assert.Equal(Cipher.Encrypt("x"), Cipher.Encrypt2("x"));
        Assert.Equal("x", Cipher.Decrypt2(Cipher.Encrypt("x")));
    }
}
