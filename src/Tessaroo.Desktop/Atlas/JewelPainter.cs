using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>Faceted gems: a crown of facets lit from the top-left around a flat table, with a glint.</summary>
internal static class JewelPainter
{
    public const int Size = 96;

    /// <summary>Gem colours in jewel colour order, each with its cut (number of sides, rotation).</summary>
    public static readonly (string Name, uint Rgb, int Sides, float Turn)[] Gems =
    [
        ("orange", 0xFF8A1F, 8, 22.5f),
        ("yellow", 0xFFD21A, 6, 0),
        ("pink", 0xFF5CB0, 5, -90),
        ("cobalt", 0x2F5BF5, 4, 0),
        ("skyblue", 0x2FC6FF, 6, 30),
        ("yellowgreen", 0x9BE021, 8, 0),
        ("purple", 0xA24DFF, 10, 0),
        ("green", 0x1ECF6E, 4, 45),
        ("red", 0xF2283C, 5, 90),
        ("silver", 0xDCE4F0, 12, 0),
    ];

    public static void Gem(Canvas c, uint rgb, int sides, float turn)
    {
        var centre = new Vector2(Size / 2f, (Size / 2f) + 1);
        float outerR = sides == 4 ? 44 : 41;
        var outer = Sdf.Star(centre, sides, outerR, 0, turn - 90);
        var table = Sdf.Star(centre, sides, outerR * 0.52f, 0, turn - 90);
        var baseColour = Rgba.Hex(rgb);
        var dark = baseColour.Scale(0.45f);
        var light = new Vector2(-0.6f, -0.8f);

        // drop shadow and dark rim give the gem weight on any cell
        c.Halo(p => Sdf.Polygon(p - new Vector2(0, 3), outer), new Rgba(0, 0, 0, 0.35f), 5);
        c.Fill(p => Sdf.Polygon(p, outer) - 2, dark);
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            var quad = new[] { outer[i], outer[j], table[j], table[i] };
            var mid = ((outer[i] + outer[j]) / 2) - centre;
            float facing = Vector2.Dot(Vector2.Normalize(mid), Vector2.Normalize(light));
            var col = facing > 0 ? baseColour.Mix(Rgba.White, 0.5f * facing) : baseColour.Scale(1 + (0.45f * facing));
            // alternate facets a touch so neighbours read apart
            if ((i % 2) == 1) col = col.Scale(0.93f);
            c.Fill(p => Sdf.Polygon(p, quad) - 0.6f, col);
        }
        c.Fill(p => Sdf.Polygon(p, table), p =>
        {
            float t = Math.Clamp((p.Y - centre.Y + (outerR * 0.5f)) / outerR, 0, 1);
            return baseColour.Mix(Rgba.White, 0.35f * (1 - t)).Scale(1.02f - (0.15f * t));
        });
        // glint: a small four-point star on the upper-left facet
        var glint = centre + new Vector2(-outerR * 0.42f, -outerR * 0.42f);
        var star = Sdf.Star(glint, 4, 11, 2.6f, -90);
        c.Halo(p => Sdf.Circle(p, glint, 3), Rgba.White.WithA(0.6f), 8);
        c.Fill(p => Sdf.Polygon(p, star), Rgba.White);
    }
}
