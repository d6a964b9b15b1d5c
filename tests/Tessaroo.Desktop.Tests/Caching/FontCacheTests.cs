/*
 * Checks that a font face loaded from the cache equals one rasterized anew, and that an unusable
 * cache file leads to rasterizing again. Get runs FontCache on a temporary folder that starts
 * empty, so the first call in a test makes the face and stores it, and a later call with the same
 * arguments reads it back. FromCache tells the two paths apart, and AssertSame compares the result
 * with a direct FontImage.Rasterize. The images are disposable, and each test releases those it
 * gets.
 */
using Tessaroo.Desktop.Rendering;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Caching;

public sealed class FontCacheTests : IDisposable
{
    private static readonly byte[] Bold = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", FontSet.BoldFile));
    /// <summary>
    /// The text holds two spaces; Distinct leaves 12 of its 13 characters, and the two Hangul
    /// syllables make 14.
    /// </summary>
    private static readonly int[] Characters = [.. "ABC xyz 0123?".Select(c => (int)c).Distinct(), '가', '한'];
    private readonly TempFolder folder = new();

    private FontImage Get(int[] characters, int size = 36) =>
        FontCache.Get(folder.Path, FontSet.BoldFile, Bold, size, characters, FontSet.GlyphPadding, "bold");

    /// <summary>
    /// The name is built from the font file and size without the characters, so two character sets
    /// of one size share a file.
    /// </summary>
    private string Cached(int size = 36) => Path.Combine(folder.Path, FontCache.FileName(FontSet.BoldFile, size));

    // The cache holds the compressed atlas alone: what is read is what this start would have compressed.
    private static void AssertSame(FontImage expected, FontImage actual)
    {
        Assert.Equal(expected.Recs, actual.Recs);
        Assert.Equal(expected.Glyphs.Select(g => (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX)), actual.Glyphs.Select(g => (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX)));
        Assert.Equal((expected.Width, expected.Height, expected.Levels), (actual.Width, actual.Height, actual.Levels));
        // A fresh image has to be compressed before its blocks can be compared. Its coverage stays
        // usable afterwards, as the first test reads it after this call.
        expected.Compress();
        Assert.NotNull(actual.Blocks);
        Assert.True(expected.Blocks!.Span.SequenceEqual(actual.Blocks.Span), "the atlases differ");
    }

    [Fact]
    public void A_face_read_from_the_cache_is_the_freshly_rasterized_one()
    {
        using var made = Get(Characters);
        Assert.False(made.FromCache);
        using var cached = Get(Characters);
        Assert.True(cached.FromCache);
        // A cached face carries the blocks without the raw coverage, so the pixels have to be
        // decoded before they can be compared.
        Assert.Null(cached.Coverage);
        using var fresh = FontImage.Rasterize(Bold, 36, Characters, FontSet.GlyphPadding, "bold");
        AssertSame(fresh, cached);
        // Every glyph with a picture has one in the atlas: some of its pixels are covered, and each
        // level decodes to the fresh coverage within the blocks' step.
        using var decoded = CoverageTexture.Decode(cached.Blocks!, cached.Width, cached.Height, cached.Levels);
        int covered = 0;
        var level0 = decoded.Level0;
        for (int i = 0; i < level0.Length; i++) covered += level0[i] > 128 ? 1 : 0;
        Assert.True(covered > 500, $"the atlas is nearly empty ({covered} covered pixels)");
        var all = decoded.Pixels.Span;
        var exact = fresh.Coverage!.Pixels.Span;
        Assert.Equal(exact.Length, all.Length);
        // Block compression loses detail, so each pixel of each level may be off by up to 19 of
        // 255.
        for (int i = 0; i < all.Length; i++) Assert.InRange(Math.Abs(all[i] - exact[i]), 0, 19);
    }

    [Theory]
    [MemberData(nameof(CacheDamage.All), MemberType = typeof(CacheDamage))]
    public void A_damaged_face_file_is_rasterized_again(string damage)
    {
        // Fills the cache and releases the image before the file is damaged.
        using (Get(Characters))
        {
        }
        CacheDamage.Apply(Cached(), damage);
        using var again = Get(Characters);
        Assert.False(again.FromCache);
        using var fresh = FontImage.Rasterize(Bold, 36, Characters, FontSet.GlyphPadding, "bold");
        AssertSame(fresh, again);
        // A third request shows that the second one also replaced the damaged file with a good
        // one.
        using var next = Get(Characters);
        Assert.True(next.FromCache);
    }

    [Fact]
    public void Other_characters_are_another_face()
    {
        using (Get(Characters))
        {
        }
        // Same font and size, hence the same cache file, but one more character: the stored face
        // must not be served for it.
        int[] more = [.. Characters, '게'];
        using var face = Get(more);
        Assert.False(face.FromCache);
        Assert.Equal(more.Length, face.Glyphs.Length);
        Assert.Equal('게', face.Glyphs[^1].Value);
    }

    [Fact]
    public void The_atlas_holds_no_rows_below_its_last_glyph()
    {
        using var face = Get(Characters, 72);
        // The lower edge of the lowest glyph; the atlas may go past it by the padding and at most
        // 4 more rows.
        float bottom = face.Recs.Max(r => r.Y + r.Height);
        Assert.InRange(face.Height, bottom + FontSet.GlyphPadding, bottom + FontSet.GlyphPadding + 4);
    }

    public void Dispose() => folder.Dispose();
}
