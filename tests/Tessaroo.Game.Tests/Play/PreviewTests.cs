/*
 * Holds a shape over the board and checks what the cells show before it is released. Press picks
 * the shape up and MoveShapeTo puts its first piece over the named cell. Each move has to replace
 * the preview of the one before: highlightingBlocks holds the landing cells, while matchingBlocks,
 * breakLineBlocks and matchingShapeImages describe the lines the drop would complete.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class PreviewTests
{
    [Fact]
    public void A_shape_with_a_piece_off_the_board_is_not_previewed_and_goes_home_on_release()
    {
        var game = TestGame.Playing(offer: [Shapes.Bar3, Shapes.Single]);
        game.Press(0);
        // Anchored on column 8 the bar needs columns 8, 9 and 10, but the board ends at 9. One
        // piece outside cancels the whole preview, even on the two cells that are free.
        game.MoveShapeTo((4, 8));

        Assert.Empty(game.Play.highlightingBlocks);
        Assert.Null(game.Cell(4, 8).blockSprite.Sprite);
        Assert.Null(game.Cell(4, 9).blockSprite.Sprite);
        game.Release();
        Assert.Equal("blockwrong", game.Sounds[^1]);
        game.RunUntilSettled();
        var shape = game.Slot(0).Shape_Info!;
        Assert.Equal(Shapes.Bar3, shape.ShapeID);
        // A zero local position means the shape is back at its place in the slot, not left where
        // it was released.
        Assert.Equal(System.Numerics.Vector3.Zero, shape.LocalPosition);
        Assert.Equal(0, game.Play.blockGrid.Count(c => c.isFilled));
        Assert.False(game.Play.isBlockActionPlace);
    }

    [Fact]
    public void The_landing_cells_show_the_pieces_half_transparent()
    {
        var game = TestGame.Playing(offer: [Shapes.Bar3, Shapes.Single]);
        game.Press(0);
        game.MoveShapeTo((2, 5));

        Assert.Equal([game.Cell(2, 5), game.Cell(2, 6), game.Cell(2, 7)], game.Play.highlightingBlocks);
        foreach (var col in new[] { 5, 6, 7 })
        {
            Assert.Equal("block/yellow", game.Cell(2, col).blockSprite.Sprite);
            Assert.Equal(MyDefine.COLOR_ALPHA, game.Cell(2, col).blockSprite.Color);
        }
        // The cell under the first piece is the anchor, and placePos takes its position.
        Assert.Same(game.Cell(2, 5), game.Play.hittingBlock);
        Assert.Equal(game.Cell(2, 5).Position, game.Play.placePos);
    }

    [Fact]
    public void The_lines_a_drop_would_complete_show_the_shape_colour_until_it_moves_away()
    {
        var game = TestGame.Playing(Boards.Lines(10, [4], [], (4, 3), (4, 4), (4, 5)), [Shapes.Bar3, Shapes.Single]);
        var shape = game.Slot(0).Shape_Info!;
        game.Press(0);
        game.MoveShapeTo((4, 3));

        foreach (var col in new[] { 0, 1, 2, 6, 7, 8, 9 }) Assert.Equal("block/yellow", game.Cell(4, col).blockSprite.Sprite);
        // One completed row gives one entry, the anchor cell, and not all ten cells of the row.
        Assert.Equal([game.Cell(4, 3)], game.Play.breakLineBlocks);
        Assert.All(shape.images, i => Assert.Equal(1, i.LocalScale.X, 3));

        game.MoveShapeTo((0, 0));
        // The row's own orange has to come back after the borrowed yellow, and the gap at (4, 3)
        // has to turn empty and hidden again.
        foreach (var col in new[] { 0, 1, 2, 6, 7, 8, 9 }) Assert.Equal("block/orange", game.Cell(4, col).blockSprite.Sprite);
        Assert.Null(game.Cell(4, 3).blockSprite.Sprite);
        Assert.Equal(MyDefine.COLOR_HIDE, game.Cell(4, 3).blockSprite.Color);
        Assert.Empty(game.Play.matchingBlocks);
        Assert.Empty(game.Play.breakLineBlocks);
        Assert.All(shape.images, i => Assert.Equal(0.85f, i.LocalScale.X, 3));
    }

    [Fact]
    public void Only_the_pieces_that_lie_in_a_completed_line_grow_to_full_size()
    {
        // The L's first piece is (0, 1): anchored on (1, 1) its lower row fills the last gaps of row 2.
        var game = TestGame.Playing(Boards.Lines(10, [2], [], (2, 0), (2, 1)), [Shapes.Ell, Shapes.Single]);
        var shape = game.Slot(0).Shape_Info!;
        game.Press(0);
        game.MoveShapeTo((1, 1));
        game.RunFor(0.2);

        Assert.Equal([game.Cell(1, 1), game.Cell(2, 0), game.Cell(2, 1)], game.Play.highlightingBlocks);
        // These are indexes into shape.images. Pieces 1 and 2 land in row 2 and complete it; piece
        // 0 lands on (1, 1), in a row that stays open, and so keeps its scale of 0.85.
        Assert.Equal([1, 2], game.Play.matchingShapeImages);
        Assert.Equal(0.85f, shape.images[0].LocalScale.X, 3);
        Assert.Equal(1, shape.images[1].LocalScale.X, 3);
        Assert.Equal(1, shape.images[2].LocalScale.X, 3);
    }

    [Fact]
    public void Dragging_a_shape_over_lines_it_would_complete_allocates_nothing()
    {
        // Row 4 and column 0 wait for a bar of three: every pass previews one, the other or no completion.
        var game = TestGame.Playing(Boards.Lines(10, [4], [0], (4, 3), (4, 4), (4, 5), (0, 0)), [Shapes.Bar3, Shapes.Single]);
        game.Press(0);
        (int, int)[] path = [(0, 0), (4, 2), (7, 7), (0, 1), (4, 3)];
        // This first walk is not measured, so whatever is allocated on first use does not count
        // against the moves below.
        foreach (var cell in path) game.MoveShapeTo(cell);
        // The path ends on (4, 3), which closes row 4. Without a match here the measurement could
        // pass while no completion is ever previewed.
        Assert.NotEmpty(game.Play.matchingBlocks);

        Assert.Equal(0, Allocations.Least(3, () =>
        {
            foreach (var cell in path) game.MoveShapeTo(cell);
            foreach (var cell in path) game.MoveShapeTo(cell);
        }));
    }
}
