/*
 * Feeds damaged and healthy fonts to FontFile.Check and then FontFile.Probe, and expects either a
 * pass or an InvalidDataException that starts with the font's name. The named damages come from
 * BrokenFonts, one theory case each. A further test spreads repeatable noise over the file, and
 * the last one compares hand-filled font structs, which takes no font file.
 */
using Raylib_cs;
using Tessaroo.Desktop.Rendering;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>A font file is checked before the font library reads it: a damaged one is refused by name, never handed over.</summary>
public sealed class FontFileTests
{
    /// <summary>
    /// Just a label to look for at the start of the message; the font itself is passed as bytes.
    /// </summary>
    private const string Source = "test/fonts/face.ttf";

    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (var (name, message) in BrokenFonts.Cases) data.Add(name, message);
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_refused_naming_the_file_and_what_is_wrong(string damage, string message)
    {
        var bytes = BrokenFonts.Make(damage);

        // Both calls stand in one block because either may be the one that refuses. Check comes
        // first, so Probe sees just the fonts that Check let through.
        var e = Assert.Throws<InvalidDataException>(() =>
        {
            FontFile.Check(bytes, Source);
            FontFile.Probe(bytes, Source);
        });

        Assert.StartsWith(Source + ": ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(FontSet.BoldFile)]
    [InlineData(FontSet.RegularFile)]
    public void The_shipped_fonts_pass(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", file));

        FontFile.Check(bytes, file);
        FontFile.Probe(bytes, file);
    }

    [Fact]
    public void Damage_anywhere_in_the_font_is_refused_or_read_and_never_crashes()
    {
        var shipped = BrokenFonts.Shipped();
        // Most flips land in the directory and the small tables, where one wrong number does the most harm.
        (int Start, int Length)[] places =
        [
            (0, 12 + (16 * 18)), BrokenFonts.Range(shipped, "head"), BrokenFonts.Range(shipped, "hhea"), BrokenFonts.Range(shipped, "maxp"),
            (BrokenFonts.Range(shipped, "cmap").Start, 400), (BrokenFonts.Range(shipped, "loca").Start, 400),
            BrokenFonts.Range(shipped, "glyf"), (0, shipped.Length),
        ];
        const int Runs = 240;
        // Four bytes of noise for each run, read as one number that picks a position. The fixed
        // seed makes a failing run repeat exactly.
        var noise = BrokenFonts.Noise(4 * Runs, 99);
        int refused = 0;
        for (int i = 0; i < Runs; i++)
        {
            var bytes = (byte[])shipped.Clone();
            // The runs take turns over the 8 places, so 240 runs hit each place 30 times.
            var (start, length) = places[i % places.Length];
            // The unsigned remainder keeps the position inside the place, since a signed one could
            // be negative.
            int at = start + (int)(BitConverter.ToUInt32(noise, 4 * i) % (uint)length);
            // One flipped bit, and on every other run five more bytes of noise in the same place.
            bytes[at] ^= (byte)(1 << (i / places.Length % 8));
            // The count depends on the round of eight: runs 0 to 7 add nothing, runs 8 to 15 add
            // five bytes, and so on in turn.
            for (int k = 0; k < 5 * (i / places.Length % 2); k++)
            {
                // Since 7919 is one less than 33 × 240, each k steps back one run in the noise:
                // run 8 uses the numbers of runs 8, 7, 6, 5 and 4. At k = 0 this is the flipped
                // byte again.
                int where = start + (int)(BitConverter.ToUInt32(noise, 4 * ((i + (k * 7919)) % Runs)) % (uint)length);
                bytes[where] = noise[((i * 13) + k) % noise.Length];
            }
            try
            {
                FontFile.Check(bytes, Source);
                FontFile.Probe(bytes, Source);
            }
            catch (InvalidDataException e)
            {
                // No other exception type is caught, so an index or overflow error inside the
                // checks fails the test.
                Assert.StartsWith(Source + ": ", e.Message, StringComparison.Ordinal);
                refused++;
            }
        }
        // Some runs must be refused and some must pass; otherwise the checks would be blind to
        // damage or would reject everything.
        Assert.InRange(refused, 1, Runs - 1);
    }

    [Fact]
    public void A_face_the_library_fell_back_on_is_told_apart_from_a_face_it_built()
    {
        var builtIn = new Font { GlyphCount = 224, Texture = new Texture2D { Id = 2 } };

        Assert.True(FontFile.IsFallback(builtIn, builtIn, 300));
        // The count is as asked, so the texture shared with the built-in font has to give it away.
        // The next line does the same with texture 0.
        Assert.True(FontFile.IsFallback(new Font { GlyphCount = 300, Texture = new Texture2D { Id = 2 } }, builtIn, 300));
        Assert.True(FontFile.IsFallback(new Font { GlyphCount = 300, Texture = new Texture2D { Id = 0 } }, builtIn, 300));
        // The texture is its own here, so the wrong glyph count alone has to decide.
        Assert.True(FontFile.IsFallback(new Font { GlyphCount = 12, Texture = new Texture2D { Id = 9 } }, builtIn, 300));
        Assert.False(FontFile.IsFallback(new Font { GlyphCount = 300, Texture = new Texture2D { Id = 9 } }, builtIn, 300));
    }
}
