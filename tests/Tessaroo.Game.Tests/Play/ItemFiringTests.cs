/*
 * Fires single items on a full board with ItemBoard.Fire and checks what follows at exact moments.
 * An item waits 0.35 s after its cell is cleared; then it scores, plays its sound, shows a blast
 * or streaks, and its pattern starts to spread. Timed checks stop 0.02 s before the expected
 * moment, look, take one step and look again, so both an early and a late event fail. The shake
 * tests instead watch cell positions frame by frame.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

/// <summary>What a fired item plays, shows and scores, and when its pattern reaches each cell.</summary>
public class ItemFiringTests
{
    private static List<Recycler> Out(TestGame game, string pool) =>
        game.Pools.objectPools[pool].FindAll(o => o.State == RECYCLE_STATE.OCCUPIED && o.ActiveSelf);

    /// <summary>
    /// Each row gives the type, sound, blast pool, streak count and points. A null means that none
    /// is expected: BOMB_6 shows the fifth blast in silence. Streaks come one for each line
    /// cleared, so LINE_6 with three rows and three columns has six.
    /// </summary>
    [Theory]
    [InlineData(FISH_TYPE.BOMB_1, "bomb", "Explosion 1", 0, 50)]
    [InlineData(FISH_TYPE.BOMB_2, "bomb", "Explosion 2", 0, 100)]
    [InlineData(FISH_TYPE.BOMB_3, "bomb", "Explosion 3", 0, 200)]
    [InlineData(FISH_TYPE.BOMB_4, "bomb", "Explosion 4", 0, 250)]
    [InlineData(FISH_TYPE.BOMB_5, "bomb", "Explosion 5", 0, 500)]
    [InlineData(FISH_TYPE.BOMB_6, null, "Explosion 5", 0, 700)]
    [InlineData(FISH_TYPE.LINE_1, "line", null, 2, 300)]
    [InlineData(FISH_TYPE.LINE_2, "line", null, 2, 300)]
    [InlineData(FISH_TYPE.LINE_3, "line", null, 2, 400)]
    [InlineData(FISH_TYPE.LINE_0, "line", null, 2, 50)]
    [InlineData(FISH_TYPE.LINE_4, "line", null, 3, 600)]
    [InlineData(FISH_TYPE.LINE_5, "line", null, 3, 600)]
    [InlineData(FISH_TYPE.LINE_6, "line", null, 6, 800)]
    public void An_item_fires_a_pause_after_its_cell_clears_with_its_sound_blast_or_streaks_and_points(
        FISH_TYPE type, string? sound, string? blast, int streaks, int points)
    {
        var game = ItemBoard.Full();
        var cell = game.Cell(4, 4);
        var at = cell.Position;
        ItemBoard.Fire(game, (4, 4), type);
        // Nothing may have happened after 0.33 s; the further 0.02 s reaches the 0.35 s pause, and
        // points, sound, vibration and effects must then all be there.
        game.RunFor(0.33);
        Assert.Empty(game.Scores.ItemGains);
        Assert.NotNull(cell.fishItem);
        Assert.Empty(game.Vibrations);

        game.RunFor(0.02);
        Assert.Equal([(points, at)], game.Scores.ItemGains);
        Assert.Null(cell.fishItem);
        Assert.Equal([1], game.Vibrations);
        var itemSounds = game.Sounds.FindAll(s => s is "bomb" or "line");
        Assert.Equal(sound == null ? [] : [sound], itemSounds);
        for (int n = 1; n <= Explosion.Kinds; n++)
        {
            var name = Explosion.PoolName(n);
            // The pools of the other blast kinds are checked too, so a wrong or additional blast
            // fails.
            Assert.Equal(name == blast ? 1 : 0, Out(game, name).Count);
        }
        Assert.Equal(streaks, Out(game, LineEffect.PoolName).Count);
    }

    [Fact]
    public void A_blast_sits_on_its_cell_and_goes_back_to_its_pool_three_tenths_after_it_shows()
    {
        var game = ItemBoard.Full();
        ItemBoard.Fire(game, (2, 7), FISH_TYPE.BOMB_6);
        game.RunUntil(() => Out(game, "Explosion 5").Count == 1, 1, "the blast");
        var blast = (Explosion)Out(game, "Explosion 5")[0];
        double shown = game.Time;

        // The panel shake is over after 0.2 s; the blast stays where the cell rests.
        game.RunFor(0.25);
        Assert.Equal(game.Cell(2, 7).Position, blast.Position);
        Assert.True(blast.ActiveInHierarchy);
        game.RunUntil(() => game.Time >= shown + Explosion.Lifetime - 0.02, 1);
        Assert.True(blast.ActiveInHierarchy);
        game.Step();
        Assert.True(blast.IsPrepared);
        // Going back to the pool also moves the blast under the pool's node, away from the board.
        Assert.Same(game.Pools.transformPool, blast.Parent);
    }

    [Fact]
    public void The_end_marker_value_fires_like_the_last_bomb_with_its_blast_a_little_off_the_cell()
    {
        var game = ItemBoard.Full();
        var at = game.Cell(5, 5).Position;
        ItemBoard.Fire(game, (5, 5), FISH_TYPE.MAX);
        game.RunUntil(() => Out(game, "Explosion 5").Count == 1, 1, "the blast");
        // Measured from the cell's resting position, which was read before the item fired and
        // before a shake could move the cell.
        var offset = Out(game, "Explosion 5")[0].Position - at;
        Assert.Equal(12.8f, offset.X, 3);
        Assert.Equal(-12.8f, offset.Y, 3);
        Assert.DoesNotContain("bomb", game.Sounds);
        ItemBoard.RunUntilStill(game);
        // The type clears the same cross of five cells as BOMB_6; only the blast's position sets
        // it apart here.
        Assert.Equal([____, ____, ____, ____, ".....x....", "....xxx...", ".....x....", ____, ____, ____], ItemBoard.Emptied(game));
    }

    private const string ____ = "..........";

    // Seconds after the item's cell was cleared at which a cell of its pattern empties.
    public static TheoryData<FISH_TYPE, (double At, int Row, int Col)[]> Timings => new()
    {
        { FISH_TYPE.BOMB_4, [(0.40, 3, 4), (0.40, 4, 5), (0.45, 2, 4), (0.45, 5, 5)] },
        { FISH_TYPE.BOMB_2, [(0.40, 3, 3), (0.40, 5, 5)] },
        { FISH_TYPE.BOMB_5, [(0.40, 3, 3), (0.40, 3, 2), (0.45, 2, 2), (0.45, 1, 2), (0.55, 0, 0), (0.60, 9, 9)] },
        // The line cascades wait 0.23 s more before they spread, then take 0.05 s a cell.
        { FISH_TYPE.LINE_3, [(0.63, 4, 3), (0.63, 5, 4), (0.68, 4, 2), (0.78, 0, 4), (0.83, 9, 4)] },
        { FISH_TYPE.LINE_1, [(0.35, 3, 4), (0.63, 3, 5), (0.83, 3, 9)] },
    };

    /// <summary>
    /// The times follow from the steps. For LINE_3 at (4, 4), cell (9, 4) is five cells away: 0.35
    /// + 0.23 + 5 × 0.05 = 0.83 s. For LINE_1, (3, 4) empties at 0.35 s as the start of the second
    /// row, and (3, 9) follows at 0.83 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timings))]
    public void Each_pattern_reaches_its_cells_on_time(FISH_TYPE type, (double At, int Row, int Col)[] steps)
    {
        var game = ItemBoard.Full();
        ItemBoard.Fire(game, (4, 4), type);
        double fired = game.Time;
        // Game time only runs forward, so the moments are visited in rising order, and cells due
        // together share one stop.
        foreach (var group in steps.GroupBy(s => s.At).OrderBy(g => g.Key))
        {
            game.RunUntil(() => game.Time >= fired + group.Key - 0.02, 2);
            foreach (var (at, row, col) in group) Assert.True(game.Cell(row, col).isFilled, $"({row}, {col}) already empty before {at} s");
            game.Step();
            foreach (var (at, row, col) in group) Assert.False(game.Cell(row, col).isFilled, $"({row}, {col}) still filled at {at} s");
        }
    }

    [Fact]
    public void A_bomb_shakes_the_cells_within_its_reach_and_puts_them_back()
    {
        var game = ItemBoard.Full();
        var near = game.Cell(0, 4);
        var far = game.Cell(0, 3);
        var nearRest = near.LocalPosition;
        var farRest = far.LocalPosition;
        ItemBoard.Fire(game, (4, 4), FISH_TYPE.BOMB_1);
        float nearMoved = 0, farMoved = 0;
        double end = game.Time + 1.5;
        // The cells are back at rest when the shake ends, so the largest distance has to be
        // collected in each frame.
        while (game.Time < end)
        {
            game.Step();
            nearMoved = MathF.Max(nearMoved, (near.LocalPosition - nearRest).Length());
            farMoved = MathF.Max(farMoved, (far.LocalPosition - farRest).Length());
        }
        // Reach 4: (0, 4) is four steps away, (0, 3) five.
        Assert.InRange(nearMoved, 4, 8.5f);
        Assert.Equal(0, farMoved);
        // Exact equality is meant: a shake that left even a small offset would let the board drift
        // with repeated bombs.
        Assert.Equal(nearRest, near.LocalPosition);
    }

    [Fact]
    public void A_big_bomb_shakes_the_whole_board_weaker_with_each_ring()
    {
        var game = ItemBoard.Full();
        var probes = new[] { game.Cell(0, 1), game.Cell(4, 5), game.Cell(9, 8) };
        var rest = Array.ConvertAll(probes, c => c.LocalPosition);
        var moved = new float[probes.Length];
        // From the corner a cell's ring is its row plus its column, so (4, 5) lies in ring 9 and
        // the far corner (9, 9) in ring 18.
        ItemBoard.Fire(game, (0, 0), FISH_TYPE.BOMB_4);
        double end = game.Time + 2;
        while (game.Time < end)
        {
            game.Step();
            for (int i = 0; i < probes.Length; i++) moved[i] = MathF.Max(moved[i], (probes[i].LocalPosition - rest[i]).Length());
        }
        // Rings 1, 9 and 17 of 18 from the corner.
        Assert.InRange(moved[0], 7, 8.5f);
        // The three ranges do not overlap, so a shake of equal strength everywhere fails. About
        // half the strength is left at ring 9 and little at ring 17.
        Assert.InRange(moved[1], 3, 5);
        Assert.InRange(moved[2], 0.5f, 1.5f);
        for (int i = 0; i < probes.Length; i++) Assert.Equal(rest[i], probes[i].LocalPosition);
    }
}
