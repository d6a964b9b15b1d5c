/*
 * Paints the bomb in layers from back to front, so the order of the calls decides what hides what.
 * Positions are laid out for a canvas 128 wide and scaled by its width.
 */
using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>The rescue bomb: a round bomb with a brass cap, a curled fuse and a spark at its end.</summary>
internal static class RescuePainter
{
    private static readonly Rgba Ink = Rgba.Hex(0x0C1228);
    private static readonly Rgba BodyHi = Rgba.Hex(0x5C6FA8);
    private static readonly Rgba BodyLow = Rgba.Hex(0x1A2146);
    private static readonly Rgba Brass = Rgba.Hex(0xFFC82E);
    private static readonly Rgba Fuse = Rgba.Hex(0xC9A277);

    public static void Bomb(Canvas c)
    {
        float s = c.Width / 128f;
        var centre = new Vector2(58, 72) * s;
        float radius = 40 * s;
        var capC = centre + (new Vector2(26, -26) * s);
        float body(Vector2 p) => Sdf.Circle(p, centre, radius);
        float cap(Vector2 p) => Sdf.Circle(p, capC, 11 * s);
        // The arc's centre is one radius right of the cap's, so 180 degrees would be the cap's own
        // centre. Starting at 185 hides the lower end under the cap, which is painted later.
        float fuse(Vector2 p) => Sdf.Arc(p, capC + (new Vector2(20, 0) * s), 20 * s, 3.5f * s, 185, 268);
        c.Halo(p => MathF.Min(body(p - (new Vector2(0, 4) * s)), cap(p)) - (3 * s), new Rgba(0, 0, 0, 0.35f), 6 * s);
        c.Fill(p => fuse(p) - (2 * s), Ink);
        c.Fill(fuse, Fuse);
        c.Fill(p => MathF.Min(body(p), cap(p)) - (3 * s), Ink);
        c.Fill(cap, p => Brass.Mix(Rgba.Hex(0xE08A0C), Math.Clamp((p.Y - capC.Y + (11 * s)) / (22 * s), 0, 1)));
        // Covers the cap's inner part. The farthest body point is about 59.8 units from the
        // highlight, against 64 for the full dark colour.
        c.Fill(body, p => BodyHi.Mix(BodyLow, Math.Clamp(Vector2.Distance(p, centre + (new Vector2(-14, -14) * s)) / (radius * 1.6f), 0, 1)));
        c.Fill(p => Sdf.Ellipse(p, centre + (new Vector2(-16, -18) * s), new Vector2(11, 7) * s), Rgba.White.WithA(0.45f));
        var spark = Sdf.OnCircle(capC + (new Vector2(20, 0) * s), 20 * s, 268);
        c.Halo(p => Sdf.Circle(p, spark, 4 * s), Rgba.Hex(0xFF8A2E).WithA(0.8f), 9 * s);
        Shine.Sparkle(c, spark, 12 * s);
    }
}
