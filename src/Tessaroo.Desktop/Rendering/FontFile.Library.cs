using Raylib_cs;

namespace Tessaroo.Desktop.Rendering;

internal static partial class FontFile
{
    /// <summary>Characters every face must draw: the digits of scores and counts, capitals, and the "?" shown for a missing glyph.</summary>
    private static readonly int[] RequiredCharacters = Characters("0123456789?ABCDEFGHIJKLMNOPQRSTUVWXYZ");

    /// <summary>
    /// Has the font library rasterize the characters every label needs, on the processor (no window is
    /// needed), and refuses a font it cannot read or that has no outline for one of them. Call only
    /// after <see cref="Check"/> has passed.
    /// </summary>
    /// <exception cref="InvalidDataException">The library cannot read the font, or a character has no glyph; the message names the file.</exception>
    public static unsafe void Probe(ReadOnlySpan<byte> data, string source)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* characters = RequiredCharacters)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, 32, characters, RequiredCharacters.Length, FontType.Default);
        }
        if (glyphs == null) throw Bad(source, "the font library could not read the font");
        try
        {
            for (int i = 0; i < RequiredCharacters.Length; i++)
            {
                var g = glyphs[i];
                if (g.Image.Data == null || g.Image.Width <= 0 || g.Image.Height <= 0 || g.AdvanceX <= 0)
                    throw Bad(source, $"the font has no glyph for '{(char)RequiredCharacters[i]}'");
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, RequiredCharacters.Length);
        }
    }

    /// <summary>
    /// The characters of <paramref name="characters"/> that the library draws no outline for from the font
    /// (white space has none and is skipped); none missing gives an empty list. Call only after <see cref="Check"/> has passed.
    /// </summary>
    /// <exception cref="InvalidDataException">The library cannot read the font; the message names the file.</exception>
    public static unsafe List<int> Undrawn(ReadOnlySpan<byte> data, IReadOnlyCollection<int> characters, string source)
    {
        var wanted = new List<int>();
        foreach (int c in characters)
        {
            if (!System.Text.Rune.IsValid(c) || !System.Text.Rune.IsWhiteSpace(new System.Text.Rune(c))) wanted.Add(c);
        }
        var missing = new List<int>();
        if (wanted.Count == 0) return missing;
        var codes = wanted.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* chars = codes)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, 16, chars, codes.Length, FontType.Default);
        }
        if (glyphs == null) throw Bad(source, "the font library could not read the font");
        try
        {
            for (int i = 0; i < codes.Length; i++)
            {
                var g = glyphs[i];
                if (g.Image.Data == null || g.Image.Width <= 0 || g.Image.Height <= 0 || g.AdvanceX <= 0) missing.Add(codes[i]);
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codes.Length);
        }
        return missing;
    }

    /// <summary>
    /// Whether a face the library built is its own built-in font instead (what it gives when it could
    /// not read the file), or lacks glyphs it was asked for.
    /// </summary>
    public static bool IsFallback(Font loaded, Font builtIn, int characters) =>
        loaded.GlyphCount != characters || loaded.Texture.Id == 0 || loaded.Texture.Id == builtIn.Texture.Id;

    private static int[] Characters(string text)
    {
        var a = new int[text.Length];
        for (int i = 0; i < text.Length; i++) a[i] = text[i];
        return a;
    }
}
