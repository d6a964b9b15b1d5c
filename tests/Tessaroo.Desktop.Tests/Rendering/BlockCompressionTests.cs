/*
 * Tests the texture compression by encoding pixels, decoding them again and measuring the
 * difference. Small made-up blocks check the error limits for colour and alpha, then the real
 * sprite atlas and a real font face check that actual pictures survive. Colour pictures go through
 * Encode and Decode, which need whole 4 × 4 blocks; single-channel planes go through EncodeChannel
 * and DecodeChannel, which take other sizes too.
 */
using Tessaroo.Desktop.Atlas;
using Tessaroo.Desktop.Rendering;

namespace Tessaroo.Desktop.Tests.Rendering;

public sealed class BlockCompressionTests
{
    // One 4 × 4 block, made pixel by pixel from (index, x, y) to RGBA.
    private static byte[] Block(Func<int, int, int, (int R, int G, int B, int A)> pixel)
    {
        var rgba = new byte[64];
        for (int i = 0; i < 16; i++)
        {
            // Pixels run row by row, so the low two bits of i are x and the rest is y: i = 6 gives
            // x = 2, y = 1.
            var (r, g, b, a) = pixel(i, i & 3, i >> 2);
            rgba[i * 4] = (byte)r;
            rgba[(i * 4) + 1] = (byte)g;
            rgba[(i * 4) + 2] = (byte)b;
            rgba[(i * 4) + 3] = (byte)a;
        }
        return rgba;
    }

    private static byte[] RoundTrip(byte[] rgba, int width, int height)
    {
        using var blocks = BlockCompression.Encode(rgba, width, height);
        // A 4 × 4 block takes 16 bytes, one per pixel, which is a quarter of the RGBA size.
        Assert.Equal(width * height, blocks.Length);
        var back = new byte[rgba.Length];
        BlockCompression.Decode(blocks.Span, width, height, back);
        return back;
    }

    public static TheoryData<string, int, int> Blocks() => new()
    {
        // name, the largest colour step allowed, the largest alpha step allowed
        { "one opaque colour", 4, 0 },
        { "fully transparent with the bled edge colour", 4, 0 },
        { "a soft gradient", 16, 0 },
        { "an edge from opaque to transparent", 4, 0 },
        { "a fading alpha ramp", 4, 19 },
    };

