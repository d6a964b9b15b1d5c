using System.Buffers.Binary;
using System.Numerics;
using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// The atlas in the graphics card's block format of 16 bytes for every 4 × 4 pixels (DXT5: the alpha as
/// two ends and eight steps, the colour as two 5-6-5 ends and four steps), a quarter of its RGBA size;
/// the card reads it as it is. The colour ends are fitted along the block's main axis and refined by least
/// squares, weighted by coverage, so the visible pixels decide the colour and transparent ones still keep
/// the bled edge colour for filtering. Fully transparent and fully opaque pixels stay exactly so.
/// </summary>
internal static class BlockCompression
{
    public const int BlockBytes = 16;

    /// <summary>The bytes of a picture of <paramref name="width"/> × <paramref name="height"/> (both multiples of four).</summary>
    public static long Bytes(int width, int height) => (long)(width / 4) * (height / 4) * BlockBytes;

    /// <summary>Compresses <paramref name="rgba"/> (4 bytes a pixel, rows top down), the rows of blocks in parallel.</summary>
    public static NativeBuffer Encode(byte[] rgba, int width, int height)
    {
        var blocks = new NativeBuffer(Bytes(width, height));
        try
        {
            Encode(rgba, width, height, blocks, 0);
            return blocks;
        }
        catch
        {
            blocks.Dispose();
            throw;
        }
    }

