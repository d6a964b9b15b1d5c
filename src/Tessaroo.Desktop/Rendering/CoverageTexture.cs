using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaroo.Desktop.Caching;
using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// A face's glyphs as a texture of one byte a pixel, the coverage, that the graphics card reads as white
/// with the coverage as its alpha: half the memory of a two-byte picture of white and coverage, drawn the
/// same. Where the card's channels cannot be rearranged, the two-byte picture is made and uploaded instead.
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

    /// <summary>Uploads <paramref name="coverage"/> with its mipmaps; needs an open window.</summary>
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
}
