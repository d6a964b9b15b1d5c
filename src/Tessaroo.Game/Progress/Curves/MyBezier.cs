using System.Numerics;

namespace Tessaroo.Game.Progress.Curves;

/// <summary>The quadratic and cubic Bézier formulas the fish paths are made of.</summary>
public static class MyBezier
{
    /// <summary>The point of the quadratic curve at <paramref name="t"/> (clamped to 0..1).</summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float u = 1 - t;
        return (u * u * p0) + (2 * u * t * p1) + (t * t * p2);
    }

    /// <summary>The derivative of the quadratic curve at <paramref name="t"/> (not clamped).</summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        (2 * (1 - t) * (p1 - p0)) + (2 * t * (p2 - p1));

    /// <summary>The point of the cubic curve at <paramref name="t"/> (clamped to 0..1).</summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float u = 1 - t;
        return (u * u * u * p0) + (3 * u * u * t * p1) + (3 * u * t * t * p2) + (t * t * t * p3);
    }

    /// <summary>The derivative of the cubic curve at <paramref name="t"/> (clamped to 0..1).</summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float u = 1 - t;
        return (3 * u * u * (p1 - p0)) + (6 * u * t * (p2 - p1)) + (3 * t * t * (p3 - p2));
    }
}
