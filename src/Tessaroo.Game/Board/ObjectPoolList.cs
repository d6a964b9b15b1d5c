using Tessaroo.Engine.Randomness;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>
/// The list of pooled templates and their start counts, with the particle materials by cell colour
/// index, the jewel materials and the fish figures by item type (entry = item number − 1), all by name.
/// </summary>
public sealed class ObjectPoolList
{
    /// <summary>Templates; empty entries are skipped and have no count.</summary>
    public PoolTemplate?[] recyclers = [];

    /// <summary>Copies made in advance, one per non-empty template in order.</summary>
    public int[] poolCounts = [];

    public string[] materials = [];
    public string[] jewelsMaterials = [];
    public string[] fishSkeletonDataAssets = [];

    public string GetBlockMaterial(int colorIndex) => materials[colorIndex];

    public string GetFishSkeletonDataAsset(FISH_TYPE fishtype) => fishSkeletonDataAssets[(int)fishtype - 1];

    /// <summary>A uniformly random figure with index in [start, min(length, count)).</summary>
    public string GetRandFishSkeletonDataAsset(RandomSource random, int start, int length) =>
        fishSkeletonDataAssets[random.Range(start, Math.Min(length, fishSkeletonDataAssets.Length))];
}
