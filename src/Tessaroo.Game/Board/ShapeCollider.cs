using System.Numerics;

namespace Tessaroo.Game.Board;

/// <summary>One rectangle of a shape's outline, in the shape's local layout units.</summary>
public readonly record struct ShapeCollider(Vector2 center, Vector2 size);
