/*
 * Checks that seeded random draws replay exactly, stay in their bounds and carry over to derived
 * generators and shuffles. Draws turns a generator into a list of mixed values, and two generators
 * are held equal when their lists match. Drawing advances a generator, so the order of calls
 * matters in these tests. ShuffleTests applies the same replay check to the order of a list.
 */
using Tessaroo.Engine.Randomness;

namespace Tessaroo.Engine.Tests.Randomness;

public class RandomSourceTests
{
    // A mix of every kind of draw, so a change in any of them shows.
    private static List<double> Draws(RandomSource r, int n = 20)
    {
        var list = new List<double>();
        for (int i = 0; i < n; i++)
        {
            // The argument types choose the overload: integers draw a whole number, the floats
            // below a fraction.
            list.Add(r.Range(0, 100));
            list.Add(r.Range(-1f, 1f));
            list.Add(r.Value());
        }
        return list;
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);

        Assert.Equal(Draws(a), Draws(b));
        Assert.Equal(1234, a.Seed);
        Assert.NotEqual(Draws(new RandomSource(1234)), Draws(new RandomSource(1235)));
    }

    [Fact]
    public void Fresh_generators_follow_from_the_seed_and_differ_from_each_other()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);

        var a1 = a.Fresh();
        var a2 = a.Fresh();
        var b1 = b.Fresh();
        var b2 = b.Fresh();

        Assert.Equal(Draws(a1), Draws(b1));
        Assert.Equal(Draws(a2), Draws(b2));
        // a1 has already been advanced by the comparison above, so the first fresh generator is
        // made anew from the same seed to compare it with the second from its start.
        Assert.NotEqual(Draws(new RandomSource(99).Fresh()), Draws(a2));
        // Making a fresh generator draws from the parent, identically on both sides.
        Assert.Equal(Draws(a), Draws(b));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, -2)]
    [InlineData(3, 4)]
    public void Whole_numbers_fall_in_the_half_open_range(int min, int maxExclusive)
    {
        var r = new RandomSource(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            int v = r.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }
        // Equal counts mean every value in the range came up: -5 to -2 must give -5, -4 and -3,
        // and not -2.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    /// <summary>
    /// A reversed range such as 5 to 2 gives 5 as well, where the runtime's Random.Next would
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_range_gives_its_minimum(int min, int maxExclusive) =>
        Assert.Equal(min, new RandomSource(5).Range(min, maxExclusive));

    [Fact]
    public void Fractions_fall_within_their_bounds()
    {
        var r = new RandomSource(8);
        for (int i = 0; i < 500; i++)
        {
            Assert.InRange(r.Range(2f, 3f), 2f, 3f);
            // The upper bound is the largest float below 1, so this fails if Value returns 1. The
            // check above does accept its upper end.
            Assert.InRange(r.Value(), 0f, 0.99999994f);
        }
    }
}

public class ShuffleTests
{
    [Fact]
    public void A_shuffle_is_a_permutation_replayed_by_the_same_seed()
    {
        var a = Enumerable.Range(0, 30).ToList();
        var b = Enumerable.Range(0, 30).ToList();

        new RandomSource(11).Fresh().Shuffle(a);
        new RandomSource(11).Fresh().Shuffle(b);

        Assert.Equal(a, b);
        // Order sorts into a new sequence and leaves the list shuffled for the next check.
        // Matching 0 to 29 shows that nothing was lost or repeated.
        Assert.Equal(Enumerable.Range(0, 30), a.Order());
        Assert.NotEqual(Enumerable.Range(0, 30), a);
    }
}
