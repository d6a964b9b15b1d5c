/*
 * Checks what happens when cells are cleared: the immediate change of look, the burst effect and
 * sound, and the settling that follows 0.3 seconds later. The code that clears first raises
 * Context.sClearActionCount, and the cell lowers it again once it has settled, so the count tells
 * how many clearings are still running. The tests wait for RunUntilRevealed first, because cells
 * are hidden until the reveal has passed. Further tests cover the grey ramp and the diamond-shaped
 * rings cleared around a cell.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Board;

public class CellClearingTests
{
    /// <summary>Raises the clear count as a clearing rule does, clears, and returns when the count fell back (seconds after the clearing).</summary>
    private static double ClearAndTimeTheSettle(TestGame game, Block cell)
    {
        // ClearBlock only lowers the count, so the raise has to come first, as it does in the
        // game's own rules. Without it the count would end one too low.
        game.Context.sClearActionCount++;
        int raised = game.Context.sClearActionCount;
        double cleared = game.Time;
        cell.ClearBlock();
        game.RunUntil(() => game.Context.sClearActionCount == raised - 1, 1, "the clear count to fall back");
        return game.Time - cleared;
    }

    [Fact]
    public void Clearing_an_empty_cell_changes_nothing_but_settles_after_three_tenths_of_a_second()
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        game.Sounds.Clear(); // the first deal's sound
        var cell = game.Cell(1, 1);
        double settled = ClearAndTimeTheSettle(game, cell);
        Assert.InRange(settled, 0.3 - 1e-6, 0.3 + TestGame.FrameSeconds);
        Assert.Equal(0, game.Context.sClearActionCount);
        Assert.False(cell.isFilled);
        Assert.True(cell.emptyBlock.ActiveSelf);
        Assert.Empty(game.Sounds);
    }

    [Fact]
    public void Clearing_a_filled_cell_empties_it_bursts_in_its_colour_and_settles()
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        game.Sounds.Clear(); // the first deal's sound
        var cell = game.Cell(5, 6);
        cell.ConvertToFilledBlock(Shapes.Wood, false);
        cell.SetJewel(JewelColor.Green);
        // SetJewel resets blockID to -1, so the shape id has to be put back after it for the burst
        // to take the wood colour.
        cell.blockID = Shapes.Wood;
        double settled = ClearAndTimeTheSettle(game, cell);

        Assert.InRange(settled, 0.3 - 1e-6, 0.3 + TestGame.FrameSeconds);
        // The look changes at once and stays changed through the settling, while jewelColor is
        // deliberately expected to survive the clearing.
        Assert.False(cell.isFilled);
        Assert.Equal(-1, cell.blockID);
        Assert.Null(cell.blockSprite.Sprite);
        Assert.Null(cell.PreviousBlockImage);
        Assert.Equal(MyDefine.COLOR_HIDE, cell.blockSprite.Color);
        Assert.True(cell.emptyBlock.ActiveSelf);
        Assert.Equal(JewelColor.Green, cell.jewelColor);
        Assert.Equal(["block_destroy"], game.Sounds);

        // Bursts are lent from a pool, so the single entry that is not prepared is the one this
        // clearing started.
        var burst = Assert.Single(game.Pools.objectPools[BlockDestroy.PoolName], e => !e.IsPrepared);
        Assert.Same(game.Screen.EffectLayer, burst.Parent);
        Assert.Equal(cell.Position, burst.Position);
        // Colour index 9 is the one the pool list maps to the wood material.
        Assert.Equal(9, ((BlockDestroy)burst).ColorIndex);
        Assert.Equal("wood", ((BlockDestroy)burst).stone.Material);
        // Two seconds are enough for the effect to play out and return itself to its pool.
        game.RunFor(2);
        Assert.True(burst.IsPrepared);
    }

    [Fact]
    public void A_cell_recycled_while_it_settles_still_lowers_the_clear_count()
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        var cell = game.Cell(0, 0);
        cell.ConvertToFilledBlock(Shapes.Single, false);
        game.Context.sClearActionCount++;
        cell.ClearBlock();
        // Recycling happens inside the 0.3 second window. If it dropped the pending settle, the
        // count would stay at 1 for good.
        cell.Recycle();
        game.RunFor(0.35);
        Assert.Equal(0, game.Context.sClearActionCount);
    }

    [Fact]
    public void Clearing_keeps_the_fish_display_until_the_item_fires_and_takes_it()
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        var cell = game.Cell(3, 3);
        cell.ConvertToFilledBlock(Shapes.Single, false);
        cell.SetItem(FISH_TYPE.BOMB_1);
        // The reference is kept here because cell.fishItem is null by the time the display is
        // checked at the end.
        var display = cell.fishItem!;
        game.Context.sClearActionCount++;
        cell.ClearBlock();
        Assert.Equal(FISH_TYPE.NONE, cell.itemtype);
        // The item type is gone at once, but the figure outlives the settling: it is still on the
        // cell after 0.33 seconds and taken by 0.35.
        game.RunFor(0.33);
        Assert.Same(cell, display.noCanvasObject.Parent);
        game.RunFor(0.02);
        Assert.Null(cell.fishItem);
        Assert.True(display.IsPrepared);
    }

    /// <summary>
    /// Both ramps move by 0.075 a frame and reach their end at index 12. The rising one gets there
    /// evenly, as 12 × 0.075 = 0.9. The falling one is at 0.175 after 11 steps and then goes
    /// straight to 0. The repeated last value proves that the ramp stays where it ended.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0f, 0.075f, 0.15f, 0.225f, 0.3f, 0.375f, 0.45f, 0.525f, 0.6f, 0.675f, 0.75f, 0.825f, 0.9f, 0.9f })]
    [InlineData(false, new[] { 1f, 0.925f, 0.85f, 0.775f, 0.7f, 0.625f, 0.55f, 0.475f, 0.4f, 0.325f, 0.25f, 0.175f, 0f, 0f })]
    public void The_grey_ramp_rises_each_frame_and_ends_exactly_on_its_strength(bool toGrey, float[] perFrame)
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        var cell = game.Cell(2, 2);
        cell.StartGrayScale(toGrey);
        for (int frame = 0; frame < perFrame.Length; frame++)
        {
            // The value is read before stepping, so the first entry is what StartGrayScale sets
            // immediately.
            Assert.Equal(perFrame[frame], cell.imageEffect.Grey, 4);
            game.Step();
        }
    }

    // Each row of a ring holds at most two of its cells; the clear of one ring is walked from a kept list.
    [Theory]
    [InlineData(4, 4, 2)]
    [InlineData(0, 9, 9)]
    public void A_diamond_ring_clears_its_cells_only_and_a_later_ring_makes_nothing(int row, int col, int distance)
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        void Fill()
        {
            foreach (var c in game.Play.blockGrid) c.ConvertToFilledBlock(Shapes.Single, false);
        }
        // Distance is counted in rows plus columns. Around (4, 4) at distance 2 this gives 8
        // cells; from the corner (0, 9) at distance 9 it gives the ten cells of the main diagonal,
        // from (0, 0) to (9, 9), and the rest of the ring falls off the board.
        static bool InRing(Block c, int row, int col, int distance) => Math.Abs(c.rowID - row) + Math.Abs(c.columnID - col) == distance;
        Fill();
        // The column comes before the row in this call, unlike in GetBlock and Cell.
        game.Play.BreakRhombusBlockFromDistance(col, row, distance);
        Assert.All(game.Play.blockGrid, c => Assert.Equal(!InRing(c, row, col, distance), c.isFilled));
        // The cells must finish settling before they are filled again, or the two would overlap.
        game.RunFor(1);
        Fill();

        // The break above has already run once, so whatever it sets up on first use exists by now
        // and a later ring must allocate nothing. Waiting and refilling go in a separate callback
        // because they are not part of what is measured.
        long bytes = Allocations.Least(3, () => game.Play.BreakRhombusBlockFromDistance(col, row, distance), () =>
        {
            game.RunFor(1);
            Fill();
        });
        Assert.Equal(0, bytes);
    }
}
