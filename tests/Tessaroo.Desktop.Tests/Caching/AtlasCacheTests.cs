/*
 * Gets the atlas from AtlasCache twice or more on the same folder and uses FromCache to tell a
 * painted result from one read back. The first call paints and stores, and a later call with the
 * same sprites and lettering bytes reads the file. A damaged file, a changed sprite or another
 * face must lead to a new paint. Pixels are compared as well as the flag, since a cache that is
 * used but wrong would pass on the flag alone. Each atlas is disposed by its test.
 */
using System.Numerics;
using Tessaroo.Desktop.Atlas;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Caching;

public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// Stands in the cache's match beside the sprites, so the tests pass the same bytes except
    /// where a changed face is the point.
    /// </summary>
    private static readonly byte[] Lettering = "the bytes of the face the lettering is painted from"u8.ToArray();
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with a folder and no cache file
    /// of its own.
    /// </summary>
    private readonly TempFolder folder = new();

    // A few quick sprites: a disc, a bar and a ring, each of its own colour and size.
    private static List<SpriteDef> Small() =>
    [
        new("disc", 40, 40, c => c.Fill(p => Vector2.Distance(p, new Vector2(20, 20)) - 16, new Rgba(1, 0.5f, 0.2f))),
        new("bar", 64, 12, c => c.Fill(p => MathF.Abs(p.Y - 6) - 4, new Rgba(0.2f, 0.8f, 1, 0.7f))),
        new("ring", 30, 30, c => c.Fill(p => MathF.Abs(Vector2.Distance(p, new Vector2(15, 15)) - 10) - 2, Rgba.White), Border: 8),
    ];

    private string Cached => Path.Combine(folder.Path, AtlasCache.FileName);

    [Fact]
    public void The_atlas_read_from_the_cache_is_the_freshly_painted_one_pixel_for_pixel()
    {
        var defs = SpriteCatalog.All();
        using var painted = AtlasCache.Get(folder.Path, defs, Lettering);
        Assert.False(painted.FromCache);
        Assert.True(File.Exists(Cached));
        using var cached = AtlasCache.Get(folder.Path, defs, Lettering);
        Assert.True(cached.FromCache);
        // Against a paint of its own, so the cache cannot be checked against itself.
        using var fresh = AtlasImage.Paint(defs);
        Assert.Equal((fresh.Map.Width, fresh.Map.Height, fresh.Map.ExactWidth, fresh.Map.ExactHeight), (cached.Map.Width, cached.Map.Height, cached.Map.ExactWidth, cached.Map.ExactHeight));
        Assert.True(cached.Pixels.Span.SequenceEqual(fresh.Pixels.Span), "the cached pixels differ from a fresh paint");
        Assert.True(cached.Exact.SequenceEqual(fresh.Exact), "the cached exact pictures differ from a fresh paint");
        Assert.True(cached.Pixels.Span.SequenceEqual(painted.Pixels.Span), "the cached pixels differ from those of the paint");
        // Sorted by name, as the order in which the regions are listed is not part of the promise.
        Assert.Equal(fresh.Map.Regions.OrderBy(r => r.Key, StringComparer.Ordinal), cached.Map.Regions.OrderBy(r => r.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void An_exact_picture_keeps_its_painted_pixels_beside_the_compressed_sheet()
    {
        // A smooth gradient like the background's, which blocks would band.
        var defs = Small();
        defs.Add(new SpriteDef("gradient", 8, 64, c =>
        {
            for (int y = 0; y < c.Height; y++)
            {
                // Down the 64 rows green climbs from 0.35 to 0.665 and blue falls from 0.47 to
                // 0.26. A row changes green by 0.005, little more than one step of 255, so even
                // small losses show in the comparison.
                for (int x = 0; x < c.Width; x++) c.Blend(x, y, new Rgba(0.1f, 0.35f + (y / 200f), 0.47f - (y / 300f)), 1);
            }
        }, Exact: true));
        using var atlas = AtlasCache.Get(folder.Path, defs, Lettering);
        using var cached = AtlasCache.Get(folder.Path, defs, Lettering);
        Assert.True(cached.FromCache);
        // The gradient built by itself, without the cache, is the reference: the exact sheet must
        // hold this picture and nothing else, with the same size and bytes.
        var alone = SpriteSheet.Build([defs[^1]], width: 64);
        // Both ways are checked, the one just painted and the one read back.
        foreach (var image in new[] { atlas, cached })
        {
            Assert.True(image.Map.TryGet("gradient", out var r));
            Assert.True(r.Exact);
            Assert.False(image.Map.Regions["disc"].Exact);
            Assert.Equal((alone.Width, alone.Height), (image.Map.ExactWidth, image.Map.ExactHeight));
            Assert.True(image.Exact.SequenceEqual(alone.Rgba), "the exact sheet is not the painted one");
        }
    }

    [Theory]
    [MemberData(nameof(CacheDamage.All), MemberType = typeof(CacheDamage))]
    public void A_damaged_cache_file_is_painted_over_and_the_pictures_stay_the_same(string damage)
    {
        var defs = Small();
        byte[] expected;
        // The pixels are copied out because they are compared after this atlas is disposed, which
        // happens before the file is damaged.
        using (var first = AtlasCache.Get(folder.Path, defs, Lettering)) expected = first.Pixels.Span.ToArray();
        CacheDamage.Apply(Cached, damage);
        using (var again = AtlasCache.Get(folder.Path, defs, Lettering))
        {
            Assert.False(again.FromCache);
            Assert.Equal(expected, again.Pixels.Span.ToArray());
        }
        // The repaint was stored, whole: the next start reads it.
        using var next = AtlasCache.Get(folder.Path, defs, Lettering);
        // Without this check, a cache that repainted on each start and never replaced the damaged
        // file would go unnoticed.
        Assert.True(next.FromCache);
        Assert.Equal(expected, next.Pixels.Span.ToArray());
    }

    /// <summary>
    /// Each label selects a case in the switch below. The last one falls to the default, so a new
    /// label needs a case of its own or it would only change the face.
    /// </summary>
    public static TheoryData<string> Changes() => ["a sprite added", "a sprite resized", "a border changed", "a sprite renamed", "the lettering face changed"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_cache_of_other_sprites_or_another_face_is_not_used(string change)
    {
        // Only fills the cache: the atlas is disposed at once and its file is left for the changed
        // call to find.
        using (AtlasCache.Get(folder.Path, Small(), Lettering))
        {
        }
        var defs = Small();
        var lettering = Lettering;
        switch (change)
        {
            case "a sprite added":
                defs.Add(new SpriteDef("dot", 8, 8, c => c.Fill(p => Vector2.Distance(p, new Vector2(4, 4)) - 3, Rgba.White)));
                break;
            case "a sprite resized":
                // The name and the number of sprites stay the same, so the match has to take in
                // the size.
                defs[1] = defs[1] with { Width = 65 };
                break;
            case "a border changed":
                // Nothing but the border differs here, so comparing names and sizes alone would
                // wrongly accept the old file.
                defs[2] = defs[2] with { Border = 9 };
                break;
            case "a sprite renamed":
                defs[0] = defs[0] with { Name = "disk" };
                break;
            default:
                lettering = [.. Lettering, 1];
                break;
        }
        using var atlas = AtlasCache.Get(folder.Path, defs, lettering);
        Assert.False(atlas.FromCache);
        // Four regions when a sprite was added and three otherwise, taken from the new list, not
        // the stored one.
        Assert.Equal(defs.Count, atlas.Map.Regions.Count);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_still_gives_the_atlas()
    {
        // A file already at the folder's path means the folder can be neither created nor written
        // to.
        var blocker = folder.Combine("in-the-way");
        File.WriteAllText(blocker, "a file where the cache folder should be");
        using var atlas = AtlasCache.Get(blocker, Small(), Lettering);
        Assert.False(atlas.FromCache);
        Assert.Equal(3, atlas.Map.Regions.Count);
        // A null folder is allowed and still yields an atlas, with the same pixels as when storing
        // failed.
        using var none = AtlasCache.Get(null, Small(), Lettering);
        Assert.Equal(atlas.Pixels.Span.ToArray(), none.Pixels.Span.ToArray());
    }

    /// <summary>
    /// xUnit calls this after each test, whether it passed or not.
    /// </summary>
    public void Dispose() => folder.Dispose();
}
