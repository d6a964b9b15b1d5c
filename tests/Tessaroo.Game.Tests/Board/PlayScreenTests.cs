/*
 * Checks the play screen as a whole just after a game is started: labels, dealt shapes, the full
 * board and the shared state it resets. The reveal has to finish before shapes are dealt, so the
 * first test waits for it and then for the shapes to grow. The other tests cover how the board
 * builder is registered with the game context.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Board;

public class PlayScreenTests
{
    [Fact]
    public void Starting_the_game_opens_the_classic_board_and_deals_three_shapes_once_it_has_appeared()
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        game.RunFor(0.35); // the dealt shapes grow into their slots
        var screen = game.Screen;
        Assert.Equal(("0", "0"), (screen.ScoreLabel.Text, screen.BestScoreLabel.Text));
        Assert.Equal(3, screen.OfferSlots.Count);
        Assert.All(screen.OfferSlots, slot =>
        {
            // Subclasses of ShapeInfo are accepted too, and an empty slot fails here because its
            // Shape_Info is null.
            var shape = Assert.IsType<ShapeInfo>(slot.Shape_Info, exactMatch: false);
            Assert.False(shape.BoomBlock);
            // This is the classic slot scale, the blockScale of the ten board, reached only when
            // growing has ended.
            Assert.Equal(0.5f, shape.LocalScale.X);
            Assert.True(shape.ActiveInHierarchy);
        });
        Assert.Null(screen.KeepSlot.Shape_Info);
        Assert.Equal(100, game.Play.blockGrid.Count);
        Assert.All(game.Play.blockGrid, c => Assert.True(c.ActiveInHierarchy));
        Assert.Same(screen.KeepSlot, game.Play.ShapeKeep);
    }

    [Fact]
    public void The_board_builder_is_the_single_one_of_its_game_only_while_its_screen_exists()
    {
        var game = TestGame.Classic();
        Assert.Same(game.Screen.Generator, game.Context.Single<GameBoardGenerator>());
        Assert.Same(game.Play, game.Screen.Generator.Play);
        // Destroying the screen must also remove the builder's registration, or a lookup would
        // hand out a builder without a screen.
        game.Screen.Destroy();
        Assert.Null(game.Context.Single<GameBoardGenerator>());
    }

    [Fact]
    public void A_new_play_screen_starts_with_a_settled_board()
    {
        var game = TestGame.Classic();
        // A leftover count would look like clearings still running. It is set before the first
        // step, which is where the screen starts and resets it.
        game.Context.sClearActionCount = 5;
        game.Step();
        Assert.Equal(0, game.Context.sClearActionCount);
    }
}
