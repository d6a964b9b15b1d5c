/*
 * Checks the fish items a cell can carry: the figure shown for them and the points they score.
 * SetItem borrows a pooled display whose noCanvasObject is hung under the cell once the cell is
 * visible, and RecycleFishItem puts that node back and frees the display. The score table is a
 * static lookup and needs no game.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Board;

public class CellItemTests
{
    [Fact]
    public void An_item_puts_its_fish_figure_on_the_shown_cell_and_recycling_takes_it_back()
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        var cell = game.Cell(4, 4);
        cell.SetItem(FISH_TYPE.LINE_1);
        // Kept in a local because RecycleFishItem clears cell.fishItem, and the returned display
        // is inspected afterwards.
        var display = cell.fishItem!;
        Assert.Equal("fishItem5", display.Name);
        Assert.Same(cell, display.noCanvasObject.Parent);
        Assert.Equal("fish/5", display.noCanvasObject.Sprite);
        Assert.Equal(cell.Position.X, display.noCanvasObject.Position.X, 3);
        Assert.Equal(cell.Position.Y, display.noCanvasObject.Position.Y, 3);
        // Only the noCanvasObject child moves to the cell; the display that owns it stays
        // inactive.
        Assert.False(display.ActiveSelf);

        cell.RecycleFishItem();
        Assert.Equal(FISH_TYPE.NONE, cell.itemtype);
        Assert.Null(cell.fishItem);
        // The node has to return to its own display, or the next borrower would get a display
        // without its figure.
        Assert.Same(display, display.noCanvasObject.Parent);
        Assert.True(display.IsPrepared);
    }

    [Fact]
    public void An_item_given_to_a_hidden_cell_shows_its_figure_when_the_cell_appears()
    {
        var game = TestGame.Classic();
        // One step builds the grid but reveals nothing, so the cell is still hidden when it gets
        // its item and the figure must wait for the reveal.
        game.Step();
        var cell = game.Cell(0, 0);
        cell.SetItem(FISH_TYPE.BOMB_3);
        Assert.NotSame(cell, cell.fishItem!.noCanvasObject.Parent);
        game.RunUntilRevealed();
        Assert.Same(cell, cell.fishItem!.noCanvasObject.Parent);
    }

    /// <summary>
    /// The last three values carry no score: NONE, the aid block's BLOCK3x3 and the end marker MAX
    /// give 0, whereas LINE_0 still gives 50.
    /// </summary>
    [Theory]
    [InlineData(FISH_TYPE.BOMB_1, 50)]
    [InlineData(FISH_TYPE.BOMB_2, 100)]
    [InlineData(FISH_TYPE.BOMB_3, 200)]
    [InlineData(FISH_TYPE.BOMB_4, 250)]
    [InlineData(FISH_TYPE.LINE_1, 300)]
    [InlineData(FISH_TYPE.LINE_2, 300)]
    [InlineData(FISH_TYPE.LINE_3, 400)]
    [InlineData(FISH_TYPE.BOMB_5, 500)]
    [InlineData(FISH_TYPE.LINE_4, 600)]
    [InlineData(FISH_TYPE.LINE_5, 600)]
    [InlineData(FISH_TYPE.BOMB_6, 700)]
    [InlineData(FISH_TYPE.LINE_6, 800)]
    [InlineData(FISH_TYPE.LINE_0, 50)]
    [InlineData(FISH_TYPE.NONE, 0)]
    [InlineData(FISH_TYPE.BLOCK3x3, 0)]
    [InlineData(FISH_TYPE.MAX, 0)]
    public void Each_item_scores_its_own_points(FISH_TYPE type, int points) => Assert.Equal(points, Block.GetItemScore(type));
}
