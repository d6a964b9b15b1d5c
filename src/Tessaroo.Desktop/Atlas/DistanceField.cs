using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// A signed distance field sampled on a grid, built from a coverage mask drawn finer than the sprite
/// (<see cref="Supersample"/> mask pixels per sprite pixel). It turns shapes with no formula, like
/// letters, into a distance function that the painters can outline, shade and glow like any other.
/// </summary>
internal sealed class DistanceField
{
    private const double Far = 1e20;
    private readonly float[] d;
    private readonly int w;
    private readonly int h;

    /// <summary>
    /// Builds the field of <paramref name="mask"/> (row by row, coverage 0..1, inside above one half)
    /// whose top-left corner lies at <paramref name="origin"/> in sprite pixels.
    /// </summary>
    public DistanceField(float[] mask, int width, int height, int supersample, Vector2 origin)
    {
        Origin = origin;
        w = width;
        h = height;
        Supersample = supersample;
        var inside = new double[w * h];
        var outside = new double[w * h];
        for (int i = 0; i < mask.Length; i++)
        {
            bool inShape = mask[i] >= 0.5f;
            outside[i] = inShape ? 0 : Far;
            inside[i] = inShape ? Far : 0;
        }
        Transform(outside, w, h);
        Transform(inside, w, h);
        d = new float[w * h];
        for (int i = 0; i < d.Length; i++)
        {
            d[i] = (float)((outside[i] > 0 ? Math.Sqrt(outside[i]) - 0.5 : 0.5 - Math.Sqrt(inside[i])) / supersample);
        }
    }

    private DistanceField(float[] values, int width, int height)
    {
        d = values;
        w = width;
        h = height;
        Supersample = 1;
    }

    public int Supersample { get; }

    /// <summary>Where the grid's top-left corner lies, in sprite pixels.</summary>
    public Vector2 Origin { get; }

    /// <summary>
    /// Evaluates a costly distance function once per pixel, so a picture that paints the same shape
    /// in several passes (shadow, outline, fill) pays for it only once.
    /// </summary>
    public static Func<Vector2, float> Cache(int width, int height, Func<Vector2, float> sdf)
    {
        var values = new float[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) values[(y * width) + x] = sdf(new Vector2(x + 0.5f, y + 0.5f));
        }
        return new DistanceField(values, width, height).At;
    }

    /// <summary>Distance in sprite pixels at a sprite position, negative inside.</summary>
    public float At(Vector2 p)
    {
        float fx = ((p.X - Origin.X) * Supersample) - 0.5f, fy = ((p.Y - Origin.Y) * Supersample) - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        float a = Sample(x0, y0), b = Sample(x0 + 1, y0), c = Sample(x0, y0 + 1), e = Sample(x0 + 1, y0 + 1);
        return ((a + ((b - a) * tx)) * (1 - ty)) + ((c + ((e - c) * tx)) * ty);
    }

    private float Sample(int x, int y)
    {
        int cx = Math.Clamp(x, 0, w - 1), cy = Math.Clamp(y, 0, h - 1);
        // beyond the grid the shape is only farther away
        float extra = (MathF.Abs(x - cx) + MathF.Abs(y - cy)) / Supersample;
        float v = d[(cy * w) + cx];
        return v > 0 ? v + extra : v;
    }

    // Exact squared Euclidean distance transform, one dimension at a time (lower envelope of parabolas).
    private static void Transform(double[] f, int w, int h)
    {
        int n = Math.Max(w, h);
        var line = new double[n];
        var result = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) line[y] = f[(y * w) + x];
            OneDimension(line, h, result, v, z);
            for (int y = 0; y < h; y++) f[(y * w) + x] = result[y];
        }
        for (int y = 0; y < h; y++)
        {
            Array.Copy(f, y * w, line, 0, w);
            OneDimension(line, w, result, v, z);
            Array.Copy(result, 0, f, y * w, w);
        }
    }

    private static void OneDimension(double[] f, int n, double[] dst, int[] v, double[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int r = v[k];
            dst[q] = ((double)(q - r) * (q - r)) + f[r];
        }
    }

    private static double Meet(double[] f, int q, int r) => (f[q] + ((double)q * q) - (f[r] + ((double)r * r))) / (2.0 * (q - r));
}
