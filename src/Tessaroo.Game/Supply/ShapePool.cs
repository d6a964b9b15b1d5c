using Tessaroo.Engine.Randomness;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Supply;

/// <summary>
/// Building the pool of shape ids to deal: every entry of a list repeated by its weight, shuffled, and
/// id 18 spread so that no two come within two places of each other where room allows.
/// </summary>
public static class ShapePool
{
    /// <summary>The rationed shape: the 3 × 3 square.</summary>
    public const int RationedId = 18;

    /// <summary>Clears <paramref name="pool"/> and fills it from <paramref name="list"/>, shuffled with a fresh generator from <paramref name="random"/>, then spreads id 18.</summary>
    public static void Build(List<int> pool, ShapeBlockList list, int shapeBlockPoolCount, RandomSource random)
    {
        pool.Clear();
        foreach (var entry in list.ShapeBlocks) AddShapeInProbabilityPool(pool, entry.BlockID, entry.spawnProbability, shapeBlockPoolCount);
        pool.Shuffle(random);
        Spread18(pool);
    }

    /// <summary>Appends <paramref name="blockID"/> <paramref name="probability"/> × <paramref name="shapeBlockPoolCount"/> times (nothing for 0 or less).</summary>
    public static void AddShapeInProbabilityPool(List<int> pool, int blockID, int probability, int shapeBlockPoolCount)
    {
        long copies = (long)probability * shapeBlockPoolCount;
        for (long i = 0; i < copies; i++) pool.Add(blockID);
    }

    /// <summary>
    /// Walks the pool once; an 18 that comes within two places after another 18 changes places with the
    /// middle of the next stretch of five other ids, or failing that of the nearest such stretch before it.
    /// </summary>
    public static void Spread18(List<int> pool)
    {
        int size = pool.Count;
        int prev1 = -1, prev2 = -1;
        for (int i = 0; i < size; i++)
        {
            if (pool[i] == RationedId && (prev1 == RationedId || prev2 == RationedId))
            {
                int j = FindIndexNot18Count5Next(i, pool, size);
                if (j == -1) j = FindIndexNot18Count5Prev(i, pool);
                if (j != -1)
                {
                    pool[i] = pool[j];
                    pool[j] = RationedId;
                }
            }
            prev2 = prev1;
            prev1 = pool[i];
        }
    }

    /// <summary>After <paramref name="index"/>: the middle of the first run of five ids other than 18, or −1.</summary>
    public static int FindIndexNot18Count5Next(int index, IReadOnlyList<int> pool, int listCount)
    {
        int run = 0;
        for (int k = index + 1; k < listCount && k < pool.Count; k++)
        {
            run = pool[k] == RationedId ? 0 : run + 1;
            if (run == 5) return k - 2;
        }
        return -1;
    }

    /// <summary>Before <paramref name="index"/>, walking back: the middle of the first run of five ids other than 18, or −1.</summary>
    public static int FindIndexNot18Count5Prev(int index, IReadOnlyList<int> pool)
    {
        int run = 0;
        for (int k = Math.Min(index, pool.Count) - 1; k >= 0; k--)
        {
            run = pool[k] == RationedId ? 0 : run + 1;
            if (run == 5) return k + 2;
        }
        return -1;
    }
}
