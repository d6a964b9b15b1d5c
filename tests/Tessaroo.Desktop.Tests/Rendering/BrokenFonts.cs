/*
 * Makes broken TrueType files in memory for tests that expect a font to be refused. Damage copies
 * a good font, looks up a table through the directory at the front of the file, and overwrites a
 * few big-endian fields, so that one chosen check is the one to fail. Cases pairs the same damage
 * names with the words expected in the refusal, so a new damage needs an entry there and a branch
 * in Damage. The lookups assume a well-formed font with four-byte 'loca' entries, which is why
 * they run before the bytes they rely on are changed.
 */
using System.Buffers.Binary;
using Tessaroo.Desktop.Rendering;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>The shipped bold font, damaged in one way each: the font files a careless copy or a bad disk could leave.</summary>
public static class BrokenFonts
{
    public static byte[] Shipped() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", FontSet.BoldFile));

    /// <summary>Each damage by name, with the words its refusal must contain.</summary>
    public static readonly (string Name, string Message)[] Cases =
    [
        ("empty", "the font is empty (0 bytes)"),
        ("random bytes", "not a TrueType font"),
        ("header only", "table directory (18 tables) runs past the end of the file"),
        ("cut in half", "runs past the end of the file"),
        ("table past the end", "table 'glyf'"),
        ("no character table", "the font has no 'cmap' table"),
        ("no Unicode map", "table 'cmap' has no Unicode character map"),
        ("no glyph outlines", "the font has no glyph for '0'"),
        ("glyph offsets backwards", "table 'loca' runs backwards at glyph"),
        ("glyph offsets past the outlines", "table 'loca' points past the end of table 'glyf'"),
        ("wrong magic number", "table 'head' is damaged"),
        ("no line height", "table 'hhea' gives a line height of 0"),
        ("no glyphs counted", "table 'maxp' counts no glyphs"),
        ("too few glyphs for the map", "past the font's 3 glyphs"),
        ("glyph built from itself", "is built from itself"),
        ("contours past the outline", "outline is damaged"),
        ("PostScript outlines", "PostScript (CFF) outlines"),
        ("font collection", "a font collection"),
    ];

    public static byte[] Make(string name) => Damage(Shipped(), name);

    /// <summary>A copy of <paramref name="font"/> with the damage <paramref name="name"/>.</summary>
    public static byte[] Damage(byte[] font, string name)
    {
        // The copy lets a caller damage the same array again and again; the slices below are new
        // arrays too.
        var f = (byte[])font.Clone();
        switch (name)
        {
            case "empty": return [];
            // As long as the real font, so the length gives nothing away and the content has to be
            // refused.
            case "random bytes": return Noise(f.Length, 17);
            // The 12 bytes kept still announce 18 tables, whose directory would need 12 + 16 × 18
            // = 300 bytes.
            case "header only": return f[..12];
            case "cut in half": return f[..(f.Length / 2)];
            // A directory record is tag, checksum, offset and length, four bytes each, so +12 is
            // the length. A table as long as the whole file that starts after the header must end
            // past the file.
            case "table past the end": SetU32(f, Record(f, "glyf") + 12, (uint)f.Length); return f;
            // The table's bytes stay where they are; just its tag changes, so a lookup by name no
            // longer finds it.
            case "no character table": Rename(f, "cmap", "xmap"); return f;
            case "no Unicode map":
                {
                    int cmap = Table(f, "cmap");
                    // Each 8-byte map record begins with a two-byte platform and a two-byte
                    // encoding. One 32-bit write sets both, to 1 and 0, and leaves the offset
                    // after them alone.
                    for (int i = 0; i < U16(f, cmap + 2); i++) SetU32(f, cmap + 4 + (8 * i), 0x00010000); // Macintosh, Roman
                    return f;
                }
            case "no glyph outlines":
                {
                    int loca = Table(f, "loca"), glyphs = U16(f, Table(f, "maxp") + 4);
                    // The loop includes g == glyphs because 'loca' has one entry more than there
                    // are glyphs: the last one closes the last glyph. With start and end equal
                    // everywhere, each glyph has an outline of zero bytes.
                    for (int g = 0; g <= glyphs; g++) SetU32(f, loca + (4 * g), 0);
                    return f;
                }
            // Entry 3 is both the end of glyph 2 and the start of glyph 3. At 0 it lies before
            // entry 2, provided entry 2 is not 0 itself.
            case "glyph offsets backwards": SetU32(f, Table(f, "loca") + (4 * 3), 0); return f;
            case "glyph offsets past the outlines": SetU32(f, Table(f, "loca") + (4 * 3), 0x7FFFFFF0); return f;
            case "wrong magic number": SetU32(f, Table(f, "head") + 12, 0x12345678); return f;
            // Offsets 4 and 6 are the ascender and the descender. The height is taken from the
            // distance between them, so both are cleared.
            case "no line height": SetU16(f, Table(f, "hhea") + 4, 0); SetU16(f, Table(f, "hhea") + 6, 0); return f;
            case "no glyphs counted": SetU16(f, Table(f, "maxp") + 4, 0); return f;
            // The count of horizontal metrics at 'hhea' + 34 is lowered together with the glyph
            // count. Left alone it would exceed 3 glyphs, and the font could be refused for that
            // instead of for its character map.
            case "too few glyphs for the map": SetU16(f, Table(f, "maxp") + 4, 3); SetU16(f, Table(f, "hhea") + 34, 3); return f;
            case "glyph built from itself":
                {
                    // 16 bytes are what the new glyph needs: a 10-byte header, then 2 for flags, 2
                    // for the glyph index and 2 for the offsets. A shorter outline would let the
                    // write spill into the next glyph.
                    int g = LongOutline(f, 16, out int at);
                    // numberOfContours −1 and an empty box, then one component: glyph g itself, placed by an x/y offset of 0.
                    f.AsSpan(at, 16).Clear();
                    SetU16(f, at, 0xFFFF);
                    // Flag value 2 says that the two arguments are x/y offsets. The flags for
                    // word-sized arguments and for a further component are clear, so the offsets
                    // take one byte each and the list ends here.
                    SetU16(f, at + 10, 2);
                    SetU16(f, at + 12, (ushort)g);
                    return f;
                }
            // 32767 is the largest positive contour count. A count below zero would mean a
            // composite glyph and lead to another check.
            case "contours past the outline": LongOutline(f, 16, out int start); SetU16(f, start, 0x7FFF); return f;
            // Here and in the next case just the four-byte tag at the start changes; the tables
            // behind it stay intact, so the refusal has to come from the tag.
            case "PostScript outlines": SetU32(f, 0, 0x4F54544F); return f;
            case "font collection": SetU32(f, 0, 0x74746366); return f;
            default: throw new ArgumentException("no such damage: " + name, nameof(name));
        }
    }

