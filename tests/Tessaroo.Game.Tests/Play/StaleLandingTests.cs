/*
 * Checks what happens to a shape held still over a cell that is filled at first and then emptied
 * by a running clear. HoldOverAClearingRow sets this up with two single pieces, and each test
 * continues from there, one by releasing the shape and one by waiting for the preview.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class StaleLandingTests
{
    // Row 5 is full but for (5, 0); a single piece dropped there clears it from the left, a cell per 0.05 s.
    private static TestGame HoldOverAClearingRow()
    {
        var game = TestGame.Playing(Boards.Lines(10, [5], [], (5, 0)), [Shapes.Single, Shapes.Single]);
        game.Drag(slot: 0, to: (5, 0));
        game.RunUntil(() => game.Context.sClearActionCount > 0, 1, "the row starting to clear");
        game.Press(1);
        game.MoveShapeTo((5, 9));
        // The clear moves from the left at 0.05 s a cell, so column 9 goes about 0.45 s after
        // column 0, which leaves time to get here.
        Assert.True(game.Cell(5, 9).isFilled, "the held shape reaches its cell before the clearing does");
        Assert.Empty(game.Play.highlightingBlocks);
        return game;
    }

    [Fact]
    public void A_shape_held_still_over_a_row_that_finishes_clearing_lands_there_on_release()
    {
        var game = HoldOverAClearingRow();
        game.RunUntil(() => game.Context.sClearActionCount == 0 && !game.Play.isTurnSettling, 2, "the clearing's turn to end");
        // Sounds from here on belong to the release.
        int before = game.Sounds.Count;

        game.Release();
        game.RunUntilSettled();

        Assert.True(game.Cell(5, 9).isFilled);
        Assert.Equal(Shapes.Single, game.Cell(5, 9).blockID);
        // Placed, not sent home (the deal of a new offer that follows has its own sound).
        Assert.Equal("blockplace", game.Sounds.Skip(before).First());
    }

    [Fact]
    public void The_landing_preview_appears_as_soon_as_the_held_shapes_cell_is_emptied()
    {
        var game = HoldOverAClearingRow();
        game.RunUntil(() => !game.Cell(5, 9).isFilled, 1, "the clearing to reach the held shape's cell");
        // The preview gets one frame after the cell empties to appear.
        game.Step();

        Assert.Equal([game.Cell(5, 9)], game.Play.highlightingBlocks);
        Assert.Equal("block/orange", game.Cell(5, 9).blockSprite.Sprite);
        Assert.Equal(MyDefine.COLOR_ALPHA, game.Cell(5, 9).blockSprite.Color);
    }
}
