/*
 * Checks the placement hint, which lights the cells of a held shape's place when there is exactly
 * one. Each test leaves chosen gaps in a full board, so the number of places for the bar is known,
 * and then presses slot 0. The hint lives in two states that can differ: the cells and id kept in
 * hintShapeBlock, and the hint image of each grid cell.
 */
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class HintTests
{
    private static readonly (int, int)[] OnePlace = [(0, 0), (0, 1), (0, 2)];

    [Fact]
    public void A_shape_that_fits_in_one_place_only_shows_that_place()
    {
        var game = TestGame.Playing(Boards.FullBut(10, OnePlace), [Shapes.Bar3, Shapes.Single]);
        game.Press(0);

        Assert.Equal([game.Cell(0, 0), game.Cell(0, 1), game.Cell(0, 2)], game.Play.hintShapeBlock.blockList);
        Assert.Equal(Shapes.Bar3, game.Play.hintShapeBlock.shapeId);
        Assert.All(game.Play.hintShapeBlock.blockList, c => Assert.True(c.hintImage.ActiveSelf));
        Assert.Equal(3, game.Play.blockGrid.Count(c => c.hintImage.ActiveSelf));
    }

    [Theory]
    [InlineData("two places", new[] { 0, 0, 0, 1, 0, 2, 5, 0, 5, 1, 5, 2 })]
    [InlineData("no place", new[] { 0, 0, 0, 1, 5, 2 })]
    public void A_shape_with_two_places_or_none_shows_no_hint(string name, int[] gapCells)
    {
        var gaps = new (int, int)[gapCells.Length / 2];
        // The cells come as a flat list of row and column pairs: 0, 0, 0, 1, 5, 2 becomes (0, 0),
        // (0, 1) and (5, 2), three gaps that the bar still cannot fill.
        for (int i = 0; i < gaps.Length; i++) gaps[i] = (gapCells[2 * i], gapCells[(2 * i) + 1]);
        var game = TestGame.Playing(Boards.FullBut(10, gaps), [Shapes.Bar3, Shapes.Single]);
        game.Press(0);

        Assert.True(game.Play.hintShapeBlock.blockList.Count == 0, name);
        Assert.Equal(-1, game.Play.hintShapeBlock.shapeId);
        Assert.Equal(0, game.Play.blockGrid.Count(c => c.hintImage.ActiveSelf));
    }

    [Fact]
    public void The_hint_goes_away_when_the_shape_goes_home_and_comes_back_with_it()
    {
        var game = TestGame.Playing(Boards.FullBut(10, OnePlace), [Shapes.Bar3, Shapes.Single]);
        game.Press(0);
        // Cell (5, 5) is filled, so the release cannot place the bar and sends it home.
        game.MoveShapeTo((5, 5));
        game.Release();
        Assert.Equal(0, game.Play.blockGrid.Count(c => c.hintImage.ActiveSelf));
        // Going home only switches the images off; the three cells stay listed, whereas a
        // successful drop empties the list.
        Assert.Equal(3, game.Play.hintShapeBlock.blockList.Count);

        game.RunUntilSettled();
        game.Press(0);
        Assert.Equal(3, game.Play.blockGrid.Count(c => c.hintImage.ActiveSelf));
    }

    [Fact]
    public void The_hint_is_hidden_and_emptied_when_the_shape_is_dropped()
    {
        var game = TestGame.Playing(Boards.FullBut(10, OnePlace), [Shapes.Bar3, Shapes.Single]);
        game.Drag(slot: 0, to: (0, 0));
        Assert.Empty(game.Play.hintShapeBlock.blockList);
        Assert.Equal(-1, game.Play.hintShapeBlock.shapeId);
        Assert.Equal(0, game.Play.blockGrid.Count(c => c.hintImage.ActiveSelf));
    }
}
