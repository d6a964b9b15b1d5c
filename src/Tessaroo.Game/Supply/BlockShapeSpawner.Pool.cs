using Tessaroo.Engine.Randomness;
using Tessaroo.Game.Board;

namespace Tessaroo.Game.Supply;

/// <summary>The pool of shape ids to deal and the difficulty list it is built from.</summary>
public sealed partial class BlockShapeSpawner
{
    /// <summary>Rebuilds the pool from the list of the current score's tier; what was left of the old pool is dropped.</summary>
    public void CreateShapeBlockProbabilityList()
    {
        shapeBlockProbabilityPool ??= [];
        shapeBlockProbabilityPool.Clear();
        var list = ListForScore(Score);
        if (list == null) return;
        ShapePool.Build(shapeBlockProbabilityPool, list, shapeBlockPoolCount, RandomSource);
    }

    /// <summary>Appends <paramref name="blockID"/> to the pool <paramref name="probability"/> × <see cref="shapeBlockPoolCount"/> times.</summary>
    public void AddShapeInProbabilityPool(int blockID, int probability)
    {
        shapeBlockProbabilityPool ??= [];
        ShapePool.AddShapeInProbabilityPool(shapeBlockProbabilityPool, blockID, probability, shapeBlockPoolCount);
    }

    public static int FindIndexNot18Count5Next(int index, IReadOnlyList<int> pool, int listCount) =>
        ShapePool.FindIndexNot18Count5Next(index, pool, listCount);

    public static int FindIndexNot18Count5Prev(int index, IReadOnlyList<int> pool) =>
        ShapePool.FindIndexNot18Count5Prev(index, pool);

    /// <summary>The list the pool is built from at <paramref name="score"/>; a tier without a list deals every plain shape of the catalogue.</summary>
    public ShapeBlockList? ListForScore(int score)
    {
        var list = Tiers.TierFor(score) switch
        {
            0 => StartShapeBlockList,
            1 => NormalShapeBlockList,
            2 => HardShapeBlockList,
            3 => SuperHardShapeBlockList,
            4 => HellShapeBlockList,
            _ => SuperHellShapeBlockList,
        };
        return list ?? CatalogList();
    }

    private ShapeBlockList? catalogList;
    private ShapeCatalog? catalogListSource;

    /// <summary>Every template of the catalogue that is neither the 3 × 3 aid block nor wood, weight 1.</summary>
    private ShapeBlockList? CatalogList()
    {
        var catalog = CatalogSource?.Invoke();
        if (catalog == null) return null;
        if (ReferenceEquals(catalog, catalogListSource) && catalogList != null) return catalogList;
        var entries = new List<(int, int)>();
        foreach (var t in catalog.Templates)
        {
            if (!t.BoomBlock && t.Id != ShapeBlockListLoader.WoodId) entries.Add((t.Id, 1));
        }
        catalogListSource = catalog;
        catalogList = ShapeBlockList.Of("catalogue", [.. entries]);
        return catalogList;
    }

    private RandomSource RandomSource =>
        Scene?.Random ?? (fallbackRandom ??= new RandomSource(0));

    private RandomSource? fallbackRandom;
}