    /// <summary>Bytes that look like nothing in particular, the same for the same seed.</summary>
    public static byte[] Noise(int length, uint seed)
    {
        var bytes = new byte[length];
        // The shifts and XORs below turn a state of 0 into 0 for ever, so the lowest bit is forced
        // on. Seeds 16 and 17 therefore give the same bytes.
        uint x = seed | 1;
        for (int i = 0; i < length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            bytes[i] = (byte)x;
        }
        return bytes;
    }

    /// <summary>
    /// Gives the position of the 16-byte directory record, not of the table. Records start after
    /// the 12-byte header, so the third one is at 12 + 16 × 2 = 44.
    /// </summary>
    private static int Record(byte[] f, string tag)
    {
        for (int i = 0; i < U16(f, 4); i++)
        {
            int at = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(f, at, 4) == tag) return at;
        }
        throw new ArgumentException("no table " + tag, nameof(tag));
    }

    /// <summary>Where a table lies in the file.</summary>
    public static (int Start, int Length) Range(byte[] f, string tag) =>
        (Table(f, tag), (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(Record(f, tag) + 12)));

    /// <summary>
    /// The offset field at +8 of the record counts from the start of the file, so the result can be
    /// used as an index into the array directly.
    /// </summary>
    private static int Table(byte[] f, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(Record(f, tag) + 8));

    /// <summary>
    /// The new tag must be four ASCII letters like the old one, or the copy would leave part of the
    /// old tag or run into the checksum.
    /// </summary>
    private static void Rename(byte[] f, string tag, string to) => System.Text.Encoding.ASCII.GetBytes(to).CopyTo(f, Record(f, tag));

    /// <summary>The first glyph whose outline is at least <paramref name="length"/> bytes, and where it starts.</summary>
    private static int LongOutline(byte[] f, int length, out int at)
    {
        // The search begins at glyph 1 and has no end of its own, so the font must hold an outline
        // of the wanted length.
        int loca = Table(f, "loca"), glyf = Table(f, "glyf");
        for (int g = 1; ; g++)
        {
            uint start = BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(loca + (4 * g)));
            uint end = BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(loca + (4 * g) + 4));
            if (end - start >= length)
            {
                // 'loca' offsets count from the start of 'glyf', so that start is added to get a
                // position in the file.
                at = glyf + (int)start;
                return g;
            }
        }
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));

    /// <summary>
    /// Keeps the low 16 bits of the value, so 0xFFFF is stored as the signed −1.
    /// </summary>
    private static void SetU16(byte[] f, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at), (ushort)value);

    private static void SetU32(byte[] f, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(at), value);
}
