using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// The atlas as it goes to the graphics card: where each picture sits, the pixels of most pictures
/// compressed into blocks (<see cref="BlockCompression"/>) and those of the exact ones as RGBA in a small
/// sheet of their own, in native memory. It lives only until the upload, which disposes it.
/// </summary>
internal sealed class AtlasImage : IDisposable
{
    /// <param name="map">Where the pictures sit.</param>
    /// <param name="pixels">The compressed sheet followed by the exact one, as the cache keeps them.</param>
    public AtlasImage(SpriteMap map, NativeBuffer pixels)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(pixels);
        if (map.Width % 4 != 0 || map.Height % 4 != 0 || pixels.Length != BytesOf(map))
            throw new ArgumentException("the pixels are not those of the map", nameof(pixels));
        Map = map;
        Pixels = pixels;
    }

    public SpriteMap Map { get; }

    /// <summary>The compressed sheet (row of blocks after row of blocks from the top), then the exact sheet.</summary>
    public NativeBuffer Pixels { get; }

    /// <summary>The bytes of the compressed sheet, at the start of <see cref="Pixels"/>.</summary>
    public long BlockBytes => BlockCompression.Bytes(Map.Width, Map.Height);

    /// <summary>The compressed sheet.</summary>
    public Span<byte> Blocks => Pixels.Span[..(int)BlockBytes];

    /// <summary>The exact sheet: straight RGBA, row by row from the top; empty when no picture is exact.</summary>
    public Span<byte> Exact => Pixels.Span[(int)BlockBytes..];

    /// <summary>Whether it was read from the cache rather than painted by this start.</summary>
    public bool FromCache { get; init; }

    /// <summary>The bytes of the pixels of an atlas laid out as <paramref name="map"/>.</summary>
    public static long BytesOf(SpriteMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return BlockCompression.Bytes(map.Width, map.Height) + ((long)map.ExactWidth * map.ExactHeight * 4);
    }

    /// <summary>
    /// Paints <paramref name="defs"/>: the exact ones into a sheet of their own, the others into the sheet
    /// that is compressed. Neither has mipmaps: in the default window the pictures are drawn at three
    /// quarters of their size, the offered shapes at about three eighths, where filtering between four
    /// pixels looks as smooth as between levels, and a chain of levels would cost a third more memory and
    /// upload time. The painted sheets are garbage afterwards.
    /// </summary>
    public static AtlasImage Paint(IReadOnlyList<SpriteDef> defs)
    {
        ArgumentNullException.ThrowIfNull(defs);
        var main = SpriteSheet.Build([.. defs.Where(d => !d.Exact)]);
        var exactDefs = defs.Where(d => d.Exact).ToList();
        var exact = exactDefs.Count > 0 ? SpriteSheet.Build(exactDefs, width: 64) : null;
        var regions = main.Regions.Concat(exact?.Regions.Select(r => KeyValuePair.Create(r.Key, r.Value with { Exact = true })) ?? []);
        var map = new SpriteMap(main.Width, main.Height, regions, exact?.Width ?? 0, exact?.Height ?? 0);
        var pixels = new NativeBuffer(BytesOf(map));
        try
        {
            BlockCompression.Encode(main.Rgba, main.Width, main.Height, pixels, 0);
            exact?.Rgba.CopyTo(pixels.Span[(int)BlockCompression.Bytes(main.Width, main.Height)..]);
            return new AtlasImage(map, pixels);
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
    }

    /// <summary>The compressed sheet decoded to RGBA, for a graphics card that cannot read the blocks.</summary>
    public NativeBuffer DecodeBlocks()
    {
        var rgba = new NativeBuffer((long)Map.Width * Map.Height * 4);
        BlockCompression.Decode(Blocks, Map.Width, Map.Height, rgba.Span);
        return rgba;
    }

    public void Dispose() => Pixels.Dispose();
}
