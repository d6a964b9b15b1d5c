using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>The aids' small badges: the "watch a video" tag that stands in for a spent count.</summary>
internal static class AidBadgePainter
{
    private static readonly Rgba Ink = Rgba.Hex(0x142040);

    /// <summary>A red video tag: a rounded plate outlined in ink with a white play mark.</summary>
    public static void Ad(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        var half = new Vector2((c.Width / 2f) - 5, (c.Height / 2f) - 6);
        float plate(Vector2 p) => Sdf.RoundBox(p, o, half, 9);
        c.Halo(p => plate(p - new Vector2(0, 2.5f)) - 2.5f, new Rgba(0, 0, 0, 0.3f), 4);
        c.Fill(p => plate(p) - 2.5f, Ink);
        c.Fill(plate, p => Rgba.Hex(0xFF5A5F).Mix(Rgba.Hex(0xD42F47), Math.Clamp((p.Y - o.Y + half.Y) / (2 * half.Y), 0, 1)));
        c.Fill(p => MathF.Max(plate(p) + 3, p.Y - o.Y + 2), Rgba.White.WithA(0.25f));
        Vector2[] play = [o + new Vector2(-6, -9), o + new Vector2(10, 0), o + new Vector2(-6, 9)];
        c.Fill(p => Sdf.Polygon(p, play) - 1.5f, Rgba.White);
    }
}
