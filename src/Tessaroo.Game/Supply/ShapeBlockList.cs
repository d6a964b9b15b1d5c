using Tessaroo.Game.Data;

namespace Tessaroo.Game.Supply;

/// <summary>One weighted pool list: the shape ids a pool is built from, in order, each with its weight.</summary>
public sealed class ShapeBlockList
{
    public ShapeBlockList(string name, IEnumerable<ShapeBlockSpawn> blocks)
    {
        this.name = name;
        ShapeBlocks = [.. blocks];
    }

    /// <summary>The list's name, for messages.</summary>
    public readonly string name;

    public readonly List<ShapeBlockSpawn> ShapeBlocks;

    /// <summary>A list from (id, weight) pairs.</summary>
    public static ShapeBlockList Of(string name, params (int BlockID, int spawnProbability)[] entries)
    {
        var blocks = new List<ShapeBlockSpawn>(entries.Length);
        foreach (var (id, weight) in entries) blocks.Add(new ShapeBlockSpawn { BlockID = id, spawnProbability = weight });
        return new ShapeBlockList(name, blocks);
    }
}

/// <summary>The six difficulty lists of the endless boards, gentlest first.</summary>
public sealed record ShapeBlockLists(
    ShapeBlockList StartShapeBlockList,
    ShapeBlockList NormalShapeBlockList,
    ShapeBlockList HardShapeBlockList,
    ShapeBlockList SuperHardShapeBlockList,
    ShapeBlockList HellShapeBlockList,
    ShapeBlockList SuperHellShapeBlockList)
{
    /// <summary>The names of the six lists, in tier order, as the data file spells them.</summary>
    public static readonly string[] Names =
    [
        nameof(StartShapeBlockList), nameof(NormalShapeBlockList), nameof(HardShapeBlockList),
        nameof(SuperHardShapeBlockList), nameof(HellShapeBlockList), nameof(SuperHellShapeBlockList),
    ];

    /// <summary>The list of tier <paramref name="tier"/> (0 = start … 5 = super hell).</summary>
    public ShapeBlockList ForTier(int tier) => tier switch
    {
        <= 0 => StartShapeBlockList,
        1 => NormalShapeBlockList,
        2 => HardShapeBlockList,
        3 => SuperHardShapeBlockList,
        4 => HellShapeBlockList,
        _ => SuperHellShapeBlockList,
    };

    /// <summary>The same list for every tier.</summary>
    public static ShapeBlockLists Uniform(ShapeBlockList list) => new(list, list, list, list, list, list);
}
