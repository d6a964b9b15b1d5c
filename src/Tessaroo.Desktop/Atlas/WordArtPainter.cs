using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>The praise words shown after a big clear and the titles of a new record: thick-outlined, gradient-filled, glossy lettering.</summary>
internal static class WordArtPainter
{
    public const int Width = 360;
    public const int Height = 120;

    /// <summary>One word's colours and liveliness: fill stops top to bottom, outline, how far the line arches and the letters rock.</summary>
    public sealed record Style(string Text, uint Top, uint Middle, uint Bottom, uint Outline, float Arch, float Rock, int Sparkles, bool Burst = false);

    /// <summary>The praise words by sprite name, calmest first.</summary>
    public static readonly (string Name, Style Style)[] Combos =
    [
        ("great", new Style("GREAT", 0xE6FF7A, 0x8BE83A, 0x1FAE4B, 0x0C3B2A, 0, 0, 2)),
        ("perfect", new Style("PERFECT", 0xCFF6FF, 0x4CC8FF, 0x2A63F0, 0x101F5C, 5, 0, 3)),
        ("fantastic", new Style("FANTASTIC", 0xFFE0F6, 0xFF6FCF, 0xA23CF0, 0x34104F, 9, 0, 4)),
        ("crazy", new Style("CRAZY", 0xFFF9A8, 0xFFB020, 0xFF2E4E, 0x4A0A1C, 4, 7, 6, Burst: true)),
    ];

    /// <summary>Size of a new record's title picture.</summary>
    public const int TitleWidth = 480;
    public const int TitleHeight = 150;

    /// <summary>The titles of a new record by sprite name, lowest first; the four shared with the praise words look alike.</summary>
    public static readonly (string Name, Style Style)[] Titles =
    [
        ("good", new Style("GOOD", 0xFFF6B8, 0xFFCC3A, 0xF0861A, 0x4A2406, 0, 0, 2)),
        ("great", Combos[0].Style),
        ("awesome", new Style("AWESOME", 0xFFE6C8, 0xFF9E42, 0xE8481E, 0x4A1206, 4, 0, 3)),
        ("perfect", Combos[1].Style),
        ("fantastic", Combos[2].Style),
        ("crazy", Combos[3].Style),
    ];

    /// <summary>A praise word at its own size.</summary>
    public static void Word(Canvas c, Style s) => Word(c, s, 62);

    /// <summary>A new record's title, larger than the praise words.</summary>
    public static void Title(Canvas c, Style s) => Word(c, s, 80);

    private static void Word(Canvas c, Style s, float cap)
    {
        var centre = new Vector2(c.Width / 2f, (c.Height / 2f) + 1);
        var field = Lettering.Line(c.Width, c.Height, s.Text, centre, cap, c.Width - 50, -1, (i, u) =>
        {
            float lift = -s.Arch * (1 - (u * u));
            float turn = MathF.Atan(2 * s.Arch * u / (c.Width / 2f)) * 180 / MathF.PI * 3;
            float rock = (i % 2 == 0 ? 1 : -1) * s.Rock;
            float hop = (i % 2 == 0 ? -1 : 1) * s.Rock * 0.5f;
            return new LetterPose(new Vector2(0, lift + hop), turn + rock, 1 + (0.04f * s.Rock * (i % 2)));
        });
        if (s.Burst) Burst(c, centre, Rgba.Hex(s.Top).Mix(Rgba.Hex(s.Middle), 0.35f));
        // the face is a touch light for word art: every letter is fattened by a pixel and a half
        float D(Vector2 p) => field.At(p) - 1.5f;
        c.Halo(p => D(p) - 9, Rgba.Hex(s.Middle, 0.45f), 12);
        Paint(c, D, centre.Y - (cap / 2), cap, Rgba.Hex(s.Top), Rgba.Hex(s.Middle), Rgba.Hex(s.Bottom), Rgba.Hex(s.Outline), 9);
        SparkleAround(c, D, s.Sparkles, s.Text.Length);
    }

    /// <summary>
    /// Paints lettering from its distance function: a drop shadow, a deep outline with a little depth
    /// under it, a white rim, a three-stop gradient fill shaded at its lower edges, and a gloss on top.
    /// </summary>
    public static void Paint(Canvas c, Func<Vector2, float> d, float top, float cap, Rgba hi, Rgba mid, Rgba low, Rgba outline, float thick)
    {
        var depth = new Vector2(0, thick * 0.55f);
        c.Halo(p => d(p - depth - new Vector2(0, 2)) - thick, new Rgba(0, 0, 0, 0.3f), 7);
        c.Fill(p => d(p - depth) - thick, outline.Scale(0.7f));
        c.Fill(p => d(p) - thick, outline);
        c.Fill(p => d(p) - (thick * 0.42f), Rgba.White);
        c.Fill(d, p =>
        {
            float t = Math.Clamp((p.Y - top) / cap, 0, 1);
            var col = t < 0.5f ? hi.Mix(mid, Sdf.Smooth(0, 0.5f, t)) : mid.Mix(low, Sdf.Smooth(0.5f, 1, t));
            // the lower inside edge darkens a little, so the letters read as rounded
            float inside = -d(p);
            if (inside < 3.5f)
            {
                var n = Sdf.Normal(d, p);
                if (n.Y > 0) col = col.Scale(1 - (0.22f * n.Y * (1 - (inside / 3.5f))));
            }
            return col;
        });
        // gloss over the upper part of each letter, edged by a gentle wave
        float gloss = top + (cap * 0.38f);
        c.Fill(p => MathF.Max(d(p) + 2.5f, p.Y - gloss - (MathF.Sin(p.X * 0.05f) * 2)), p => Rgba.White.WithA(0.42f * Math.Clamp(1 - ((p.Y - top) / (cap * 0.45f)), 0.25f, 1)));
    }

    // A fan of soft rays behind the word, widest at the middle, for the wildest praise.
    private static void Burst(Canvas c, Vector2 o, Rgba colour)
    {
        var squash = new Vector2(1, 2.6f);
        var rays = Sdf.Star(Vector2.Zero, 14, c.Width * 0.5f, c.Width * 0.2f, -90);
        c.Fill(p => Sdf.Polygon((p - o) * squash, rays) / squash.Y, p =>
        {
            float r = ((p - o) * squash).Length() / (c.Width * 0.5f);
            // fade out before the picture's edges so no ray is cut off square
            float edge = Sdf.Smooth(0, 18, MathF.Min(MathF.Min(p.Y, c.Height - p.Y), MathF.Min(p.X, c.Width - p.X)));
            return colour.WithA(0.9f * MathF.Sqrt(Math.Clamp(1 - r, 0, 1)) * edge);
        });
    }

    // Sparkles sit on the outline near the tops of letters, spread along the word.
    private static void SparkleAround(Canvas c, Func<Vector2, float> d, int count, int letters)
    {
        for (int i = 0; i < count; i++)
        {
            float u = (i + 0.5f) / count;
            float x = 26 + (u * (c.Width - 52));
            // walk down from the top until the outline is reached
            float y = 4;
            while (y < c.Height / 2f && d(new Vector2(x, y)) > 6) y += 1;
            float size = (i % 2 == 0 ? 15 : 10) + (letters > 6 ? 2 : 0);
            Shine.Sparkle(c, new Vector2(x + (i % 2 == 0 ? 4 : -3), y + 2), size);
        }
    }
}
