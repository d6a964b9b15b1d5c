/*
 * Pins the mapping from a shape id to its colour index, and from that index to a sprite path and a
 * colour name. Ids without a colour run, negative ones included, fall back to index 0, whereas a
 * colour index outside 0 to 9 is an error. Moving a run boundary therefore changes both the colour
 * a shape counts as and the sprite it is drawn with.
 */
using Tessaroo.Game.Board;

namespace Tessaroo.Game.Tests.Board;

public class ShapeColorsTests
{
    // Both ends of every run of one colour, and the ids just outside the table.
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 8)]
    [InlineData(9, 8)]
    [InlineData(10, 5)]
    [InlineData(11, 5)]
    [InlineData(12, 6)]
    [InlineData(13, 6)]
    [InlineData(14, 7)]
    [InlineData(17, 7)]
    [InlineData(18, 8)]
    [InlineData(19, 0)]
    [InlineData(22, 0)]
    [InlineData(23, 4)]
    [InlineData(26, 4)]
    [InlineData(27, 2)]
    [InlineData(30, 2)]
    [InlineData(31, 5)]
    [InlineData(32, 1)]
    [InlineData(34, 1)]
    [InlineData(35, 0)]
    [InlineData(38, 0)]
    [InlineData(39, 6)]
    [InlineData(46, 6)]
    [InlineData(47, 3)]
    [InlineData(54, 3)]
    [InlineData(55, 5)]
    [InlineData(58, 5)]
    [InlineData(59, 4)]
    [InlineData(60, 4)]
    [InlineData(61, 1)]
    [InlineData(62, 1)]
    [InlineData(63, 0)]
    [InlineData(101, 0)]
    [InlineData(102, 6)]
    [InlineData(105, 6)]
    [InlineData(106, 5)]
    [InlineData(107, 3)]
    [InlineData(110, 3)]
    [InlineData(111, 8)]
    [InlineData(114, 8)]
    [InlineData(115, 1)]
    [InlineData(118, 1)]
    [InlineData(119, 0)]
    [InlineData(198, 0)]
    [InlineData(199, 9)]
    [InlineData(200, 1)]
    [InlineData(201, 0)]
    [InlineData(999, 0)]
    [InlineData(int.MaxValue, 0)]
    public void Destroy_colour_follows_the_run_of_the_id(int blockID, int expected) =>
        Assert.Equal(expected, ShapeColors.DestroyColorIndex(blockID));

    [Theory]
    [InlineData(0, "block/orange")]
    [InlineData(1, "block/yellow")]
    [InlineData(2, "block/pink")]
    [InlineData(3, "block/cobalt")]
    [InlineData(4, "block/skyblue")]
    [InlineData(5, "block/yellowgreen")]
    [InlineData(6, "block/purple")]
    [InlineData(7, "block/green")]
    [InlineData(8, "block/red")]
    [InlineData(9, "block/wood")]
    public void Each_colour_index_has_its_sprite(int colorIndex, string sprite) =>
        Assert.Equal(sprite, ShapeColors.BlockSprite(colorIndex));

    /// <summary>
    /// The nearest values on either side of the table. Unlike an unknown shape id, a bad index must
    /// throw and not fall back to orange.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void A_colour_index_outside_the_table_is_refused(int colorIndex) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ShapeColors.BlockSprite(colorIndex));

    /// <summary>
    /// Joins the two lookups: id 18 gives colour index 8, which is the red sprite. Id 250 is in no
    /// run, so it ends at index 0, orange.
    /// </summary>
    [Theory]
    [InlineData(199, "block/wood")]
    [InlineData(200, "block/yellow")]
    [InlineData(18, "block/red")]
    [InlineData(23, "block/skyblue")]
    [InlineData(250, "block/orange")]
    public void A_shape_is_drawn_in_the_colour_of_its_id(int id, string sprite) =>
        Assert.Equal(sprite, ShapeColors.SpriteForShape(id));

    [Fact]
    public void Colour_names_and_indices_round_trip()
    {
        for (int i = 0; i < ShapeColors.Count; i++)
        {
            Assert.Equal(i, ShapeColors.ColorIndexOfName(ShapeColors.ColorName(i)));
            // Ties the last part of the sprite path to the colour name, so renaming a colour in
            // only one of the two places fails here.
            Assert.EndsWith("/" + ShapeColors.ColorName(i), ShapeColors.BlockSprite(i), StringComparison.Ordinal);
        }
        // An unknown name gives -1, which is not a valid index; passing it on to BlockSprite would
        // throw.
        Assert.Equal(-1, ShapeColors.ColorIndexOfName("teal"));
    }
}
