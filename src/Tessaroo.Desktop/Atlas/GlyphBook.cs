using Raylib_cs;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Atlas;

/// <summary>One letter as a coverage bitmap with its placement, in the book's pixels.</summary>
internal sealed record Glyph(int Width, int Height, int OffsetX, int OffsetY, int Advance, byte[] Alpha)
{
    /// <summary>Bilinear coverage 0..1 at a point of the bitmap; zero outside it.</summary>
    public float Coverage(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = x - x0, ty = y - y0;
        float a = At(x0, y0), b = At(x0 + 1, y0), c = At(x0, y0 + 1), d = At(x0 + 1, y0 + 1);
        return (((a + ((b - a) * tx)) * (1 - ty)) + ((c + ((d - c) * tx)) * ty)) / 255f;
    }

    private float At(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? Alpha[(y * Width) + x] : 0;
}

/// <summary>
/// The bold rounded face of the game's labels, rasterized once, large, on the processor (no window is
/// needed), so lettering can be painted into the atlas at any size.
/// </summary>
internal sealed class GlyphBook
{
    public const string BoldFile = "fonts/NanumSquareRoundB.ttf";

    /// <summary>The pixel size the letters are rasterized at.</summary>
    public const int PixelSize = 160;

    private static readonly Lazy<GlyphBook> BoldBook = new(() => Load(DirectoryAssetSource.BesideProgram(), BoldFile));

    private readonly Dictionary<int, Glyph> glyphs;

    private GlyphBook(Dictionary<int, Glyph> glyphs, int capHeight)
    {
        this.glyphs = glyphs;
        CapHeight = capHeight;
    }

    public static GlyphBook Bold => BoldBook.Value;

    /// <summary>Height of a capital letter in the book's pixels.</summary>
    public int CapHeight { get; }

    /// <summary>Top of a capital letter below the top of the line, in the book's pixels.</summary>
    public int CapTop { get; private init; }

    public Glyph this[char ch] => glyphs.TryGetValue(ch, out var g) ? g : glyphs['?'];

    private static unsafe GlyphBook Load(IAssetSource assets, string file)
    {
        if (!assets.Exists(file)) throw new FileNotFoundException($"missing font {assets.Describe(file)}", assets.Describe(file));
        var bytes = assets.ReadBytes(file);
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        codepoints.Add('×');
        var cps = codepoints.ToArray();
        GlyphInfo* info;
        fixed (byte* data = bytes)
        fixed (int* cp = cps)
        {
            info = Raylib.LoadFontData(data, bytes.Length, PixelSize, cp, cps.Length, FontType.Default);
        }
        if (info == null) throw new InvalidDataException($"font {assets.Describe(file)} could not be read");
        var map = new Dictionary<int, Glyph>();
        try
        {
            for (int i = 0; i < cps.Length; i++)
            {
                var g = info[i];
                int w = g.Image.Width, h = g.Image.Height;
                var alpha = new byte[Math.Max(0, w * h)];
                if (g.Image.Data != null && alpha.Length > 0) new ReadOnlySpan<byte>(g.Image.Data, alpha.Length).CopyTo(alpha);
                map[g.Value] = new Glyph(w, h, g.OffsetX, g.OffsetY, g.AdvanceX, alpha);
            }
        }
        finally
        {
            Raylib.UnloadFontData(info, cps.Length);
        }
        var h0 = map['H'];
        return new GlyphBook(map, h0.Height) { CapTop = h0.OffsetY };
    }
}
