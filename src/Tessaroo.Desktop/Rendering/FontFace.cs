using Raylib_cs;

namespace Tessaroo.Desktop.Rendering;

/// <summary>One face at one size: the font texture and its glyphs by character.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Dictionary<int, int> index = [];
    private readonly int fallback;
    private readonly Texture2D texture;

    public FontFace(FontImage face, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(face);
        this.texture = texture;
        BaseSize = face.BaseSize;
        Padding = face.Padding;
        Recs = face.Recs;
        Glyphs = face.Glyphs;
        for (int i = 0; i < Glyphs.Length; i++) index.TryAdd(Glyphs[i].Value, i);
        fallback = index.TryGetValue('?', out int q) ? q : 0;
    }

    public Rectangle[] Recs { get; }

    public GlyphInfo[] Glyphs { get; }

    public int BaseSize { get; }

    public int Padding { get; }

    public uint TextureId => texture.Id;

    public int TextureWidth => texture.Width;

    public int TextureHeight => texture.Height;

    /// <summary>The glyph of a character, or that of "?" when the font was built without it.</summary>
    public int Lookup(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : fallback;

    public float Advance(int glyph) => Glyphs[glyph].AdvanceX != 0 ? Glyphs[glyph].AdvanceX : Recs[glyph].Width;

    public void Dispose() => Raylib.UnloadTexture(texture);
}
