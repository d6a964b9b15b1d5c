using System.Buffers.Binary;
using System.Globalization;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// Checks a font file before the font library reads it. The library trusts every offset and count in
/// the file, so a damaged font makes it read outside the file (a crash) or recurse without end; this
/// check follows each offset and count the library will follow and refuses the file where one leads
/// outside. Only a single TrueType font (outlines in a <c>glyf</c> table) is accepted.
/// </summary>
internal static partial class FontFile
{
    /// <summary>The largest pixel size any face is rasterized at (the atlas lettering).</summary>
    public const int LargestPixelSize = 160;

    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"
    private const uint Collection = 0x74746366; // "ttcf"
    private const uint HeadMagic = 0x5F0F3CF5;

    private readonly record struct Table(int Offset, int Length);

    /// <summary>Refuses a file the font library could not read safely; <paramref name="source"/> starts every message.</summary>
    /// <exception cref="InvalidDataException">The file is not a sound TrueType font; the message names the file and the table or glyph.</exception>
    public static void Check(ReadOnlySpan<byte> data, string source)
    {
        var tables = ReadDirectory(data, source);
        var head = Find(tables, "head", 54, source);
        var hhea = Find(tables, "hhea", 36, source);
        var maxp = Find(tables, "maxp", 6, source);
        var hmtx = Find(tables, "hmtx", 0, source);
        var cmap = Find(tables, "cmap", 4, source);
        if (!tables.ContainsKey("glyf"))
        {
            throw tables.ContainsKey("CFF ") || tables.ContainsKey("CFF2")
                ? Bad(source, "the font has PostScript (CFF) outlines; the game reads TrueType outlines (a 'glyf' table) only")
                : Bad(source, "the font has no 'glyf' table (its glyph outlines)");
        }
        var glyf = Find(tables, "glyf", 0, source);
        var loca = Find(tables, "loca", 0, source);

        if (U32(data, head.Offset + 12) != HeadMagic) throw Bad(source, "table 'head' is damaged (its magic number is wrong)");
        int locaFormat = I16(data, head.Offset + 50);
        if (locaFormat is not (0 or 1)) throw Bad(source, Invariant($"table 'head' gives an unknown glyph offset format {locaFormat}"));
        int glyphs = U16(data, maxp.Offset + 4);
        if (glyphs == 0) throw Bad(source, "table 'maxp' counts no glyphs");
        int lineHeight = I16(data, hhea.Offset + 4) - I16(data, hhea.Offset + 6);
        if (lineHeight <= 0) throw Bad(source, Invariant($"table 'hhea' gives a line height of {lineHeight} (ascender below descender)"));
        int metrics = U16(data, hhea.Offset + 34);
        if (metrics == 0) throw Bad(source, "table 'hhea' counts no horizontal metrics");
        long metricBytes = (4L * Math.Min(metrics, glyphs)) + (2L * Math.Max(0, glyphs - metrics));
        if (hmtx.Length < metricBytes)
            throw Bad(source, Invariant($"table 'hmtx' is too short for {glyphs} glyphs ({hmtx.Length} bytes, {metricBytes} needed)"));

        CheckOutlines(data, loca, glyf, glyphs, locaFormat == 1, lineHeight, source);
        CheckCharacterMap(data, cmap, glyphs, source);
    }

    private static Dictionary<string, Table> ReadDirectory(ReadOnlySpan<byte> data, string source)
    {
        if (data.Length == 0) throw Bad(source, "the font is empty (0 bytes)");
        if (data.Length < 12) throw Bad(source, Invariant($"not a font: only {data.Length} bytes"));
        uint version = U32(data, 0);
        if (version == Collection) throw Bad(source, "a font collection; the game needs a single TrueType font");
        if (version == OpenTypeCff) throw Bad(source, "the font has PostScript (CFF) outlines; the game reads TrueType outlines (a 'glyf' table) only");
        if (version is not (TrueTypeVersion or AppleTrueType))
            throw Bad(source, Invariant($"not a TrueType font (it starts with the bytes {data[0]:X2} {data[1]:X2} {data[2]:X2} {data[3]:X2})"));
        int count = U16(data, 4);
        if (count == 0) throw Bad(source, "the font has no tables");
        if (12L + (16L * count) > data.Length)
            throw Bad(source, Invariant($"the font's table directory ({count} tables) runs past the end of the file ({data.Length} bytes)"));
        var tables = new Dictionary<string, Table>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + (16 * i);
            var tag = TagAt(data, at);
            uint offset = U32(data, at + 8), length = U32(data, at + 12);
            if ((ulong)offset + length > (ulong)data.Length)
                throw Bad(source, Invariant($"table '{tag}' (offset {offset}, length {length}) runs past the end of the file ({data.Length} bytes)"));
            // The library takes the first table of a name, so the first one is the one checked.
            tables.TryAdd(tag, new Table((int)offset, (int)length));
        }
        return tables;
    }

    private static Table Find(Dictionary<string, Table> tables, string tag, int minLength, string source)
    {
        if (!tables.TryGetValue(tag, out var table)) throw Bad(source, $"the font has no '{tag}' table");
        if (table.Length < minLength) throw Bad(source, Invariant($"table '{tag}' is too short ({table.Length} bytes, at least {minLength})"));
        return table;
    }

    private static string TagAt(ReadOnlySpan<byte> data, int at)
    {
        Span<char> tag = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            byte b = data[at + i];
            tag[i] = b is >= 0x20 and < 0x7F ? (char)b : '?';
        }
        return new string(tag);
    }

    private static InvalidDataException Bad(string source, string what) => new($"{source}: {what}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static int I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
