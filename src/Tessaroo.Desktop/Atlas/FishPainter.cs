using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>The little fish figures of the special items, one per item type, facing right.</summary>
internal static class FishPainter
{
    public const int Size = 128;

    private enum Tail
    {
        Fork,
        Fan,
        Point,
    }

    private enum Pattern
    {
        Plain,
        Spots,
        Bands,
        Stripe,
        Scales,
    }

    private sealed record Look(uint Body, uint Belly, uint Fin, float Rx, float Ry, Tail Tail, Pattern Pattern, bool Spikes = false, bool Crest = false);

    // Bombs are round and plump, line breakers long and sleek, so the kind reads at a glance.
    private static readonly Look[] Looks =
    [
        new(0xFF8B2B, 0xFFD9A0, 0xE2561B, 36, 31, Tail.Fan, Pattern.Spots),             // 1
        new(0xF0424E, 0xFFD0D2, 0xB8202E, 35, 32, Tail.Fan, Pattern.Spots, Crest: true), // 2
        new(0x9B5CF6, 0xE6D6FF, 0x6A33C2, 33, 31, Tail.Point, Pattern.Plain, Spikes: true), // 3
        new(0xFFD21F, 0xFFF3B0, 0xE08A00, 36, 30, Tail.Fan, Pattern.Bands),             // 4
        new(0x2FBDF5, 0xD6F4FF, 0x1C7FD0, 44, 21, Tail.Fork, Pattern.Stripe),           // 5
        new(0x2CCB74, 0xD2F8E2, 0x178A4C, 44, 22, Tail.Fork, Pattern.Bands),            // 6
        new(0xFF69B4, 0xFFE0F0, 0xD63C8A, 43, 23, Tail.Fan, Pattern.Scales),            // 7
        new(0x18C2B0, 0xC8FFF6, 0x0E8578, 33, 31, Tail.Point, Pattern.Spots, Spikes: true), // 8
        new(0x3C5CF0, 0xFFE066, 0x2438A8, 45, 21, Tail.Fork, Pattern.Stripe),           // 9
        new(0xFF7A1A, 0xFFFFFF, 0xC8420C, 42, 24, Tail.Fan, Pattern.Bands),             // 10
        new(0xE0409A, 0xFFD4EC, 0x9E1F68, 35, 31, Tail.Fan, Pattern.Scales, Crest: true), // 11
        new(0x9FB4CC, 0xF1F6FF, 0x5F7896, 45, 20, Tail.Fork, Pattern.Stripe, Crest: true), // 12
        new(0xFFB81C, 0xFFF1B8, 0xE07A00, 43, 23, Tail.Fork, Pattern.Scales, Crest: true), // 13
    ];

    public const int Count = 14;

    private static readonly Rgba Ink = Rgba.Hex(0x142040);

