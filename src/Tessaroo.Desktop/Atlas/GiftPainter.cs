/*
 * Paints the gift pictures onto a canvas from signed distance functions, negative inside a shape:
 * Min joins shapes, Max intersects them, and subtracting a number grows one. Paint order does the
 * hiding, so shadow and ink outline go down first and later fills cover what lies behind. The
 * closed gift hands its carton and lid to a shared helper between bow and knot, while the opened
 * one builds its own body and reuses only the lid shape. Coordinates are fixed sprite pixels, y
 * downward, centred on x = 32.
 */
using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>The level gauge's reward boxes: closed gifts tied with a ribbon and bow, and one opened.</summary>
internal static class GiftPainter
{
    private static readonly Rgba Ink = Rgba.Hex(0x142040);

    /// <summary>Box colours and ribbon colours by name.</summary>
    public static readonly (string Name, uint Box, uint Ribbon)[] Boxes =
    [
        ("purple", 0x9D5CF5, 0xFFD23A),
        ("red", 0xF5434F, 0xFFF4F0),
        ("white", 0xF2F5FB, 0x35A6F5),
    ];

    /// <summary>
    /// Spans y 31 to 59; its top lies under the lid, which ends at 33.5, so no gap shows between
    /// them.
    /// </summary>
    private static float Body(Vector2 p) => Sdf.RoundBox(p, new Vector2(32, 45), new Vector2(20, 14), 3.5f);

    private static float Lid(Vector2 p) => Sdf.RoundBox(p, new Vector2(32, 27), new Vector2(24, 6.5f), 3.5f);

    public static void Closed(Canvas c, uint box, uint ribbon)
    {
        var b = Rgba.Hex(box);
        var r = Rgba.Hex(ribbon);
        float Bow(Vector2 p) => MathF.Min(Loop(p, new Vector2(24, 15), 20), Loop(p, new Vector2(40, 15), -20));
        float Knot(Vector2 p) => Sdf.Circle(p, new Vector2(32, 19), 4.2f);
        float All(Vector2 p) => MathF.Min(MathF.Min(Body(p), Lid(p)), MathF.Min(Bow(p), Knot(p)));
        c.Halo(p => All(p - new Vector2(0, 3)) - 2.5f, new Rgba(0, 0, 0, 0.3f), 5);
        c.Fill(p => All(p) - 2.5f, Ink);
        c.Fill(Bow, p => r.Scale(0.97f - (0.15f * Math.Clamp((p.Y - 6) / 16, 0, 1))));
        // Keeps only points 2.5 to 5 deep in a loop, a darker ring that suggests the hollow of the
        // ribbon.
        c.Fill(p => MathF.Max(Bow(p) + 2.5f, -Bow(p) - 5), r.Scale(0.72f));
        // Must come after the bow and before the knot: the lid covers the feet of the loops, and
        // the knot then sits over both.
        Box(c, b, r);
        // The knot needs its own rim because the fills above have covered the shared ink here.
        c.Fill(p => Knot(p) - 1.5f, Ink);
        c.Fill(Knot, r.Mix(Rgba.White, 0.2f));
        c.Fill(p => Sdf.Circle(p, new Vector2(30.5f, 17.5f), 1.3f), Rgba.White.WithA(0.9f));
    }

    /// <summary>An opened gift: the lid tossed up and aside, light spilling out of the box.</summary>
    public static void Open(Canvas c) => Open(c, Boxes[0].Box, Boxes[0].Ribbon);

