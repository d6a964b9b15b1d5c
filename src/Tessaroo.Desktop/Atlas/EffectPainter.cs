using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>Particle pictures, the 3x3 glow frame and the plain interface shapes. All are white or
/// near white where the game tints them.</summary>
internal static class EffectPainter
{
    public static void Blast(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width / 2f;
        c.Fill(p => Sdf.Circle(p, o, r - 1), p =>
        {
            float t = Vector2.Distance(p, o) / r;
            return Rgba.White.WithA(MathF.Pow(Math.Clamp(1 - t, 0, 1), 1.6f));
        });
        var burst = Sdf.Star(o, 8, r * 0.95f, r * 0.28f, -90);
        c.Fill(p => Sdf.Polygon(p, burst), p => Rgba.White.WithA(0.8f * Math.Clamp(1.1f - (Vector2.Distance(p, o) / r), 0, 1)));
    }

    public static void Streak(Canvas c)
    {
        float cy = c.Height / 2f, w = c.Width;
        c.Fill(p => Sdf.Capsule(p, new Vector2(4 + cy, cy), new Vector2(w - 4 - cy, cy), cy - 3), p =>
        {
            float along = 1 - MathF.Abs((p.X / w * 2) - 1);
            float across = 1 - (MathF.Abs(p.Y - cy) / cy);
            return Rgba.White.WithA(Math.Clamp(MathF.Pow(along, 0.6f) * across * 1.3f, 0, 1));
        });
    }

    /// <summary>A comet tail: faint and thin at the left end, brightest and full at the right, where its head runs.</summary>
    public static void Trail(Canvas c)
    {
        float cy = c.Height / 2f, w = c.Width;
        c.Fill(p => Sdf.Capsule(p, new Vector2(cy, cy), new Vector2(w - cy, cy), (cy - 2) * MathF.Max(0.25f, p.X / w)), p =>
        {
            float along = Math.Clamp(p.X / w, 0, 1);
            float across = 1 - (MathF.Abs(p.Y - cy) / cy);
            return Rgba.White.WithA(Math.Clamp(MathF.Pow(along, 1.4f) * MathF.Pow(across, 0.7f) * 1.5f, 0, 1));
        });
    }

    /// <summary>A shock ring: a bright band with a soft glow on both sides, hollow inside.</summary>
    public static void Ring(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = (c.Width / 2f) * 0.78f;
        float band = c.Width * 0.1f;
        c.Fill(p => MathF.Abs(Vector2.Distance(p, o) - r) - band, p =>
        {
            float t = Math.Clamp(1 - (MathF.Abs(Vector2.Distance(p, o) - r) / band), 0, 1);
            return Rgba.White.WithA(t * t);
        });
    }

    public static void Sparkle(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width / 2f;
        c.Halo(p => Sdf.Circle(p, o, r * 0.1f), Rgba.White.WithA(0.55f), r * 0.6f);
        var star = Sdf.Star(o, 4, r - 2, r * 0.16f, -90);
        c.Fill(p => Sdf.Polygon(p, star), Rgba.White);
    }

    /// <summary>A firework spark: a bright core in a soft round glow.</summary>
    public static void Spark(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width / 2f;
        c.Fill(p => Sdf.Circle(p, o, r - 1), p =>
        {
            float t = Vector2.Distance(p, o) / r;
            return Rgba.White.WithA(MathF.Pow(Math.Clamp(1 - t, 0, 1), 1.4f));
        });
        c.Fill(p => Sdf.Circle(p, o, r * 0.34f), Rgba.White);
    }