    public static void Fish(Canvas c, int type)
    {
        if (type == Count)
        {
            Emblem(c);
            return;
        }
        var k = Looks[type - 1];
        var centre = new Vector2(70, 66);
        float cx = centre.X, cy = centre.Y;
        float tx = cx - (k.Rx * 0.8f);

        Vector2[] tail = k.Tail switch
        {
            Tail.Fork => [new(tx + 6, cy), new(tx - 30, cy - 27), new(tx - 19, cy), new(tx - 30, cy + 27)],
            Tail.Point => [new(tx + 6, cy), new(tx - 26, cy - 22), new(tx - 26, cy + 22)],
            _ => [new(tx + 6, cy - 4), new(tx - 24, cy - 27), new(tx - 32, cy), new(tx - 24, cy + 27), new(tx + 6, cy + 4)],
        };
        Vector2[] dorsal = [new(cx - (k.Rx * 0.55f), cy - (k.Ry * 0.75f)), new(cx - (k.Rx * 0.25f), cy - k.Ry - 17), new(cx + (k.Rx * 0.35f), cy - (k.Ry * 0.85f))];
        Vector2[] belly = [new(cx - (k.Rx * 0.35f), cy + (k.Ry * 0.8f)), new(cx - (k.Rx * 0.45f), cy + k.Ry + 11), new(cx + (k.Rx * 0.05f), cy + (k.Ry * 0.9f))];
        var spikes = new List<Vector2[]>();
        if (k.Spikes)
        {
            for (int i = 0; i < 11; i++)
            {
                float a = (-150 + (i * 30)) * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var side = new Vector2(-dir.Y, dir.X);
                var root = centre + (dir * new Vector2(k.Rx - 3, k.Ry - 3));
                spikes.Add([root + (side * 6), root + (dir * 13), root - (side * 6)]);
            }
        }

        float Body(Vector2 p) => Sdf.Ellipse(p, centre, new Vector2(k.Rx, k.Ry));
        float Silhouette(Vector2 p)
        {
            float d = MathF.Min(Body(p), Sdf.Polygon(p, tail));
            d = MathF.Min(d, Sdf.Polygon(p, dorsal) - 2);
            d = MathF.Min(d, Sdf.Polygon(p, belly) - 2);
            foreach (var s in spikes) d = MathF.Min(d, Sdf.Polygon(p, s) - 1);
            return d;
        }

        var body = Rgba.Hex(k.Body);
        var bellyColour = Rgba.Hex(k.Belly);
        var fin = Rgba.Hex(k.Fin);
        c.Halo(p => Silhouette(p - new Vector2(0, 3)), new Rgba(0, 0, 0, 0.25f), 6);
        c.Fill(p => Silhouette(p) - 4.5f, Ink);
        c.Fill(p => Sdf.Polygon(p, tail) - 1, p => fin.Mix(body, Math.Clamp((p.X - (tx - 30)) / 36, 0, 1) * 0.5f));
        c.Fill(p => Sdf.Polygon(p, dorsal) - 2, fin);
        c.Fill(p => Sdf.Polygon(p, belly) - 2, fin);
        foreach (var s in spikes) c.Fill(p => Sdf.Polygon(p, s) - 1, Rgba.Hex(0xFFF4D6));
        c.Fill(Body, p =>
        {
            float t = Math.Clamp((p.Y - (cy - k.Ry)) / (2 * k.Ry), 0, 1);
            var col = body.Scale(1.08f - (0.1f * t)).Mix(bellyColour, Sdf.Smooth(0.55f, 0.85f, t));
            return ApplyPattern(k, col, bellyColour, fin, p, centre);
        });
        // a soft sheen along the back
        c.Halo(p => Sdf.Ellipse(p, centre + new Vector2(-2, -k.Ry * 0.5f), new Vector2(k.Rx * 0.55f, k.Ry * 0.18f)), Rgba.White.WithA(0.35f), 6);
        // side fin: a small fan swept back from behind the gill
        var gill = centre + new Vector2(k.Rx * 0.12f, k.Ry * 0.2f);
        Vector2[] sideFin = [gill + new Vector2(2, -3), gill + new Vector2(-17, -9), gill + new Vector2(-14, 9)];
        c.Fill(p => Sdf.Polygon(p, sideFin) - 2.5f, fin.Scale(0.7f));
        c.Fill(p => Sdf.Polygon(p, sideFin) - 1, fin.Mix(Rgba.White, 0.25f));
        if (k.Crest)
        {
            var crest = new Vector2(cx + (k.Rx * 0.35f), cy - k.Ry - 5);
            c.Fill(p => Sdf.Circle(p, crest, 7.5f), Ink);
            c.Fill(p => Sdf.Circle(p, crest, 5), Rgba.Hex(0xFFE45C));
            c.Fill(p => Sdf.Capsule(p, crest + new Vector2(-3, 4), crest + new Vector2(-5, 10), 2.5f), Ink);
        }
        // face: big friendly eye, blush, smile
        var eye = new Vector2(cx + (k.Rx * 0.5f), cy - (k.Ry * 0.18f));
        float eyeR = Math.Min(12, k.Ry * 0.45f);
        c.Fill(p => Sdf.Circle(p, eye, eyeR + 2.5f), Ink);
        c.Fill(p => Sdf.Circle(p, eye, eyeR), Rgba.White);
        c.Fill(p => Sdf.Circle(p, eye + new Vector2(eyeR * 0.25f, eyeR * 0.05f), eyeR * 0.58f), Ink);
        c.Fill(p => Sdf.Circle(p, eye + new Vector2(eyeR * 0.05f, -eyeR * 0.3f), eyeR * 0.24f), Rgba.White);
        c.Fill(p => Sdf.Circle(p, new Vector2(cx + (k.Rx * 0.45f), cy + (k.Ry * 0.38f)), 5), Rgba.Hex(0xFF5A8A, 0.45f));
        var mouth = new Vector2(cx + k.Rx - 7, cy + (k.Ry * 0.22f));
        c.Fill(p => Sdf.Capsule(p, mouth + new Vector2(-5, 0), mouth + new Vector2(0, -3), 1.8f), Ink);
    }

    private static Rgba ApplyPattern(Look k, Rgba col, Rgba belly, Rgba fin, Vector2 p, Vector2 centre)
    {
        var q = p - centre;
        switch (k.Pattern)
        {
            case Pattern.Spots:
                var cell = new Vector2(MathF.Floor(q.X / 14), MathF.Floor(q.Y / 14));
                var cc = (cell * 14) + new Vector2(7 + (((int)cell.Y & 1) * 4), 7);
                float spot = Vector2.Distance(q, cc) - 3.6f;
                return q.Y < k.Ry * 0.35f && q.X < k.Rx * 0.2f ? col.Mix(belly, Math.Clamp(0.5f - spot, 0, 1) * 0.9f) : col;
            case Pattern.Bands:
                // two vertical bands with dark edges
                float band = MathF.Min(MathF.Abs(q.X + (k.Rx * 0.05f)), MathF.Abs(q.X + (k.Rx * 0.55f)));
                if (band < 7) return belly;
                if (band < 9.5f) return fin;
                return col;
            case Pattern.Stripe:
                float y = MathF.Abs(q.Y - (k.Ry * 0.05f));
                return y < 4 && q.X < k.Rx * 0.25f ? belly : col;
            case Pattern.Scales:
                float sx = (q.X + 200) % 12, sy = (q.Y + (((int)((q.X + 200) / 12) & 1) * 6) + 200) % 12;
                float arc = MathF.Abs(Vector2.Distance(new Vector2(sx, sy), new Vector2(12, 6)) - 7);
                return arc < 1.2f && q.X < k.Rx * 0.2f && q.Y < k.Ry * 0.4f ? col.Scale(0.82f) : col;
            default:
                return col;
        }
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
