using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// The atlas as it goes to the graphics card: where each picture sits, the pixels of most pictures
/// compressed into blocks (<see cref="BlockCompression"/>) and those of the exact ones as RGBA in a small
/// sheet of their own, in native memory. It lives only until the upload, which disposes it.
/// </summary>
internal sealed class AtlasImage : IDisposable
{
    public AtlasImage(SpriteMap map, NativeBuffer blocks, NativeBuffer exact)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(blocks);
        ArgumentNullException.ThrowIfNull(exact);
        if (map.Width % 4 != 0 || map.Height % 4 != 0 || blocks.Length != BlockCompression.Bytes(map.Width, map.Height))
            throw new ArgumentException("the blocks are not those of the map", nameof(blocks));
        if (exact.Length != (long)map.ExactWidth * map.ExactHeight * 4) throw new ArgumentException("the exact sheet is not that of the map", nameof(exact));
        Map = map;
        Blocks = blocks;
        Exact = exact;
    }

    public SpriteMap Map { get; }

    /// <summary>The compressed sheet, row of blocks after row of blocks from the top.</summary>
    public NativeBuffer Blocks { get; }

    /// <summary>The exact sheet: straight RGBA, row by row from the top; empty when no picture is exact.</summary>
    public NativeBuffer Exact { get; }

    /// <summary>Whether it was read from the cache rather than painted by this start.</summary>
    public bool FromCache { get; init; }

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
        var exactPixels = new NativeBuffer(exact?.Rgba.Length ?? 0);
        exact?.Rgba.CopyTo(exactPixels.Span);
        return new AtlasImage(map, BlockCompression.Encode(main.Rgba, main.Width, main.Height), exactPixels);
    }

    /// <summary>The compressed sheet decoded to RGBA, for a graphics card that cannot read the blocks.</summary>
    public NativeBuffer DecodeBlocks()
    {
        var rgba = new NativeBuffer((long)Map.Width * Map.Height * 4);
        BlockCompression.Decode(Blocks.Span, Map.Width, Map.Height, rgba.Span);
        return rgba;
    }

    public void Dispose()
    {
        Blocks.Dispose();
        Exact.Dispose();
    }
}
