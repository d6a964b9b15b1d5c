/*
 * Follows a dropped shape from its release to the end of its turn. TestGame.Playing sets up the
 * board and the offer, Drag makes the drop, and game time must then be run for anything to happen
 * on the cells. The slot empties at release, the cells fill once GamePlay.DropSeconds have passed,
 * and lines, score and a new deal are checked after RunUntilSettled.
 */
using System.Numerics;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class PlacementRoadTests
{
    /// <summary>
    /// An id of -1 goes with an empty cell, and the saved grid writes empty cells as -1 too, so
    /// filled cells need a real id.
    /// </summary>
    private static void AssertEveryFilledCellHasAnId(TestGame game) =>
        Assert.All(game.Play.blockGrid, c => Assert.True(!c.isFilled || c.blockID != -1, $"{c.Name} is filled without a block id"));

    [Fact]
    public void A_drop_slides_onto_its_cells_and_fills_them_with_the_shape()
    {
        var game = TestGame.Playing(offer: [Shapes.Bar3, Shapes.Single]);
        var shape = game.Slot(0).Shape_Info!;
        game.Drag(slot: 0, to: (6, 2));

        Assert.True(game.Play.isBlockActionPlace);
        Assert.Null(game.Slot(0).Shape_Info);
        // The slot is already empty while the cell is not yet filled: during the slide the shape
        // is in neither, and isBlockActionPlace marks that gap.
        Assert.False(game.Cell(6, 2).isFilled);
        game.RunFor(GamePlay.DropSeconds);

        Assert.False(game.Play.isBlockActionPlace);
        foreach (var col in new[] { 2, 3, 4 })
        {
            var cell = game.Cell(6, col);
            Assert.Equal((true, Shapes.Bar3, "block/yellow"), (cell.isFilled, cell.blockID, cell.blockSprite.Sprite));
            Assert.Equal(MyDefine.COLOR_ORIGIN, cell.blockSprite.Color);
            Assert.False(cell.emptyBlock.ActiveSelf);
        }
        Assert.True(shape.IsPrepared);
        Assert.Equal(["blockchoose", "blockplace"], game.Sounds.Take(2));
        Assert.NotEqual(Vector3.Zero, game.Play.posOflastPlacedShape);
    }

    [Fact]
    public void A_piece_with_an_item_leaves_it_on_its_cell()
    {
        var game = TestGame.Playing(offer: [Shapes.WithBomb, Shapes.Single]);
        game.Drag(slot: 0, to: (3, 3));
        game.RunUntilSettled();
        Assert.Equal(FISH_TYPE.NONE, game.Cell(3, 3).itemtype);
        // The item sits on the cell right of the anchor, so (3, 3) gets a plain block and (3, 4)
        // the bomb.
        Assert.Equal(FISH_TYPE.BOMB_1, game.Cell(3, 4).itemtype);
        Assert.NotNull(game.Cell(3, 4).fishItem);
    }

    [Fact]
    public void The_three_by_three_block_drops_with_a_bang_clears_its_cells_and_scores_nothing_itself()
    {
        var game = TestGame.Playing(offer: [Shapes.Boom3x3, Shapes.Single]);
        game.Drag(slot: 0, to: (0, 0));
        game.RunUntilSettled();
        Assert.Contains("bomb", game.Sounds);
        Assert.DoesNotContain("blockplace", game.Sounds);
        // (1, 1) is the middle of the 3 × 3 square dropped at (0, 0); it ends up empty again,
        // without an item.
        Assert.False(game.Cell(1, 1).isFilled);
        Assert.Equal(FISH_TYPE.NONE, game.Cell(1, 1).itemtype);
        Assert.Empty(game.Scores.Gains);
        Assert.Empty(game.Scores.ItemGains);
    }

    [Fact]
    public void An_empty_offer_is_dealt_again_when_the_turn_ends()
    {
        // -1 leaves a slot empty, so the single is the last shape and dropping it uses up the
        // offer.
        var game = TestGame.Playing(offer: [Shapes.Single, -1, -1]);
        game.Drag(slot: 0, to: (0, 0));
        game.RunUntilSettled();
        Assert.All(game.Screen.OfferSlots, s => Assert.NotNull(s.Shape_Info));
    }

    [Fact]
    public void A_whole_game_of_drops_and_clears_leaves_no_filled_cell_without_a_block_id()
    {
        // Row 4 lacks columns 3, 4, 5 and 9, and column 9 lacks row 4. The bar fills 3 to 5 but
        // leaves (4, 9) open, so the single dropped there closes both lines at once.
        var game = TestGame.Playing(Boards.Lines(10, [4], [9], (4, 9), (4, 3), (4, 4), (4, 5)), [Shapes.Bar3, Shapes.Single, Shapes.Ell]);
        game.Drag(slot: 0, to: (4, 3));
        game.RunUntilSettled();
        AssertEveryFilledCellHasAnId(game);
        game.Drag(slot: 1, to: (4, 9));
        game.RunUntilSettled();
        AssertEveryFilledCellHasAnId(game);
        game.Drag(slot: 2, to: (7, 1));
        game.RunUntilSettled();
        AssertEveryFilledCellHasAnId(game);

        // Bar (no line yet), the single that closes row 4 and column 9, the L.
        Assert.Equal(30 + 310 + 30, game.Score);
        Assert.Equal(0, game.Context.sClearActionCount);
        Assert.All(game.Screen.OfferSlots, s => Assert.NotNull(s.Shape_Info));
        // Row 4 and column 9 are gone, so what remains is the L on (7, 1), (8, 0) and (8, 1).
        Assert.Equal(3, game.Play.blockGrid.Count(c => c.isFilled));
    }
}
