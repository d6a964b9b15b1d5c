/*
 * Drops a single on a board with no room for a bar, then follows the ending in order: noMoveLeft
 * is set, grey spreads over the cells, and a press on the slot that still holds the bar does
 * nothing.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class NoMoveTests
{
    [Fact]
    public void With_no_move_left_the_board_greys_cell_by_cell_and_the_slots_stop_answering()
    {
        var game = TestGame.Playing(Boards.NoRoomForBars(), [Shapes.Single, Shapes.Bar3]);
        game.Drag(slot: 0, to: (0, 0));
        game.RunUntilSettled();

        Assert.True(game.Play.noMoveLeft);
        game.RunFor(0.1);
        int grey = game.Play.blockGrid.Count(c => c.blockSprite.Grey > 0);
        // At least 2 but at most 10 cells are grey after 0.1 seconds, which rules out greying the
        // whole board at once.
        Assert.InRange(grey, 2, 10);
        game.RunUntil(() => game.Play.blockGrid.TrueForAll(c => c.blockSprite.Grey >= Block.GreyStrength - 1e-4f), 5, "the board to turn grey");
        Assert.All(game.Play.blockGrid, c => Assert.Equal(Block.GreyStrength, c.blockSprite.Grey, 3));

        int sounds = game.Sounds.Count;
        game.Press(1);
        game.MoveFinger(new System.Numerics.Vector2(0, 0));
        game.Release();
        Assert.Equal(sounds, game.Sounds.Count);
        Assert.Null(game.Play.currentShape);
    }
}
