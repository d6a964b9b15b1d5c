/*
 * Pins the text formats SessionEncoding uses for snapshots, mostly as tables of input and expected
 * output. Writers join values with commas or, for a daily shape with a jewel, add a slash and two
 * digits; readers undo this. The readers answer bad input differently: zero in rows and line
 * cells, -1 in classic slots, and false for a daily entry.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;

namespace Tessaroo.Game.Tests.Data;

public class SessionEncodingTests
{
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 7 }, "7")]
    [InlineData(new[] { 1, 1, 1, -1, -1, -1, -1, -1, -1, -1 }, "1,1,1,-1,-1,-1,-1,-1,-1,-1")]
    [InlineData(new[] { 0, 13, 0, 5 }, "0,13,0,5")]
    [InlineData(new[] { 10, 10, 2, 10 }, "10,10,2,10")]
    [InlineData(new[] { 199, -1, 23 }, "199,-1,23")]
    public void A_row_is_its_values_joined_by_commas_with_no_trailing_separator(int[] values, string row) =>
        Assert.Equal(row, SessionEncoding.Row(values));

    [Fact]
    public void A_row_major_list_becomes_one_string_per_row_top_first()
    {
        int[] cells = [1, 1, -1, -1, -1, -1, 7, -1, -1];
        Assert.Equal(["1,1,-1", "-1,-1,-1", "7,-1,-1"], SessionEncoding.Rows(cells, 3));
    }

    /// <summary>
    /// A field that is not an int becomes 0 and keeps its position, so later columns do not shift:
    /// x, the gap, 1.5 and the overflowing 99999999999 give 0, while the space before 4 is
    /// accepted. An empty text has no fields, not one zero.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("1,-1,7", new[] { 1, -1, 7 })]
    [InlineData("x,-1,, 4", new[] { 0, -1, 0, 4 })]
    [InlineData("1.5,99999999999,-1", new[] { 0, 0, -1 })]
    public void A_stored_row_reads_back_leniently(string row, int[] values) =>
        Assert.Equal(values, SessionEncoding.ReadRow(row));

    /// <summary>
    /// With a prevId of -1 the shapeId stands; otherwise prevId wins, so 8 turned from 7 is
    /// recorded as 7.
    /// </summary>
    [Theory]
    [InlineData(7, -1, 7)]
    [InlineData(8, 7, 7)]
    [InlineData(0, -1, 0)]
    public void A_turned_shape_is_recorded_by_its_unturned_id(int shapeId, int prevId, int recorded) =>
        Assert.Equal(recorded, SessionEncoding.ClassicShapeId(shapeId, prevId));

    [Theory]
    [InlineData(new[] { 3, 12, 7 }, "3,12,7")]
    [InlineData(new[] { -1, 12, -1 }, "-1,12,-1")]
    [InlineData(new[] { -1, -1, -1 }, "-1,-1,-1")]
    public void The_classic_offer_is_one_id_per_slot_with_minus_one_for_an_empty_slot(int[] slots, string text)
    {
        Assert.Equal(text, SessionEncoding.ClassicShapes(slots));
        Assert.Equal(slots, SessionEncoding.ReadClassicShapes(text));
    }

    /// <summary>
    /// Stricter than ReadRow: the space in " 4" already makes the entry -1. Zero could not serve as
    /// the fallback here, because 0 is a real shape id.
    /// </summary>
    [Theory]
    [InlineData("3, 4,x", new[] { 3, -1, -1 })]
    [InlineData("", new int[0])]
    [InlineData("5,,6", new[] { 5, -1, 6 })]
    public void A_classic_entry_that_is_not_a_strict_integer_reads_as_an_empty_slot(string text, int[] slots) =>
        Assert.Equal(slots, SessionEncoding.ReadClassicShapes(text));

    [Theory]
    [InlineData(12, 2, JewelColor.Pink, "12/22")]
    [InlineData(4, 0, JewelColor.Silver, "4/09")]
    [InlineData(30, 8, JewelColor.Orange, "30/80")]
    [InlineData(12, 0, JewelColor.NONE, "12")]
    public void A_daily_shape_with_a_jewel_is_its_id_a_slash_and_two_digits(int id, int piece, JewelColor jewel, string entry)
    {
        Assert.Equal(entry, SessionEncoding.DailyShapeEntry(id, piece, jewel));
        Assert.True(SessionEncoding.TryReadDailyShapeEntry(entry, out int readId, out int readPiece, out var readJewel));
        // Without a jewel the entry is the bare id, so the piece index is not stored and reads
        // back as 0.
        Assert.Equal((id, jewel == JewelColor.NONE ? 0 : piece, jewel), (readId, readPiece, readJewel));
    }

    [Fact]
    public void A_daily_shape_records_its_first_jewel_piece()
    {
        var pieces = new List<ShapeBlock>
        {
            new(0, 0),
            new(0, 1),
            new(1, 0, jewelColor: JewelColor.Pink),
            new(1, 1, jewelColor: JewelColor.Green),
        };
        // The piece number is its index in the list: index 2 is the first with a jewel and Pink is
        // 2, hence 12/22. Green at index 3 is ignored.
        Assert.Equal("12/22", SessionEncoding.DailyShapeEntry(12, pieces));
        Assert.Equal("12", SessionEncoding.DailyShapeEntry(12, [new ShapeBlock(0, 0)]));
        Assert.Equal("12/22,-1,5", SessionEncoding.DailyShapes(["12/22", "-1", "5"]));
    }

    /// <summary>
    /// Piece 8 is accepted above, but 9 and -1 are refused; colour 11 would need two digits where
    /// the entry has room for one.
    /// </summary>
    [Theory]
    [InlineData(1, 9, JewelColor.Orange)]
    [InlineData(1, -1, JewelColor.Orange)]
    [InlineData(1, 0, (JewelColor)11)]
    public void A_daily_jewel_that_is_not_one_digit_each_is_refused(int id, int piece, JewelColor jewel) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SessionEncoding.DailyShapeEntry(id, piece, jewel));

    [Theory]
    [InlineData("-1")]
    [InlineData("")]
    [InlineData("x/22")]
    [InlineData("12/2")]
    [InlineData("12/a2")]
    [InlineData("-3/22")]
    public void A_daily_entry_that_cannot_be_read_leaves_its_slot_empty(string entry) =>
        Assert.False(SessionEncoding.TryReadDailyShapeEntry(entry, out _, out _, out _));

    [Theory]
    [InlineData(0, 1, "0,1")]
    [InlineData(9, 9, "9,9")]
    [InlineData(12, 3, "12,3")]
    public void A_pending_line_check_is_row_comma_column(int row, int column, string text)
    {
        Assert.Equal(text, SessionEncoding.LineCell(row, column));
        Assert.Equal((row, column), SessionEncoding.ReadLineCell(text));
    }

    /// <summary>
    /// Each coordinate falls back alone: "2,x" keeps row 2, a missing column is 0, and a third
    /// field is ignored.
    /// </summary>
    [Theory]
    [InlineData("a,b", 0, 0)]
    [InlineData("4", 4, 0)]
    [InlineData("", 0, 0)]
    [InlineData("2,x", 2, 0)]
    [InlineData("3,4,5", 3, 4)]
    public void A_line_check_coordinate_that_is_not_a_number_reads_as_zero(string text, int row, int column) =>
        Assert.Equal((row, column), SessionEncoding.ReadLineCell(text));
}
