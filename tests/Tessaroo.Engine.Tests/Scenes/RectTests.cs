using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tests.Scenes;

public class RectTests
{
    private static readonly Rect Box = new(0, 0, 10, 10);

    [Theory]
    [InlineData(5, 5, 2, 2, true)]       // inside
    [InlineData(-5, -5, 20, 20, true)]   // around
    [InlineData(9, 9, 5, 5, true)]       // corner overlap
    [InlineData(10, 0, 5, 5, false)]     // touching on the right edge
    [InlineData(0, -5, 5, 5, false)]     // touching below
    [InlineData(11, 11, 2, 2, false)]    // apart
    [InlineData(-3, 4, 4, 1, true)]      // a sliver across the left edge
    public void Rectangles_overlap_when_they_share_area(float x, float y, float w, float h, bool expected)
    {
        var other = new Rect(x, y, w, h);
        Assert.Equal(expected, Box.Overlaps(other));
        Assert.Equal(expected, other.Overlaps(Box));
    }
}
