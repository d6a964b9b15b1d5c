/*
 * Checks that IsSettled covers a whole turn, from the press on a shape to the end of the score
 * count-up. Tests that call RunUntilSettled rely on this: reporting too early would let them read
 * a half-counted score.
 */
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class SettledTests
{
    // The whole game with its own score keeper, the board appeared and dealt, a bar of three on offer.
    private static TestGame Started()
    {
        var game = TestGame.Classic();
        game.RunUntilSettled();
        // Offered only after the game has settled, so that the opening deal is over before its
        // shapes are replaced.
        game.Offer(Shapes.Bar3, Shapes.Single);
        return game;
    }

    [Fact]
    public void The_game_is_not_settled_while_a_shape_is_held_or_dropping()
    {
        var game = Started();
        Assert.True(game.Game.IsSettled);

        game.Press(0);
        Assert.False(game.Game.IsSettled);
        game.MoveShapeTo((2, 2));
        Assert.False(game.Game.IsSettled);
        game.Release();
        // Letting go is not the end, as the shape still has to drop and score.
        Assert.False(game.Game.IsSettled);
    }

    [Fact]
    public void A_turn_settles_only_once_its_points_have_counted_up()
    {
        var game = Started();
        game.Drag(slot: 0, to: (2, 2));

        game.RunUntilSettled();

        Assert.False(game.Context.Effects.checkScore);
        Assert.Equal(30, game.Screen.Score!.Score);
        Assert.Equal("30", game.Screen.ScoreLabel.Text);
        Assert.True(game.Game.IsSettled);
    }
}
