using Raylib_cs;
using Tessaroo.Desktop.Caching;
using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// One face at one size as it goes to the graphics card: each glyph's place in the atlas and its
/// metrics, and the atlas with its mipmaps in native memory: the coverage (one byte a pixel) when this
/// start rasterized it, its compressed blocks (<see cref="CoverageTexture.Compress"/>) once made or when
/// read from the cache, which holds the blocks alone. Made on any thread; the upload disposes the pixels.
/// </summary>
internal sealed class FontImage : IDisposable
{
    /// <summary>A face rasterized by this start, its coverage in <paramref name="coverage"/>.</summary>
    public FontImage(int baseSize, int padding, Rectangle[] recs, GlyphInfo[] glyphs, MipImage coverage)
        : this(baseSize, padding, recs, glyphs, (coverage ?? throw new ArgumentNullException(nameof(coverage))).Width, coverage.Height, coverage.Levels)
    {
        if (coverage.BytesPerPixel != 1) throw new ArgumentException("a coverage picture has one byte a pixel", nameof(coverage));
        Coverage = coverage;
    }

    /// <summary>A face known by its compressed <paramref name="blocks"/> alone, every level of a <paramref name="width"/> × <paramref name="height"/> chain.</summary>
    public FontImage(int baseSize, int padding, Rectangle[] recs, GlyphInfo[] glyphs, int width, int height, int levels, NativeBuffer blocks)
        : this(baseSize, padding, recs, glyphs, width, height, levels)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        if (blocks.Length != CoverageTexture.BlockBytes(width, height, levels)) throw new ArgumentException("the blocks do not match the size", nameof(blocks));
        Blocks = blocks;
    }

    private FontImage(int baseSize, int padding, Rectangle[] recs, GlyphInfo[] glyphs, int width, int height, int levels)
    {
        ArgumentNullException.ThrowIfNull(recs);
        ArgumentNullException.ThrowIfNull(glyphs);
        if (recs.Length != glyphs.Length) throw new ArgumentException("one place for each glyph", nameof(recs));
        if (width <= 0 || height <= 0 || levels < 1 || levels > MipImage.FullChain(width, height))
            throw new ArgumentException(FormattableString.Invariant($"not an atlas: {width}x{height}, {levels} levels"));
        BaseSize = baseSize;
        Padding = padding;
        Recs = recs;
        Glyphs = glyphs;
        Width = width;
        Height = height;
        Levels = levels;
    }

    public int BaseSize { get; }

    /// <summary>Empty pixels round each glyph in the atlas.</summary>
    public int Padding { get; }

    /// <summary>Where each glyph sits in the atlas.</summary>
    public Rectangle[] Recs { get; }

    /// <summary>Each glyph's character, offsets and advance; no pictures (those are in the atlas).</summary>
    public GlyphInfo[] Glyphs { get; }

    /// <summary>The atlas's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The atlas's height in pixels.</summary>
    public int Height { get; }

    /// <summary>The levels of the atlas's mipmap chain, the full-size one included.</summary>
    public int Levels { get; }

    /// <summary>The coverage with its mipmaps; none for a face read from the cache.</summary>
    public MipImage? Coverage { get; }

    /// <summary>The atlas's levels compressed for the card (<see cref="CoverageTexture.Compress"/>), once <see cref="Compress"/> has made them or the cache gave them.</summary>
    public NativeBuffer? Blocks { get; private set; }

    /// <summary>Makes <see cref="Blocks"/>, off the window's thread, so the upload only copies.</summary>
    public void Compress() => Blocks ??= CoverageTexture.Compress(Coverage!);

    /// <summary>Whether it was read from the cache rather than rasterized by this start.</summary>
    public bool FromCache { get; init; }

    /// <summary>
    /// Rasterizes <paramref name="codepoints"/> of the font in <paramref name="data"/> at <paramref name="size"/>
    /// pixels and packs them into an atlas, as the font library packs its own fonts.
    /// </summary>
    /// <exception cref="InvalidDataException">The library cannot read the font; the message starts with <paramref name="source"/>.</exception>
    public static unsafe FontImage Rasterize(ReadOnlySpan<byte> data, int size, int[] codepoints, int padding, string source)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        int count = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* chars = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, chars, count, FontType.Default);
        }
        if (glyphs == null) throw new InvalidDataException($"{source}: the font library could not read the font");
        Rectangle* places = null;
        try
        {
            var atlas = Raylib.GenImageFontAtlas(glyphs, &places, count, size, padding, 0);
            try
            {
                if (atlas.Data == null || places == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
                    throw new InvalidDataException($"{source}: the font library could not pack the font");
                var recs = new Rectangle[count];
                var infos = new GlyphInfo[count];
                for (int i = 0; i < count; i++)
                {
                    recs[i] = places[i];
                    var g = glyphs[i];
                    infos[i] = new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
                }
                // The library fills its atlas from the top and sizes it generously: the rows below the
                // last glyph (and its padding) are left out of the texture.
                int used = 1;
                foreach (var r in recs) used = Math.Max(used, (int)MathF.Ceiling(r.Y + r.Height) + padding);
                int height = Math.Min(atlas.Height, (used + 3) / 4 * 4);
                // The library gives two bytes a pixel, white and the coverage; only the coverage is kept.
                var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * height * 2);
                var coverage = new byte[atlas.Width * height];
                for (int i = 0; i < coverage.Length; i++) coverage[i] = pixels[(2 * i) + 1];
                return new FontImage(size, padding, recs, infos, MipImage.Build(coverage, atlas.Width, height, 1));
            }
            finally
            {
                Raylib.UnloadImage(atlas);
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, count);
            if (places != null) Raylib.MemFree(places);
        }
    }

    public void Dispose()
    {
        Coverage?.Dispose();
        Blocks?.Dispose();
    }
}
