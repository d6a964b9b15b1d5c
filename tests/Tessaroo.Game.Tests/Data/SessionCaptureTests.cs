/*
 * Checks how a running game's state becomes its stored snapshot. SetCurrSessionData fills the
 * play's currSessionData from the board, offer, kept shape, score and flags; that record is
 * written as JSON, enciphered and stored under the mode's key. The tests arrange a board, trigger
 * a capture, then inspect either the record in memory or the text in FlushedCopy, which holds only
 * what has been flushed. A game played by AutoPlayer repeats the comparison turn after turn.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Data;

public class SessionCaptureTests
{
    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    private static TestGame Revealed()
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        return game;
    }

    [Fact]
    public void The_end_of_a_turn_stores_the_board_offer_keep_score_and_flags_as_compact_json_enciphered_as_a_standard_tool_does()
    {
        var game = Revealed();
        // Setup may already have flushed, so the count is taken here and the turn must add exactly
        // one to it.
        int flushes = game.Store.FlushCount;

        Sessions.HandSetTurn(game);

        var stored = game.Store.FlushedCopy().GetString("ClassicMode");
        Assert.Equal(Sessions.HandSetJson, Cipher.Decrypt(stored));
        // Comparing the enciphered text as well pins the format itself: a change of cipher
        // settings that still round-trips would pass the line above and fail here.
        Assert.Equal(Sessions.HandSetCipherText, stored);
        Assert.Equal(flushes + 1, game.Store.FlushCount);
        Assert.Equal(Sessions.HandSetJson, RecordJson.Write(game.Play.currSessionData));
    }

    [Fact]
    public void A_snapshot_enciphered_by_a_standard_tool_reads_back_member_by_member()
    {
        var store = new MemoryStore();
        store.SetString("ClassicMode", Sessions.HandSetCipherText);
        var manager = new GameProgressManager(store, Cipher, new RecordingAnalytics());

        var data = Assert.IsType<GameSessionData>(manager.GetPreviousSessionData(Mode.ClassicMode));

        Assert.Equal(10, data.blockGridInfo.Count);
        Assert.Equal("1,1,1,-1,-1,-1,-1,-1,-1,-1", data.blockGridInfo[0]);
        Assert.Equal("0,0,0,0,0,0,0,0,0,5", data.blockItemInfo[9]);
        Assert.Equal(("7,-1,0", 1, 1234, 1, 1, 1), (data.shapeInfo, data.keepShapeInfo, data.score, data.TotalRescueDone, data.shownRecordBreaking, data.rotaionButtonStatus));
        Assert.Equal(["0,1", "9,9"], data.breakingLineBlocks);
        Assert.Empty(data.blockJewelColor);
        Assert.Empty(data.jewelcount);
        // Reading and writing again must give the identical text, so no member may be lost,
        // reordered or reformatted on the way.
        Assert.Equal(Sessions.HandSetCipherText, Cipher.Encrypt(RecordJson.Write(data)));
    }

    [Fact]
    public void One_bar_in_the_top_left_corner_gives_three_ids_then_minus_ones_and_rows_of_zero_items()
    {
        var game = Revealed();
        // Bar3 has id 1 and each of its three cells stores that id, giving 1,1,1 in row 0. An
        // empty cell is -1 in the grid but 0 among the items.
        for (int c = 0; c < 3; c++) game.Cell(0, c).ConvertToFilledBlock(Shapes.Bar3, false);

        game.Play.SetCurrSessionData();

        var data = game.Play.currSessionData!;
        Assert.Equal("1,1,1,-1,-1,-1,-1,-1,-1,-1", data.blockGridInfo[0]);
        Assert.All(data.blockGridInfo.Skip(1), row => Assert.Equal("-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", row));
        Assert.Equal(Enumerable.Repeat("0,0,0,0,0,0,0,0,0,0", 10), data.blockItemInfo);
        Assert.Empty(data.blockJewelColor);
        Assert.Empty(data.jewelcount);
    }

    [Fact]
    public void Without_a_kept_shape_rotation_mode_or_banner_the_flags_keep_their_fresh_values()
    {
        var game = Revealed();
        game.Screen.Spawner.Init();
        Sessions.Put(game, 0, Shapes.Bar3);
        Sessions.Put(game, 1, Shapes.Single);
        // Slots holding Bar3, Single and nothing give "1,0,-1": 0 is Single's id, so an empty slot
        // needs -1.
        Sessions.Empty(game.Screen.OfferSlots[2]);

        game.Play.SetCurrSessionData();

        var data = game.Play.currSessionData!;
        Assert.Equal(("1,0,-1", -1, 0, 0, 0, 0), (data.shapeInfo, data.keepShapeInfo, data.rotaionButtonStatus, data.shownRecordBreaking, data.TotalRescueDone, data.score));
        Assert.Empty(data.breakingLineBlocks);
    }

    [Theory]
    [InlineData(4, Mode.ClassicMode)]
    [InlineData(9, Mode.Tile8x8Mode)]
    public void Every_settled_turn_of_a_whole_game_is_stored_as_its_record_is_written_and_enciphered(int seed, Mode board)
    {
        var store = new MemoryStore();
        var game = new TessarooGame(new GameOptions { Store = store, Assets = DirectoryAssetSource.BesideProgram(), Seed = seed, StartBoard = board, StartNew = true });
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Start();
        var player = new Game.Play.AutoPlayer(game, seed);
        var play = game.PlayScreen!.Play;
        var key = GameProgressManager.KeyOf(board);
        int turns = 0;
        while (player.PlayTurn() && turns < 60)
        {
            turns++;
            var record = play.currSessionData!;
            var stored = store.FlushedCopy().GetString(key);
            Assert.Equal(Cipher.Encrypt(RecordJson.Write(record)), stored);
            // What is stored reads back as the same record, member by member.
            Assert.Equal(RecordJson.Write(record), RecordJson.Write(RecordJson.Read<GameSessionData>(Cipher.Decrypt(stored))));
            Assert.Equal(play.Generator.TotalRows, record.blockGridInfo.Count);
        }
        // The other assertions sit inside the loop, so a game that ended at once would pass
        // without checking anything; this minimum rules that out.
        Assert.True(turns >= 10, $"only {turns} turns were played");
    }

    [Fact]
    public void Each_turn_reuses_the_game_record_and_overwrites_the_stored_one()
    {
        var game = Revealed();
        game.Play.SetCurrSessionData();
        var snapshot = game.Play.Snapshot;

        game.Cell(4, 4).ConvertToFilledBlock(Shapes.Single, false);
        game.Play.SetCurrSessionData();

        // Same compares references: the second capture must keep the existing Snapshot object
        // rather than build a new one.
        Assert.Same(snapshot, game.Play.Snapshot);
        var stored = Cipher.Decrypt(game.Store.FlushedCopy().GetString("ClassicMode"));
        // Single has id 0, so filling (4, 4) puts 0 in the fifth field; the quotes make the match
        // cover a whole row.
        Assert.Contains("\"-1,-1,-1,-1,0,-1,-1,-1,-1,-1\"", stored, StringComparison.Ordinal);
    }
}
