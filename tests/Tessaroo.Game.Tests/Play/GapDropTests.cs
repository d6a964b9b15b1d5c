using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class GapDropTests
{
    /// <summary>
    /// A bar of three is held with its first piece off the centre of cell (3, start) by a share of the cell
    /// pitch; 0.48 and 0.52 lie in the gap between two cells on both boards. It lands on the cells whose
    /// first one is nearest to the first piece, within half a pitch; further out than that it goes home.
    /// </summary>
    [Theory]
    [InlineData(Mode.ClassicMode, 4, 0.48f, 0f, 3, 4)]
    [InlineData(Mode.ClassicMode, 4, 0.52f, 0f, 3, 5)]
    [InlineData(Mode.ClassicMode, 4, 0f, 0.48f, 3, 4)]
    [InlineData(Mode.ClassicMode, 4, 0f, 0.52f, 4, 4)]
    [InlineData(Mode.ClassicMode, 4, 0.52f, 0.52f, 4, 5)]
    [InlineData(Mode.ClassicMode, 4, -0.52f, -0.52f, 2, 3)]
    [InlineData(Mode.ClassicMode, 0, -0.48f, 0f, 3, 0)]
    [InlineData(Mode.ClassicMode, 0, -0.52f, 0f, -1, -1)]
    [InlineData(Mode.Tile8x8Mode, 4, 0.48f, 0f, 3, 4)]
    [InlineData(Mode.Tile8x8Mode, 4, 0.52f, 0.52f, 4, 5)]
    public void A_shape_released_over_a_gap_lands_on_the_nearest_cells(Mode board, int start, float across, float down, int row, int col)
    {
        var game = TestGame.Playing(offer: [Shapes.Bar3, Shapes.Single], mode: board);
        game.Press(0);
        game.MoveShapeTo((3, start), across, down);
        bool lands = row >= 0;
        if (lands) Assert.Equal([game.Cell(row, col), game.Cell(row, col + 1), game.Cell(row, col + 2)], game.Play.highlightingBlocks);
        else Assert.Empty(game.Play.highlightingBlocks);

        game.Release();
        game.RunUntilSettled();

        var filled = game.Play.blockGrid.Where(c => c.isFilled).Select(c => (c.rowID, c.columnID)).ToList();
        if (lands)
        {
            Assert.Equal([(row, col), (row, col + 1), (row, col + 2)], filled);
            Assert.Contains("blockplace", game.Sounds);
            Assert.DoesNotContain("blockwrong", game.Sounds);
        }
        else
        {
            Assert.Empty(filled);
            Assert.Equal(["blockchoose", "blockwrong"], game.Sounds);
        }
    }
}
