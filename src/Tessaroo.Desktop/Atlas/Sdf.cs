using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>Signed distance functions in pixels (negative inside) for painting sprites.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>A box of half size <paramref name="h"/> with corner radius <paramref name="r"/>.</summary>
    public static float RoundBox(Vector2 p, Vector2 c, Vector2 h, float r)
    {
        var q = Vector2.Abs(p - c) - h + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    /// <summary>An ellipse (a close approximation, exact enough for one pixel of smoothing).</summary>
    public static float Ellipse(Vector2 p, Vector2 c, Vector2 r)
    {
        var d = (p - c) / r;
        float k0 = d.Length();
        float k1 = (d / r).Length();
        return k1 == 0 ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1) / k1;
    }

    /// <summary>A thick line with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - (ba * h)).Length() - r;
    }

    /// <summary>
    /// A ring segment of radius <paramref name="r"/> and half thickness <paramref name="t"/> with round
    /// ends, swept clockwise on screen from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float t, float fromDegrees, float toDegrees)
    {
        var v = p - c;
        float span = Wrap(toDegrees - fromDegrees);
        float at = Wrap((MathF.Atan2(v.Y, v.X) * 180 / MathF.PI) - fromDegrees);
        if (at <= span) return MathF.Abs(v.Length() - r) - t;
        return MathF.Min(Vector2.Distance(p, OnCircle(c, r, fromDegrees)), Vector2.Distance(p, OnCircle(c, r, toDegrees))) - t;
    }

    /// <summary>The point at <paramref name="degrees"/> on a circle (y down, so angles turn clockwise).</summary>
    public static Vector2 OnCircle(Vector2 c, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180;
        return c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    private static float Wrap(float degrees) => ((degrees % 360) + 360) % 360;

    /// <summary>Any simple polygon.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A regular polygon or star: <paramref name="n"/> points, radii alternating when <paramref name="inner"/> is set.</summary>
    public static Vector2[] Star(Vector2 c, int n, float outer, float inner, float startDegrees = -90)
    {
        var pts = new Vector2[inner > 0 ? n * 2 : n];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = inner > 0 && (i % 2) == 1 ? inner : outer;
            float a = (startDegrees + (i * 360f / pts.Length)) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>Unit outward direction of the shape at <paramref name="p"/> (its gradient).</summary>
    public static Vector2 Normal(Func<Vector2, float> sdf, Vector2 p)
    {
        const float e = 0.5f;
        var g = new Vector2(sdf(p + new Vector2(e, 0)) - sdf(p - new Vector2(e, 0)), sdf(p + new Vector2(0, e)) - sdf(p - new Vector2(0, e)));
        float l = g.Length();
        return l < 1e-5f ? Vector2.Zero : g / l;
    }

    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - (2 * t));
    }
}
