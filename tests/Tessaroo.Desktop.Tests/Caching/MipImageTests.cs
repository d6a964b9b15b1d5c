/*
 * Checks the chain of halved images that MipImage builds: how many levels it has, how many bytes
 * they take and how each pixel is averaged. The levels lie one after another in Pixels, largest
 * first, so the tests find a level by adding up the sizes before it.
 */
using Tessaroo.Desktop.Caching;

namespace Tessaroo.Desktop.Tests.Caching;

public class MipImageTests
{
    [Theory]
    [InlineData(1024, 1508, 11)]
    [InlineData(2048, 1024, 12)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    public void The_chain_goes_down_to_one_pixel(int width, int height, int levels)
    {
        // The longer side sets the count: 5 × 3 goes to 2 × 1 and 1 × 1, three levels.
        Assert.Equal(levels, MipImage.FullChain(width, height));
        using var image = MipImage.Build(new byte[width * height * 2], width, height, 2);
        Assert.Equal(levels, image.Levels);
        Assert.Equal(MipImage.ChainBytes(width, height, 2, levels), image.Pixels.Length);
    }

    [Fact]
    public void Each_pixel_of_a_level_is_the_rounded_mean_of_the_four_below_it()
    {
        // 4 × 2 pixels of one channel: the next level is 2 × 1, then 1 × 1.
        byte[] level0 = [0, 10, 200, 201, 4, 8, 255, 255];
        using var image = MipImage.Build(level0, 4, 2, 1);
        var all = image.Pixels.Span.ToArray();
        Assert.Equal(level0, all[..8]);
        // (0 + 10 + 4 + 8) / 4 = 5.5 rounds up to 6, and (200 + 201 + 255 + 255) / 4 = 227.75 to
        // 228.
        Assert.Equal(new byte[] { 6, 228 }, all[8..10]);
        // With one row left, the mean is of two pixels: (6 + 228) / 2 = 117.
        Assert.Equal(117, all[10]);
    }

    [Fact]
    public void An_odd_side_drops_its_last_row_and_column_as_the_graphics_library_does()
    {
        // 3 × 3 of one channel halves to 1 × 1 from the top-left four.
        byte[] level0 = [10, 20, 250, 30, 40, 250, 250, 250, 250];
        using var image = MipImage.Build(level0, 3, 3, 1);
        Assert.Equal(2, image.Levels);
        Assert.Equal(25, image.Pixels.Span[9]);
    }
}
