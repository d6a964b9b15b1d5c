/*
 * Checks how one shape id is drawn from the pool. The head is removed and compared with the keep
 * shape, then with the offer slots in order, and an 18 may be held back; a match is replaced by a
 * random pick, and a pick that matches again starts a new attempt. The pool is changed in place
 * and built again when it runs empty, so many tests read it after the draw. Picks replaces the
 * random source with fixed indexes, which lets each result be traced by hand.
 */
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Tests.Supply;

public class ShapeDealTests
{
    /// <summary>
    /// −1 stands for an empty slot and equals no shape id, so nothing is replaced because of it.
    /// </summary>
    private static readonly int[] NoOffer = [-1, -1, -1];

    /// <summary>Random picks that return the given indexes in turn (the last one repeats).</summary>
    private static Func<int, int> Picks(params int[] indexes)
    {
        int n = 0;
        // The index is cut down to the last entry when the pool is shorter: index 1 asked of a
        // single entry gives 0. Picks(0, 1) answers 0 once and then 1 for each later call.
        return count => indexes.Length == 0 ? 0 : Math.Min(indexes[Math.Min(n++, indexes.Length - 1)], count - 1);
    }

    /// <summary>
    /// The defaults switch off each comparison, so a test names only the rule it is about. The
    /// default rebuild adds 90 to 92, ids that no test pool holds, so an unexpected rebuild is easy
    /// to spot.
    /// </summary>
    private static DealResult Draw(List<int> pool, Func<int, int> picks, int keep = -1, int[]? offer = null, int overlap = 0,
        Action? rebuild = null, int holdBack = 4) =>
        ShapeDeal.Draw(pool, rebuild ?? (() => pool.AddRange([90, 91, 92])), picks, keep, offer ?? NoOffer, overlap, () => holdBack);

    [Fact]
    public void The_head_of_the_pool_is_dealt_and_removed()
    {
        var pool = PoolText.Parse("5,6,7");
        var r = Draw(pool, Picks());
        Assert.Equal(5, r.ShapeID);
        Assert.Equal("6,7", PoolText.Write(pool));
    }

    [Fact]
    public void An_empty_pool_is_built_before_the_draw_and_again_when_the_draw_empties_it()
    {
        var pool = new List<int>();
        int builds = 0;
        var r = Draw(pool, Picks(), rebuild: () => { builds++; pool.Add(40 + builds); });
        Assert.Equal(41, r.ShapeID);
        // The first build supplies 41. Dealing it empties the pool, which is filled again at once,
        // so 42 is left waiting and the caller does not get an empty pool back.
        Assert.Equal(2, builds);
        Assert.Equal("42", PoolText.Write(pool));
    }

    [Fact]
    public void A_candidate_equal_to_the_keep_shape_is_replaced_by_a_random_pick()
    {
        var pool = PoolText.Parse("12,5,6,7");
        var r = Draw(pool, Picks(1), keep: 12);
        Assert.Equal(6, r.ShapeID);
        // The head is taken out but the pick is only read: index 1 of 5,6,7 gives 6, and the 6
        // stays in the pool.
        Assert.Equal("5,6,7", PoolText.Write(pool));
    }

    [Fact]
    public void When_the_pick_repeats_the_keep_shape_too_the_next_head_is_drawn()
    {
        var pool = PoolText.Parse("12,12,8,9");
        // As a pick stays in the pool, the 12 picked in the first attempt is also the head of the
        // second.
        var r = Draw(pool, Picks(0), keep: 12);
        // 12 → pick 12 (start again); 12 → pick 8
        Assert.Equal(8, r.ShapeID);
        Assert.Equal(2, r.Attempts);
        Assert.Equal("8,9", PoolText.Write(pool));
    }

    [Fact]
    public void A_candidate_equal_to_an_offered_shape_is_replaced()
    {
        var pool = PoolText.Parse("5,9,3,4");
        var r = Draw(pool, Picks(2), offer: [5, -1, -1]);
        Assert.Equal(4, r.ShapeID);
    }

    [Fact]
    public void Later_slots_are_compared_with_the_new_candidate_and_passed_slots_are_not()
    {
        // slot 0 holds 5 and slot 1 holds 9: 5 → pick 9 (slot 1 matches) → pick 5, which slot 0 is not asked about again
        var pool = PoolText.Parse("5,9,5,2");
        var r = Draw(pool, Picks(0, 1), offer: [5, 9, -1]);
        Assert.Equal(5, r.ShapeID);
        // Replacing a candidate twice within one pass over the slots is still a single attempt;
        // only starting again from a new head adds to the count.
        Assert.Equal(1, r.Attempts);
    }

