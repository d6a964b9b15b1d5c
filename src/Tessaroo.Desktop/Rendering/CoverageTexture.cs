using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaroo.Desktop.Atlas;
using Tessaroo.Desktop.Caching;
using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// A face's glyphs as a texture of the coverage alone, that the graphics card reads as white with the
/// coverage as its alpha. The coverage goes compressed into blocks of half a byte a pixel (RGTC1, every
/// level of the chain) where the card takes them, else as one byte a pixel: a quarter or half the memory
/// of a two-byte picture of white and coverage, drawn the same. Where the card's channels cannot be
/// rearranged, the two-byte picture is made and uploaded instead.
/// </summary>
internal static partial class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int SwizzleG = 0x8E43;
    private const int SwizzleB = 0x8E44;
    private const int SwizzleA = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;
    private const int CompressedRed = 0x8DBB;
    private const int MaxLevel = 0x813D;

    /// <summary>The bytes of the compressed levels of a <paramref name="width"/> × <paramref name="height"/> chain of <paramref name="levels"/> levels.</summary>
    public static long BlockBytes(int width, int height, int levels)
    {
        long total = 0;
        for (int level = 0; level < levels; level++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            total += BlockCompression.ChannelBytes(width, height);
        return total;
    }

    /// <summary>The coverage of every level of <paramref name="blocks"/> as the card would decode it, for a card that cannot read them.</summary>
    public static MipImage Decode(NativeBuffer blocks, int width, int height, int levels)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        if (blocks.Length != BlockBytes(width, height, levels)) throw new ArgumentException("the blocks are not those of the picture", nameof(blocks));
        var pixels = new NativeBuffer(MipImage.ChainBytes(width, height, 1, levels));
        try
        {
            var from = blocks.Span;
            var to = pixels.Span;
            long at = 0, packed = 0;
            for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                int n = (int)BlockCompression.ChannelBytes(w, h);
                BlockCompression.DecodeChannel(from.Slice((int)packed, n), w, h, to.Slice((int)at, w * h));
                packed += n;
                at += w * h;
            }
            return new MipImage(width, height, 1, levels, pixels);
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
    }

    /// <summary>Every level of <paramref name="coverage"/> compressed, one after another; made on any thread, before the upload.</summary>
    public static NativeBuffer Compress(MipImage coverage)
    {
        ArgumentNullException.ThrowIfNull(coverage);
        if (coverage.BytesPerPixel != 1) throw new ArgumentException("a coverage picture has one byte a pixel", nameof(coverage));
        var blocks = new NativeBuffer(BlockBytes(coverage.Width, coverage.Height, coverage.Levels));
        var from = coverage.Pixels.Span;
        long at = 0, to = 0;
        for (int level = 0, w = coverage.Width, h = coverage.Height; level < coverage.Levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            int packed = (int)BlockCompression.ChannelBytes(w, h);
            BlockCompression.EncodeChannel(from.Slice((int)at, w * h), w, h, blocks.Span.Slice((int)to, packed));
            at += w * h;
            to += packed;
        }
        return blocks;
    }

    /// <summary>
    /// Uploads the atlas of <paramref name="face"/> with its mipmaps, as its blocks where the card takes
    /// them, else as its coverage (decoded from the blocks when it has no other); needs an open window.
    /// </summary>
    public static Texture2D Upload(FontImage face)
    {
        ArgumentNullException.ThrowIfNull(face);
        if (face.Blocks != null && TryUploadBlocks(face.Width, face.Height, face.Levels, face.Blocks) is { } compressed)
        {
            if (WhiteWithCoverage(compressed.Id)) return compressed;
            Raylib.UnloadTexture(compressed);
        }
        if (face.Coverage != null) return Upload(face.Coverage);
        using var decoded = Decode(face.Blocks!, face.Width, face.Height, face.Levels);
        return Upload(decoded);
    }

    /// <summary>Uploads <paramref name="coverage"/> with its mipmaps, one byte a pixel where the card can show it so; needs an open window.</summary>
    public static Texture2D Upload(MipImage coverage)
    {
        ArgumentNullException.ThrowIfNull(coverage);
        if (coverage.BytesPerPixel != 1) throw new ArgumentException("a coverage picture has one byte a pixel", nameof(coverage));
        var texture = AtlasTexture.Upload(coverage, PixelFormat.UncompressedGrayscale);
        if (WhiteWithCoverage(texture.Id)) return texture;
        Raylib.UnloadTexture(texture);
        using var whiteAndCoverage = TwoBytes(coverage);
        return AtlasTexture.Upload(whiteAndCoverage, PixelFormat.UncompressedGrayAlpha);
    }

    // The card reads the texture's red (the coverage) as alpha and one for the colour channels.
    private static bool WhiteWithCoverage(uint texture)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            glBindTexture(Texture2D, texture);
            glTexParameteri(Texture2D, SwizzleR, One);
            glTexParameteri(Texture2D, SwizzleG, One);
            glTexParameteri(Texture2D, SwizzleB, One);
            glTexParameteri(Texture2D, SwizzleA, Red);
            glBindTexture(Texture2D, 0);
            return glGetError() == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // Every level given to the card compressed; none where the card has no such format.
    private static unsafe Texture2D? TryUploadBlocks(int atlasWidth, int atlasHeight, int levels, NativeBuffer blocks)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // Errors left by earlier calls are not this upload's.
            while (glGetError() != 0)
            {
            }
            uint id;
            glGenTextures(1, &id);
            glBindTexture(Texture2D, id);
            long to = 0;
            int width = atlasWidth, height = atlasHeight, error = 0;
            for (int level = 0; level < levels && error == 0; level++)
            {
                int packed = (int)BlockCompression.ChannelBytes(width, height);
                if (to + packed > blocks.Length) throw new ArgumentException("the blocks are not those of the picture", nameof(blocks));
                glCompressedTexImage2D(Texture2D, level, CompressedRed, width, height, 0, packed, blocks.Pointer + to);
                error = glGetError();
                to += packed;
                width = Math.Max(1, width / 2);
                height = Math.Max(1, height / 2);
            }
            glTexParameteri(Texture2D, MaxLevel, levels - 1);
            glBindTexture(Texture2D, 0);
            var texture = new Texture2D { Id = id, Width = atlasWidth, Height = atlasHeight, Mipmaps = levels, Format = PixelFormat.UncompressedGrayscale };
            if (error != 0)
            {
                Raylib.UnloadTexture(texture);
                return null;
            }
            Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            return texture;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static MipImage TwoBytes(MipImage coverage)
    {
        var buffer = new NativeBuffer(coverage.Pixels.Length * 2);
        var from = coverage.Pixels.Span;
        var to = buffer.Span;
        for (int i = 0; i < from.Length; i++)
        {
            to[2 * i] = 255;
            to[(2 * i) + 1] = from[i];
        }
        return new MipImage(coverage.Width, coverage.Height, 2, coverage.Levels, buffer);
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glTexParameteri(int target, int name, int value);

    [LibraryImport("libGL.so.1")]
    private static partial int glGetError();

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glGenTextures(int count, uint* textures);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glCompressedTexImage2D(int target, int level, int format, int width, int height, int border, int size, byte* data);
}
