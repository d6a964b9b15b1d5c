/*
 * Checks a font's 'cmap' table before the font library reads it, so a damaged map ends in an
 * exception instead of reads outside the table. CheckCharacterMap picks the map the library would
 * use and passes the bytes from its start to the checker for its format. A checker returns null
 * for a sound map or a phrase naming the problem, which CheckCharacterMap wraps with the source
 * and format and throws.
 */
namespace Tessaroo.Desktop.Rendering;

internal static partial class FontFile
{
    // The library reads one Unicode map (the last listed: platform 0, or platform 3 with encoding 1 or 10),
    // trusting its counts; every glyph it can give must be one of the font's glyphs.
    private static void CheckCharacterMap(ReadOnlySpan<byte> data, Table cmap, int glyphs, string source)
    {
        var table = data.Slice(cmap.Offset, cmap.Length);
        int count = U16(table, 2);
        // Four header bytes plus eight a record: 3 maps need 28. Passing this keeps the record
        // reads below in range.
        if (4L + (8L * count) > table.Length) throw Bad(source, Invariant($"table 'cmap' lists {count} maps but is only {table.Length} bytes"));
        // Offsets are unsigned, so -1 can only mean that no record matched.
        long chosen = -1;
        for (int i = 0; i < count; i++)
        {
            int platform = U16(table, 4 + (8 * i)), encoding = U16(table, 6 + (8 * i));
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = U32(table, 8 + (8 * i));
        }
        if (chosen < 0) throw Bad(source, "table 'cmap' has no Unicode character map (platform 0, or platform 3 with encoding 1 or 10)");
        // The format and the field after it take four bytes; this check also makes the cast to int
        // below lossless.
        if (chosen + 4 > table.Length) throw Bad(source, "the Unicode character map lies past the end of table 'cmap'");
        var map = table[(int)chosen..];
        int format = U16(map, 0);
        var problem = format switch
        {
            0 => ByteMapProblem(map, glyphs),
            4 => SegmentMapProblem(map, glyphs),
            6 => TrimmedMapProblem(map, glyphs),
            12 or 13 => GroupMapProblem(map, glyphs, format == 12),
            _ => Invariant($"it is in format {format}, which the font loader cannot read"),
        };
        if (problem != null) throw Bad(source, Invariant($"the Unicode character map (format {format}) of table 'cmap' is damaged: {problem}"));
    }

    private static string? ByteMapProblem(ReadOnlySpan<byte> map, int glyphs)
    {
        int length = U16(map, 2);
        if (length > map.Length) return "it runs past the end of the table";
        for (int at = 6; at < length; at++)
        {
            // Glyph bytes start at offset 6, so the byte at 71 belongs to character 65, U+0041.
            if (map[at] >= glyphs) return Glyph(at - 6, map[at], glyphs);
        }
        return null;
    }

    private static string? SegmentMapProblem(ReadOnlySpan<byte> map, int glyphs)
    {
        if (map.Length < 14) return "it runs past the end of the table";
        int segments = U16(map, 6) / 2;
        if (segments == 0) return "it has no segments";
        // Four arrays of two bytes a segment follow the 14-byte header, with two padding bytes
        // after the first array, hence 16 + 8 a segment.
        if (16L + (8L * segments) > map.Length) return Invariant($"its {segments} segments run past the end of the table");
        // The library's search steps by these three numbers; any others would lead it outside the segments.
        int power = 1 << (31 - int.LeadingZeroCount(segments));
        // Power is the largest power of two within the count: 5 segments give 4, so the fields
        // must be 8, 2 and 2.
        if (U16(map, 8) != 2 * power || U16(map, 10) != int.Log2(power) || U16(map, 12) != (2 * segments) - (2 * power))
            return "its search numbers do not match its segment count";
        int ends = 14, starts = 16 + (2 * segments), deltas = 16 + (4 * segments), ranges = 16 + (6 * segments);
        int previousEnd = -1;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(map, ends + (2 * s)), start = U16(map, starts + (2 * s));
            if (end <= previousEnd) return Invariant($"segment {s} ends at U+{end:X4}, not after U+{previousEnd:X4}");
            // A character is looked up in the first segment that ends at or after it.
            int first = Math.Max(start, previousEnd + 1);
            previousEnd = end;
            // Nothing is left to look up when earlier segments cover this one or it starts after
            // its end.
            if (first > end) continue;
            int delta = I16(map, deltas + (2 * s)), range = U16(map, ranges + (2 * s));
            if (range == 0)
            {
                // The sum wraps at 65536: U+FFFF with delta 1 gives glyph 0. Glyphs then rise with
                // the characters, so checking the last one covers the segment.
                int low = (first + delta) & 0xFFFF;
                if (low + (end - first) >= glyphs) return Glyph(first, low + (end - first), glyphs);
                continue;
            }
            // The range counts bytes from its own entry in the array, and characters index from
            // start even when first is later. The end character's entry lies furthest, so this one
            // test covers the loop.
            long last = ranges + (2L * s) + range + (2L * (end - start));
            if (last + 2 > map.Length) return Invariant($"segment {s} reads glyphs past the end of the table");
            for (int c = first; c <= end; c++)
            {
                int glyph = U16(map, ranges + (2 * s) + range + (2 * (c - start)));
                if (glyph >= glyphs) return Glyph(c, glyph, glyphs);
            }
        }
        return null;
    }

    private static string? TrimmedMapProblem(ReadOnlySpan<byte> map, int glyphs)
    {
        if (map.Length < 10) return "it runs past the end of the table";
        int first = U16(map, 6), count = U16(map, 8);
        if (10L + (2L * count) > map.Length) return "it runs past the end of the table";
        for (int i = 0; i < count; i++)
        {
            int glyph = U16(map, 10 + (2 * i));
            if (glyph >= glyphs) return Glyph(first + i, glyph, glyphs);
        }
        return null;
    }

    private static string? GroupMapProblem(ReadOnlySpan<byte> map, int glyphs, bool sequential)
    {
        if (map.Length < 16) return "it runs past the end of the table";
        long groups = U32(map, 12);
        // Computed in long, since a 32-bit count times 12 would overflow an int; passing it also
        // keeps the int index below in range.
        if (16 + (12 * groups) > map.Length) return Invariant($"its {groups} groups run past the end of the table");
        for (int i = 0; i < groups; i++)
        {
            int at = 16 + (12 * i);
            uint start = U32(map, at), end = U32(map, at + 4), glyph = U32(map, at + 8);
            if (start > end) continue;
            // Format 12 raises the glyph with each character, while format 13 gives the whole
            // group one glyph: U+0041 to U+005A from glyph 10 reaches 35 or stays at 10.
            long highest = sequential ? (long)glyph + (end - start) : glyph;
            if (highest >= glyphs) return Glyph(end, highest, glyphs);
        }
        return null;
    }

    private static string Glyph(long character, long glyph, int glyphs) =>
        Invariant($"it gives U+{character:X4} glyph {glyph}, past the font's {glyphs} glyphs");
}
