/*
 * Lays out a label's characters as glyphs with pen positions and line numbers, and keeps the
 * result for later frames. For finds the label's layout and calls Build when it is stale; callers
 * then read the arrays up to Count. A layout is reused in place, so a later call for the same
 * label overwrites what an earlier one returned.
 */
using System.Runtime.CompilerServices;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// A label's text laid out in one face: glyphs, their pen positions and the width of each line, in
/// the face's pixels. Kept per label and rebuilt only when the text's version or the face changes.
/// </summary>
internal sealed class LabelLayout
{
    /// <summary>
    /// Keys are held weakly, so a layout does not keep its label alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Label, LabelLayout> Cache = [];

    private int version = -1;
    /// <summary>
    /// Null until the first Build, so a new layout is built whatever the label's version.
    /// </summary>
    private FontFace? face;

    /// <summary>
    /// Parallel to PenX and Line; entries from Count on are leftovers of longer texts.
    /// </summary>
    public int[] Glyphs { get; private set; } = [];

    public float[] PenX { get; private set; } = [];

    public int[] Line { get; private set; } = [];

    public List<float> LineWidths { get; } = [];

    public int Count { get; private set; }

    public static LabelLayout For(Label label, FontFace face)
    {
        var layout = Cache.GetOrCreateValue(label);
        if (layout.version != label.Version || !ReferenceEquals(layout.face, face)) layout.Build(label.Chars, face, label.Version);
        return layout;
    }

    private void Build(ReadOnlySpan<char> text, FontFace f, int v)
    {
        version = v;
        face = f;
        // One slot per char is enough: a surrogate pair gives one glyph and a newline none.
        if (Glyphs.Length < text.Length)
        {
            Glyphs = new int[text.Length];
            PenX = new float[text.Length];
            Line = new int[text.Length];
        }
        LineWidths.Clear();
        Count = 0;
        float pen = 0;
        int line = 0;
        float spacing = f.BaseSize * 0.02f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp == '\n')
            {
                // Drops the gap after the last glyph; an empty line would give a negative width,
                // hence the 0. With BaseSize 50 the gap is 1, so two glyphs of advance 10 end at
                // pen 22 and measure 21.
                LineWidths.Add(Math.Max(0, pen - spacing));
                pen = 0;
                line++;
                continue;
            }
            int g = f.Lookup(cp);
            Glyphs[Count] = g;
            PenX[Count] = pen;
            Line[Count] = line;
            Count++;
            pen += f.Advance(g) + spacing;
        }
        // The last line has no newline to close it, so empty text still gives one line of width 0.
        LineWidths.Add(Math.Max(0, pen - spacing));
    }
}
