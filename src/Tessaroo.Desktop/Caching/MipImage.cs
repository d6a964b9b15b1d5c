using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Caching;

/// <summary>
/// A picture with its whole chain of mipmaps (each level half the size of the one before, down to one
/// pixel), the levels one after another in native memory, ready to be uploaded in one go. Made on the
/// processor, so the window's thread only copies it to the graphics card.
/// </summary>
internal sealed class MipImage : IDisposable
{
    public MipImage(int width, int height, int bytesPerPixel, int levels, NativeBuffer pixels)
    {
        if (width <= 0 || height <= 0 || bytesPerPixel is < 1 or > 4 || levels < 1 || levels > FullChain(width, height))
            throw new ArgumentException(FormattableString.Invariant($"not a picture: {width}x{height}, {bytesPerPixel} bytes a pixel, {levels} levels"));
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != ChainBytes(width, height, bytesPerPixel, levels)) throw new ArgumentException("the pixels do not match the size", nameof(pixels));
        Width = width;
        Height = height;
        BytesPerPixel = bytesPerPixel;
        Levels = levels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int BytesPerPixel { get; }

    public int Levels { get; }

    /// <summary>Every level, the full-size one first.</summary>
    public NativeBuffer Pixels { get; }

    /// <summary>The full-size level.</summary>
    public Span<byte> Level0 => Pixels.Span[..(Width * Height * BytesPerPixel)];

    /// <summary>The number of levels from <paramref name="width"/> × <paramref name="height"/> down to one pixel.</summary>
    public static int FullChain(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side /= 2) levels++;
        return levels;
    }

    /// <summary>The bytes of the first <paramref name="levels"/> levels.</summary>
    public static long ChainBytes(int width, int height, int bytesPerPixel, int levels)
    {
        long total = 0;
        for (int i = 0; i < levels; i++)
        {
            total += (long)width * height * bytesPerPixel;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>Takes <paramref name="level0"/> and makes every smaller level from it, each pixel the rounded mean of the four below it.</summary>
    public static MipImage Build(ReadOnlySpan<byte> level0, int width, int height, int bytesPerPixel) =>
        Build(level0, width, height, bytesPerPixel, FullChain(width, height));

    /// <summary>Takes <paramref name="level0"/> and makes the first <paramref name="levels"/> levels from it (one: the picture alone).</summary>
    public static MipImage Build(ReadOnlySpan<byte> level0, int width, int height, int bytesPerPixel, int levels)
    {
        var buffer = new NativeBuffer(ChainBytes(width, height, bytesPerPixel, levels));
        try
        {
            var all = buffer.Span;
            level0.CopyTo(all);
            int at = 0, w = width, h = height;
            for (int level = 1; level < levels; level++)
            {
                int size = w * h * bytesPerPixel;
                int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
                Halve(all.Slice(at, size), w, h, all.Slice(at + size, nw * nh * bytesPerPixel), nw, nh, bytesPerPixel);
                at += size;
                w = nw;
                h = nh;
            }
            return new MipImage(width, height, bytesPerPixel, levels, buffer);
        }
        catch
        {
            buffer.Dispose();
            throw;
        }
    }

    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh, int bpp)
    {
        int srcRow = w * bpp;
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min((2 * y) + 1, h - 1);
            var top = src.Slice(y0 * srcRow, srcRow);
            var bottom = src.Slice(y1 * srcRow, srcRow);
            var row = dst.Slice(y * nw * bpp, nw * bpp);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1) * bpp, x1 = Math.Min((2 * x) + 1, w - 1) * bpp;
                for (int c = 0; c < bpp; c++)
                {
                    row[(x * bpp) + c] = (byte)((top[x0 + c] + top[x1 + c] + bottom[x0 + c] + bottom[x1 + c] + 2) >> 2);
                }
            }
        }
    }

    public void Dispose() => Pixels.Dispose();
}