    /// <summary>An opened gift in the colours of a closed one, so a box keeps its colour when it opens.</summary>
    public static void Open(Canvas c, uint box, uint ribbon)
    {
        var b = Rgba.Hex(box);
        var r = Rgba.Hex(ribbon);
        var mouth = new Vector2(32, 33);
        Vector2[] rays = [mouth + new Vector2(-14, 0), mouth + new Vector2(-26, -30), mouth + new Vector2(-4, -34), mouth + new Vector2(6, -34), mouth + new Vector2(26, -30), mouth + new Vector2(14, 0)];
        c.Fill(p => Sdf.Polygon(p, rays), p => Rgba.Hex(0xFFF2A0).WithA(0.75f * Math.Clamp((p.Y - 2) / 30, 0, 1)));
        // Shorter than the closed body but with the same bottom, 46 + 13 = 59, so the box stays
        // put when it opens.
        float Body2(Vector2 p) => Sdf.RoundBox(p, new Vector2(32, 46), new Vector2(20, 13), 3.5f);
        float Opening(Vector2 p) => Sdf.RoundBox(p, new Vector2(32, 33), new Vector2(19, 4), 2.5f);
        c.Halo(p => Body2(p - new Vector2(0, 3)) - 2.5f, new Rgba(0, 0, 0, 0.3f), 5);
        c.Fill(p => MathF.Min(Body2(p), Opening(p)) - 2.5f, Ink);
        // the inside: the far wall in shadow, lit from within near the bottom
        c.Fill(Opening, p => b.Scale(0.42f).Mix(Rgba.Hex(0xFFE27A), Sdf.Smooth(29, 33, p.Y)));
        // Covers the opening from y = 33 down, leaving only its upper part, y 29 to 33, visible as
        // the inside.
        c.Fill(Body2, p => b.Scale(1.08f - (0.2f * Math.Clamp((p.Y - 33) / 26, 0, 1))));
        c.Fill(p => MathF.Max(Body2(p) + 1.5f, p.Y - 37.5f), b.Mix(Rgba.White, 0.3f));
        float Band(Vector2 p) => MathF.Max(Body2(p), MathF.Abs(p.X - 32) - 4.5f);
        c.Fill(Band, r);
        c.Fill(p => MathF.Max(Band(p), MathF.Abs(p.X - 35.2f) - 1), r.Scale(0.82f));
        // the lid, tilted, floating to the upper right
        const float tilt = 24 * MathF.PI / 180;
        float cos = MathF.Cos(tilt), sin = MathF.Sin(tilt);
        var lidC = new Vector2(42, 15);
        // Undoes the lid's tilt and 0.8 scale, taking a sprite point to the upright lid's
        // coordinates; lidC itself maps to (32, 27), the lid's centre.
        Vector2 LidLocal(Vector2 p)
        {
            var q = p - lidC;
            return new Vector2(32, 27) + new Vector2((q.X * cos) + (q.Y * sin), (-q.X * sin) + (q.Y * cos)) / 0.8f;
        }
        // Distances measured in lid units are multiplied by 0.8 to become sprite pixels again, so
        // the 2.2 outline keeps its width.
        float lid(Vector2 p) => Lid(LidLocal(p)) * 0.8f;
        c.Fill(p => lid(p) - 2.2f, Ink);
        c.Fill(lid, p => b.Mix(Rgba.White, 0.12f));
        c.Fill(p => MathF.Max(lid(p), (MathF.Abs(LidLocal(p).X - 32) - 4) * 0.8f), r);
        Shine.Sparkle(c, new Vector2(16, 10), 7);
        Shine.Sparkle(c, new Vector2(26, 24), 5);
        Shine.Sparkle(c, new Vector2(54, 33), 5);
    }

    /// <summary>
    /// Turns the point back by the angle and measures an unrotated ellipse. At 20 degrees the left
    /// loop's inner end falls at about (32, 17.9), where the mirrored right loop meets it under the
    /// knot.
    /// </summary>
    private static float Loop(Vector2 p, Vector2 at, float degrees)
    {
        float a = degrees * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var q = p - at;
        q = new Vector2((q.X * cos) + (q.Y * sin), (-q.X * sin) + (q.Y * cos));
        return Sdf.Ellipse(q, Vector2.Zero, new Vector2(8.5f, 5.5f));
    }

    private static void Box(Canvas c, Rgba b, Rgba r)
    {
        c.Fill(Body, p => b.Scale(1.02f - (0.18f * Math.Clamp((p.Y - 31) / 28, 0, 1))));
        // a shadow under the lid's overhang
        c.Fill(p => MathF.Max(Body(p), p.Y - 36), b.Scale(0.72f));
        c.Fill(Lid, p => b.Mix(Rgba.White, 0.14f).Scale(1.02f - (0.12f * Math.Clamp((p.Y - 20) / 14, 0, 1))));
        c.Fill(p => MathF.Max(Lid(p) + 2, p.Y - 25), Rgba.White.WithA(0.35f));
        float Band(Vector2 p) => MathF.Max(MathF.Min(Body(p), Lid(p)), MathF.Abs(p.X - 32) - 4.5f);
        c.Fill(Band, r);
        c.Fill(p => MathF.Max(Band(p), MathF.Abs(p.X - 35.2f) - 1), r.Scale(0.82f));
        // Drawn last so the seam at the lid's lower edge crosses the ribbon too.
        c.Fill(p => MathF.Max(Lid(p) - 0.2f, MathF.Abs(p.Y - 33.5f) - 0.9f), Ink.WithA(0.6f));
    }
}
