using Tessaroo.Desktop.Rendering;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Caching;

public sealed class FontCacheTests : IDisposable
{
    private static readonly byte[] Bold = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", FontSet.BoldFile));
    private static readonly int[] Characters = [.. "ABC xyz 0123?".Select(c => (int)c).Distinct(), '가', '한'];
    private readonly TempFolder folder = new();

    private FontImage Get(int[] characters, int size = 36) =>
        FontCache.Get(folder.Path, FontSet.BoldFile, Bold, size, characters, FontSet.GlyphPadding, "bold");

    private string Cached(int size = 36) => Path.Combine(folder.Path, FontCache.FileName(FontSet.BoldFile, size));

    private static void AssertSame(FontImage expected, FontImage actual)
    {
        Assert.Equal(expected.Recs, actual.Recs);
        Assert.Equal(expected.Glyphs.Select(g => (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX)), actual.Glyphs.Select(g => (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX)));
        Assert.Equal((expected.Atlas.Width, expected.Atlas.Height, expected.Atlas.Levels), (actual.Atlas.Width, actual.Atlas.Height, actual.Atlas.Levels));
        Assert.True(expected.Atlas.Pixels.Span.SequenceEqual(actual.Atlas.Pixels.Span), "the atlases differ");
    }

    [Fact]
    public void A_face_read_from_the_cache_is_the_freshly_rasterized_one()
    {
        using var made = Get(Characters);
        Assert.False(made.FromCache);
        using var cached = Get(Characters);
        Assert.True(cached.FromCache);
        using var fresh = FontImage.Rasterize(Bold, 36, Characters, FontSet.GlyphPadding, "bold");
        AssertSame(fresh, cached);
        // Every glyph with a picture has one in the atlas: some of its pixels are covered.
        int covered = 0;
        var level0 = cached.Atlas.Level0;
        for (int i = 1; i < level0.Length; i += 2) covered += level0[i] > 128 ? 1 : 0;
        Assert.True(covered > 500, $"the atlas is nearly empty ({covered} covered pixels)");
    }

    [Theory]
    [MemberData(nameof(CacheDamage.All), MemberType = typeof(CacheDamage))]
    public void A_damaged_face_file_is_rasterized_again(string damage)
    {
        using (Get(Characters))
        {
        }
        CacheDamage.Apply(Cached(), damage);
        using var again = Get(Characters);
        Assert.False(again.FromCache);
        using var fresh = FontImage.Rasterize(Bold, 36, Characters, FontSet.GlyphPadding, "bold");
        AssertSame(fresh, again);
        using var next = Get(Characters);
        Assert.True(next.FromCache);
    }

    [Fact]
    public void Other_characters_are_another_face()
    {
        using (Get(Characters))
        {
        }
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
        float bottom = face.Recs.Max(r => r.Y + r.Height);
        Assert.InRange(face.Atlas.Height, bottom + FontSet.GlyphPadding, bottom + FontSet.GlyphPadding + 4);
    }

    public void Dispose() => folder.Dispose();
}
