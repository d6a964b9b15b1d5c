/*
 * Fires line items on a full board and inspects the pooled LineEffect objects they show. One test
 * checks direction and reach against the positions of the end cells, the other the return to the
 * pool and a clean second showing. A streak has trails, each with a moving head and a visible
 * tail, and particles; these must be wiped on return because the objects are pooled.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

/// <summary>The streaks of fired line items: along which line they lie, how far they run, and their return to the pool.</summary>
public class LineStreakTests
{
    private static List<LineEffect> Out(TestGame game) =>
        game.Pools.objectPools[LineEffect.PoolName].FindAll(o => o.State == RECYCLE_STATE.OCCUPIED && o.ActiveSelf).ConvertAll(o => (LineEffect)o);

    [Fact]
    public void A_cross_item_streaks_its_row_and_its_column_out_to_the_board_edges()
    {
        var game = ItemBoard.Full();
        var cell = game.Cell(2, 6);
        var at = cell.Position;
        ItemBoard.Fire(game, (2, 6), FISH_TYPE.LINE_3);
        game.RunUntil(() => Out(game).Count == 2, 1, "the streaks");
        var row = Out(game).Single(e => e.Horizontal);
        var column = Out(game).Single(e => !e.Horizontal);
        // A streak lies along its column when unrotated, so the one for a row is turned by a
        // quarter.
        Assert.Equal(90, row.LocalRotation);
        Assert.Equal(0, column.LocalRotation);
        Assert.Equal(at, row.Position);
        Assert.Equal(at, column.Position);

        // Once the heads have run, they sit on the outer edges of the end cells of the line.
        game.RunFor(0.45);
        float half = cell.Size.X / 2;
        // Sorting makes the check independent of which trail runs which way; the smaller
        // coordinate comes first.
        var rowHeads = row.trails.Select(t => t.head.Position.X).Order().ToArray();
        Assert.Equal(game.Cell(2, 0).Position.X - half, rowHeads[0], 1);
        Assert.Equal(game.Cell(2, 9).Position.X + half, rowHeads[1], 1);
        var columnHeads = column.trails.Select(t => t.head.Position.Y).Order().ToArray();
        // Y grows upward while row numbers grow downward, so row 9 gives the smallest value.
        Assert.Equal(game.Cell(9, 6).Position.Y - half, columnHeads[0], 1);
        Assert.Equal(game.Cell(0, 6).Position.Y + half, columnHeads[1], 1);
        Assert.All(row.trails, t => Assert.True(t.tail.Alpha > 0 && t.tail.Size.X > 0));
    }

    [Fact]
    public void A_streak_goes_back_to_its_pool_a_second_after_it_shows_with_its_trails_wiped()
    {
        var game = ItemBoard.Full();
        ItemBoard.Fire(game, (7, 3), FISH_TYPE.LINE_1);
        game.RunUntil(() => Out(game).Count == 2, 1, "the streaks");
        // The list is kept from now on, because Out no longer returns the streaks once they are
        // back in the pool.
        var streaks = Out(game);
        double shown = game.Time;

        game.RunUntil(() => game.Time >= shown + LineEffect.Lifetime - 0.02, 2);
        Assert.All(streaks, s => Assert.True(s.ActiveInHierarchy));
        // This single step crosses the end of the lifetime, so a streak returned late fails just
        // as one returned early does.
        game.Step();
        foreach (var streak in streaks)
        {
            Assert.True(streak.IsPrepared);
            Assert.All(streak.trails, t => Assert.Equal((0f, 0f, 0f), (t.Length, t.tail.Size.X, t.tail.Alpha)));
            Assert.All(streak.particles, p => Assert.Equal(0, p.LiveCount));
        }

        // Shown again, a streak starts from nothing.
        ItemBoard.Fire(game, (5, 5), FISH_TYPE.LINE_2);
        game.RunUntil(() => Out(game).Count == 2, 1, "the streaks again");
        // Checked in the first frame the streaks are seen, before the trails have grown; a length
        // left from an earlier showing would appear here.
        Assert.All(Out(game), s => Assert.All(s.trails, t => Assert.Equal(0f, t.Length)));
    }
}
