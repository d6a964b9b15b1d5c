/*
 * Checks SetDailyGameSessionData, which fills a GameSessionData from the IDailySessionSource set
 * as the manager's DailySource. BoardAsDaily supplies that source by forwarding the grid, sizes
 * and pending line cells of a classic game, while jewel counts, offer and score come from its
 * initialisers. The source must be assigned before the capture, or the record stays as it was.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Data;

public class SessionDailyCaptureTests
{
    private const string NoJewels = "10,10,10,10,10,10,10,10,10,10";

    private sealed class BoardAsDaily(GamePlay play) : IDailySessionSource
    {
        public IReadOnlyList<Block> blockGrid => play.blockGrid;

        public int TotalRows => play.Generator.TotalRows;

        public int TotalColumns => play.Generator.TotalColumns;

        public IReadOnlyList<Block> breakLineBlocks => play.breakLineBlocks;

        public IReadOnlyList<int> JewelCounts { get; init; } = [];

        public string Offer { get; init; } = "";

        public string GetAllOnBoardShapeNames() => Offer;

        public int LevelScore { get; init; }
    }

    [Fact]
    public void A_daily_capture_writes_ids_items_and_jewels_row_by_row_with_the_jewel_counts_and_the_offer()
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        game.Cell(0, 0).ConvertToFilledBlock(Shapes.Bar3, false);
        game.Cell(0, 0).SetItem(FISH_TYPE.BOMB_2);
        // These jewels go on cells with no block, so row 2 of the grid stays all -1 while its
        // jewel row shows 2 for Pink in column 3: the two lists are independent.
        game.Cell(2, 3).SetJewel(JewelColor.Pink);
        game.Cell(9, 0).SetJewel(JewelColor.Silver);
        game.Play.breakLineBlocks.Add(game.Cell(2, 3));
        var manager = game.Play.Progress!;
        manager.DailySource = new BoardAsDaily(game.Play) { JewelCounts = [3, 0, 2], Offer = "12/22,-1,4/09", LevelScore = 80 };
        // The stale entries prove that the lists are replaced: had the capture appended, the
        // counts would read 9,3,0,2.
        var data = new GameSessionData { blockJewelColor = ["stale"], jewelcount = [9] };

        manager.SetDailyGameSessionData(data);

        Assert.Equal("1,-1,-1,-1,-1,-1,-1,-1,-1,-1", data.blockGridInfo[0]);
        Assert.Equal("-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", data.blockGridInfo[2]);
        Assert.Equal("2,0,0,0,0,0,0,0,0,0", data.blockItemInfo[0]);
        Assert.Equal("10,10,10,2,10,10,10,10,10,10", data.blockJewelColor[2]);
        Assert.Equal("9,10,10,10,10,10,10,10,10,10", data.blockJewelColor[9]);
        // Only rows 2 and 9 hold a jewel, which leaves 10 - 2 = 8 rows of tens.
        Assert.Equal(8, data.blockJewelColor.Count(r => r == NoJewels));
        Assert.Equal([3, 0, 2], data.jewelcount);
        Assert.Equal(("12/22,-1,4/09", 80), (data.shapeInfo, data.score));
        Assert.Equal(["2,3"], data.breakingLineBlocks);
        Assert.Equal((-1, 0, 0, 0), (data.keepShapeInfo, data.TotalRescueDone, data.shownRecordBreaking, data.rotaionButtonStatus));
    }

    [Fact]
    public void Without_a_daily_game_or_a_record_the_daily_capture_does_nothing()
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        var manager = game.Play.Progress!;
        var data = new GameSessionData { score = 5 };

        manager.SetDailyGameSessionData(data);
        manager.DailySource = new BoardAsDaily(game.Play);
        // Now a source exists but the record is null, so the call must return without throwing.
        manager.SetDailyGameSessionData(null);

        Assert.Equal(RecordJson.Write(new GameSessionData { score = 5 }), RecordJson.Write(data));
    }
}
