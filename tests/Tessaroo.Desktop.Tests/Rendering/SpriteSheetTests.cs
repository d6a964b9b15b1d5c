/*
 * Checks the atlas that SpriteSheet.Build paints: that the listed pictures exist, lie inside the
 * sheet and are visibly filled, that the sheet stays within 2048 by 2048, and that pictures of
 * certain families differ from one another. These tests share one atlas and only read its pixels.
 * A separate test compares DistanceField, built from a mask, with the exact distance to a disc.
 */
using System.Globalization;
using System.Numerics;
using Tessaroo.Desktop.Atlas;

namespace Tessaroo.Desktop.Tests.Rendering;

public class SpriteSheetTests
{
    /// <summary>
    /// Built on first use and then shared, so the many cases do not each paint the atlas again.
    /// </summary>
    private static readonly Lazy<SpriteSheet> Sheet = new(SpriteSheet.Build);

    /// <summary>
    /// One test case per name, so a failure points at a single picture; a name added here must
    /// exist in the atlas.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var c in new[] { "orange", "yellow", "pink", "cobalt", "skyblue", "yellowgreen", "purple", "green", "red", "silver" })
        {
            data.Add("block/" + c);
            data.Add("jewel/" + c);
        }
        for (int i = 1; i <= 14; i++) data.Add("fish/" + i.ToString(CultureInfo.InvariantCulture));
        foreach (var n in new[] { "block/wood", "cell/empty", "cell/hint", "fx/blast", "fx/streak", "fx/sparkle", "fx/stone", "glow/3x3", "ui/panel", "ui/button", "ui/white", "ui/circle", "bg/play",
            "ui/rotate", "ui/hand", "ui/ad", "ui/lock", "ui/key", "ui/crown", "ui/box_purple", "ui/box_red", "ui/box_white", "ui/box_open", "ui/box_open_red", "ui/box_open_white",
            "combo/great", "combo/perfect", "combo/fantastic", "combo/crazy", "banner/record", "notice/8x8",
            "icon/undo", "icon/rotation", "icon/keep", "icon/block3x3",
            "icon/pause", "icon/home", "icon/settings", "icon/shop", "icon/close", "icon/sound_on", "icon/sound_off", "icon/music_on", "icon/music_off",
            "icon/vibration_on", "icon/vibration_off", "icon/bell_on", "icon/bell_off", "icon/mail", "icon/star", "icon/video", "icon/shield", "icon/document",
            "icon/replay", "icon/share", "title/good", "title/great", "title/awesome", "title/perfect", "title/fantastic", "title/crazy",
            "ui/crown_big", "ui/ribbon", "fx/spark", "fx/crown_glow" })
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_picture_is_in_the_atlas_and_shows_something(string name)
    {
        var sheet = Sheet.Value;
        Assert.True(sheet.TryGet(name, out var r), $"no sprite '{name}'");
        Assert.InRange(r.X + r.Width, 1, sheet.Width);
        Assert.InRange(r.Y + r.Height, 1, sheet.Height);
        int visible = 0;
        for (int y = r.Y; y < r.Y + r.Height; y++)
        {
            for (int x = r.X; x < r.X + r.Width; x++)
            {
                // Pixels are stored row by row with four bytes each, the last being alpha. In a
                // sheet 100 wide, the alpha of pixel (2, 1) is at (1 * 100 + 2) * 4 + 3 = 411.
                if (sheet.Rgba[(((y * sheet.Width) + x) * 4) + 3] > 128) visible++;
            }
        }
        // More than a twentieth of the region must be visible: a 64 by 64 picture has 4096 pixels,
        // 4096 / 20 is 204, so it needs at least 205.
        Assert.True(visible > r.Width * r.Height / 20, $"'{name}' is nearly empty ({visible} visible pixels)");
    }

    [Theory]
    [InlineData(32, 32)]
    [InlineData(52, 32)]
    [InlineData(32, 12.5f)]
    [InlineData(5, 60)]
    [InlineData(40, 40)]
    [InlineData(46.5f, 46.5f)]
    public void A_distance_field_drawn_from_a_mask_measures_like_the_shape_itself(float x, float y)
    {
        // a disc of radius 20 round the middle of a 64 by 64 picture, masked at twice the resolution
        const int fine = 2, size = 64 * fine;
        var centre = new Vector2(32, 32);
        var mask = new float[size * size];
        for (int j = 0; j < size; j++)
        {
            for (int i = 0; i < size; i++)
            {
                // Samples the middle of each fine pixel in picture units: index 64 gives 64.5 / 2
                // = 32.25.
                var p = new Vector2(i + 0.5f, j + 0.5f) / fine;
                mask[(j * size) + i] = Vector2.Distance(p, centre) <= 20 ? 1 : 0;
            }
        }
        var field = new DistanceField(mask, size, size, fine, Vector2.Zero);
        var at = new Vector2(x, y);
        // Negative inside the disc, zero on its edge and positive outside: (32, 12.5) is 19.5 from
        // the centre and gives -0.5, while (52, 32) gives 0.
        float exact = Vector2.Distance(at, centre) - 20;
        // within a third of a pixel at the edge, where it decides the smoothing; within a pixel elsewhere
        float slack = MathF.Abs(exact) < 1 ? 0.34f : 0.75f;
        Assert.InRange(field.At(at), exact - slack, exact + slack);
    }

    [Fact]
    public void Everything_fits_one_texture_of_at_most_2048_square()
    {
        var sheet = Sheet.Value;
        Assert.InRange(sheet.Width, 1, 2048);
        Assert.InRange(sheet.Height, 1, 2048);
    }

    // Families of pictures that must never repeat one another.
    private static readonly string[] DistinctFamilies = ["fish/", "block/", "jewel/", "combo/", "title/", "icon/", "ui/box_"];

    [Fact]
    public void The_fish_pieces_jewels_words_icons_and_boxes_are_all_different_pictures()
    {
        var sheet = Sheet.Value;
        // Holds one hash per picture. The total of 75 expected at the end is 14 fish, 11 blocks,
        // 10 jewels, 24 icons, 4 combo words, 6 titles and 6 boxes, so adding a picture to one of
        // these families means raising it.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, r) in sheet.Regions)
        {
            if (!Array.Exists(DistinctFamilies, f => name.StartsWith(f, StringComparison.Ordinal))) continue;
            var bytes = new byte[r.Width * r.Height * 4];
            // A picture's rows are not adjacent in the sheet, so they are copied one by one into a
            // compact array before hashing.
            for (int y = 0; y < r.Height; y++) Array.Copy(sheet.Rgba, (((r.Y + y) * sheet.Width) + r.X) * 4, bytes, y * r.Width * 4, r.Width * 4);
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))), $"'{name}' looks exactly like another picture");
        }
        // ... and the opened red and white boxes.
        Assert.Equal(35 + 4 + 4 + 4 + 6 + 20 + 2, seen.Count);
    }
}
