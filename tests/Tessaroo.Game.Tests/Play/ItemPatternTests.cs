/*
 * Compares the final picture of a full board after one item has fired with a drawn expectation.
 * Each case goes through ItemBoard.Fire, RunUntilStill and Emptied, so timing plays no part and
 * only the set of emptied cells counts. No other cell carries an item, so no chain can add to the
 * pattern.
 */
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Play;

/// <summary>Which cells each fired item clears, on a full board ('x' emptied, '.' still filled).</summary>
public class ItemPatternTests
{
    private const string ____ = "..........";

    /// <summary>
    /// Each case holds the type, the row and column of the item, and the picture from row 0 down.
    /// LINE_1 takes its own row and the one above, but at row 0 the one below, so it clears two
    /// rows even there; LINE_2 does the same with columns and the left side. LINE_4 and LINE_5
    /// simply lose the line that falls off the board. BLOCK3x3 clears nothing beyond its own cell.
    /// </summary>
    public static TheoryData<FISH_TYPE, int, int, string[]> Patterns => new()
    {
        { FISH_TYPE.BOMB_1, 4, 4, [____, ____, ____, "....x.....", "...xxx....", "....x.....", ____, ____, ____, ____] },
        { FISH_TYPE.BOMB_6, 4, 4, [____, ____, ____, "....x.....", "...xxx....", "....x.....", ____, ____, ____, ____] },
        { FISH_TYPE.BOMB_1, 0, 9, ["........xx", ".........x", ____, ____, ____, ____, ____, ____, ____, ____] },
        { FISH_TYPE.BOMB_2, 4, 4, [____, ____, ____, "...xxx....", "...xxx....", "...xxx....", ____, ____, ____, ____] },
        { FISH_TYPE.BOMB_2, 9, 0, [____, ____, ____, ____, ____, ____, ____, ____, "xx........", "xx........"] },
        {
            FISH_TYPE.BOMB_3, 4, 4,
            [____, "..x...x...", ".xxx.xxx..", "..xx.xx...", "....x.....", "..xx.xx...", ".xxx.xxx..", "..x...x...", ____, ____]
        },
        // In a corner only the inward arm can run, with its side cells.
        { FISH_TYPE.BOMB_3, 0, 0, ["x.........", ".xx.......", ".xxx......", "..x.......", ____, ____, ____, ____, ____, ____] },
        { FISH_TYPE.BOMB_4, 4, 4, [____, ____, "....x.....", "...xxx....", "..xxxxx...", "...xxx....", "....x.....", ____, ____, ____] },
        {
            FISH_TYPE.BOMB_5, 4, 4,
            ["xx.....xxx", "xxx...xxx.", ".xxx.xxx..", "..xx.xx...", "....x.....", "..xx.xx...", ".xxx.xxx..", "xxx...xxx.", "xx.....xxx", "x.......xx"]
        },
        { FISH_TYPE.LINE_1, 0, 4, ItemBoard.Lines([0, 1], []) },
        { FISH_TYPE.LINE_1, 5, 4, ItemBoard.Lines([4, 5], []) },
        { FISH_TYPE.LINE_2, 4, 0, ItemBoard.Lines([], [0, 1]) },
        { FISH_TYPE.LINE_2, 4, 3, ItemBoard.Lines([], [2, 3]) },
        { FISH_TYPE.LINE_3, 4, 6, ItemBoard.Lines([4], [6]) },
        { FISH_TYPE.LINE_0, 2, 7, ItemBoard.Lines([2], [7]) },
        { FISH_TYPE.LINE_4, 4, 4, ItemBoard.Lines([3, 4, 5], []) },
        { FISH_TYPE.LINE_4, 0, 4, ItemBoard.Lines([0, 1], []) },
        { FISH_TYPE.LINE_5, 4, 4, ItemBoard.Lines([], [3, 4, 5]) },
        { FISH_TYPE.LINE_5, 6, 9, ItemBoard.Lines([], [8, 9]) },
        { FISH_TYPE.LINE_6, 4, 4, ItemBoard.Lines([3, 4, 5], [3, 4, 5]) },
        { FISH_TYPE.BLOCK3x3, 4, 4, [____, ____, ____, ____, "....x.....", ____, ____, ____, ____, ____] },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_fired_item_clears_its_pattern_and_nothing_else(FISH_TYPE type, int row, int col, string[] emptied)
    {
        var game = ItemBoard.Full();
        ItemBoard.Fire(game, (row, col), type);
        // Patterns spread over several frames, so the picture is complete only once the clear
        // count is back at 0.
        ItemBoard.RunUntilStill(game);
        // The whole board is compared, so a cell too many fails just as a missing one does.
        Assert.Equal(emptied, ItemBoard.Emptied(game));
    }
}
