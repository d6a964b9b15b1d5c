/*
 * Paints a padlock, a key and a crown from signed distance functions, where a negative value is
 * inside the shape. Each picture is built back to front on the canvas: a soft shadow, an ink
 * outline made by growing the same shape, the coloured fills, then highlights. That order matters,
 * because later fills cover earlier ones. Gold surfaces share one vertical gradient, and nothing
 * is kept between calls.
 */
using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>Gold things: the keep slot's padlock and key, and the best-score crown.</summary>
internal static class TreasurePainter
{
    private static readonly Rgba Ink = Rgba.Hex(0x142040);
    private static readonly Rgba GoldHi = Rgba.Hex(0xFFF0A0);
    private static readonly Rgba Gold = Rgba.Hex(0xFFC82E);
    private static readonly Rgba GoldLow = Rgba.Hex(0xE08A0C);

    /// <summary>
    /// Expects t from 0 at the top to 1 at the bottom, clamped by the callers. Both halves reach
    /// Gold at 0.45, so the gradient has no seam there.
    /// </summary>
    private static Rgba GoldAt(float t) => t < 0.45f ? GoldHi.Mix(Gold, Sdf.Smooth(0, 0.45f, t)) : Gold.Mix(GoldLow, Sdf.Smooth(0.45f, 1, t));

    /// <summary>A padlock: a steel shackle over a gold body with a keyhole.</summary>
    public static void Lock(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        var bodyC = o + new Vector2(0, 7);
        // The legs run down to 4 below the centre while the body's top edge is 5.5 above it, so
        // the body, painted later, hides their ends.
        float shackle(Vector2 p) => MathF.Min(Sdf.Arc(p, o + new Vector2(0, -6), 9.5f, 2.8f, 180, 0), MathF.Min(
            Sdf.Capsule(p, o + new Vector2(-9.5f, -6), o + new Vector2(-9.5f, 4), 2.8f), Sdf.Capsule(p, o + new Vector2(9.5f, -6), o + new Vector2(9.5f, 4), 2.8f)));
        float body(Vector2 p) => Sdf.RoundBox(p, bodyC, new Vector2(16, 12.5f), 5);
        // Sampling 2.5 higher moves the shape 2.5 down, and subtracting 2.5 grows it to the size
        // of the outline.
        c.Halo(p => MathF.Min(shackle(p - new Vector2(0, 2.5f)), body(p - new Vector2(0, 2.5f))) - 2.5f, new Rgba(0, 0, 0, 0.3f), 4);
        c.Fill(p => shackle(p) - 2.5f, Ink);
        c.Fill(shackle, p => Rgba.Hex(0xF2F6FC).Mix(Rgba.Hex(0x8EA0BC), Math.Clamp((p.X - o.X + 12) / 24, 0, 1)));
        c.Fill(p => body(p) - 2.5f, Ink);
        c.Fill(body, p => GoldAt(Math.Clamp((p.Y - bodyC.Y + 12.5f) / 25, 0, 1)));
        // The larger of two distances is their overlap: the body inset by 3, cut off 5 above its
        // middle, which leaves a strip of shine 4.5 tall.
        c.Fill(p => MathF.Max(body(p) + 3, p.Y - bodyC.Y + 5), Rgba.White.WithA(0.35f));
        Vector2[] slot = [bodyC + new Vector2(-1.6f, 0), bodyC + new Vector2(1.6f, 0), bodyC + new Vector2(2.6f, 7), bodyC + new Vector2(-2.6f, 7)];
        c.Fill(p => MathF.Min(Sdf.Circle(p, bodyC + new Vector2(0, -1), 3.6f), Sdf.Polygon(p, slot)), Rgba.Hex(0x5A3206));
    }

    /// <summary>
    /// Y grows downward, so -45 degrees points the teeth end to the upper right and leaves the bow
    /// at the lower left.
    /// </summary>
    public static void KeyBadge(Canvas c) => Key(c, new Vector2(c.Width / 2f, c.Height / 2f), 1.15f, -45);

