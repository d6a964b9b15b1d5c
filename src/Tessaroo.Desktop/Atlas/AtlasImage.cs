using Tessaroo.Desktop.Caching;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// The atlas as it goes to the graphics card: where each picture sits and the RGBA pixels with their
/// mipmaps, in native memory. It lives only until the upload, which disposes it.
/// </summary>
internal sealed class AtlasImage : IDisposable
{
    public AtlasImage(SpriteMap map, MipImage pixels)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Width != map.Width || pixels.Height != map.Height || pixels.BytesPerPixel != 4)
            throw new ArgumentException("the pixels are not those of the map", nameof(pixels));
        Map = map;
        Pixels = pixels;
    }

    public SpriteMap Map { get; }

    public MipImage Pixels { get; }

    /// <summary>Whether it was read from the cache rather than painted by this start.</summary>
    public bool FromCache { get; init; }

    /// <summary>
    /// The atlas of a painted sheet, without mipmaps: in the default window its pictures are drawn at three
    /// quarters of their size, the offered shapes at about three eighths, where filtering between four
    /// pixels looks as smooth as between levels, and a chain of levels would cost a third more memory and
    /// upload time.
    /// The sheet itself is no longer needed afterwards.
    /// </summary>
    public static AtlasImage From(SpriteSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        return new AtlasImage(sheet.Map, MipImage.Build(sheet.Rgba, sheet.Width, sheet.Height, 4, levels: 1));
    }

    public void Dispose() => Pixels.Dispose();
}
