/*
 * Follows the clearing of full lines over time, after a shape is dragged into the last gaps of a
 * prepared board. The tests start their clock at the frame in which the first cell empties, found
 * by RunUntilCleared, and then step the game forward to see which cells have gone. Timing, sounds
 * and score are read from the same running game, so the order of runs and checks matters.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class ClearingCascadeTests
{
    /// <summary>Runs until <paramref name="origin"/> has been cleared; that frame is the cascade's start.</summary>
    private static void RunUntilCleared(TestGame game, Block origin) =>
        game.RunUntil(() => !origin.isFilled && game.Context.sClearActionCount > 0, 1, "the first clearing");

    [Fact]
    public void A_row_clears_from_its_leftmost_new_cell_toward_both_ends_one_cell_each_twentieth_of_a_second()
    {
        var game = TestGame.Playing(Boards.Lines(10, [4], [], (4, 3), (4, 4), (4, 5)), [Shapes.Bar3, Shapes.Single]);
        game.Drag(slot: 0, to: (4, 3));
        RunUntilCleared(game, game.Cell(4, 3));

        // The first row is the board at the moment of the first clearing, the others follow 0.05
        // seconds apart. The wave spreads one column each way from column 3, reaches the left end
        // after three steps and needs three more to reach column 9.
        int[][] emptyAfterEachStep =
        [
            [3],
            [2, 3, 4],
            [1, 2, 3, 4, 5],
            [0, 1, 2, 3, 4, 5, 6],
            [0, 1, 2, 3, 4, 5, 6, 7],
            [0, 1, 2, 3, 4, 5, 6, 7, 8],
            [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
        ];
        foreach (var expected in emptyAfterEachStep)
        {
            Assert.Equal(expected, game.EmptyCells(4).ConvertAll(c => c.Col));
            game.RunFor(0.05);
        }
    }

    [Fact]
    public void A_column_clears_from_its_topmost_new_cell()
    {
        var game = TestGame.Playing(Boards.Lines(10, [], [6], (2, 6), (3, 6), (4, 6)), [Shapes.Column3, Shapes.Single]);
        game.Drag(slot: 0, to: (2, 6));
        RunUntilCleared(game, game.Cell(2, 6));

        // Nine of the ten cells are left, as only the origin at row 2 has gone; its neighbours at
        // rows 1 and 3 go next.
        Assert.Equal(9, CountFilled(game, col: 6));
        game.RunFor(0.05);
        Assert.False(game.Cell(1, 6).isFilled);
        Assert.False(game.Cell(3, 6).isFilled);
        Assert.True(game.Cell(0, 6).isFilled);
        Assert.True(game.Cell(4, 6).isFilled);
        game.RunFor(0.05);
        Assert.False(game.Cell(0, 6).isFilled);
        Assert.False(game.Cell(4, 6).isFilled);
        Assert.True(game.Cell(5, 6).isFilled);
    }

    [Fact]
    public void Crossing_lines_clear_their_shared_cell_once_and_the_board_settles_three_tenths_after_the_last_clearing()
    {
        var game = TestGame.Playing(Boards.Lines(10, [4], [9], (4, 9)), [Shapes.Single, Shapes.Single]);
        game.Drag(slot: 0, to: (4, 9));
        game.RunUntil(() => game.Play.blockGrid.TrueForAll(c => !c.isFilled), 2, "the lines to vanish");
        double lastClearing = game.Time;

        // A row and a column of ten share one cell, so 10 + 10 - 1 = 19 cells are destroyed, each
        // with one sound. A shared cell cleared twice would give 20.
        Assert.Equal(19, game.Sounds.Count(s => s == "block_destroy"));
        // Stops just short of the 0.3 seconds, where the count must still be above zero; the
        // single step after it has to bring it to zero.
        game.RunUntil(() => game.Time >= lastClearing + 0.3 - 0.02, 1);
        Assert.NotEqual(0, game.Context.sClearActionCount);
        game.Step();
        Assert.Equal(0, game.Context.sClearActionCount);
        game.RunUntilSettled();
        // One cell and two lines: 10 + 2 × 3 × 50 = 310.
        Assert.Equal(310, game.Score);
    }

    /// <summary>
    /// Looks at rows 0 to 9, so it fits the ten-row board only.
    /// </summary>
    private static int CountFilled(TestGame game, int col)
    {
        int n = 0;
        for (int r = 0; r < 10; r++)
        {
            if (game.Cell(r, col).isFilled) n++;
        }
        return n;
    }
}
