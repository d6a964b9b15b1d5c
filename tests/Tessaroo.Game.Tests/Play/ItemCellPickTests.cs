/*
 * Checks two board queries directly, without firing anything. GetRandomItemBlock prefers a filled
 * cell without an item, then an empty cell without one, then settles for a cell that has one.
 * Get3x3BlockMostCount returns the centre whose 3 × 3 area holds the most filled cells, or null
 * when there are none. The first query is random, so its tests repeat the call.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

/// <summary>The board queries that choose a cell for a flying fish and for the 3 × 3 guide.</summary>
public class ItemCellPickTests
{
    [Fact]
    public void A_fish_goes_to_a_filled_cell_without_an_item_before_any_empty_one()
    {
        var game = TestGame.Playing(["#.#", "..#"]);
        game.Cell(0, 0).SetItem(FISH_TYPE.BOMB_1);
        game.Cell(0, 2).SetItem(FISH_TYPE.LINE_1);
        // Only (1, 2) is both filled and free of items, so a single different pick in the twenty
        // draws means the preference is broken.
        for (int i = 0; i < 20; i++) Assert.Same(game.Cell(1, 2), game.Play.GetRandomItemBlock());
    }

    [Fact]
    public void Without_a_free_filled_cell_a_fish_goes_to_an_empty_cell_without_one()
    {
        var game = TestGame.Playing(["#"]);
        game.Cell(0, 0).SetItem(FISH_TYPE.BOMB_1);
        var picks = new HashSet<(int, int)>();
        for (int i = 0; i < 200; i++)
        {
            var cell = game.Play.GetRandomItemBlock()!;
            Assert.False(cell.isFilled);
            Assert.Null(cell.fishItem);
            picks.Add((cell.rowID, cell.columnID));
        }
        // On a 10 × 10 board 99 cells qualify and 200 even draws hit about 86 of them, so 50
        // leaves wide room for chance.
        Assert.True(picks.Count > 50, $"only {picks.Count} different cells");
    }

    [Fact]
    public void On_a_board_where_every_cell_carries_an_item_a_fish_still_finds_a_cell()
    {
        var game = TestGame.Playing(Boards.FullBut(10, (3, 3), (6, 1)));
        foreach (var cell in game.Play.blockGrid) cell.SetItem(FISH_TYPE.LINE_2);
        for (int i = 0; i < 20; i++) Assert.Contains(game.Play.GetRandomItemBlock(), game.Play.blockGrid);
    }

    [Theory]
    [InlineData(new[] { "..........", "..........", "..........", "..........", "..........", "...#......", "..###.....", "...#......" }, 6, 3)]
    [InlineData(new[] { "..........", ".##.......", "...#......", "..........", "......###.", "......###.", "......###." }, 5, 7)]
    [InlineData(new[] { "##" }, 1, 1)]
    [InlineData(new[] { "#........#" }, 1, 1)]
    [InlineData(new[] { ".........#", "..........", ".#........" }, 1, 1)]
    public void The_three_by_three_guide_picks_the_fullest_neighbourhood_the_first_in_board_order(string[] board, int row, int col)
    {
        var game = TestGame.Playing(board);
        // For "##" the corner (0, 0) would cover both cells too, yet (1, 1) is expected: edge
        // cells are not taken as centres, and ties go to the first centre in board order.
        Assert.Same(game.Cell(row, col), game.Play.Get3x3BlockMostCount());
    }

    [Fact]
    public void On_an_empty_board_the_three_by_three_guide_finds_no_cell()
    {
        var game = TestGame.Playing(["..."]);
        Assert.Null(game.Play.Get3x3BlockMostCount());
    }
}
