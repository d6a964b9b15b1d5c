namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// Where one named picture sits in the atlas, in pixels; <see cref="Border"/> &gt; 0 marks a nine-slice
/// picture; <see cref="Exact"/> marks one kept in the atlas's uncompressed sheet.
/// </summary>
public readonly record struct SpriteRegion(int X, int Y, int Width, int Height, int Border, bool Exact = false);

/// <summary>
/// The atlas as plain pixels: every named sprite painted and packed into one RGBA picture, ready to be
/// uploaded once as a texture. Built without a window, so it can be checked headless.
/// </summary>
public sealed class SpriteSheet
{
    private const int Padding = 4;
    private SpriteSheet(int width, int height, byte[] rgba, Dictionary<string, SpriteRegion> regions)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
        Map = new SpriteMap(width, height, regions);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>Where each picture sits.</summary>
    public SpriteMap Map { get; }

    public IReadOnlyDictionary<string, SpriteRegion> Regions => Map.Regions;

    public bool TryGet(string name, out SpriteRegion region) => Map.TryGet(name, out region);

    /// <summary>Paints every sprite of <see cref="SpriteCatalog"/> and packs them.</summary>
    public static SpriteSheet Build() => Build(SpriteCatalog.All());

    /// <summary>Paints and packs <paramref name="defs"/>, into a sheet at least <paramref name="width"/> wide (a power of two).</summary>
    internal static SpriteSheet Build(IReadOnlyList<SpriteDef> defs, int width = 1024)
    {
        var order = new List<SpriteDef>(defs);
        order.Sort(static (a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : string.CompareOrdinal(a.Name, b.Name));
        while (true)
        {
            var placed = Pack(order, width, out int height);
            // The sheet is as tall as its sprites (rounded to whole rows of four), not the next power of two:
            // the texture and its mipmaps then hold no empty rows.
            if (placed != null && height <= width * 2) return Paint(order, placed, width, RoundUp(height, 4));
            width *= 2;
        }
    }

    private static List<(int X, int Y)>? Pack(List<SpriteDef> order, int width, out int height)
    {
        var result = new List<(int, int)>(order.Count);
        int x = Padding, y = Padding, shelf = 0;
        foreach (var d in order)
        {
            if (d.Width + (2 * Padding) > width)
            {
                height = 0;
                return null;
            }
            if (x + d.Width + Padding > width)
            {
                x = Padding;
                y += shelf + (2 * Padding);
                shelf = 0;
            }
            result.Add((x, y));
            x += d.Width + (2 * Padding);
            shelf = Math.Max(shelf, d.Height);
        }
        height = y + shelf + Padding;
        return result;
    }

    private static int RoundUp(int v, int step) => (v + step - 1) / step * step;

    private static SpriteSheet Paint(List<SpriteDef> order, List<(int X, int Y)> placed, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var map = new Dictionary<string, SpriteRegion>(StringComparer.Ordinal);
        // Sprites are painted side by side, each into its own canvas and then into its own place in the
        // sheet; places (with their padding) never overlap, so the copies need no locking.
        // Handed out one at a time, biggest first, so no thread is left with a run of the slow ones.
        var jobs = new int[order.Count];
        for (int i = 0; i < jobs.Length; i++) jobs[i] = i;
        Array.Sort(jobs, (a, b) => (order[b].Width * order[b].Height).CompareTo(order[a].Width * order[a].Height));
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(jobs, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var d = order[i];
            var (x, y) = placed[i];
            var canvas = new Canvas(d.Width, d.Height);
            d.Paint(canvas);
            canvas.CopyTo(rgba, width, x, y);
            BleedColour(rgba, width, x, y, d.Width, d.Height);
            Extrude(rgba, width, x, y, d.Width, d.Height);
        });
        for (int i = 0; i < order.Count; i++)
        {
            var d = order[i];
            var (x, y) = placed[i];
            if (!map.TryAdd(d.Name, new SpriteRegion(x, y, d.Width, d.Height, d.Border)))
            {
                throw new InvalidOperationException($"sprite '{d.Name}' is defined twice");
            }
        }
        return new SpriteSheet(width, height, rgba, map);
    }

    // Transparent pixels take the colour of their visible neighbours, so filtering shows no dark fringes.
    private static void BleedColour(byte[] p, int stride, int x0, int y0, int w, int h)
    {
        var done = new bool[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) done[(y * w) + x] = p[((((y0 + y) * stride) + x0 + x) * 4) + 3] > 0;
        }
        var next = new List<(int X, int Y, int R, int G, int B)>();
        for (int pass = 0; pass < 8; pass++)
        {
            next.Clear();
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    if (done[(y * w) + x]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)w || (uint)ny >= (uint)h || !done[(ny * w) + nx]) continue;
                            int o = (((y0 + ny) * stride) + x0 + nx) * 4;
                            r += p[o];
                            g += p[o + 1];
                            b += p[o + 2];
                            n++;
                        }
                    }
                    if (n > 0) next.Add((x, y, r / n, g / n, b / n));
                }
            }
            if (next.Count == 0) break;
            foreach (var (x, y, r, g, b) in next)
            {
                int o = (((y0 + y) * stride) + x0 + x) * 4;
                p[o] = (byte)r;
                p[o + 1] = (byte)g;
                p[o + 2] = (byte)b;
                done[(y * w) + x] = true;
            }
        }
    }

    // Copies the edge pixels into the padding so sampling at an edge never reads a neighbour.
    private static void Extrude(byte[] p, int stride, int x0, int y0, int w, int h)
    {
        for (int y = -Padding; y < h + Padding; y++)
        {
            for (int x = -Padding; x < w + Padding; x++)
            {
                if (x >= 0 && x < w && y >= 0 && y < h) continue;
                int sx = Math.Clamp(x, 0, w - 1), sy = Math.Clamp(y, 0, h - 1);
                int tx = x0 + x, ty = y0 + y;
                if (tx < 0 || ty < 0 || tx >= stride) continue;
                int src = (((y0 + sy) * stride) + x0 + sx) * 4, dst = ((ty * stride) + tx) * 4;
                if (dst + 3 >= p.Length) continue;
                p[dst] = p[src];
                p[dst + 1] = p[src + 1];
                p[dst + 2] = p[src + 2];
                p[dst + 3] = p[src + 3];
            }
        }
    }
}

/// <summary>
/// One sprite to paint: its name, size in pixels, nine-slice border and painter. An exact one is kept
/// uncompressed: a smooth picture drawn far larger than painted, where the blocks of the compressed
/// sheet would show as bands.
/// </summary>
internal sealed record SpriteDef(string Name, int Width, int Height, Action<Canvas> Paint, int Border = 0, bool Exact = false);
