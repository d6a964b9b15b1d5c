/*
 * Compares ShuffleGenerator with System.Random draw by draw, then RandomSource.FreshKept with
 * RandomSource.Fresh. Expected and Drawn walk the same ranges in the same order, so their lists
 * can be compared directly. Both loops must change together.
 */
using Tessaroo.Engine.Randomness;

namespace Tessaroo.Engine.Tests.Randomness;

/// <summary>The kept shuffle generator draws what a new seeded generator of the runtime draws, seeded once or again.</summary>
public class ShuffleGeneratorTests
{
    /// <summary>
    /// The widths run from 2 up to nearly the whole int range. In the last two, max minus min does
    /// not fit in an int, so a width computed in int arithmetic would overflow.
    /// </summary>
    private static readonly (int Min, int Max)[] Ranges = [(0, 2), (0, 7), (0, 100), (-5, 5), (0, 1 << 20), (-1000000, 1000000), (0, int.MaxValue), (int.MinValue, int.MaxValue), (-1, int.MaxValue)];

    private static List<int> Expected(int seed)
    {
#pragma warning disable RS0030 // the runtime's own generator is what the kept one must match
        var reference = new Random(seed);
#pragma warning restore RS0030
        var draws = new List<int>();
        for (int i = 0; i < 200; i++)
        {
            // Cycling through the ranges on one generator also shows whether a draw uses up the
            // right amount of state, since a slip would shift the draws after it.
            var (min, max) = Ranges[i % Ranges.Length];
            draws.Add(reference.Next(min, max));
        }
        return draws;
    }

    private static List<int> Drawn(ShuffleGenerator generator)
    {
        var draws = new List<int>();
        for (int i = 0; i < 200; i++)
        {
            var (min, max) = Ranges[i % Ranges.Length];
            draws.Add(generator.Range(min, max));
        }
        return draws;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(1234567)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(-987654321)]
    public void It_draws_as_a_new_seeded_generator_of_the_runtime_and_again_after_being_seeded_anew(int seed)
    {
        // The xor makes the starting seed differ from the tested one, and 200 draws then move the
        // state on. Reseed must wipe both out to match a new generator.
        var generator = new ShuffleGenerator(seed ^ 0x5a5a);
        Drawn(generator);
        generator.Reseed(seed);
        Assert.Equal(Expected(seed), Drawn(generator));
        Assert.Equal(Expected(seed), Drawn(new ShuffleGenerator(seed)));
    }

    [Fact]
    public void The_kept_generator_follows_the_source_as_fresh_ones_do()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        for (int round = 0; round < 5; round++)
        {
            var fresh = a.Fresh();
            // From the second round on this reseeds a generator that has already been used, and it
            // must still match a newly made one.
            var kept = b.FreshKept();
            // From the empty range, which draws nothing, up.
            for (int i = 0; i < 60; i++) Assert.Equal(fresh.Range(0, i), kept.Range(0, i));
        }
        // Both sources advanced alike.
        Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        // One instance is handed out again and again, so a caller must finish with it before
        // asking for the next.
        Assert.Same(b.FreshKept(), b.FreshKept());
    }
}
