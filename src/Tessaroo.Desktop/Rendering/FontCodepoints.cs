
namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// The characters the font atlases are built with. A glyph missing here comes out as "?", so every
/// text table adds its characters with <see cref="Add"/> before the window builds its fonts.
/// Printable ASCII and a few symbols are always in.
/// </summary>
public static class FontCodepoints
{
    private static readonly SortedSet<int> Set = Initial();

    /// <summary>Whether the fonts were built; characters added after that are not drawn.</summary>
    public static bool Frozen { get; internal set; }

    private static SortedSet<int> Initial()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c <= 126; c++) set.Add(c);
        foreach (var rune in "×→←↑↓★☆♥•·…–—‘’“”©®°±÷%+−✓✔▶◀■□●○".EnumerateRunes()) set.Add(rune.Value);
        return set;
    }

    /// <summary>Adds every character of <paramref name="text"/>.</summary>
    public static void Add(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32) Set.Add(rune.Value);
        }
    }

    /// <summary>Adds a whole range of characters, both ends included (for example a block of syllables).</summary>
    public static void AddRange(int first, int last)
    {
        for (int c = first; c <= last; c++) Set.Add(c);
    }

    public static bool Contains(int codepoint) => Set.Contains(codepoint);

    public static int Count => Set.Count;

    /// <summary>The set as an array, for building a font.</summary>
    public static int[] ToArray()
    {
        var a = new int[Set.Count];
        Set.CopyTo(a);
        return a;
    }

}
