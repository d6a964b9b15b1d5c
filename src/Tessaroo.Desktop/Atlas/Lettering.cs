using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>How one letter of a line is nudged: moved, turned about its middle and scaled.</summary>
internal readonly record struct LetterPose(Vector2 Offset, float Degrees = 0, float Scale = 1);

/// <summary>Lays a line of bold letters into a sprite and turns it into a distance field to paint.</summary>
internal static class Lettering
{
    private const int Supersample = 2;

    // How far past the letters the field stays exact; beyond it distances are only estimated.
    private const float Reach = 28;

    /// <summary>
    /// The field of <paramref name="text"/> centred on <paramref name="centre"/> with capitals
    /// <paramref name="capHeight"/> tall, shrunk to fit <paramref name="maxWidth"/>; <paramref name="pose"/>
    /// gets each letter's index and its place along the line (-1 at the left end, 1 at the right).
    /// </summary>
    public static DistanceField Line(int width, int height, string text, Vector2 centre, float capHeight, float maxWidth, float tracking = 0, Func<int, float, LetterPose>? pose = null)
    {
        var book = GlyphBook.Bold;
        float k = capHeight / book.CapHeight;
        float total = Measure(book, text, k, tracking);
        if (total > maxWidth)
        {
            k *= maxWidth / total;
            tracking *= maxWidth / total;
            total = maxWidth;
        }
        float cap = book.CapHeight * k;
        float top = centre.Y - (cap / 2);
        // place every letter first, so the fine mask need only cover the letters and the reach of their outlines
        var placed = new List<(Glyph Glyph, Vector2 Pivot, LetterPose Pose, Vector2 Origin)>(text.Length);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        float pen = centre.X - (total / 2);
        for (int i = 0; i < text.Length; i++)
        {
            var g = book[text[i]];
            float advance = g.Advance * k;
            float u = total <= 0 ? 0 : ((pen + (advance / 2) - centre.X) / (total / 2));
            var p = pose?.Invoke(i, Math.Clamp(u, -1, 1)) ?? new LetterPose(Vector2.Zero);
            var pivot = new Vector2(pen + (advance / 2), centre.Y);
            var origin = new Vector2(pen, top);
            foreach (var corner in Corners(g, book.CapTop, k, origin, pivot, p))
            {
                lo = Vector2.Min(lo, corner);
                hi = Vector2.Max(hi, corner);
            }
            placed.Add((g, pivot, p, origin));
            pen += advance + tracking;
        }
        var min = Vector2.Max(Vector2.Zero, new Vector2(MathF.Floor(lo.X - Reach), MathF.Floor(lo.Y - Reach)));
        var max = Vector2.Min(new Vector2(width, height), new Vector2(MathF.Ceiling(hi.X + Reach), MathF.Ceiling(hi.Y + Reach)));
        int mw = Math.Max(1, (int)(max.X - min.X) * Supersample), mh = Math.Max(1, (int)(max.Y - min.Y) * Supersample);
        var mask = new float[mw * mh];
        foreach (var (g, pivot, p, origin) in placed) Stamp(mask, mw, mh, min, g, book.CapTop, k, origin, pivot, p);
        return new DistanceField(mask, mw, mh, Supersample, min);
    }

    private static float Measure(GlyphBook book, string text, float k, float tracking)
    {
        float total = 0;
        foreach (char ch in text) total += book[ch].Advance * k;
        return total + (tracking * Math.Max(0, text.Length - 1));
    }

    // Draws one letter into the fine mask through its pose, keeping the larger coverage where letters overlap.
    // The corners of a letter's bitmap in the sprite, once posed.
    private static Vector2[] Corners(Glyph g, int capTop, float k, Vector2 origin, Vector2 pivot, LetterPose pose)
    {
        float rad = pose.Degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        Vector2 ToSprite(float gx, float gy)
        {
            var q = new Vector2(origin.X + ((g.OffsetX + gx) * k), origin.Y + ((g.OffsetY + gy - capTop) * k)) - pivot;
            q *= pose.Scale;
            return pivot + pose.Offset + new Vector2((q.X * cos) - (q.Y * sin), (q.X * sin) + (q.Y * cos));
        }
        return [ToSprite(0, 0), ToSprite(g.Width, 0), ToSprite(0, g.Height), ToSprite(g.Width, g.Height)];
    }

    private static void Stamp(float[] mask, int mw, int mh, Vector2 at, Glyph g, int capTop, float k, Vector2 origin, Vector2 pivot, LetterPose pose)
    {
        if (g.Width == 0 || g.Height == 0) return;
        float rad = pose.Degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var c in Corners(g, capTop, k, origin, pivot, pose))
        {
            lo = Vector2.Min(lo, c - at);
            hi = Vector2.Max(hi, c - at);
        }
        int x0 = Math.Max(0, (int)(lo.X * Supersample) - 1), x1 = Math.Min(mw - 1, (int)(hi.X * Supersample) + 1);
        int y0 = Math.Max(0, (int)(lo.Y * Supersample) - 1), y1 = Math.Min(mh - 1, (int)(hi.Y * Supersample) + 1);
        float inv = 1f / (pose.Scale * k);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var s = at + (new Vector2(x + 0.5f, y + 0.5f) / Supersample) - pivot - pose.Offset;
                var q = new Vector2((s.X * cos) + (s.Y * sin), (-s.X * sin) + (s.Y * cos)) * inv;
                float gx = ((pivot.X - origin.X) / k) + q.X - g.OffsetX;
                float gy = ((pivot.Y - origin.Y) / k) + q.Y - g.OffsetY + capTop;
                float a = g.Coverage(gx, gy);
                int i = (y * mw) + x;
                if (a > mask[i]) mask[i] = a;
            }
        }
    }
}