    /// <summary>Compresses <paramref name="rgba"/> into <paramref name="output"/> from byte <paramref name="offset"/> on.</summary>
    public static void Encode(byte[] rgba, int width, int height, NativeBuffer output, long offset)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentNullException.ThrowIfNull(output);
        if (width <= 0 || height <= 0 || width % 4 != 0 || height % 4 != 0 || rgba.Length != width * height * 4)
            throw new ArgumentException(FormattableString.Invariant($"not a picture of whole blocks: {width}x{height}, {rgba.Length} bytes"));
        if (offset < 0 || offset + Bytes(width, height) > output.Length) throw new ArgumentException("the blocks do not fit", nameof(output));
        int rowBytes = width / 4 * BlockBytes;
        Parallel.For(0, height / 4, row => EncodeRow(rgba, width, row, output.Span.Slice((int)offset + (row * rowBytes), rowBytes)));
    }

    /// <summary>The RGBA pixels of <paramref name="blocks"/>, as the card decodes them.</summary>
    public static void Decode(ReadOnlySpan<byte> blocks, int width, int height, Span<byte> rgba)
    {
        if (blocks.Length != Bytes(width, height) || rgba.Length != width * height * 4) throw new ArgumentException("the sizes do not match");
        int across = width / 4;
        Span<int> alphas = stackalloc int[8];
        Span<Vector3> colours = stackalloc Vector3[4];
        for (int by = 0; by < height / 4; by++)
        {
            for (int bx = 0; bx < across; bx++)
            {
                var b = blocks.Slice(((by * across) + bx) * BlockBytes, BlockBytes);
                AlphaSteps(b[0], b[1], alphas);
                ulong alphaBits = 0;
                for (int k = 0; k < 6; k++) alphaBits |= (ulong)b[2 + k] << (8 * k);
                ColourSteps(BinaryPrimitives.ReadUInt16LittleEndian(b[8..]), BinaryPrimitives.ReadUInt16LittleEndian(b[10..]), colours);
                uint colourBits = BinaryPrimitives.ReadUInt32LittleEndian(b[12..]);
                for (int i = 0; i < 16; i++)
                {
                    int at = ((((by * 4) + (i >> 2)) * width) + (bx * 4) + (i & 3)) * 4;
                    var c = colours[(int)((colourBits >> (2 * i)) & 3)];
                    rgba[at] = (byte)c.X;
                    rgba[at + 1] = (byte)c.Y;
                    rgba[at + 2] = (byte)c.Z;
                    rgba[at + 3] = (byte)alphas[(int)((alphaBits >> (3 * i)) & 7)];
                }
            }
        }
    }

    private static void EncodeRow(byte[] rgba, int width, int row, Span<byte> output)
    {
        Span<byte> block = stackalloc byte[64];
        Span<byte> alpha = stackalloc byte[16];
        for (int bx = 0; bx < width / 4; bx++)
        {
            for (int y = 0; y < 4; y++) rgba.AsSpan(((((row * 4) + y) * width) + (bx * 4)) * 4, 16).CopyTo(block.Slice(y * 16, 16));
            var o = output.Slice(bx * BlockBytes, BlockBytes);
            for (int i = 0; i < 16; i++) alpha[i] = block[(i * 4) + 3];
            EncodeSteps(alpha, o[..8]);
            EncodeColour(block, o[8..]);
        }
    }

    /// <summary>The bytes of one channel of <paramref name="width"/> × <paramref name="height"/> in blocks of eight bytes.</summary>
    public static long ChannelBytes(int width, int height) => (long)((width + 3) / 4) * ((height + 3) / 4) * 8;

    /// <summary>
    /// Compresses one channel (a byte a pixel, rows top down) into blocks of eight bytes, its ends and
    /// eight steps as the alpha of <see cref="Encode(byte[], int, int)"/> (RGTC1); a picture of part blocks repeats its last
    /// row and column into them.
    /// </summary>
    public static void EncodeChannel(ReadOnlySpan<byte> plane, int width, int height, Span<byte> blocks)
    {
        if (width <= 0 || height <= 0 || plane.Length != width * height || blocks.Length != ChannelBytes(width, height)) throw new ArgumentException("the sizes do not match");
        Span<byte> values = stackalloc byte[16];
        int across = (width + 3) / 4;
        for (int by = 0; by < (height + 3) / 4; by++)
        {
            for (int bx = 0; bx < across; bx++)
            {
                for (int i = 0; i < 16; i++)
                {
                    int x = Math.Min((bx * 4) + (i & 3), width - 1), y = Math.Min((by * 4) + (i >> 2), height - 1);
                    values[i] = plane[(y * width) + x];
                }
                EncodeSteps(values, blocks.Slice(((by * across) + bx) * 8, 8));
            }
        }
    }

    /// <summary>The channel of <paramref name="blocks"/> made by <see cref="EncodeChannel"/>, as the card decodes it.</summary>
    public static void DecodeChannel(ReadOnlySpan<byte> blocks, int width, int height, Span<byte> plane)
    {
        if (blocks.Length != ChannelBytes(width, height) || plane.Length != width * height) throw new ArgumentException("the sizes do not match");
        Span<int> steps = stackalloc int[8];
        int across = (width + 3) / 4;
        for (int by = 0; by < (height + 3) / 4; by++)
        {
            for (int bx = 0; bx < across; bx++)
            {
                var b = blocks.Slice(((by * across) + bx) * 8, 8);
                AlphaSteps(b[0], b[1], steps);
                ulong bits = 0;
                for (int k = 0; k < 6; k++) bits |= (ulong)b[2 + k] << (8 * k);
                for (int i = 0; i < 16; i++)
                {
                    int x = (bx * 4) + (i & 3), y = (by * 4) + (i >> 2);
                    if (x < width && y < height) plane[(y * width) + x] = (byte)steps[(int)((bits >> (3 * i)) & 7)];
                }
            }
        }
    }

    // Sixteen values with their lowest and highest as the ends and six steps between: both extremes are exact.
    private static void EncodeSteps(ReadOnlySpan<byte> px, Span<byte> o)
    {
        int lo = 255, hi = 0;
        for (int i = 0; i < 16; i++)
        {
            lo = Math.Min(lo, px[i]);
            hi = Math.Max(hi, px[i]);
        }
        o[0] = (byte)hi;
        o[1] = (byte)lo;
        ulong bits = 0;
        if (hi > lo)
        {
            Span<int> steps = stackalloc int[8];
            AlphaSteps(hi, lo, steps);
            for (int i = 0; i < 16; i++)
            {
                int a = px[i], best = 0;
                for (int k = 1; k < 8; k++)
                {
                    if (Math.Abs(steps[k] - a) < Math.Abs(steps[best] - a)) best = k;
                }
                bits |= (ulong)best << (3 * i);
            }
        }
        for (int k = 0; k < 6; k++) o[2 + k] = (byte)(bits >> (8 * k));
    }

    private static void EncodeColour(ReadOnlySpan<byte> px, Span<byte> o)
    {
        if (OneColour(px))
        {
            // Most blocks of the atlas are one colour (the empty space, the bled edges, flat fills): its
            // nearest 5-6-5 colour, every pixel on the first end.
            ushort q = To565(new Vector3(px[0], px[1], px[2]));
            BinaryPrimitives.WriteUInt16LittleEndian(o, q);
            BinaryPrimitives.WriteUInt16LittleEndian(o[2..], q);
            BinaryPrimitives.WriteUInt32LittleEndian(o[4..], 0);
            return;
        }
        Span<Vector3> c = stackalloc Vector3[16];
        Span<float> w = stackalloc float[16];
        float total = 0;
        var mean = Vector3.Zero;
        for (int i = 0; i < 16; i++)
        {
            c[i] = new Vector3(px[i * 4], px[(i * 4) + 1], px[(i * 4) + 2]);
            w[i] = (px[(i * 4) + 3] + 1) / 256f;
            total += w[i];
            mean += c[i] * w[i];
        }
        mean /= total;
        var axis = MainAxis(c, w, mean);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 16; i++)
        {
            float t = Vector3.Dot(c[i] - mean, axis);
            lo = MathF.Min(lo, t);
            hi = MathF.Max(hi, t);
        }
        var end0 = mean + (axis * hi);
        var end1 = mean + (axis * lo);
        Span<int> steps = stackalloc int[16];
        ushort best0 = 0, best1 = 0;
        uint bestBits = 0;
        float bestError = float.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            float error = Fit(c, w, To565(end0), To565(end1), steps, out uint bits, out ushort q0, out ushort q1);
            if (error < bestError)
            {
                (bestError, best0, best1, bestBits) = (error, q0, q1, bits);
            }
            if (!Refine(c, w, steps, ref end0, ref end1)) break;
        }
        BinaryPrimitives.WriteUInt16LittleEndian(o, best0);
        BinaryPrimitives.WriteUInt16LittleEndian(o[2..], best1);
        BinaryPrimitives.WriteUInt32LittleEndian(o[4..], bestBits);
    }

    private static bool OneColour(ReadOnlySpan<byte> px)
    {
        for (int i = 1; i < 16; i++)
        {
            if (px[i * 4] != px[0] || px[(i * 4) + 1] != px[1] || px[(i * 4) + 2] != px[2]) return false;
        }
        return true;
    }

    // The direction of most spread of the weighted colours, by a few rounds of power iteration.
    private static Vector3 MainAxis(ReadOnlySpan<Vector3> c, ReadOnlySpan<float> w, Vector3 mean)
    {
        float xx = 0, xy = 0, xz = 0, yy = 0, yz = 0, zz = 0;
        for (int i = 0; i < 16; i++)
        {
            var d = c[i] - mean;
            xx += w[i] * d.X * d.X;
            xy += w[i] * d.X * d.Y;
            xz += w[i] * d.X * d.Z;
            yy += w[i] * d.Y * d.Y;
            yz += w[i] * d.Y * d.Z;
            zz += w[i] * d.Z * d.Z;
        }
        var axis = Vector3.One;
        for (int round = 0; round < 8; round++)
        {
            var next = new Vector3(
                (xx * axis.X) + (xy * axis.Y) + (xz * axis.Z),
                (xy * axis.X) + (yy * axis.Y) + (yz * axis.Z),
                (xz * axis.X) + (yz * axis.Y) + (zz * axis.Z));
            float length = next.Length();
            if (length < 1e-6f) break;
            axis = next / length;
        }
        return axis;
    }

    // The ends that best fit the pixels' current steps (weighted least squares); false when they are not determined.
    private static bool Refine(ReadOnlySpan<Vector3> c, ReadOnlySpan<float> w, ReadOnlySpan<int> steps, ref Vector3 end0, ref Vector3 end1)
    {
        float aa = 0, ab = 0, bb = 0;
        Vector3 ax = Vector3.Zero, bx = Vector3.Zero;
        for (int i = 0; i < 16; i++)
        {
            float f = steps[i] switch { 0 => 1f, 1 => 0f, 2 => 2f / 3, _ => 1f / 3 };
            float g = 1 - f;
            aa += w[i] * f * f;
            ab += w[i] * f * g;
            bb += w[i] * g * g;
            ax += w[i] * f * c[i];
            bx += w[i] * g * c[i];
        }
        float det = (aa * bb) - (ab * ab);
        if (MathF.Abs(det) < 1e-6f) return false;
        end0 = ((ax * bb) - (bx * ab)) / det;
        end1 = ((bx * aa) - (ax * ab)) / det;
        return true;
    }

    // Each pixel's nearest of the four colours between the quantised ends (the larger end first, which
    // selects the four-colour form); returns the weighted squared error.
    private static float Fit(ReadOnlySpan<Vector3> c, ReadOnlySpan<float> w, ushort a, ushort b, Span<int> steps, out uint bits, out ushort q0, out ushort q1)
    {
        if (a < b) (a, b) = (b, a);
        (q0, q1) = (a, b);
        Span<Vector3> palette = stackalloc Vector3[4];
        ColourSteps(a, b, palette);
        int choices = a == b ? 1 : 4;
        bits = 0;
        float error = 0;
        for (int i = 0; i < 16; i++)
        {
            int best = 0;
            float bestError = Vector3.DistanceSquared(c[i], palette[0]);
            for (int k = 1; k < choices; k++)
            {
                float e = Vector3.DistanceSquared(c[i], palette[k]);
                if (e < bestError) (best, bestError) = (k, e);
            }
            steps[i] = best;
            bits |= (uint)best << (2 * i);
            error += w[i] * bestError;
        }
        return error;
    }

    private static void AlphaSteps(int a0, int a1, Span<int> steps)
    {
        steps[0] = a0;
        steps[1] = a1;
        if (a0 > a1)
        {
            for (int k = 1; k < 7; k++) steps[k + 1] = (((7 - k) * a0) + (k * a1)) / 7;
        }
        else
        {
            for (int k = 1; k < 5; k++) steps[k + 1] = (((5 - k) * a0) + (k * a1)) / 5;
            steps[6] = 0;
            steps[7] = 255;
        }
    }

    // The block's four colours as the card makes them (in the four-colour form the encoder always writes).
    private static void ColourSteps(ushort c0, ushort c1, Span<Vector3> colours)
    {
        var p0 = From565(c0);
        var p1 = From565(c1);
        colours[0] = p0;
        colours[1] = p1;
        if (c0 > c1)
        {
            colours[2] = Floor(((2 * p0) + p1) / 3);
            colours[3] = Floor((p0 + (2 * p1)) / 3);
        }
        else
        {
            colours[2] = Floor((p0 + p1) / 2);
            colours[3] = Vector3.Zero;
        }
    }

    private static Vector3 Floor(Vector3 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y), MathF.Floor(v.Z));

    private static ushort To565(Vector3 v)
    {
        int r = Math.Clamp((int)MathF.Round(v.X * 31 / 255), 0, 31);
        int g = Math.Clamp((int)MathF.Round(v.Y * 63 / 255), 0, 63);
        int b = Math.Clamp((int)MathF.Round(v.Z * 31 / 255), 0, 31);
        return (ushort)((r << 11) | (g << 5) | b);
    }

    private static Vector3 From565(ushort c)
    {
        int r = (c >> 11) & 31, g = (c >> 5) & 63, b = c & 31;
        return new((r << 3) | (r >> 2), (g << 2) | (g >> 4), (b << 3) | (b >> 2));
    }
}
