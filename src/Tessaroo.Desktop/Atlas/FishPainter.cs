using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// The pictures of the cells' items: fish 1 … 13 as the whole figure of that fish at rest (the same
/// fish the book and the swimmers show), facing right; item 14, the 3 × 3 block, as its emblem.
/// </summary>
internal static class FishPainter
{
    public const int Size = 128;

    public const int Count = 14;

    private static readonly Rgba Ink = FishRigPainter.Ink;

    public static void Fish(Canvas c, int type)
    {
        if (type == Count) Emblem(c);
        else FishRigPainter.Whole(c, type, Size);
    }

    // The 3x3 item: a golden star over a burst, read as "a blast of nine cells".
    private static void Emblem(Canvas c)
    {
        var centre = new Vector2(Size / 2f, Size / 2f);
        var rays = Sdf.Star(centre, 12, 60, 26, -90);
        c.Fill(p => Sdf.Polygon(p, rays), p => Rgba.Hex(0xFFE27A).WithA(0.9f * Math.Clamp(1 - (Vector2.Distance(p, centre) / 62), 0, 1)));
        var star = Sdf.Star(centre + new Vector2(0, 3), 5, 44, 20, -90);
        c.Halo(p => Sdf.Polygon(p, star), Rgba.Hex(0xFFF2B0, 0.6f), 10);
        c.Fill(p => Sdf.Polygon(p, star) - 4, Ink);
        c.Fill(p => Sdf.Polygon(p, star), p =>
        {
            float t = Math.Clamp((p.Y - 20) / 80, 0, 1);
            return Rgba.Hex(0xFFE94D).Mix(Rgba.Hex(0xFF9E1A), t);
        });
        // a three-by-three mark in the heart of the star
        for (int r = -1; r <= 1; r++)
        {
            for (int col = -1; col <= 1; col++)
            {
                var o = centre + new Vector2(col * 8.5f, 5 + (r * 8.5f));
                c.Fill(p => Sdf.RoundBox(p, o, new Vector2(3.2f, 3.2f), 1.2f), Rgba.White.WithA(0.95f));
            }
        }
        c.Fill(p => Sdf.Ellipse(p, centre + new Vector2(-12, -10), new Vector2(7, 4)), Rgba.White.WithA(0.7f));
    }
}
