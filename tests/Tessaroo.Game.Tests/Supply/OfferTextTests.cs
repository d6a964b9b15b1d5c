/*
 * Checks the text form of an offer: IDs joined by commas in slot order, with -1 for an empty slot.
 * Writing and reading are tested apart, then as a round trip.
 */
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Tests.Supply;

public class OfferTextTests
{
    [Theory]
    [InlineData(new[] { 12, -1, 7 }, "12,-1,7")]
    [InlineData(new[] { -1, -1, -1 }, "-1,-1,-1")]
    [InlineData(new[] { 0, 200, 18 }, "0,200,18")]
    [InlineData(new int[0], "")]
    public void The_offer_is_written_as_ids_in_slot_order(int[] ids, string text) => Assert.Equal(text, OfferText.Write(ids));

    /// <summary>
    /// A `prevID` of -1 means the shape was not turned, so 5 is written as itself; 9 with a
    /// `prevID` of 8 is written as 8.
    /// </summary>
    [Theory]
    [InlineData(5, -1, 5)]
    [InlineData(9, 8, 8)]
    public void A_turned_shape_is_written_by_its_unturned_id(int shapeID, int prevID, int written) =>
        Assert.Equal(written, OfferText.UnturnedId(shapeID, prevID));

    /// <summary>
    /// The result has three entries whatever the text holds. A leading sign is accepted, so "+3"
    /// gives 3, but a leading space or a number too large for an int gives -1.
    /// </summary>
    [Theory]
    [InlineData("5,-1,9", "5,-1,9")]
    [InlineData("12,-1,7", "12,-1,7")]
    [InlineData("-1,-1,-1", "-1,-1,-1")]
    [InlineData("", "-1,-1,-1")]
    [InlineData(null, "-1,-1,-1")]
    [InlineData("3", "3,-1,-1")]
    [InlineData("3,4", "3,4,-1")]
    [InlineData("1,2,3,4", "1,2,3")]
    [InlineData("x,2,", "-1,2,-1")]
    [InlineData("1.5,-7,+3", "-1,-1,3")]
    [InlineData("99999999999,2,3", "-1,2,3")]
    [InlineData(" 4,2,3", "-1,2,3")]
    public void Reading_back_leaves_a_slot_empty_for_negative_junk_or_missing_entries(string? text, string ids) =>
        Assert.Equal(ids, PoolText.Write(OfferText.Read(text, 3)));

    [Fact]
    public void What_is_written_reads_back()
    {
        int[] ids = [31, -1, 0];
        Assert.Equal(ids, OfferText.Read(OfferText.Write(ids), 3));
    }
}
