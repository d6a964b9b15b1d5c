using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Progress.Curves;

/// <summary>
/// A curve of cubic Bézier segments joined end to end, its control points in the node's own space
/// (3n + 1 points for n segments: end, handle, handle, end, …). Each joint keeps its two handles free,
/// on one line or mirrored; a looped curve ends where it begins. Points along it are given in scene units.
/// </summary>
public sealed class MyBezierSpline : Node
{
    private Vector3[] points;
    private BezierControlPointMode[] modes;
    private bool loop;

    /// <summary>A one-segment straight curve along x.</summary>
    public MyBezierSpline(string name = nameof(MyBezierSpline))
        : this(name, [new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0)])
    {
    }

    /// <summary>A curve through <paramref name="controlPoints"/> (3n + 1 of them), every joint free.</summary>
    public MyBezierSpline(string name, IReadOnlyList<Vector3> controlPoints)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(controlPoints);
        if (controlPoints.Count < 4 || (controlPoints.Count - 1) % 3 != 0)
        {
            throw new ArgumentException($"a curve needs 3n + 1 control points, not {controlPoints.Count}", nameof(controlPoints));
        }
        points = [.. controlPoints];
        modes = new BezierControlPointMode[CurveCount + 1];
    }

    /// <summary>The control points in the node's space.</summary>
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The mode of each joint, first end to last end.</summary>
    public IReadOnlyList<BezierControlPointMode> Modes => modes;

    public int ControlPointCount => points.Length;

    /// <summary>Number of cubic segments.</summary>
    public int CurveCount => (points.Length - 1) / 3;

    /// <summary>Whether the curve is closed: its last end is its first, moving together, with one mode.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (value)
            {
                modes[^1] = modes[0];
                SetControlPoint(0, points[0]);
            }
        }
    }

    public Vector3 GetControlPoint(int index) => points[index];

    public BezierControlPointMode GetControlPointMode(int index) => modes[(index + 1) / 3];

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        int modeIndex = (index + 1) / 3;
        modes[modeIndex] = mode;
        if (loop)
        {
            if (modeIndex == 0) modes[^1] = mode;
            else if (modeIndex == modes.Length - 1) modes[0] = mode;
        }
        EnforceMode(index);
    }

    /// <summary>
    /// Moves control point <paramref name="index"/>. An end takes its neighbouring handles with it (on a
    /// looped curve the first and last ends move together); then the joint's mode is kept.
    /// </summary>
    public void SetControlPoint(int index, Vector3 point)
    {
        if (index % 3 == 0)
        {
            var delta = point - points[index];
            if (loop)
            {
                if (index == 0)
                {
                    points[1] += delta;
                    points[^2] += delta;
                    points[^1] = point;
                }
                else if (index == points.Length - 1)
                {
                    points[0] = point;
                    points[1] += delta;
                    points[index - 1] += delta;
                }
                else
                {
                    points[index - 1] += delta;
                    points[index + 1] += delta;
                }
            }
            else
            {
                if (index > 0) points[index - 1] += delta;
                if (index + 1 < points.Length) points[index + 1] += delta;
            }
        }
        points[index] = point;
        EnforceMode(index);
    }

    /// <summary>Sets only the x of handle 1 to the first end's x plus <paramref name="pos"/> (the fish that flies to a cell bends its curve this way).</summary>
    public void SetControlPointOnly(int index, float pos)
    {
        if (index != 1) return;
        points[1] = points[1] with { X = points[0].X + pos };
        EnforceMode(1);
    }

    /// <summary>
    /// Keeps the mode of the joint next to <paramref name="index"/>: the handle on the side of
    /// <paramref name="index"/> stays, the opposite one is mirrored (same length) or aligned (own length).
    /// Free joints and the open ends of an open curve are left alone.
    /// </summary>
    public void EnforceMode(int index)
    {
        int modeIndex = (index + 1) / 3;
        var mode = modes[modeIndex];
        if (mode == BezierControlPointMode.Free || (!loop && (modeIndex == 0 || modeIndex == modes.Length - 1))) return;
        int middle = modeIndex * 3;
        int fixedIndex, enforcedIndex;
        if (index <= middle)
        {
            fixedIndex = middle - 1;
            if (fixedIndex < 0) fixedIndex = points.Length - 2;
            enforcedIndex = middle + 1;
            if (enforcedIndex >= points.Length) enforcedIndex = 1;
        }
        else
        {
            fixedIndex = middle + 1;
            if (fixedIndex >= points.Length) fixedIndex = 1;
            enforcedIndex = middle - 1;
            if (enforcedIndex < 0) enforcedIndex = points.Length - 2;
        }
        var joint = points[middle];
        var tangent = joint - points[fixedIndex];
        if (mode == BezierControlPointMode.Aligned)
        {
            float keep = Vector3.Distance(joint, points[enforcedIndex]);
            tangent = tangent.LengthSquared() > 0 ? Vector3.Normalize(tangent) * keep : Vector3.Zero;
        }
        points[enforcedIndex] = joint + tangent;
    }

    /// <summary>The scene point at <paramref name="t"/> (0 = first end, 1 = last end; clamped).</summary>
    public Vector3 GetPoint(float t)
    {
        Locate(t, out int i, out float local);
        return TransformPoint(MyBezier.GetPoint(points[i], points[i + 1], points[i + 2], points[i + 3], local));
    }

    /// <summary>The rate of change of <see cref="GetPoint"/> at <paramref name="t"/>, in scene units per segment.</summary>
    public Vector3 GetVelocity(float t)
    {
        Locate(t, out int i, out float local);
        var d = MyBezier.GetFirstDerivative(points[i], points[i + 1], points[i + 2], points[i + 3], local);
        return TransformPoint(d) - TransformPoint(Vector3.Zero);
    }

    /// <summary>The unit direction of the curve at <paramref name="t"/> in the scene (zero where it has none).</summary>
    public Vector3 GetDirection(float t)
    {
        var v = GetVelocity(t);
        return v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.Zero;
    }

    private void Locate(float t, out int i, out float local)
    {
        if (t >= 1)
        {
            local = 1;
            i = points.Length - 4;
            return;
        }
        local = Math.Clamp(t, 0, 1) * CurveCount;
        int segment = (int)local;
        local -= segment;
        i = segment * 3;
    }
}
