using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>Small glints shared by the painters.</summary>
internal static class Shine
{
    /// <summary>A four-point white star of radius <paramref name="r"/> with a soft glow.</summary>
    public static void Sparkle(Canvas c, Vector2 at, float r)
    {
        var reach = new Vector2(r + 2, r + 2);
        c.Halo(p => Sdf.Circle(p, at, r * 0.18f), Rgba.White.WithA(0.7f), r * 0.75f, 0, at - reach, at + reach);
        var star = Sdf.Star(at, 4, r, r * 0.2f, -90);
        c.Fill(p => Sdf.Polygon(p, star), _ => Rgba.White, at - reach, at + reach);
    }
}
