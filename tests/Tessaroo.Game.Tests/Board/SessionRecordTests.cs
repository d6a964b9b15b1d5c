/*
 * Checks the JSON form in which a game session is saved. One test pins the exact text of an empty
 * session and the other writes a filled one and reads it back.
 */
using System.Text.Json;
using Tessaroo.Game.Data;

namespace Tessaroo.Game.Tests.Board;

public class SessionRecordTests
{
    [Fact]
    public void A_fresh_snapshot_is_written_with_its_members_in_stored_order()
    {
        // Names, order and defaults are all part of the stored format, including odd spellings
        // such as rotaionButtonStatus: renaming a member would stop older saves from filling it.
        // The default of keepShapeInfo is -1, because 0 is a usable shape id.
        string json = JsonSerializer.Serialize(new GameSessionData());
        Assert.Equal(
            "{\"blockGridInfo\":[],\"blockItemInfo\":[],\"blockJewelColor\":[],\"shapeInfo\":\"\",\"keepShapeInfo\":-1,"
            + "\"score\":0,\"TotalRescueDone\":0,\"shownRecordBreaking\":0,\"breakingLineBlocks\":[],"
            + "\"rotaionButtonStatus\":0,\"jewelcount\":[]}",
            json);
    }

    [Fact]
    public void A_snapshot_reads_back_what_was_written()
    {
        var data = new GameSessionData
        {
            blockGridInfo = ["1,-1"],
            blockItemInfo = ["0,5"],
            shapeInfo = "3,-1,7",
            keepShapeInfo = 12,
            score = 420,
            breakingLineBlocks = ["0,1"],
            rotaionButtonStatus = 1,
            jewelcount = [2, 0],
        };
        var back = JsonSerializer.Deserialize<GameSessionData>(JsonSerializer.Serialize(data))!;
        // Comparing the two texts covers the lists by content, along with the members left at
        // their defaults.
        Assert.Equal(JsonSerializer.Serialize(data), JsonSerializer.Serialize(back));
        Assert.Equal((12, 420, "3,-1,7"), (back.keepShapeInfo, back.score, back.shapeInfo));
    }
}
