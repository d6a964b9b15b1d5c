/*
 * Checks what of a game survives when the app is killed, paused or closed. MemoryStore keeps
 * flushed values apart, and FlushedCopy gives a new game just those, as after a crash.
 * SetCurrSessionData records a settled turn as encrypted JSON under the name of the board's mode,
 * and "saveData" holds the player's progress. Whatever changes between two such records is lost,
 * and a new game must not replace a stored one before its own first settled turn.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class ResumeTests
{
    /// <summary>
    /// Built with the key the game uses, so the tests can read its records and plant their own.
    /// </summary>
    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    /// <summary>
    /// Runs on until the board has appeared, so that a test can change cells and record a turn by
    /// hand.
    /// </summary>
    private static TestGame Revealed(MemoryStore store, Mode board = Mode.ClassicMode, bool startNew = false)
    {
        var game = TestGame.Started(store, board, startNew);
        game.RunUntilRevealed();
        return game;
    }

    /// <summary>The game's first frame: the board is built (and restored) but still appearing, so no turn has settled yet.</summary>
    private static TestGame Opened(MemoryStore store, Mode board = Mode.ClassicMode, bool startNew = false)
    {
        var game = TestGame.Started(store, board, startNew);
        game.Step();
        return game;
    }

    private static string StoredJson(IKeyValueStore store, string key) => Cipher.Decrypt(store.GetString(key));

    [Fact]
    public void A_game_killed_after_a_settled_turn_resumes_with_the_same_board_offer_and_score()
    {
        var first = Revealed(new MemoryStore());
        Sessions.HandSetTurn(first);
        var cells = Sessions.Cells(first.Play);

        // Stops after one frame, because breakLineBlocks is to be seen as it was restored, before
        // the board has appeared and play moves on.
        var game = Opened(first.Store.FlushedCopy());
        Assert.Equal([game.Cell(0, 1), game.Cell(9, 9)], game.Play.breakLineBlocks);
        game.RunUntilRevealed();

        Assert.Equal(cells, Sessions.Cells(game.Play));
        Assert.Equal(FISH_TYPE.LINE_1, game.Cell(9, 9).itemtype);
        Assert.Equal("1,234", game.Screen.ScoreLabel.Text);
        var resumed = game.Screen.Generator.previousSessionData!;
        // The offer is stored as one id per slot: "7,-1,0" is shape 7, an empty slot and shape 0.
        Assert.Equal(("7,-1,0", 1, 1), (resumed.shapeInfo, resumed.keepShapeInfo, resumed.rotaionButtonStatus));
        Assert.Equal((1, true), (game.Play.TotalRescueDone, game.Play.shownRecordBreaking));
        // A record that can't be read is reported as an exception event, so no events means a
        // clean restore.
        Assert.Empty(game.Events);
    }

    [Fact]
    public void What_happened_after_the_last_settled_turn_is_not_resumed()
    {
        var first = Revealed(new MemoryStore());
        first.Cell(0, 0).ConvertToFilledBlock(Shapes.Single, false);
        first.Play.SetCurrSessionData();
        // Filled after the record was taken, so this cell exists in memory alone and is lost with
        // the process.
        first.Cell(5, 5).ConvertToFilledBlock(Shapes.Single, false);

        var game = Revealed(first.Store.FlushedCopy());

        Assert.True(game.Cell(0, 0).isFilled);
        Assert.False(game.Cell(5, 5).isFilled);
    }

    [Fact]
    public void Going_to_the_background_stores_the_progress_record_and_the_last_settled_turn()
    {
        var game = Revealed(new MemoryStore());
        game.Cell(3, 3).ConvertToFilledBlock(Shapes.Single, false);
        game.Play.SetCurrSessionData();
        // Changed in memory only; going to the background has to write it.
        game.Game.DataManager!.gameData.level = 4;

        game.Game.SetApplicationPaused(true);

        var afterCrash = game.Store.FlushedCopy();
        Assert.Equal(RecordJson.Write(game.Play.currSessionData), StoredJson(afterCrash, "ClassicMode"));
        // The level is the first field of the progress record, so the start of the JSON is enough
        // to find it.
        Assert.StartsWith("{\"level\":4,", StoredJson(afterCrash, "saveData"), StringComparison.Ordinal);
    }

    [Fact]
    public void Going_to_the_background_before_any_settled_turn_leaves_the_stored_game_alone()
    {
        var store = new MemoryStore();
        store.SetString("ClassicMode", Sessions.HandSetCipherText);
        store.Flush();
        // One frame is too early for a settled turn, so currSessionData has nothing of this game
        // worth storing yet.
        var game = Opened(store, startNew: true);

        game.Game.SetApplicationPaused(true);

        // The encrypted text itself is compared, so even rewriting the same game would count as
        // touching it if the text changed.
        Assert.Equal(Sessions.HandSetCipherText, game.Store.FlushedCopy().GetString("ClassicMode"));
    }

    [Fact]
    public void Closing_the_play_screen_writes_the_last_settled_turn_and_flushes()
    {
        var game = Revealed(new MemoryStore());
        game.Cell(2, 2).ConvertToFilledBlock(Shapes.Single, false);
        game.Play.SetCurrSessionData();
        var record = RecordJson.Write(game.Play.currSessionData);
        // Counted after SetCurrSessionData, which flushes too, so the difference below belongs to
        // closing the screen.
        int flushes = game.Store.FlushCount;

        game.Screen.Destroy();

        Assert.Equal(flushes + 1, game.Store.FlushCount);
        Assert.Equal(record, StoredJson(game.Store.FlushedCopy(), "ClassicMode"));
    }

    [Fact]
    public void A_new_game_ignores_the_stored_one_and_keeps_it_until_its_first_settled_turn()
    {
        var store = new MemoryStore();
        store.SetString("ClassicMode", Sessions.HandSetCipherText);
        store.Flush();

        // The stored game is present but startNew makes the generator pass over it, hence the null
        // previousSessionData below.
        var game = Opened(store, startNew: true);

        Assert.Null(game.Screen.Generator.previousSessionData);
        Assert.DoesNotContain(game.Play.blockGrid, c => c.isFilled);
        Assert.Equal("0", game.Screen.ScoreLabel.Text);
        Assert.Equal(Sessions.HandSetCipherText, store.GetString("ClassicMode"));

        // The board having appeared and been dealt is the new game's first settled turn.
        game.RunUntilRevealed();
        game.RunUntilSettled();

        var stored = StoredJson(store.FlushedCopy(), "ClassicMode");
        Assert.Equal(RecordJson.Write(game.Play.currSessionData), stored);
        Assert.Contains("\"score\":0", stored, StringComparison.Ordinal);
    }

    [Fact]
    public void The_large_board_keeps_its_game_apart_from_the_ten_by_ten_one()
    {
        var store = new MemoryStore();
        store.SetString("ClassicMode", Sessions.HandSetCipherText);
        store.Flush();

        var large = Revealed(store, Mode.Tile8x8Mode);
        Assert.Equal((8, 8, 64), (large.Screen.Generator.TotalRows, large.Screen.Generator.TotalColumns, large.Play.blockGrid.Count));
        Assert.DoesNotContain(large.Play.blockGrid, c => c.isFilled);
        // Filling the last corner shows the order of the stored text: row 7 is the last string and
        // column 7 its last value.
        large.Cell(7, 7).ConvertToFilledBlock(Shapes.Bar3, false);
        large.Play.SetCurrSessionData();
        var afterCrash = store.FlushedCopy();
        Assert.Equal(Sessions.HandSetCipherText, afterCrash.GetString("ClassicMode"));
        var stored = RecordJson.Read<GameSessionData>(StoredJson(afterCrash, "Tile8x8Mode"))!;
        Assert.Equal(8, stored.blockGridInfo.Count);
        // Empty cells are written as -1 and a filled one as its shape id, here 1 for the bar.
        Assert.Equal("-1,-1,-1,-1,-1,-1,-1,1", stored.blockGridInfo[7]);

        var resumed = Revealed(afterCrash, Mode.Tile8x8Mode);
        Assert.Equal(64, resumed.Play.blockGrid.Count);
        Assert.Equal([resumed.Cell(7, 7)], resumed.Play.blockGrid.Where(c => c.isFilled));
        // Opened from a copy taken after the large game was resumed, so the resume must have left
        // the other board's record alone as well.
        var classic = Revealed(afterCrash.FlushedCopy());
        Assert.Equal(100, classic.Play.blockGrid.Count);
        Assert.True(classic.Cell(9, 9).isFilled);
    }

    [Fact]
    public void A_new_large_game_leaves_the_stored_large_game_until_its_first_settled_turn()
    {
        var store = new MemoryStore();
        // An old game with a single block at (0, 0), which the new game must neither show nor
        // overwrite too early.
        var old = Cipher.Encrypt(RecordJson.Write(new GameSessionData { blockGridInfo = FakeSessionStore.Rows(8, 8, "-1", (0, 0, "1")) }));
        store.SetString("Tile8x8Mode", old);
        store.Flush();

        var game = Opened(store, Mode.Tile8x8Mode, startNew: true);

        Assert.Equal(64, game.Play.blockGrid.Count);
        Assert.False(game.Cell(0, 0).isFilled);
        Assert.Equal(old, store.GetString("Tile8x8Mode"));
        game.RunUntilRevealed();
        game.RunUntilSettled();
        Assert.NotEqual(old, store.FlushedCopy().GetString("Tile8x8Mode"));
        Assert.Equal(Mode.Tile8x8Mode, game.Play.Progress!.gameMode);
    }

    [Fact]
    public void Game_over_deletes_the_stored_game_and_closing_afterwards_writes_nothing()
    {
        var game = Revealed(new MemoryStore());
        game.Play.SetCurrSessionData();
        Assert.True(game.Store.FlushedCopy().HasKey("ClassicMode"));

        // Deletes the record and flushes at once, so a crash right after game over does not bring
        // the finished game back.
        game.Play.ClearCurrSessionData();
        Assert.False(game.Store.FlushedCopy().HasKey("ClassicMode"));

        // Closing and pausing both write the last settled turn in a running game. After the clear
        // there is none, and neither may put the record back.
        game.Screen.Destroy();
        game.Game.SetApplicationPaused(true);
        Assert.False(game.Store.FlushedCopy().HasKey("ClassicMode"));
    }

    [Fact]
    public void A_stored_game_with_damaged_fields_opens_with_what_can_be_read()
    {
        var rows = FakeSessionStore.Rows(10, 10, "-1", (1, 1, "7"));
        // "x" is not a number and reads as 0, so (0, 0) is filled with shape 0; the 1 beside it is
        // read as usual.
        rows[0] = "x,1,-1,-1,-1,-1,-1,-1,-1,-1";
        // An empty row leaves its ten cells empty.
        rows[2] = "";
        // Two values for ten columns: the first two cells are filled and the missing ones stay
        // empty.
        rows[4] = "1,1";
        // Twelve values for ten columns: -5 counts as empty, columns 1 to 9 are filled and the
        // last two values are ignored.
        rows[3] = "-5,1,1,1,1,1,1,1,1,1,1,1";
        var items = FakeSessionStore.Rows(10, 10, "0", (1, 1, "5"));
        // 13 is a known item and gives LINE_0 on (0, 0). "abc", -3 and 99 all end as NONE, and so
        // do the columns with no value.
        items[0] = "13,abc,-3,99";
        var store = new MemoryStore();
        store.SetString("ClassicMode", Cipher.Encrypt(RecordJson.Write(new GameSessionData
        {
            blockGridInfo = rows,
            blockItemInfo = items,
            breakingLineBlocks = ["1,1", "junk", "3", "40,2", "-1,0"],
            score = 250,
        })));

        var game = Opened(store);
        game.RunFor(0.2); // the restored score counts up

        Assert.Equal(((true, 0), (true, 1), false), ((game.Cell(0, 0).isFilled, game.Cell(0, 0).blockID), (game.Cell(0, 1).isFilled, game.Cell(0, 1).blockID), game.Cell(0, 2).isFilled));
        Assert.All(Enumerable.Range(3, 7), c => Assert.False(game.Cell(0, c).isFilled));
        Assert.All(Enumerable.Range(0, 10), c => Assert.False(game.Cell(2, c).isFilled));
        Assert.False(game.Cell(3, 0).isFilled);
        Assert.All(Enumerable.Range(1, 9), c => Assert.True(game.Cell(3, c).isFilled));
        Assert.Equal([true, true, false, false, false, false, false, false, false, false], Enumerable.Range(0, 10).Select(c => game.Cell(4, c).isFilled));
        Assert.Equal((FISH_TYPE.LINE_0, FISH_TYPE.NONE, FISH_TYPE.NONE, FISH_TYPE.NONE), (game.Cell(0, 0).itemtype, game.Cell(0, 1).itemtype, game.Cell(0, 2).itemtype, game.Cell(0, 3).itemtype));
        Assert.Equal(FISH_TYPE.LINE_1, game.Cell(1, 1).itemtype);
        // Parts that are missing or not numbers read as 0, so "junk" becomes (0, 0) and "3"
        // becomes (3, 0). "40,2" and "-1,0" lie off the board and are dropped.
        Assert.Equal([game.Cell(1, 1), game.Cell(0, 0), game.Cell(3, 0)], game.Play.breakLineBlocks);
        Assert.Equal("250", game.Screen.ScoreLabel.Text);
        Assert.Equal(100, game.Play.blockGrid.Count);
        // Damaged fields are repaired quietly; an event is sent when the record as a whole can't
        // be read.
        Assert.Empty(game.Events);
    }

    /// <summary>
    /// Asking for it throws before a game exists, so no record is read or written.
    /// </summary>
    [Fact]
    public void The_daily_board_is_not_a_start_board() =>
        Assert.Throws<ArgumentException>(() => TestGame.Unstarted(new MemoryStore(), Mode.DailyMode));

    [Fact]
    public void An_unreadable_stored_game_opens_a_new_game_and_stays_recoverable()
    {
        var store = new MemoryStore();
        store.SetString("ClassicMode", "garbage");
        store.Flush();

        var game = Revealed(store);

        Assert.DoesNotContain(game.Play.blockGrid, c => c.isFilled);
        // The failure is reported once, and the game still opens with an empty board.
        var e = Assert.Single(game.Events);
        Assert.Equal(("exception", "log_name"), (e.Name, e.Parameter));
        // The first record of the new game takes over the "ClassicMode" key, so the old text must
        // have been moved aside by then.
        game.Play.SetCurrSessionData();
        var afterCrash = store.FlushedCopy();
        Assert.Equal("garbage", afterCrash.GetString("ClassicMode.unreadable"));
        Assert.NotEqual("garbage", afterCrash.GetString("ClassicMode"));
    }
}