    [Fact]
    public void When_the_pick_repeats_the_offered_shape_the_draw_starts_again()
    {
        var pool = PoolText.Parse("5,5,5,2,3");
        var r = Draw(pool, Picks(0), offer: [-1, 5, -1]);
        // 5 → pick 5 (start again), 5 → pick 5 (start again), 5 → pick the head of "2,3"
        Assert.Equal(2, r.ShapeID);
        Assert.Equal(3, r.Attempts);
    }

    [Fact]
    public void A_held_back_18_is_replaced_by_a_random_pick_without_further_comparisons()
    {
        var pool = PoolText.Parse("18,7,3");
        var r = Draw(pool, Picks(0), offer: [7, -1, -1], overlap: 2);
        // Slot 0 already offers 7, yet it is dealt: the hold-back comes after the slot
        // comparisons, and they are not repeated.
        Assert.Equal(7, r.ShapeID);
        Assert.Equal(2, r.itemBlockOverlapCount);
    }

    [Fact]
    public void A_held_back_18_whose_pick_is_18_again_starts_the_draw_again()
    {
        var pool = PoolText.Parse("18,18,3,4");
        var r = Draw(pool, Picks(0, 1), overlap: 1);
        // 18 → pick 18 (start again); 18 → pick the second of "3,4"
        Assert.Equal(2, r.Attempts);
        Assert.Equal(4, r.ShapeID);
    }

    /// <summary>
    /// Only a count above zero holds 18 back. At 0 the 18 is dealt and the count takes the
    /// hold-back value, 4 or 7. At −1 it is dealt and the count stays −1, so no hold-back begins.
    /// At 1 it is replaced by a 3 and the count is left as it was.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 18, 4)]
    [InlineData(0, 7, 18, 7)]
    [InlineData(-1, 4, 18, -1)]
    [InlineData(1, 4, 3, 1)]
    public void An_18_is_dealt_when_not_held_back_and_then_sets_the_hold_back(int overlap, int holdBack, int dealt, int after)
    {
        var pool = PoolText.Parse("18,3,3");
        var r = Draw(pool, Picks(0), overlap: overlap, holdBack: holdBack);
        Assert.Equal(dealt, r.ShapeID);
        Assert.Equal(after, r.itemBlockOverlapCount);
    }

    [Fact]
    public void A_pool_of_only_18s_under_a_hold_back_stops_after_a_bounded_number_of_attempts()
    {
        // The rebuild keeps supplying 18s, so the attempt limit is what ends the loop. The last
        // candidate is then dealt despite the hold-back, and the count stays at 3 instead of being
        // set anew.
        var pool = PoolText.Parse("18,18");
        var r = Draw(pool, Picks(0), overlap: 3, rebuild: () => pool.AddRange([18, 18]));
        Assert.Equal(ShapeDeal.MaxAttempts, r.Attempts);
        Assert.Equal(18, r.ShapeID);
        Assert.Equal(3, r.itemBlockOverlapCount);
    }

    [Fact]
    public void A_pool_whose_only_id_is_the_keep_shape_deals_it_after_the_bounded_attempts()
    {
        var pool = PoolText.Parse("12");
        var r = Draw(pool, Picks(0), keep: 12, rebuild: () => pool.Add(12));
        Assert.Equal((12, ShapeDeal.MaxAttempts), (r.ShapeID, r.Attempts));
    }

    [Fact]
    public void A_pool_whose_only_id_is_an_offered_shape_deals_it_after_the_bounded_attempts()
    {
        var pool = PoolText.Parse("5,5");
        var r = Draw(pool, Picks(0), offer: [-1, 5, -1], rebuild: () => pool.AddRange([5, 5]));
        Assert.Equal((5, ShapeDeal.MaxAttempts), (r.ShapeID, r.Attempts));
    }

    [Fact]
    public void Two_ids_both_offered_still_deal_because_passed_slots_are_not_asked_again()
    {
        var pool = PoolText.Parse("1,2");
        var r = Draw(pool, Picks(0), offer: [1, 2, -1], rebuild: () => pool.AddRange([1, 2]));
        // First attempt: 1 matches slot 0, pick 2, which matches slot 1, pick 2 again, start over.
        // Second attempt: 2 passes slot 0 and matches slot 1, and the rebuilt pool gives 1, which
        // slot 0 is not asked about again.
        Assert.Equal((1, 2), (r.ShapeID, r.Attempts));
    }

    [Fact]
    public void A_list_that_builds_nothing_deals_nothing()
    {
        var pool = new List<int>();
        var r = Draw(pool, Picks(), rebuild: () => { });
        // With nothing to draw even after a build, the result is −1 and not an exception or an
        // endless loop.
        Assert.Equal(-1, r.ShapeID);
    }
}
