namespace Tessaroo.Engine.Randomness;

/// <summary>
/// A generator that can be seeded again: it draws exactly the numbers a new seeded generator of the runtime
/// draws for the same seed (the subtractive generator seeded generators have always used), so a kept one
/// replaces a generator made per shuffle without changing any stored order, and makes nothing.
/// </summary>
public sealed class ShuffleGenerator
{
    private const int Big = int.MaxValue;
    private const int SeedBase = 161803398;

    private readonly int[] state = new int[56];
    private int next;
    private int nextP;

    /// <summary>A generator seeded with <paramref name="seed"/>.</summary>
    public ShuffleGenerator(int seed) => Reseed(seed);

    /// <summary>Starts over from <paramref name="seed"/>, as a new generator of that seed would.</summary>
    public void Reseed(int seed)
    {
        int subtraction = seed == int.MinValue ? Big : Math.Abs(seed);
        int mj = SeedBase - subtraction;
        state[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            ii += 21;
            if (ii >= 55) ii -= 55;
            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Big;
            mj = state[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                state[i] -= state[1 + n];
                if (state[i] < 0) state[i] += Big;
            }
        }
        next = 0;
        nextP = 21;
    }

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        long range = (long)maxExclusive - min;
        if (range <= int.MaxValue) return (int)(Sample() * range) + min;
        return (int)((long)(LargeRangeSample() * range) + min);
    }

    private double Sample() => Draw() * (1.0 / Big);

    // A range wider than the draws takes two of them, the first deciding the sign.
    private double LargeRangeSample()
    {
        int result = Draw();
        if (Draw() % 2 == 0) result = -result;
        double d = result;
        d += Big - 1;
        d /= (2u * Big) - 1;
        return d;
    }

    private int Draw()
    {
        int i = next + 1;
        if (i >= 56) i = 1;
        int j = nextP + 1;
        if (j >= 56) j = 1;
        int value = state[i] - state[j];
        if (value == Big) value--;
        if (value < 0) value += Big;
        state[i] = value;
        next = i;
        nextP = j;
        return value;
    }
}
