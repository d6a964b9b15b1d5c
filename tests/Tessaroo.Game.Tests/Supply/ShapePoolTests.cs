/*
 * Checks how a weighted list becomes a shuffled pool of ids and how 18s that lie too close
 * together are moved apart. Build empties the pool, adds each id weight times pool count, shuffles
 * with the given random source and spreads the 18s. Spread18 and the two index searches are tested
 * on fixed pools written as text, while the tests of Build use fixed seeds, so a failure can be
 * repeated.
 */
using Tessaroo.Engine.Randomness;
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Tests.Supply;

public class ShapePoolTests
{
    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 3, 6)]
    [InlineData(0, 1, 0)]
    [InlineData(-2, 1, 0)]
    [InlineData(2, 0, 0)]
    public void An_entry_adds_its_id_weight_times_the_pool_count(int weight, int poolCount, int copies)
    {
        // The 9 already in the pool shows that entries are appended and nothing is cleared, hence
        // copies + 1 below. A weight or pool count of zero, or a negative weight, adds nothing.
        var pool = new List<int> { 9 };
        ShapePool.AddShapeInProbabilityPool(pool, 4, weight, poolCount);
        Assert.Equal(copies + 1, pool.Count);
        Assert.Equal(copies, pool.Count(id => id == 4));
    }

    [Fact]
    public void Weights_three_and_one_give_a_pool_of_four_three_of_them_the_first()
    {
        // Old entries that must be gone after Build; if they stayed, the count would be 10 and not
        // 4.
        var pool = new List<int> { 7, 7, 7, 7, 7, 7 };
        ShapePool.Build(pool, ShapeBlockList.Of("t", (10, 3), (11, 1)), 1, new RandomSource(3));
        Assert.Equal(4, pool.Count);
        Assert.Equal(3, pool.Count(id => id == 10));
        Assert.Equal(1, pool.Count(id => id == 11));
    }

    [Fact]
    public void The_pool_count_multiplies_every_weight_and_zero_weights_add_nothing()
    {
        var pool = new List<int>();
        ShapePool.Build(pool, ShapeBlockList.Of("t", (1, 2), (2, 0), (3, 1)), 3, new RandomSource(3));
        // (2 + 0 + 1) × 3 = 9, and six of them are id 1.
        Assert.Equal(9, pool.Count);
        Assert.Equal(6, pool.Count(id => id == 1));
        Assert.DoesNotContain(2, pool);
    }

    [Fact]
    public void The_same_seed_shuffles_the_same_way_and_another_seed_differently()
    {
        // There is no 18 in the list, so the spreading changes nothing and the order comes from
        // the shuffle alone.
        var list = ShapeBlockList.Of("t", (1, 5), (2, 5), (3, 5), (4, 5));
        List<int> a = [], b = [], c = [];
        ShapePool.Build(a, list, 1, new RandomSource(11));
        ShapePool.Build(b, list, 1, new RandomSource(11));
        ShapePool.Build(c, list, 1, new RandomSource(12));
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    // two 18s side by side: the second goes to the middle of the next five others
    [InlineData("1,2,3,18,18,5,6,7,8,9", "1,2,3,18,7,5,6,18,8,9")]
    // 18, x, 18: the second is two places after the first
    [InlineData("18,1,18,2,3,4,5,6,7", "18,1,4,2,3,18,5,6,7")]
    // no five others after it: moved into the nearest five before it
    [InlineData("1,2,3,4,5,6,18,18,1", "1,2,3,18,5,6,18,4,1")]
    // no five others anywhere: it stays
    [InlineData("18,18,1,2,18,3", "18,18,1,2,18,3")]
    // 18s three places apart are left alone
    [InlineData("18,1,2,18,3,4,18", "18,1,2,18,3,4,18")]
    // three in a row: the walk sees the values after its own changes
    [InlineData("18,18,18,1,2,3,4,5,6,7,8,9,10,11", "18,3,6,1,2,18,4,5,18,7,8,9,10,11")]
    [InlineData("1,2,3", "1,2,3")]
    public void An_18_within_two_places_of_another_is_moved_into_a_stretch_of_five_others(string shuffled, string spread)
    {
        var pool = PoolText.Parse(shuffled);
        // A move is a swap. In the first row the 18 at index 4 trades places with the 7 at index
        // 7, the middle of indexes 5 to 9. With three in a row, the 18 at index 1 goes to 5; the
        // one at index 2 then finds that 18 in its way, and its next free stretch is 6 to 10, so
        // it goes to 8.
        ShapePool.Spread18(pool);
        Assert.Equal(spread, PoolText.Write(pool));
    }

    [Theory]
    [InlineData("1,2,3,18,18,5,6,7,8,9", 7)]
    [InlineData("1,2,3,4,5,6,18,18,1", 3)]
    [InlineData("18,1,18,2,3,4,5,6,7", 5)]
    public void A_moved_18_has_two_other_ids_on_each_side(string shuffled, int movedTo)
    {
        var pool = PoolText.Parse(shuffled);
        ShapePool.Spread18(pool);
        Assert.Equal(18, pool[movedTo]);
        // The middle of a run of five has two entries of that run on either side, which is what
        // makes it a good landing place.
        foreach (int k in new[] { movedTo - 2, movedTo - 1, movedTo + 1, movedTo + 2 }) Assert.NotEqual(18, pool[k]);
    }

    /// <summary>
    /// The search begins after the index, and listCount is an exclusive end. From index 0 with a
    /// count of 6 the run is 1 to 5 and its middle is 3; with a count of 5 only four entries remain
    /// and the answer is −1. An 18 on the way starts the run again.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4,5,6", 0, 6, 3)]
    [InlineData("1,2,3,4,5,6", 1, 6, -1)]
    [InlineData("18,1,2,3,18,4,5,6,7,8", 0, 10, 7)]
    [InlineData("0,1,2,3,4,5,6,7", 0, 5, -1)]
    [InlineData("0,1,2,3,4,5,6,7", 0, 6, 3)]
    [InlineData("18", 0, 1, -1)]
    public void FindIndexNot18Count5Next_finds_the_middle_of_the_first_run_of_five_after_the_index(string pool, int index, int listCount, int expected) =>
        Assert.Equal(expected, BlockShapeSpawner.FindIndexNot18Count5Next(index, PoolText.Parse(pool), listCount));

    /// <summary>
    /// The same search going backwards from just before the index. In the third row 7 and 6 are
    /// passed, the 18 at index 5 breaks the run, and indexes 4 to 0 then give the middle, 2.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4,5,6", 5, 2)]
    [InlineData("1,2,3,4,5,6", 4, -1)]
    [InlineData("1,2,3,4,5,18,6,7,18", 8, 2)]
    [InlineData("1,2,3,18,4,5,6,7,8,18", 9, 6)]
    [InlineData("18", 0, -1)]
    public void FindIndexNot18Count5Prev_finds_the_middle_of_the_nearest_run_of_five_before_the_index(string pool, int index, int expected) =>
        Assert.Equal(expected, BlockShapeSpawner.FindIndexNot18Count5Prev(index, PoolText.Parse(pool)));

    [Fact]
    public void Building_spreads_the_18s_of_a_shuffled_pool()
    {
        // With few 18s among many others, every built pool keeps its 18s at least three places apart.
        var list = ShapeBlockList.Of("t", (18, 3), (1, 20), (2, 20));
        for (int seed = 0; seed < 200; seed++)
        {
            var pool = new List<int>();
            ShapePool.Build(pool, list, 1, new RandomSource(seed));
            // Far enough below zero that an 18 at index 0 passes the distance check, as 0 − (−10)
            // = 10.
            int last = -10;
            for (int i = 0; i < pool.Count; i++)
            {
                if (pool[i] != 18) continue;
                Assert.True(i - last >= 3, $"seed {seed}: 18s at {last} and {i} in {PoolText.Write(pool)}");
                last = i;
            }
        }
    }
}