    /// <summary>A gold key centred on <paramref name="at"/>: round bow with a hole, shaft and two teeth.</summary>
    public static void Key(Canvas c, Vector2 at, float size, float degrees)
    {
        float a = degrees * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        // the key is drawn lying left to right and turned into place
        Vector2 Local(Vector2 p)
        {
            // Turns the canvas point back by the angle and divides by size, so the shapes below
            // can use fixed, unrotated numbers.
            var q = p - at;
            return new Vector2((q.X * cos) + (q.Y * sin), (-q.X * sin) + (q.Y * cos)) / size;
        }
        var bow = new Vector2(-11, 0);
        float shape(Vector2 p)
        {
            var q = Local(p);
            float ring = MathF.Max(Sdf.Circle(q, bow, 8.5f), -Sdf.Circle(q, bow + new Vector2(-1, 0), 3.4f));
            // Runs from x = -8 to 18: it overlaps the ring but starts just right of the hole,
            // whose edge is at -8.6, so the hole stays open.
            float shaft = Sdf.RoundBox(q, new Vector2(5, 0), new Vector2(13, 2.6f), 1.5f);
            float teeth = MathF.Min(Sdf.RoundBox(q, new Vector2(14.5f, 4.5f), new Vector2(2, 3.5f), 0.8f), Sdf.RoundBox(q, new Vector2(8.5f, 3.8f), new Vector2(1.8f, 2.8f), 0.8f));
            // Multiplying by size turns the distance back into canvas pixels, which the outline
            // and shadow widths rely on.
            return MathF.Min(ring, MathF.Min(shaft, teeth)) * size;
        }
        c.Halo(p => shape(p - new Vector2(0, 2.5f)) - 2.5f, new Rgba(0, 0, 0, 0.3f), 4);
        c.Fill(p => shape(p) - 2.5f * size, Ink);
        // Shaded by canvas height rather than along the key, so the light comes from above at any
        // angle.
        c.Fill(shape, p => GoldAt(Math.Clamp((p.Y - at.Y + (16 * size)) / (32 * size), 0, 1)));
        // The bow's centre is turned forward, the reverse of Local, but the offset to the upper
        // left is not turned, so the glint keeps its side.
        var glint = at + (new Vector2((bow.X * cos) - (bow.Y * sin), (bow.X * sin) + (bow.Y * cos)) * size) + (new Vector2(-3.5f, -3.5f) * size);
        c.Fill(p => Sdf.Circle(p, glint, 1.8f * size), Rgba.White.WithA(0.9f));
    }

    /// <summary>A gold crown with three points, pearls and a red gem, drawn to the picture's width (48 wide at its own size).</summary>
    public static void Crown(Canvas c)
    {
        float k = c.Width / 48f;
        // Shapes are laid out in the 48-wide picture and scaled to the canvas.
        Func<Vector2, float> S(Func<Vector2, float> shape) => p => shape(p / k) * k;
        // Colours need only the point scaled down; unlike distances, the result is not multiplied
        // by k.
        Func<Vector2, Rgba> P(Func<Vector2, Rgba> paint) => p => paint(p / k);
        Vector2[] outline = [new(6, 11), new(15, 19), new(24, 6), new(33, 19), new(42, 11), new(39.5f, 27), new(8.5f, 27)];
        float band(Vector2 p) => Sdf.RoundBox(p, new Vector2(24, 28.5f), new Vector2(16.5f, 3.5f), 1.5f);
        float pearls(Vector2 p) => MathF.Min(Sdf.Circle(p, new Vector2(24, 5.5f), 3), MathF.Min(Sdf.Circle(p, new Vector2(5.5f, 10.5f), 2.6f), Sdf.Circle(p, new Vector2(42.5f, 10.5f), 2.6f)));
        float body(Vector2 p) => Sdf.Polygon(p, outline) - 1;
        float all(Vector2 p) => MathF.Min(MathF.Min(body(p), band(p)), pearls(p));
        var gem = Sdf.Star(new Vector2(24, 19), 4, 4.2f, 0);
        // The blur width is multiplied by k here because it does not pass through S.
        c.Halo(S(p => all(p - new Vector2(0, 2)) - 2), new Rgba(0, 0, 0, 0.3f), 3 * k);
        c.Fill(S(p => all(p) - 2), Ink);
        c.Fill(S(body), P(p => GoldAt(Math.Clamp((p.Y - 5) / 24, 0, 1))));
        // The band spans y 25 to 32, so its brightness falls from 1.05 to 0.95.
        c.Fill(S(band), P(p => GoldLow.Mix(Gold, 0.3f).Scale(1.05f - (0.1f * (p.Y - 25) / 7))));
        c.Fill(S(pearls), P(p => Rgba.Hex(0xFFFFFF).Mix(Rgba.Hex(0xFFD9A0), Math.Clamp((p.Y - 3) / 10, 0, 1))));
        c.Fill(S(p => Sdf.Polygon(p, gem)), Rgba.Hex(0xF2283C));
        c.Fill(S(p => Sdf.Circle(p, new Vector2(13.5f, 23), 2)), Rgba.Hex(0x2FC6FF));
        c.Fill(S(p => Sdf.Circle(p, new Vector2(34.5f, 23), 2)), Rgba.Hex(0x2FC6FF));
        c.Fill(S(p => Sdf.Circle(p, new Vector2(23.2f, 17.8f), 1.1f)), Rgba.White.WithA(0.9f));
        c.Fill(S(p => MathF.Max(body(p) + 2, p.Y - 16)), Rgba.White.WithA(0.3f));
    }
}
