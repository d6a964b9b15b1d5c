/*
 * Paints two banner pictures by stacking passes on the caller's canvas, each covering part of the
 * one before: shadow, outline, coloured body, gloss, lettering and sparkles. Shapes are distance
 * functions, negative inside, so subtracting a number grows a shape by that many pixels and adding
 * one shrinks it. The ribbon is laid out flat and bent only when sampled, while the badge is drawn
 * straight. Pass order matters, since an outline is a larger solid shape whose middle the later
 * fills hide.
 */
using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>The record ribbon and the unlock badge: lettering on a painted ground.</summary>
internal static class BannerPainter
{
    private static readonly Rgba Ink = Rgba.Hex(0x2A0A2E);

    /// <summary>"NEW RECORD!" in gold on a red ribbon with purple tails, gently arched.</summary>
    public static void Record(Canvas c) => Ribbon(c, "NEW RECORD!");

    /// <summary>The red ribbon with purple tails alone, for a text laid over it.</summary>
    public static void Ribbon(Canvas c) => Ribbon(c, null);

    /// <summary>
    /// Heights are fixed pixels and only the horizontal layout follows the canvas width; the
    /// outline reaches down to about y = 121 before bending. A null lettering skips the text but
    /// keeps the sparkles.
    /// </summary>
    private static void Ribbon(Canvas c, string? lettering)
    {
        float w = c.Width, cx = w / 2;
        // the whole ribbon bows upward in the middle
        float Bend(float x)
        {
            float u = (x - cx) / cx;
            return -10 * (1 - (u * u));
        }
        // Maps a canvas point back to the unbent layout. Bend is -10 at the centre and 0 at the
        // side edges, so the centre pixel at y = 26 maps to 36, the band's top.
        Vector2 Flat(Vector2 p) => new(p.X, p.Y - Bend(p.X));

        float top = 36, bottom = 98, inset = 62, drop = 18;
        float BandShape(Vector2 p) => Sdf.RoundBox(Flat(p), new Vector2(cx, (top + bottom) / 2), new Vector2(cx - inset, (bottom - top) / 2), 6);
        Vector2[] left = [new(inset + 26, top + drop), new(10, top + drop), new(32, ((top + bottom) / 2) + drop), new(10, bottom + drop), new(inset + 26, bottom + drop)];
        Vector2[] right = Mirror(left, w);
        Vector2[] foldL = [new(inset, bottom), new(inset + 26, bottom), new(inset + 26, bottom + drop)];
        Vector2[] foldR = Mirror(foldL, w);
        float TailShape(Vector2 p) => MathF.Min(Sdf.Polygon(Flat(p), left), Sdf.Polygon(Flat(p), right)) - 2;
        float FoldShape(Vector2 p) => MathF.Min(Sdf.Polygon(Flat(p), foldL), Sdf.Polygon(Flat(p), foldR)) - 1;
        // The caches hold values at pixel centres. The shadow's shift is a whole number of pixels,
        // so it too lands on stored samples.
        var band = DistanceField.Cache(c.Width, c.Height, BandShape);
        var tails = DistanceField.Cache(c.Width, c.Height, TailShape);
        var folds = DistanceField.Cache(c.Width, c.Height, FoldShape);
        float Band(Vector2 p) => band(p);
        float Tails(Vector2 p) => tails(p);
        float Folds(Vector2 p) => folds(p);
        float All(Vector2 p) => MathF.Min(Band(p), MathF.Min(Tails(p), Folds(p)));

        c.Halo(p => All(p - new Vector2(0, 5)), new Rgba(0, 0, 0, 0.35f), 8);
        c.Fill(p => All(p) - 3.5f, Ink);
        c.Fill(Tails, p =>
        {
            // Runs from 0 at the tails' top, 36 + 18 = 54, to 1 at their bottom, 116.
            float t = Math.Clamp((Flat(p).Y - top - drop) / (bottom - top), 0, 1);
            return Rgba.Hex(0xA64BEA).Mix(Rgba.Hex(0x6A22B0), t);
        });
        c.Fill(Folds, Rgba.Hex(0x3E1470));
        c.Fill(Band, p =>
        {
            var q = Flat(p);
            float t = Math.Clamp((q.Y - top) / (bottom - top), 0, 1);
            var col = Rgba.Hex(0xFF5A6E).Mix(Rgba.Hex(0xD41E50), Sdf.Smooth(0.1f, 1, t));
            // the ends lean toward the purple of the tails
            float end = MathF.Abs(q.X - cx) / (cx - inset);
            return col.Mix(Rgba.Hex(0xB02A9A), 0.35f * Sdf.Smooth(0.6f, 1, end));
        });
        // stitching just inside the top and bottom edges
        c.Fill(p =>
        {
            var q = Flat(p);
            // Negative where X % 14 lies between 3.5 and 10.5: dashes of 7 pixels with gaps of 7.
            float dash = (MathF.Abs((q.X % 14) - 7) - 3.5f) * 1.4f;
            float line = MathF.Min(MathF.Abs(q.Y - (top + 7)), MathF.Abs(q.Y - (bottom - 7))) - 1;
            // The maximum intersects the three shapes, ending the stitches 12 pixels short of the
            // band's ends.
            return MathF.Max(MathF.Max(line, dash), MathF.Abs(q.X - cx) - (cx - inset - 12));
        }, Rgba.White.WithA(0.45f));
        c.Fill(p => MathF.Max(Band(p) + 3, Flat(p).Y - (top + 16)), Rgba.White.WithA(0.22f));
        if (lettering != null)
        {
            var mid = new Vector2(cx, (top + bottom) / 2);
            var field = Lettering.Line(c.Width, c.Height, lettering, mid, 36, (cx - inset - 22) * 2, 1);
            // Sampling through Flat makes the lettering arch with the ribbon.
            float Text(Vector2 p) => field.At(Flat(p)) - 1;
            WordArtPainter.Paint(c, Text, mid.Y - 18 + Bend(cx), 36, Rgba.Hex(0xFFFBD6), Rgba.Hex(0xFFD43A), Rgba.Hex(0xF08C12), Rgba.Hex(0x4A0E2A), 5.5f);
        }
        // Sparkles take canvas positions, so the bend is added by hand.
        Shine.Sparkle(c, new Vector2(inset + 6, top + Bend(inset) + 4), 13);
        Shine.Sparkle(c, new Vector2(w - inset - 14, bottom + Bend(w - inset) - 2), 10);
    }

