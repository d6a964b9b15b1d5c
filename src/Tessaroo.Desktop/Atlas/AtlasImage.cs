using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// The atlas as it goes to the graphics card: where each picture sits and its pixels compressed into
/// blocks (<see cref="BlockCompression"/>), in native memory. It lives only until the upload, which
/// disposes it.
/// </summary>
internal sealed class AtlasImage : IDisposable
{
    public AtlasImage(SpriteMap map, NativeBuffer blocks)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(blocks);
        if (map.Width % 4 != 0 || map.Height % 4 != 0 || blocks.Length != BlockCompression.Bytes(map.Width, map.Height))
            throw new ArgumentException("the blocks are not those of the map", nameof(blocks));
        Map = map;
        Blocks = blocks;
    }

    public SpriteMap Map { get; }

    /// <summary>The compressed pixels, row of blocks after row of blocks from the top.</summary>
    public NativeBuffer Blocks { get; }

    /// <summary>Whether it was read from the cache rather than painted by this start.</summary>
    public bool FromCache { get; init; }

    /// <summary>
    /// The atlas of a painted sheet, compressed, without mipmaps: in the default window its pictures are
    /// drawn at three quarters of their size, the offered shapes at about three eighths, where filtering
    /// between four pixels looks as smooth as between levels, and a chain of levels would cost a third
    /// more memory and upload time. The sheet itself is no longer needed afterwards.
    /// </summary>
    public static AtlasImage From(SpriteSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        return new AtlasImage(sheet.Map, BlockCompression.Encode(sheet.Rgba, sheet.Width, sheet.Height));
    }

    /// <summary>The pixels decoded to RGBA, for a graphics card that cannot read the blocks.</summary>
    public NativeBuffer DecodeRgba()
    {
        var rgba = new NativeBuffer((long)Map.Width * Map.Height * 4);
        BlockCompression.Decode(Blocks.Span, Map.Width, Map.Height, rgba.Span);
        return rgba;
    }

    public void Dispose() => Blocks.Dispose();
}
