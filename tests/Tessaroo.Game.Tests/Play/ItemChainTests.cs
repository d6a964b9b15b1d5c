/*
 * Drops shapes through the normal drag and follows the items this sets off until the board is
 * still. DropIntoChain prepares one three-item chain and returns the game with the time its row
 * began to clear, and two tests measure from that moment. The other two drop the 3 × 3 block, once
 * on plain cells and once on a cell with an item. sClearActionCount links them all: while it is
 * above zero the game is not settled and refuses drops.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

/// <summary>Items fired by a drop: chains, the board held until they are over, and the 3 × 3 block.</summary>
public class ItemChainTests
{
    /// <summary>
    /// Counts only objects that are both occupied and active, so those resting in the pool are left
    /// out.
    /// </summary>
    private static List<Recycler> Out(TestGame game, string pool) =>
        game.Pools.objectPools[pool].FindAll(o => o.State == RECYCLE_STATE.OCCUPIED && o.ActiveSelf);

    /// <summary>
    /// Row 4 lacks only (4, 9). Columns 0 to 2 hold the other filled cells, so the chain can empty
    /// the whole board.
    /// </summary>
    private static readonly string[] ChainBoard =
    [
        ".#........",
        ".#........",
        ".#........",
        ".#........",
        "#########.",
        ".#........",
        "###.......",
        "###.......",
        "###.......",
        ".#........",
    ];

    // Row 4 closes at (4, 9) and clears leftward: the bomb at (4, 6) goes off, then the column item at
    // (4, 1) clears columns 1 and 0, which sets off the square bomb at (7, 1) and its ring in column 2.
    private static (TestGame Game, double Cleared) DropIntoChain()
    {
        var game = TestGame.Playing(ChainBoard, [Shapes.Single, Shapes.Single]);
        game.Cell(4, 6).SetItem(FISH_TYPE.BOMB_1);
        game.Cell(4, 1).SetItem(FISH_TYPE.LINE_2);
        game.Cell(7, 1).SetItem(FISH_TYPE.BOMB_2);
        game.Drag(slot: 0, to: (4, 9));
        // Stops on the first frame in which the clearing has begun, which makes the returned time
        // the zero point for the delays below.
        game.RunUntil(() => !game.Cell(4, 9).isFilled && game.Context.sClearActionCount > 0, 1, "the row to start clearing");
        return (game, game.Time);
    }

    [Fact]
    public void Items_cleared_by_a_line_fire_in_turn_and_set_off_the_items_their_patterns_reach()
    {
        // The 1.13 s adds up from 0.40 s for the row to run eight cells to (4, 1), 0.35 s before
        // that item fires, 0.23 s before its line spreads and 3 × 0.05 s down to (7, 1).
        var (game, t0) = DropIntoChain();

        // (7, 1) is reached by column 1 at 1.13 s and fires 0.35 s later.
        game.RunUntil(() => game.Time >= t0 + 1.48 - 0.02, 3);
        Assert.True(game.Cell(7, 2).isFilled);
        // The first bomb and the column item have scored by now; the square bomb's 100 points must
        // still be missing.
        Assert.Equal([300 + 50], [game.Scores.ItemGains.Sum(g => g.Points)]);
        game.Step();
        Assert.False(game.Cell(7, 1).isFilled);
        Assert.True(game.Cell(7, 2).isFilled);
        game.RunFor(0.05);
        Assert.False(game.Cell(6, 2).isFilled);
        Assert.False(game.Cell(7, 2).isFilled);
        Assert.False(game.Cell(8, 2).isFilled);

        game.RunUntilSettled();
        Assert.All(game.Play.blockGrid, c => Assert.False(c.isFilled));
        Assert.Equal([50, 300, 100], game.Scores.ItemGains.ConvertAll(g => g.Points));
        // The items bring 50 + 300 + 100 = 450; the other 110 points do not come from items.
        Assert.Equal(110 + 450, game.Score);
        Assert.Equal(2, game.Sounds.Count(s => s == "bomb"));
        Assert.Equal(1, game.Sounds.Count(s => s == "line"));
    }

    [Fact]
    public void No_drop_is_taken_until_the_last_pattern_has_settled_three_tenths_of_a_second()
    {
        var (game, t0) = DropIntoChain();
        // The square bomb's ring, at 1.53 s, is the last clearing.
        double still = t0 + 1.53 + Block.ClearSettleSeconds;

        game.RunFor(0.5);
        Assert.False(game.Game.IsSettled);
        game.Drag(slot: 1, to: (0, 5));
        // The first attempt comes in the middle of the chain: the cell stays empty and the refusal
        // is heard as "blockwrong".
        Assert.False(game.Cell(0, 5).isFilled);
        Assert.Equal("blockwrong", game.Sounds.Last());

        game.Press(1);
        game.MoveShapeTo((0, 5));
        game.RunUntil(() => game.Time >= still - 0.02, 3);
        Assert.NotEqual(0, game.Context.sClearActionCount);
        Assert.False(game.Game.IsSettled);
        // This release falls within 0.02 s of the end. The count is non-zero before it and 0 after
        // it, yet the drop is still refused, so even the last moment of settling blocks a drop.
        game.Release();
        Assert.False(game.Cell(0, 5).isFilled);
        Assert.Equal(0, game.Context.sClearActionCount);

        game.RunUntilSettled();
        game.Drag(slot: 1, to: (0, 5));
        game.RunFor(0.2);
        Assert.True(game.Cell(0, 5).isFilled);
    }

    [Fact]
    public void The_three_by_three_block_blasts_once_at_its_centre_and_clears_its_nine_cells()
    {
        var game = TestGame.Playing(["....", "....", "....", "...##", "....#", "...#."], [Shapes.Boom3x3, Shapes.Single]);
        var centre = game.Cell(4, 4).Position;
        // The target names the block's top left cell, so (3, 3) covers rows and columns 3 to 5
        // with (4, 4) as centre. Some of these cells are filled, which does not stop this shape.
        game.Drag(slot: 0, to: (3, 3));
        game.RunUntil(() => Out(game, "Explosion 3").Count > 0, 1, "the blast");

        Assert.Single(Out(game, "Explosion 3"));
        Assert.Equal(centre, Out(game, "Explosion 3")[0].Position);
        for (int n = 1; n <= Explosion.Kinds; n++)
        {
            if (n != 3) Assert.Empty(Out(game, Explosion.PoolName(n)));
        }
        for (int r = 3; r <= 5; r++)
        {
            for (int c = 3; c <= 5; c++) Assert.False(game.Cell(r, c).isFilled, $"({r}, {c}) still filled");
        }
        Assert.False(game.Game.IsSettled);
        game.RunUntilSettled();
        Assert.Single(game.Sounds, "bomb");
        // The block's own blast plays the bomb sound but is not scored as an item.
        Assert.Empty(game.Scores.ItemGains);
    }

    [Fact]
    public void A_cell_under_the_three_by_three_block_fires_its_own_item_and_the_turn_waits_for_it()
    {
        // The value -1 leaves a slot empty, so this one drop uses up the offer and makes a new
        // deal due.
        var game = TestGame.Playing(["....", "..#.", ".##.", "..#."], [Shapes.Boom3x3, -1, -1]);
        game.Cell(2, 2).SetItem(FISH_TYPE.BOMB_1);
        game.Drag(slot: 0, to: (2, 2));
        game.RunUntil(() => Out(game, "Explosion 3").Count > 0, 1, "the blast");
        double dropped = game.Time;

        Assert.Equal(game.Cell(3, 3).Position, Out(game, "Explosion 3")[0].Position);
        // Both cells touch the bomb at (2, 2) but lie outside the block's rows and columns 2 to 4,
        // so only the bomb can empty them later.
        Assert.True(game.Cell(1, 2).isFilled);
        Assert.True(game.Cell(2, 1).isFilled);
        // No new shapes are dealt while the bomb is still to go off.
        game.RunFor(0.3);
        Assert.All(game.Screen.OfferSlots, s => Assert.Null(s.Shape_Info));
        game.RunUntilSettled();
        Assert.All(game.Screen.OfferSlots, s => Assert.NotNull(s.Shape_Info));

        // The bomb's ring reached past the block 0.35 s + 0.05 s after the drop, and the turn waited.
        Assert.False(game.Cell(1, 2).isFilled);
        Assert.False(game.Cell(2, 1).isFilled);
        Assert.Equal([50], game.Scores.ItemGains.ConvertAll(g => g.Points));
        Assert.True(game.Time >= dropped + 0.4 + Block.ClearSettleSeconds);
        // One sound belongs to the block's blast and the other to the item's.
        Assert.Equal(2, game.Sounds.Count(s => s == "bomb"));
    }
}
