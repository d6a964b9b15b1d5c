using System.Numerics;

namespace Tessaroo.Engine.Scenes;

public partial class Node
{
    /// <summary>Position relative to the parent's centre, in the parent's (scaled, rotated) units.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation in degrees about the axis facing the viewer.</summary>
    public float LocalRotation { get; set; }

    /// <summary>The position in the scene's layout units (the canvas), through every parent.</summary>
    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The product of the scales of this node and its parents (exact while rotations are
    /// multiples of 90° or scales are uniform).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    /// <summary>Rotation on the canvas in degrees: the sum of this node's and its parents' rotations.</summary>
    public float WorldRotation
    {
        get => Parent == null ? LocalRotation : LocalRotation + Parent.WorldRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.WorldRotation;
    }

    /// <summary>Maps a point in this node's local space to scene layout units.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then move, one level at a time: exact even under a non-uniformly
        // scaled parent.
        var node = this;
        var p = local;
        while (node != null)
        {
            p = node.LocalPosition + Rotate(p * node.LocalScale, node.LocalRotation);
            node = node.Parent;
        }
        return p;
    }

    /// <summary>Maps a point in scene layout units to this node's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        var rel = Rotate(p - LocalPosition, -LocalRotation);
        var s = LocalScale;
        return new Vector3(Div(rel.X, s.X), Div(rel.Y, s.Y), Div(rel.Z, s.Z));
    }

    /// <summary>Whether <paramref name="point"/> (layout units) lies in a box of <paramref name="boxSize"/>
    /// centred on this node, in its local space (so scale and rotation apply).</summary>
    public bool BoxContains(Vector2 boxSize, Vector2 point)
    {
        var local = InverseTransformPoint(new Vector3(point, 0));
        return MathF.Abs(local.X) <= MathF.Abs(boxSize.X) / 2 && MathF.Abs(local.Y) <= MathF.Abs(boxSize.Y) / 2;
    }

    /// <summary>Whether <paramref name="point"/> (layout units) lies in the node's rectangle (<see cref="Size"/>).</summary>
    public bool RectContains(Vector2 point) => BoxContains(Size, point);

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        double r = degrees * Math.PI / 180.0;
        float c = (float)Math.Cos(r), s = (float)Math.Sin(r);
        return new Vector3((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c), v.Z);
    }
}
