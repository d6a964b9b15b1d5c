/*
 * Checks how a cell looks and what it remembers as it is previewed, filled, given a jewel, glowed
 * and recycled. A look is the filled flag, the picture, its colour and the backdrop, which
 * AssertLook compares together. Behind the visible picture the cell stores another in
 * PreviousBlockImage, and temporary previews are undone from it. The tests therefore check both
 * the visible state and the stored one. They start from RevealedCell, since a cell is hidden until
 * the board's wave has reached it.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Board;

public class CellLookTests
{
    /// <summary>
    /// Hands the game back as well, for the tests that look into its pools.
    /// </summary>
    private static Block RevealedCell(out TestGame game, int row = 2, int col = 3)
    {
        game = TestGame.Classic();
        game.RunUntilRevealed();
        return game.Cell(row, col);
    }

    /// <summary>
    /// Comparing the four parts together catches a change that updates one and forgets another,
    /// such as a filled cell that still shows its backdrop.
    /// </summary>
    private static void AssertLook(Block cell, bool filled, string? picture, Color4 colour, bool backdrop)
    {
        Assert.Equal(filled, cell.isFilled);
        Assert.Equal(picture, cell.blockSprite.Sprite);
        Assert.Equal(colour, cell.blockSprite.Color);
        Assert.Equal(backdrop, cell.emptyBlock.ActiveSelf);
    }

    [Fact]
    public void A_revealed_cell_is_empty_with_its_backdrop()
    {
        var cell = RevealedCell(out _);
        // An empty cell has no picture and the hiding colour as well, so both must be restored
        // whenever a cell is emptied.
        AssertLook(cell, filled: false, picture: null, MyDefine.COLOR_HIDE, backdrop: true);
        Assert.Equal("cell/empty", cell.emptyBlock.Sprite);
        Assert.Equal((-1, JewelColor.NONE, FISH_TYPE.NONE), (cell.blockID, cell.jewelColor, cell.itemtype));
        Assert.False(cell.hintImage.ActiveSelf);
    }

    [Fact]
    public void A_landing_preview_shows_the_dragged_piece_half_transparent_and_goes_away()
    {
        var cell = RevealedCell(out _);
        // A preview must not mark the cell as filled, or a piece could no longer be dropped where
        // it is being previewed.
        cell.SetHighlightImage("block/red");
        AssertLook(cell, filled: false, "block/red", MyDefine.COLOR_ALPHA, backdrop: true);
        cell.StopHighlighting();
        AssertLook(cell, filled: false, null, MyDefine.COLOR_HIDE, backdrop: true);
    }

    [Fact]
    public void A_filled_cell_shows_its_piece_in_its_own_colours_without_backdrop()
    {
        var cell = RevealedCell(out _);
        cell.SetBlockImage("block/yellow", Shapes.Bar3, FISH_TYPE.LINE_1);
        AssertLook(cell, filled: true, "block/yellow", MyDefine.COLOR_ORIGIN, backdrop: false);
        // The item is taken from the call because the cell had none before. The picture is also
        // stored, which is what lets a later preview be undone.
        Assert.Equal((Shapes.Bar3, FISH_TYPE.LINE_1, "block/yellow"), (cell.blockID, cell.itemtype, cell.PreviousBlockImage));
    }

    [Fact]
    public void A_line_completion_preview_swaps_the_picture_and_restores_the_stored_one()
    {
        var cell = RevealedCell(out _);
        cell.SetBlockImage("block/yellow", Shapes.Bar3, FISH_TYPE.NONE);
        // Only the visible picture changes. The stored one stays yellow, and StopMatchingImage
        // reads it back.
        cell.StartMatchingImage("block/red");
        AssertLook(cell, filled: true, "block/red", MyDefine.COLOR_ORIGIN, backdrop: false);
        cell.StopMatchingImage();
        Assert.Equal("block/yellow", cell.blockSprite.Sprite);
    }

    [Fact]
    public void Filling_again_keeps_the_item_and_the_stored_picture()
    {
        var cell = RevealedCell(out _);
        // The item set first wins over those of both later fills. The second fill replaces the
        // visible picture and blockID, but the stored picture stays yellow from the first, so
        // ending a preview brings yellow back rather than red.
        cell.SetItem(FISH_TYPE.BOMB_2);
        cell.SetBlockImage("block/yellow", Shapes.Bar3, FISH_TYPE.LINE_1);
        cell.SetBlockImage("block/red", Shapes.WithBomb, FISH_TYPE.LINE_3);
        Assert.Equal(FISH_TYPE.BOMB_2, cell.itemtype);
        Assert.Equal(("block/red", Shapes.WithBomb), (cell.blockSprite.Sprite, cell.blockID));
        Assert.Equal("block/yellow", cell.PreviousBlockImage);
        cell.StopMatchingImage();
        Assert.Equal("block/yellow", cell.blockSprite.Sprite);
    }

    [Fact]
    public void A_jewel_fills_the_cell_with_its_picture_and_clearing_it_empties_the_cell()
    {
        var cell = RevealedCell(out _);
        // A shape id is set beforehand to show that SetJewel overwrites it with -1.
        cell.blockID = 12;
        cell.SetJewel(JewelColor.Pink);
        AssertLook(cell, filled: true, "jewel/pink", MyDefine.COLOR_ORIGIN, backdrop: false);
        Assert.Equal((-1, JewelColor.Pink, "jewel/pink"), (cell.blockID, cell.jewelColor, cell.PreviousBlockImage));
        // Unlike SetJewel, ClearJewel leaves blockID alone, so the 5 set here must still be there
        // after the cell is emptied.
        cell.blockID = 5;
        cell.ClearJewel();
        AssertLook(cell, filled: false, null, MyDefine.COLOR_HIDE, backdrop: true);
        Assert.Equal((5, JewelColor.NONE, (string?)null), (cell.blockID, cell.jewelColor, cell.PreviousBlockImage));
    }

    [Fact]
    public void No_jewel_leaves_the_cell_as_it_was()
    {
        var cell = RevealedCell(out _);
        cell.SetBlockImage("block/yellow", Shapes.Bar3, FISH_TYPE.NONE);
        // NONE must return before touching anything: the shape id would otherwise become -1 as it
        // does for a real jewel.
        cell.SetJewel(JewelColor.NONE);
        AssertLook(cell, filled: true, "block/yellow", MyDefine.COLOR_ORIGIN, backdrop: false);
        Assert.Equal((Shapes.Bar3, JewelColor.NONE), (cell.blockID, cell.jewelColor));
    }

    /// <summary>
    /// The same shape id gives a different picture when the daily flag is set: Ell is cobalt
    /// normally and wood in the daily case.
    /// </summary>
    [Theory]
    [InlineData(Shapes.Ell, false, "block/cobalt")]
    [InlineData(Shapes.Ell, true, "block/wood")]
    [InlineData(Shapes.Single, false, "block/orange")]
    public void Filling_from_a_shape_id_takes_the_shapes_picture_and_returns_the_shape(int id, bool daily, string picture)
    {
        var cell = RevealedCell(out var game);
        var pool = game.Pools.objectPools[ShapeInfo.PoolName(id)];
        // The fill borrows a shape from the pool to read its picture. The number of lent copies
        // must be the same afterwards, or each filled cell would leave one shape out of the pool.
        int lentBefore = pool.Count(s => !s.IsPrepared);
        cell.ConvertToFilledBlock(id, daily);
        AssertLook(cell, filled: true, picture, MyDefine.COLOR_ORIGIN, backdrop: false);
        Assert.Equal(id, cell.blockID);
        Assert.Equal(lentBefore, pool.Count(s => !s.IsPrepared));
    }

    [Fact]
    public void The_tutorial_fill_sets_the_picture_but_leaves_the_backdrop()
    {
        var cell = RevealedCell(out _);
        // The id is stored as given and the picture is passed in directly. The backdrop stays on,
        // unlike after the other ways of filling a cell.
        cell.ConvertToFilledBlockForTutorial(999, "block/green");
        AssertLook(cell, filled: true, "block/green", MyDefine.COLOR_ORIGIN, backdrop: true);
        Assert.Equal((999, "block/green"), (cell.blockID, cell.PreviousBlockImage));
    }

    [Fact]
    public void Hint_overlay_and_glow_come_and_go_independently_of_the_look()
    {
        var cell = RevealedCell(out _);
        cell.SetBlockImage("block/yellow", Shapes.Bar3, FISH_TYPE.NONE);
        cell.ShowHintImage();
        // Hint and glow are separate from the look, so switching them on and off must leave the
        // filled yellow cell unchanged.
        cell.StartGlow(0.6f);
        Assert.True(cell.hintImage.ActiveSelf);
        Assert.Equal(0.6f, cell.imageEffect.Glow);
        cell.HideHintImage();
        cell.StopGlow();
        Assert.False(cell.hintImage.ActiveSelf);
        Assert.Equal(0f, cell.imageEffect.Glow);
        AssertLook(cell, filled: true, "block/yellow", MyDefine.COLOR_ORIGIN, backdrop: false);
    }

    [Fact]
    public void A_recycled_cell_is_empty_and_free_in_its_pool()
    {
        var cell = RevealedCell(out var game);
        // Item, jewel and glow are all set so that Recycle has something to reset in each;
        // leftovers would show up on whoever borrows the cell next.
        cell.SetBlockImage("block/yellow", Shapes.Bar3, FISH_TYPE.BOMB_1);
        cell.SetJewel(JewelColor.Red);
        cell.StartGlow(0.5f);
        cell.Recycle();
        AssertLook(cell, filled: false, null, MyDefine.COLOR_HIDE, backdrop: true);
        Assert.Equal((-1, JewelColor.NONE, FISH_TYPE.NONE, (string?)null), (cell.blockID, cell.jewelColor, cell.itemtype, cell.PreviousBlockImage));
        Assert.Equal((0f, 0f), (cell.imageEffect.Glow, cell.imageEffect.Grey));
        Assert.True(cell.IsPrepared);
        // Free cells are parked under the pool's own node rather than staying on the board.
        Assert.Same(game.Pools.transformPool, cell.Parent);
    }

    [Fact]
    public void Guide_pictures_swap_and_reset()
    {
        var cell = RevealedCell(out _);
        cell.SetBlockImage("block/yellow", Shapes.Bar3, FISH_TYPE.NONE);
        // The visible picture is made to differ from the stored yellow one, so that a swap can be
        // told from a plain copy.
        cell.templateBlockImg.Sprite = "block/red";
        cell.TemplateClearBlock();
        // TemplateClearBlock exchanges the two pictures: yellow becomes visible and red is stored.
        // TemplateReset then shows the stored one, which brings red back.
        Assert.Equal(("block/yellow", "block/red"), (cell.templateBlockImg.Sprite, cell.PreviousBlockImage));
        cell.TemplateReset();
        Assert.Equal("block/red", cell.templateBlockImg.Sprite);
    }
}
