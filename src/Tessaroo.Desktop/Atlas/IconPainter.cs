using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>Small interface icons: the turn mark on a shape slot and the aid-button pictures.</summary>
internal static class IconPainter
{
    private static readonly Rgba Ink = Rgba.Hex(0x142040);

    /// <summary>A circular arrow swept clockwise, head at the end, as one distance function.</summary>
    public static Func<Vector2, float> TurningArrow(Vector2 c, float r, float t, float from, float to, float head, bool headAtStart = false)
    {
        float at = headAtStart ? from : to;
        var tip = Sdf.OnCircle(c, r, at);
        var radial = Vector2.Normalize(tip - c);
        var along = new Vector2(-radial.Y, radial.X) * (headAtStart ? -1 : 1);
        Vector2[] tri = [tip + (along * head * 1.05f), tip + (radial * head * 0.95f) - (along * head * 0.15f), tip - (radial * head * 0.95f) - (along * head * 0.15f)];
        // the shaft stops short of the head so the point stays sharp
        float trim = head * 0.3f / r * 180 / MathF.PI;
        float a0 = headAtStart ? from + trim : from, a1 = headAtStart ? to : to - trim;
        return p => MathF.Min(Sdf.Arc(p, c, r, t, a0, a1), Sdf.Polygon(p, tri) - (t * 0.25f));
    }

    /// <summary>The "can be turned" mark: a white circular arrow with a soft shadow, for any slot colour.</summary>
    public static void Rotate(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        var arrow = TurningArrow(o + new Vector2(0, 1.5f), 11, 2.7f, 335, 245, 8.5f);
        c.Halo(p => arrow(p - new Vector2(0, 1.5f)), new Rgba(0.02f, 0.05f, 0.15f, 0.55f), 4.5f);
        c.Fill(arrow, p => Rgba.White.Scale(1 - (0.1f * Math.Clamp((p.Y - 6) / 28, 0, 1))));
    }

    /// <summary>The undo aid: a thick white arrow turning back, outlined in ink.</summary>
    public static void Undo(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, (c.Height / 2f) + 1);
        var arrow = TurningArrow(o + new Vector2(1, 0), 14.5f, 4.6f, 205, 150, 12.5f, headAtStart: true);
        Outlined(c, arrow, 3, p => Rgba.White.Mix(Rgba.Hex(0xB9CBE6), Math.Clamp((p.Y - 10) / 40, 0, 1)));
        c.Fill(p => MathF.Max(arrow(p) + 2.5f, p.Y - o.Y + 6), Rgba.White.WithA(0.6f));
    }

    /// <summary>The turning aid: an orange block with a white arrow wheeling round it.</summary>
    public static void Rotation(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        GlossyCell(c, o, 8.5f, Rgba.Hex(0xFF9330));
        var arrow = TurningArrow(o + new Vector2(0, 1), 18, 3.3f, 335, 245, 8.5f);
        Outlined(c, arrow, 2.5f, p => Rgba.White.Mix(Rgba.Hex(0xC7D6EE), Math.Clamp((p.Y - 8) / 44, 0, 1)));
    }

    /// <summary>The keep aid: a big gold key, tilted, with a glint.</summary>
    public static void Keep(Canvas c)
    {
        TreasurePainter.Key(c, new Vector2(c.Width / 2f, c.Height / 2f), 1.2f, -40);
        Shine.Sparkle(c, new Vector2(42, 12), 8);
    }

    /// <summary>The 3x3 aid: nine little gold cells in a glowing frame.</summary>
    public static void Block3x3(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float frame(Vector2 p) => Sdf.RoundBox(p, o, new Vector2(21, 21), 7);
        c.Halo(frame, Rgba.Hex(0xFFE58A, 0.8f), 6);
        c.Fill(p => frame(p) - 1, Ink);
        c.Fill(p => frame(p) + 1.5f, Rgba.Hex(0x24386E));
        for (int r = -1; r <= 1; r++)
        {
            for (int k = -1; k <= 1; k++) GlossyCell(c, o + new Vector2(k * 12.5f, r * 12.5f), 5.4f, Rgba.Hex(0xFFC62E));
        }
        c.Fill(p => MathF.Abs(frame(p) + 0.5f) - 1.1f, Rgba.Hex(0xFFF4C2));
    }

    /// <summary>A tiny bevelled cell in the look of the board's pieces.</summary>
    public static void GlossyCell(Canvas c, Vector2 o, float half, Rgba colour)
    {
        float body(Vector2 p) => Sdf.RoundBox(p, o, new Vector2(half, half), half * 0.35f);
        c.Fill(p => body(p) - 1.2f, Ink.WithA(0.85f));
        c.Fill(body, p =>
        {
            var q = p - o;
            float depth = -body(p);
            var col = colour.Scale(1.05f - (0.12f * (q.Y / half)));
            if (depth < half * 0.28f) col = q.X + q.Y < 0 ? col.Mix(Rgba.White, 0.35f) : col.Scale(0.75f);
            return col;
        });
        c.Fill(p => Sdf.Circle(p, o - new Vector2(half * 0.45f, half * 0.45f), half * 0.18f), Rgba.White.WithA(0.85f));
    }

    /// <summary>A shape with a drop shadow and an ink outline of width <paramref name="line"/>.</summary>
    public static void Outlined(Canvas c, Func<Vector2, float> shape, float line, Func<Vector2, Rgba> paint)
    {
        c.Halo(p => shape(p - new Vector2(0, 2.5f)) - line, new Rgba(0, 0, 0, 0.3f), 4);
        c.Fill(p => shape(p) - line, Ink);
        c.Fill(shape, paint);
    }
}
