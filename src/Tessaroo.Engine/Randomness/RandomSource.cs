namespace Tessaroo.Engine.Randomness;

/// <summary>
/// The one source of randomness. Seeded, every draw repeats; generators "freshly seeded" for shuffles
/// are derived from it, so a seed replays a whole game.
/// </summary>
public sealed class RandomSource
{
#pragma warning disable RS0030 // the one place allowed to make a generator
    private readonly Random random;

    /// <summary>A source seeded with <paramref name="seed"/>, or from the system tick count when none.</summary>
    public RandomSource(int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        random = new Random(Seed);
    }
#pragma warning restore RS0030

    /// <summary>The seed this source started from; passing it again replays the same draws.</summary>
    public int Seed { get; }

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Range(float min, float max) => min + ((max - min) * random.NextSingle());

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value() => random.NextSingle();

    /// <summary>A new generator seeded from this source, for a shuffle.</summary>
    public RandomSource Fresh() => new(random.Next());

    private ShuffleGenerator? kept;

    /// <summary>
    /// This source's one kept generator, seeded from it as <see cref="Fresh"/> seeds a new one, so it draws
    /// what that one would; nothing is made after the first call. Valid until the next call.
    /// </summary>
    public ShuffleGenerator FreshKept()
    {
        int seed = random.Next();
        if (kept == null) kept = new ShuffleGenerator(seed);
        else kept.Reseed(seed);
        return kept;
    }

    /// <summary>Puts <paramref name="list"/> in a uniformly random order, in place.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
