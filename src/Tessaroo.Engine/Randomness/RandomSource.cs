namespace Tessaroo.Engine.Randomness;

/// <summary>
/// The one source of randomness. Seeded, every draw repeats; generators "freshly seeded" for shuffles
/// are derived from it, so a seed replays a whole game.
/// </summary>
public sealed class RandomSource
{
#pragma warning disable RS0030 // the one place allowed to make a generator
    private readonly Random random;

    public RandomSource(int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        random = new Random(Seed);
    }
#pragma warning restore RS0030

    public int Seed { get; }

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value() => (float)random.NextDouble();

    /// <summary>A new generator seeded from this source, for a shuffle.</summary>
    public RandomSource Fresh() => new(random.Next());
}
