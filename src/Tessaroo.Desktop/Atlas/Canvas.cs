using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>A straight RGBA colour for painting, channels 0..1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static Rgba Hex(uint rgb, float a = 1) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public Rgba Scale(float k) => new(Math.Clamp(R * k, 0, 1), Math.Clamp(G * k, 0, 1), Math.Clamp(B * k, 0, 1), A);

    public Rgba Mix(Rgba o, float t) => new(R + ((o.R - R) * t), G + ((o.G - G) * t), B + ((o.B - B) * t), A + ((o.A - A) * t));

    public Rgba WithA(float a) => new(R, G, B, a);

    public static readonly Rgba White = new(1, 1, 1);
}

/// <summary>
/// A small premultiplied float picture that sprites are painted into at start-up. Shapes are given as
/// signed distance functions (negative inside), which gives every edge one pixel of anti-aliasing.
/// </summary>
internal sealed class Canvas
{
    private readonly float[] px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Composites <paramref name="c"/> over the pixel with an extra coverage factor.</summary>
    public void Blend(int x, int y, Rgba c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(c.A * coverage, 0, 1);
        if (a <= 0) return;
        int i = ((y * Width) + x) * 4;
        float k = 1 - a;
        px[i] = (c.R * a) + (px[i] * k);
        px[i + 1] = (c.G * a) + (px[i + 1] * k);
        px[i + 2] = (c.B * a) + (px[i + 2] * k);
        px[i + 3] = a + (px[i + 3] * k);
    }

    /// <summary>Straight colour of a pixel.</summary>
    public Rgba Get(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        float a = px[i + 3];
        return a <= 0 ? new Rgba(0, 0, 0, 0) : new Rgba(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>Fills the inside of <paramref name="sdf"/> with colours from <paramref name="paint"/>.</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Rgba> paint) => Fill(sdf, paint, Vector2.Zero, new Vector2(Width, Height));

    /// <summary>Like <see cref="Fill(Func{Vector2, float}, Func{Vector2, Rgba})"/>, visiting only the pixels of the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Rgba> paint, Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), x1 = Math.Min(Width, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y)), y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cov = Math.Clamp(0.5f - sdf(p), 0, 1);
                if (cov > 0) Blend(x, y, paint(p), cov);
            }
        }
    }

    public void Fill(Func<Vector2, float> sdf, Rgba colour) => Fill(sdf, _ => colour);

    /// <summary>A soft halo that fades out over <paramref name="width"/> pixels outside the shape.</summary>
    public void Halo(Func<Vector2, float> sdf, Rgba colour, float width, float inside = 0) => Halo(sdf, colour, width, inside, Vector2.Zero, new Vector2(Width, Height));

    /// <summary>Like <see cref="Halo(Func{Vector2, float}, Rgba, float, float)"/>, visiting only the pixels of the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Halo(Func<Vector2, float> sdf, Rgba colour, float width, float inside, Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), x1 = Math.Min(Width, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y)), y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float d = sdf(new Vector2(x + 0.5f, y + 0.5f));
                float t = d < 0 ? (inside > 0 ? Math.Clamp(1 + (d / inside), 0, 1) : 1) : Math.Clamp(1 - (d / width), 0, 1);
                if (t > 0) Blend(x, y, colour, t * t);
            }
        }
    }

    /// <summary>Writes the picture as straight RGBA bytes into <paramref name="dest"/> at (dx, dy).</summary>
    public void CopyTo(byte[] dest, int destWidth, int dx, int dy)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var c = Get(x, y);
                int o = (((dy + y) * destWidth) + dx + x) * 4;
                dest[o] = ToByte(c.R);
                dest[o + 1] = ToByte(c.G);
                dest[o + 2] = ToByte(c.B);
                dest[o + 3] = ToByte(c.A);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
