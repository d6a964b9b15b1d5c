using System.Numerics;

namespace Tessaroo.Game.Progress.Swimmers;

/// <summary>
/// One piece of a fish figure in the figure's own space (layout units at scale 1, facing right, y up,
/// the body's centre at the origin): the rectangle its picture covers at rest and the point it turns
/// about, turned by <see cref="BaseRotation"/> degrees at rest (a starfish's arms).
/// </summary>
public readonly record struct FishPart(string Name, string Sprite, FishPartKind Kind, Vector2 Min, Vector2 Max, Vector2 Pivot, float BaseRotation = 0)
{
    public Vector2 Centre => (Min + Max) / 2;

    public Vector2 Size => Max - Min;
}