    /// <summary>
    /// The last arm serves "a fading alpha ramp": i * 17 runs from 0 to 255 over the 16 pixels, the
    /// widest alpha range one block can have. A misspelt name would land there too.
    /// </summary>
    private static byte[] Fixture(string name) => name switch
    {
        "one opaque colour" => Block((_, _, _) => (200, 90, 30, 255)),
        "fully transparent with the bled edge colour" => Block((_, _, _) => (40, 160, 220, 0)),
        "a soft gradient" => Block((_, x, y) => (100 + (10 * x), 60 + (8 * y), 200 - (5 * (x + y)), 255)),
        "an edge from opaque to transparent" => Block((_, x, _) => (250, 200, 20, x < 2 ? 255 : 0)),
        _ => Block((i, _, _) => (255, 255, 255, i * 17)),
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_block_comes_back_within_the_steps_of_the_format(string name, int colourStep, int alphaStep)
    {
        var rgba = Fixture(name);
        var back = RoundTrip(rgba, 4, 4);
        for (int i = 0; i < 16; i++)
        {
            for (int k = 0; k < 3; k++) Assert.InRange(Math.Abs(back[(i * 4) + k] - rgba[(i * 4) + k]), 0, colourStep);
            Assert.InRange(Math.Abs(back[(i * 4) + 3] - rgba[(i * 4) + 3]), 0, alphaStep);
        }
    }

    /// <summary>
    /// Fully clear and fully opaque pixels must keep their alpha exactly; other values are only
    /// held to the error limits below.
    /// </summary>
    [Fact]
    public void The_painted_atlas_keeps_its_pictures_and_its_exact_transparency()
    {
        var sheet = SpriteSheet.Build(SpriteCatalog.All());
        var back = RoundTrip(sheet.Rgba, sheet.Width, sheet.Height);
        for (int i = 0; i < sheet.Width * sheet.Height; i++)
        {
            byte a = sheet.Rgba[(i * 4) + 3];
            if (a == 0 || a == 255) Assert.Equal(a, back[(i * 4) + 3]);
        }
        // Colour weighted by coverage (what is seen): close over the whole atlas, and no picture spoilt.
        double allColour = 0;
        // Sums over all regions, so that the atlas as a whole can be held to a stricter limit than
        // a single picture.
        long allCount = 0;
        foreach (var (name, r) in sheet.Map.Regions)
        {
            double colour = 0, alpha = 0;
            for (int y = r.Y; y < r.Y + r.Height; y++)
            {
                for (int x = r.X; x < r.X + r.Width; x++)
                {
                    int at = ((y * sheet.Width) + x) * 4;
                    // An error in a fully transparent pixel counts as nothing, and one at half
                    // coverage counts as half before squaring.
                    double cover = sheet.Rgba[at + 3] / 255.0;
                    for (int k = 0; k < 3; k++) colour += Math.Pow((sheet.Rgba[at + k] - back[at + k]) * cover, 2);
                    alpha += Math.Pow(sheet.Rgba[at + 3] - back[at + 3], 2);
                }
            }
            int n = r.Width * r.Height;
            allColour += colour;
            allCount += 3 * n;
            // 24 dB is a typical error of about 16 steps in 255, 34 dB about 5, and the 38 dB for
            // the whole atlas about 3. Colour has three values per pixel, hence 3 * n.
            Assert.True(Psnr(colour, 3 * n) >= 24, $"{name}: colour {Psnr(colour, 3 * n):F1} dB");
            Assert.True(Psnr(alpha, n) >= 34, $"{name}: alpha {Psnr(alpha, n):F1} dB");
        }
        Assert.True(Psnr(allColour, allCount) >= 38, $"the whole atlas: colour {Psnr(allColour, allCount):F1} dB");
    }

    [Fact]
    public void A_label_face_compressed_keeps_every_glyph_within_one_step_and_its_empty_and_full_pixels_exact()
    {
        // Repeated characters are removed, so a glyph is requested once.
        var codepoints = "Tessaroo 줄을 채우고 보드를 비워 보세요 0123456789×".EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        using var face = FontImage.Rasterize(BrokenFonts.Shipped(), 36, codepoints, FontSet.GlyphPadding, "bold");
        face.Compress();
        var atlas = face.Coverage!;
        var level0 = atlas.Level0;
        var back = new byte[level0.Length];
        // The blocks of the full-size level come first, so the slice keeps just those;
        // ChannelBytes gives their length.
        BlockCompression.DecodeChannel(face.Blocks!.Span[..(int)BlockCompression.ChannelBytes(atlas.Width, atlas.Height)], atlas.Width, atlas.Height, back);
        int partial = 0;
        for (int i = 0; i < back.Length; i++)
        {
            if (level0[i] is 0 or 255) Assert.Equal(level0[i], back[i]);
            else partial++;
            // Eight steps between a block's lowest and highest: never more than half a step (255 / 14) off.
            Assert.InRange(Math.Abs(back[i] - level0[i]), 0, 19);
        }
        // Guards the loop above: with hardly any partly covered pixels, its error limit would pass
        // without testing much.
        Assert.True(partial > 100, "the fixture has too few edge pixels to show anything");
    }

    /// <summary>
    /// 5 × 3 and 1 × 1 do not fill whole blocks, so they show that one channel, unlike Encode,
    /// accepts part blocks.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(1, 1)]
    [InlineData(8, 4)]
    public void One_channel_of_any_size_comes_back_with_its_extremes(int width, int height)
    {
        var plane = new byte[width * height];
        // The values repeat as 0, 255, 128, which puts both extremes and a middle value into one
        // block. The 1 × 1 case holds only the 0.
        for (int i = 0; i < plane.Length; i++) plane[i] = (byte)(i % 3 == 0 ? 0 : i % 3 == 1 ? 255 : 128);
        var blocks = new byte[BlockCompression.ChannelBytes(width, height)];
        BlockCompression.EncodeChannel(plane, width, height, blocks);
        var back = new byte[plane.Length];
        BlockCompression.DecodeChannel(blocks, width, height, back);
        for (int i = 0; i < plane.Length; i++) Assert.InRange(Math.Abs(back[i] - plane[i]), 0, plane[i] is 0 or 255 ? 0 : 19);
    }

    /// <summary>
    /// Takes the sum of squared errors and the number of values. A mean squared error of 65.025
    /// gives 65025 / 65.025 = 1000, or 30 dB. No error at all gives infinity, which avoids dividing
    /// by zero and passes any lower limit.
    /// </summary>
    private static double Psnr(double squares, long count) => squares == 0 ? double.PositiveInfinity : 10 * Math.Log10(255.0 * 255 * count / squares);

    [Theory]
    [InlineData(6, 4)]
    [InlineData(4, 5)]
    [InlineData(0, 4)]
    public void A_picture_of_part_blocks_is_refused(int width, int height)
    {
        // The buffer has exactly the length the size calls for, so the refusal can only come from
        // the size: a width of 6, a height of 5, or no width at all.
        Assert.Throws<ArgumentException>(() => BlockCompression.Encode(new byte[Math.Max(0, width * height * 4)], width, height));
    }
}
