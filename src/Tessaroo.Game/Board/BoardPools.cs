using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>The pool list of the board: cells, one pool per shape template, fish displays, cell bursts, item blasts and streaks.</summary>
public static class BoardPools
{
    public const int BlockCount = 100;
    public const int ShapeCount = 2;
    public const int FishItemCount = 2;
    /// <summary>Cell bursts made in advance: every cell of five lines cleared at once, each burst out for <see cref="BlockDestroy.Lifetime"/>.</summary>
    public const int BlockDestroyCount = 50;

    /// <summary>Blasts of each kind made in advance (a chain can set off several at once).</summary>
    public const int ExplosionCount = 3;

    /// <summary>Line streaks made in advance: the six of a three-by-three line item.</summary>
    public const int LineEffectCount = 6;

    /// <summary>Stone materials by colour index: the jewel colours in order, then wood.</summary>
    public static readonly string[] Materials =
        ["orange", "yellow", "pink", "cobalt", "skyblue", "yellowgreen", "purple", "green", "red", "wood"];

    /// <summary>Floating gains made in advance (several can float at once after a chain of items).</summary>
    public const int ScoreAnimatorCount = 10;

    /// <param name="catalog">The shapes, one pool each.</param>
    /// <param name="eachCount">How many of every kind are made ahead; none: the counts above.</param>
    public static ObjectPoolList Create(ShapeCatalog catalog, int? eachCount = null)
    {
        var recyclers = new List<PoolTemplate?>();
        var counts = new List<int>();
        recyclers.Add(new PoolTemplate(Block.PoolName, static () => new Block()));
        counts.Add(eachCount ?? BlockCount);
        foreach (var template in catalog.Templates)
        {
            var t = template;
            recyclers.Add(new PoolTemplate(ShapeInfo.PoolName(t.Id), () => new ShapeInfo(t)));
            counts.Add(eachCount ?? ShapeCount);
        }
        var fish = new string[(int)FISH_TYPE.MAX - 1];
        for (int n = 1; n < (int)FISH_TYPE.MAX; n++)
        {
            var type = (FISH_TYPE)n;
            fish[n - 1] = "fish/" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            recyclers.Add(new PoolTemplate(FishItem.PoolName(type), () => new FishItem(type)));
            counts.Add(eachCount ?? FishItemCount);
        }
        recyclers.Add(new PoolTemplate(BlockDestroy.PoolName, static () => new BlockDestroy()));
        counts.Add(eachCount ?? BlockDestroyCount);
        for (int n = 1; n <= Explosion.Kinds; n++)
        {
            int number = n;
            recyclers.Add(new PoolTemplate(Explosion.PoolName(number), () => new Explosion(number)));
            counts.Add(eachCount ?? ExplosionCount);
        }
        recyclers.Add(new PoolTemplate(LineEffect.PoolName, static () => new LineEffect()));
        counts.Add(eachCount ?? LineEffectCount);
        recyclers.Add(new PoolTemplate(Play.ScoreAnimator.PoolName, static () => new Play.ScoreAnimator()));
        counts.Add(eachCount ?? ScoreAnimatorCount);
        return new ObjectPoolList
        {
            recyclers = [.. recyclers],
            poolCounts = [.. counts],
            materials = Materials,
            jewelsMaterials = [.. Materials[..9], "silver"],
            fishSkeletonDataAssets = fish,
        };
    }
}
