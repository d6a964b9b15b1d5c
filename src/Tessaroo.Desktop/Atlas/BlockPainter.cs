using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>Bevelled block pieces, the wood piece, the empty-cell backdrop and the hint overlay.</summary>
internal static class BlockPainter
{
    public const int Size = 96;

    /// <summary>Piece colours by name, in the jewel colour order, then silver.</summary>
    public static readonly (string Name, uint Rgb)[] Colours =
    [
        ("orange", 0xFF9330),
        ("yellow", 0xFFCE2E),
        ("pink", 0xFF6AB0),
        ("cobalt", 0x3D63F0),
        ("skyblue", 0x35C2FA),
        ("yellowgreen", 0x9ADB2F),
        ("purple", 0x9D5CF5),
        ("green", 0x27C872),
        ("red", 0xF5434F),
        ("silver", 0xC3CDDB),
    ];

    private static readonly Vector2 Centre = new(Size / 2f, Size / 2f);
    private static readonly Vector2 Half = new((Size / 2f) - 3, (Size / 2f) - 3);
    private const float Radius = 13;
    private const float Bevel = 11;

    private static float Body(Vector2 p) => Sdf.RoundBox(p, Centre, Half, Radius);

    /// <summary>A bevelled piece: lit top-left bevel, shaded bottom-right, a soft highlight on the face.</summary>
    public static void Piece(Canvas c, Rgba baseColour, Func<Vector2, Rgba>? face = null)
    {
        var light = Vector2.Normalize(new Vector2(-1, -1.2f));
        c.Fill(Body, p =>
        {
            float depth = -Body(p);
            var faceColour = face?.Invoke(p) ?? baseColour;
            float vertical = 1.07f - (0.14f * (p.Y / Size));
            var col = faceColour.Scale(vertical);
            if (depth < Bevel + 1.5f)
            {
                var inner = Sdf.RoundBox(p, Centre, Half - new Vector2(Bevel, Bevel), Math.Max(2, Radius - Bevel));
                var n = Sdf.Normal(static q => Sdf.RoundBox(q, Centre, Half - new Vector2(Bevel, Bevel), Math.Max(2, Radius - Bevel)), p);
                float facing = Vector2.Dot(n, light);
                var bevelColour = facing >= 0
                    ? faceColour.Mix(Rgba.White, 0.42f * facing)
                    : faceColour.Scale(1 + (0.38f * facing));
                float t = Math.Clamp(inner + 0.5f, 0, 1);
                col = col.Mix(bevelColour, t);
            }
            if (depth < 1.6f) col = col.Scale(0.78f);
            return col;
        });
        // the soft inner highlight on the upper-left of the face
        c.Halo(p => Sdf.Ellipse(p, new Vector2(38, 30), new Vector2(20, 9)), Rgba.White.WithA(0.30f), 9);
        c.Fill(p => Sdf.Circle(p, new Vector2(24, 24), 3.2f), Rgba.White.WithA(0.85f));
    }

    public static void Coloured(Canvas c, uint rgb) => Piece(c, Rgba.Hex(rgb));

    /// <summary>A wooden piece with grain lines and a knot.</summary>
    public static void Wood(Canvas c)
    {
        var baseColour = Rgba.Hex(0xC98D55);
        Piece(c, baseColour, p =>
        {
            float knot = Vector2.Distance(p * new Vector2(1, 1.6f), new Vector2(62, 58 * 1.6f));
            float wave = (p.Y * 0.42f) + (MathF.Sin(p.X * 0.07f) * 2.2f) + (4.5f / (1 + (knot * 0.08f)));
            float grain = MathF.Pow(0.5f + (0.5f * MathF.Sin(wave)), 6);
            float ring = knot < 9 ? 0.5f * (1 - (knot / 9)) : 0;
            return baseColour.Mix(Rgba.Hex(0x8E5A2E), Math.Clamp((grain * 0.45f) + ring, 0, 1));
        });
    }

    /// <summary>The empty-cell backdrop: a recessed, subtle rounded square.</summary>
    public static void EmptyCell(Canvas c)
    {
        float Sunk(Vector2 p) => Sdf.RoundBox(p, Centre, Half, Radius);
        c.Fill(Sunk, p =>
        {
            float depth = -Sunk(p);
            var col = Rgba.Hex(0x1A2A52);
            var n = Sdf.Normal(Sunk, p);
            // the rim is lit from below: the cell reads as pressed into the board
            if (depth < 5) col = n.Y < 0 ? col.Scale(0.7f) : col.Mix(Rgba.Hex(0x3A5590), 0.5f * Math.Max(0, n.Y));
            return col;
        });
    }

    /// <summary>The placement hint: a soft white outline with a faint inner glow.</summary>
    public static void Hint(Canvas c)
    {
        float Rim(Vector2 p) => Sdf.RoundBox(p, Centre, Half - new Vector2(2, 2), Radius);
        c.Fill(Rim, p =>
        {
            float t = Math.Clamp(1 + (Rim(p) / 16), 0, 1);
            return Rgba.White.WithA(0.45f * t * t);
        });
        c.Fill(p => MathF.Abs(Sdf.RoundBox(p, Centre, Half - new Vector2(2.5f, 2.5f), Radius)) - 2.5f, Rgba.White.WithA(0.95f));
    }
}