    /// <summary>The glow behind a crown of a new record: soft rays around a warm halo, fading to nothing at the edge.</summary>
    public static void CrownGlow(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width / 2f;
        c.Fill(p => Sdf.Circle(p, o, r - 1), p =>
        {
            float t = Vector2.Distance(p, o) / r;
            return Rgba.White.WithA(0.55f * MathF.Pow(Math.Clamp(1 - t, 0, 1), 2));
        });
        var rays = Sdf.Star(o, 12, r * 0.98f, r * 0.3f, -90);
        c.Fill(p => Sdf.Polygon(p, rays), p =>
        {
            float t = Vector2.Distance(p, o) / r;
            return Rgba.White.WithA(0.6f * Math.Clamp(1 - t, 0, 1));
        });
    }

    public static void Stone(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = (c.Width / 2f) - 3;
        Vector2[] chunk = [o + new Vector2(-r, -r * 0.3f), o + new Vector2(-r * 0.4f, -r), o + new Vector2(r * 0.6f, -r * 0.8f), o + new Vector2(r, r * 0.1f), o + new Vector2(r * 0.3f, r), o + new Vector2(-r * 0.7f, r * 0.7f)];
        c.Fill(p => Sdf.Polygon(p, chunk), p =>
        {
            var q = p - o;
            return q.X + q.Y < 0 ? Rgba.White : Rgba.White.Scale(0.72f);
        });
    }

    /// <summary>A glowing frame around a 3x3 group of cells: bright rim, soft halo both ways.</summary>
    public static void GlowFrame(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        var h = new Vector2((c.Width / 2f) - 18, (c.Height / 2f) - 18);
        float Rim(Vector2 p) => MathF.Abs(Sdf.RoundBox(p, o, h, 16));
        c.Fill(p => Rim(p) - 16, p =>
        {
            float t = Math.Clamp(1 - (Rim(p) / 16), 0, 1);
            return Rgba.Hex(0xFFE58A).WithA(t * t * 0.85f);
        });
        c.Fill(p => Rim(p) - 2.5f, Rgba.Hex(0xFFFBE6));
    }

    /// <summary>A rounded panel, white with a gentle vertical shade so a tint keeps some depth.</summary>
    public static void Panel(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        var h = new Vector2((c.Width / 2f) - 2, (c.Height / 2f) - 2);
        c.Fill(p => Sdf.RoundBox(p, o, h, 26), p => Rgba.White.Scale(1 - (0.06f * p.Y / c.Height)));
    }

    /// <summary>A pill button with a darker lip under it and a light band on top.</summary>
    public static void Button(Canvas c)
    {
        float w = c.Width, hgt = c.Height, lip = 8;
        var o = new Vector2(w / 2, (hgt - lip) / 2);
        var h = new Vector2((w / 2) - 3, ((hgt - lip) / 2) - 3);
        float r = h.Y;
        c.Fill(p => Sdf.RoundBox(p, o + new Vector2(0, lip), h, r), Rgba.White.Scale(0.62f));
        c.Fill(p => Sdf.RoundBox(p, o, h, r), p => Rgba.White.Scale(1 - (0.12f * (p.Y / hgt))));
        c.Fill(p => Sdf.RoundBox(p, o - new Vector2(0, h.Y * 0.45f), new Vector2(h.X - r * 0.6f, h.Y * 0.28f), h.Y * 0.28f), Rgba.White.WithA(0.35f));
    }

    public static void White(Canvas c)
    {
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++) c.Blend(x, y, Rgba.White, 1);
        }
    }

    public static void Circle(Canvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        c.Fill(p => Sdf.Circle(p, o, (c.Width / 2f) - 1.5f), Rgba.White);
    }

    /// <summary>The play background: deep navy at the bottom rising to teal; a pure gradient, so any window can stretch it.</summary>
    public static void Background(Canvas c)
    {
        var top = Rgba.Hex(0x1C5A78);
        var bottom = Rgba.Hex(0x101B3C);
        for (int y = 0; y < c.Height; y++)
        {
            float t = y / (float)(c.Height - 1);
            var col = top.Mix(bottom, Sdf.Smooth(0, 1, t));
            for (int x = 0; x < c.Width; x++) c.Blend(x, y, col, 1);
        }
    }
}
