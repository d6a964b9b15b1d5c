using Raylib_cs;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Rendering;

/// <summary>One face at one size: the font texture and its glyphs by character.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Dictionary<int, int> index = [];
    private readonly int fallback;

    public unsafe FontFace(Font font)
    {
        Font = font;
        Recs = new Rectangle[font.GlyphCount];
        Glyphs = new GlyphInfo[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Recs[i] = font.Recs[i];
            Glyphs[i] = font.Glyphs[i];
            index.TryAdd(font.Glyphs[i].Value, i);
        }
        fallback = index.TryGetValue('?', out int q) ? q : 0;
    }

    public Font Font { get; }

    public Rectangle[] Recs { get; }

    public GlyphInfo[] Glyphs { get; }

    public int BaseSize => Font.BaseSize;

    public int Padding => Font.GlyphPadding;

    public uint TextureId => Font.Texture.Id;

    public int TextureWidth => Font.Texture.Width;

    public int TextureHeight => Font.Texture.Height;

    /// <summary>The glyph of a character, or that of "?" when the font was built without it.</summary>
    public int Lookup(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : fallback;

    public float Advance(int glyph) => Glyphs[glyph].AdvanceX != 0 ? Glyphs[glyph].AdvanceX : Recs[glyph].Width;

    public void Dispose() => Raylib.UnloadFont(Font);
}

/// <summary>
/// The label fonts: NanumSquareRound regular and bold, each built at a small and a large size from
/// every character in <see cref="FontCodepoints"/>. Labels pick the size nearest above their pixel size.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string BoldFile = "fonts/NanumSquareRoundB.ttf";
    public const string RegularFile = "fonts/NanumSquareRoundR.ttf";
    public static readonly int[] Sizes = [36, 72];

    private readonly FontFace[] bold;
    private readonly FontFace[] regular;

    private FontSet(FontFace[] bold, FontFace[] regular)
    {
        this.bold = bold;
        this.regular = regular;
    }

    /// <summary>Loads both faces; a missing file throws naming it.</summary>
    public static FontSet Load(IAssetSource assets)
    {
        var codepoints = FontCodepoints.ToArray();
        FontCodepoints.Frozen = true;
        var bold = LoadFace(assets, BoldFile, codepoints);
        try
        {
            return new FontSet(bold, LoadFace(assets, RegularFile, codepoints));
        }
        catch
        {
            foreach (var f in bold) f.Dispose();
            throw;
        }
    }

    private static FontFace[] LoadFace(IAssetSource assets, string file, int[] codepoints)
    {
        if (!assets.Exists(file)) throw new FileNotFoundException($"missing font {assets.Describe(file)}", assets.Describe(file));
        var bytes = assets.ReadBytes(file);
        var faces = new FontFace?[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", bytes, Sizes[i], codepoints, codepoints.Length);
            if (FontFile.IsFallback(font, Raylib.GetFontDefault(), codepoints.Length))
            {
                if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
                foreach (var made in faces) made?.Dispose();
                throw new InvalidDataException($"{assets.Describe(file)}: the font library could not read the font");
            }
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            faces[i] = new FontFace(font);
        }
        return faces!;
    }

    /// <summary>The face for a label: "regular" picks the regular face, anything else bold.</summary>
    public FontFace Pick(string? face, float pixelSize)
    {
        var set = string.Equals(face, "regular", StringComparison.OrdinalIgnoreCase) ? regular : bold;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (pixelSize <= Sizes[i] * 1.1f) return set[i];
        }
        return set[^1];
    }

    public void Dispose()
    {
        foreach (var f in bold) f.Dispose();
        foreach (var f in regular) f.Dispose();
    }
}