    /// <summary>A sunny pill badge announcing the bigger board.</summary>
    public static void BoardUnlocked(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, (c.Height / 2f) - 3);
        var half = new Vector2((c.Width / 2f) - 10, (c.Height / 2f) - 16);
        // A corner radius equal to the half height turns the ends into semicircles.
        float Pill(Vector2 p) => Sdf.RoundBox(p, o, half, half.Y);
        c.Halo(p => Pill(p - new Vector2(0, 6)), new Rgba(0, 0, 0, 0.35f), 9);
        c.Fill(p => Pill(p) - 3, Rgba.Hex(0x142040));
        // Shifted down 4 pixels, this stays visible below the white pill as a thick lower edge.
        c.Fill(p => Pill(p - new Vector2(0, 4)), Rgba.Hex(0xC4560A));
        c.Fill(Pill, Rgba.White);
        // Shrinking by 5 leaves a white rim that wide.
        c.Fill(p => Pill(p) + 5, p =>
        {
            float t = Math.Clamp((p.Y - (o.Y - half.Y)) / (half.Y * 2), 0, 1);
            return Rgba.Hex(0xFFD54A).Mix(Rgba.Hex(0xFF8A1F), Sdf.Smooth(0.2f, 1, t));
        });
        c.Fill(p => MathF.Max(Pill(p) + 10, p.Y - (o.Y - (half.Y * 0.15f))), Rgba.White.WithA(0.28f));
        var field = Lettering.Line(c.Width, c.Height, "8×8 UNLOCKED", o + new Vector2(0, 1), 40, (half.X - 44) * 2, 1);
        float Text(Vector2 p) => field.At(p) - 1;
        WordArtPainter.Paint(c, Text, o.Y - 19, 40, Rgba.White, Rgba.Hex(0xFFFDF0), Rgba.Hex(0xFFE7A8), Rgba.Hex(0x8A2E00), 5);
        Shine.Sparkle(c, new Vector2(o.X - half.X + 26, o.Y - 4), 12);
        Shine.Sparkle(c, new Vector2(o.X + half.X - 26, o.Y + 4), 12);
        Shine.Sparkle(c, new Vector2(o.X + half.X - 60, o.Y - half.Y + 4), 9);
    }

    /// <summary>
    /// Reflects about the middle, so x = 10 becomes width - 10; the point order stays, which
    /// reverses the winding.
    /// </summary>
    private static Vector2[] Mirror(Vector2[] pts, float width)
    {
        var m = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) m[i] = new Vector2(width - pts[i].X, pts[i].Y);
        return m;
    }
}
