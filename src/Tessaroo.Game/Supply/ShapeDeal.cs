namespace Tessaroo.Game.Supply;

/// <summary>What one deal drew, and the hold-back of id 18 after it.</summary>
/// <param name="ShapeID">The id to deal, or −1 when the pool gave nothing.</param>
/// <param name="itemBlockOverlapCount">The hold-back counter after the deal.</param>
/// <param name="Attempts">How many times the draw started over (1 when the first try was kept).</param>
public readonly record struct DealResult(int ShapeID, int itemBlockOverlapCount, int Attempts);

/// <summary>
/// Drawing one shape id from the pool: the head of the pool, replaced by a random pick when it repeats
/// the keep shape or an offered shape, and id 18 held back for a few deals after it was dealt.
/// </summary>
public static class ShapeDeal
{
    /// <summary>
    /// How many times a draw starts over before it deals what it has. A list that can deal needs only a
    /// few; the bound only matters for a pool that cannot satisfy the rules (for instance only 18s).
    /// </summary>
    public const int MaxAttempts = 64;

    /// <summary>
    /// Draws one id. <paramref name="pool"/> is consumed from its head and rebuilt by
    /// <paramref name="rebuild"/> whenever it runs empty; <paramref name="keepId"/> and
    /// <paramref name="offerIds"/> are the ids now in the keep slot and the offer slots (−1 for empty),
    /// compared in slot order. <paramref name="randomIndex"/> gives a uniform index below the count it is given. <paramref name="holdBackLength"/> gives N when an 18 is dealt.
    /// </summary>
    public static DealResult Draw(
        List<int> pool,
        Action rebuild,
        Func<int, int> randomIndex,
        int keepId,
        IReadOnlyList<int> offerIds,
        int itemBlockOverlapCount,
        Func<int> holdBackLength)
    {
        int candidate = -1;
        for (int attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            if (pool.Count == 0) rebuild();
            if (pool.Count == 0) return new DealResult(-1, itemBlockOverlapCount, attempt);
            candidate = pool[0];
            pool.RemoveAt(0);
            if (pool.Count == 0) rebuild();
            if (pool.Count == 0) return new DealResult(candidate, itemBlockOverlapCount, attempt);

            if (keepId >= 0 && keepId == candidate)
            {
                candidate = Pick(pool, randomIndex);
                if (keepId == candidate) continue;
            }

            bool again = false;
            for (int i = 0; i < offerIds.Count; i++)
            {
                int offered = offerIds[i];
                if (offered < 0 || offered != candidate) continue;
                candidate = Pick(pool, randomIndex);
                if (offered == candidate)
                {
                    again = true;
                    break;
                }
            }
            if (again) continue;

            if (candidate != ShapePool.RationedId) return new DealResult(candidate, itemBlockOverlapCount, attempt);
            if (itemBlockOverlapCount >= 1)
            {
                candidate = Pick(pool, randomIndex);
                if (candidate == ShapePool.RationedId) continue;
                return new DealResult(candidate, itemBlockOverlapCount, attempt);
            }
            if (itemBlockOverlapCount == 0) return new DealResult(candidate, holdBackLength(), attempt);
            return new DealResult(candidate, itemBlockOverlapCount, attempt);
        }
        // The pool cannot satisfy the rules: deal the last candidate rather than spin.
        if (candidate == ShapePool.RationedId && itemBlockOverlapCount == 0) itemBlockOverlapCount = holdBackLength();
        return new DealResult(candidate, itemBlockOverlapCount, MaxAttempts);
    }

    /// <summary>A random pick: the element at a uniform index in [0, count); it stays in the pool.</summary>
    private static int Pick(List<int> pool, Func<int, int> randomIndex) => pool[Math.Clamp(randomIndex(pool.Count), 0, pool.Count - 1)];
}
