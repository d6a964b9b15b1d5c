using System.Globalization;
using Tessaroo.Game.Board;

namespace Tessaroo.Game.Tests.Board;

public class ShapeFitTests
{
    /// <summary>
    /// One shape with piece 0 on (row, col) of a small board: whether it fits there and anywhere, at how
    /// many anchors it fits without covering filled cells, the cells it lands on ("row,col" in piece order) and the lines it completes among
    /// those it lands in where it fits ("r2@0": row 2, clearing from column 0; "c1@3": column 1 from row 3;
    /// @-1: already full).
    /// </summary>
    [Theory]
    // A single piece on an empty board fits at every cell and completes nothing.
    [InlineData(".../.../...", "#", 0, 0, false, true, true, 9, "0,0", "")]
    // Its piece lands where the anchor is; filling the last gap of a row completes it from that gap.
    [InlineData("##./.../...", "#", 0, 2, false, true, true, 7, "0,2", "r0@2")]
    // The last gap of a column, and of a row and a column at once.
    [InlineData("#../#../...", "#", 2, 0, false, true, true, 7, "2,0", "c0@2")]
    [InlineData("##./..#/..#", "#", 0, 2, false, true, true, 5, "0,2", "r0@2 c2@0")]
    // A full row the shape does not land in is not its completion.
    [InlineData("###/.../...", "#", 2, 2, false, true, true, 6, "2,2", "")]
    // A bar fills a whole empty row; a piece past the right edge refuses the anchor.
    [InlineData(".../.../...", "###", 1, 0, false, true, true, 3, "1,0 1,1 1,2", "r1@0")]
    [InlineData(".../.../...", "###", 0, 1, false, false, true, 3, "0,1 0,2 0,3", "")]
    // The anchor is piece 0, which sits in column 1 of this L: the others land left of and below it.
    [InlineData(".../.../...", ".#/##", 0, 1, false, true, true, 4, "0,1 1,0 1,1", "")]
    [InlineData(".../.../...", ".#/##", 0, 0, false, false, true, 4, "0,0 1,-1 1,0", "")]
    // A filled landing cell refuses the anchor; other anchors remain.
    [InlineData(".../.#./...", ".#/##", 0, 1, false, false, true, 1, "0,1 1,0 1,1", "")]
    // Nowhere to go: the pieces would need two empty cells side by side.
    [InlineData("#.#/.#./#.#", "##", 0, 1, false, false, false, 0, "0,1 0,2", "")]
    // Below the bottom edge.
    [InlineData(".../.../...", "#/#", 2, 0, false, false, true, 6, "2,0 3,0", "")]
    // The 3 × 3 block covers filled cells, and fits wherever one cell is empty, but not on a full board.
    [InlineData("###/#.#/###", "###/###/###", 0, 0, true, true, true, 0, "0,0 0,1 0,2 1,0 1,1 1,2 2,0 2,1 2,2", "r0@-1 r1@1 r2@-1 c0@-1 c1@1 c2@-1")]
    [InlineData("###/###/###", "###/###/###", 0, 0, true, true, false, 0, "0,0 0,1 0,2 1,0 1,1 1,2 2,0 2,1 2,2", "r0@-1 r1@-1 r2@-1 c0@-1 c1@-1 c2@-1")]
    // Not even the 3 × 3 block may reach off the board.
    [InlineData(".../.../...", "###/###/###", 1, 0, true, false, true, 1, "1,0 1,1 1,2 2,0 2,1 2,2 3,0 3,1 3,2", "")]
    public void A_shape_fits_lands_and_completes_lines_as_drawn(string board, string shape, int row, int col, bool coversFilled,
        bool fitsHere, bool fitsAnywhere, int places, string lands, string completes)
    {
        var cells = new TextBoard(board);
        var pieces = TextBoard.Shape(shape);

        Assert.Equal(fitsHere, ShapeFit.FitsAt(cells, pieces, row, col, coversFilled));
        Assert.Equal(fitsAnywhere, ShapeFit.FitsAnywhere(cells, pieces, coversFilled));
        Assert.Equal(places, ShapeFit.CountPlaces(cells, pieces, 99, out int firstRow, out int firstCol));
        if (places > 0) Assert.True(ShapeFit.FitsAt(cells, pieces, firstRow, firstCol), "the first place counted is a fit");
        else Assert.Equal((-1, -1), (firstRow, firstCol));

        var landed = new List<string>();
        for (int i = 0; i < pieces.Count; i++)
        {
            var (r, c) = ShapeFit.LandingCell(pieces, i, row, col);
            landed.Add(string.Create(CultureInfo.InvariantCulture, $"{r},{c}"));
        }
        Assert.Equal(lands, string.Join(' ', landed));

        var lines = new List<string>();
        if (fitsHere) CollectCompletedLines(cells, pieces, row, col, lines);
        Assert.Equal(completes, string.Join(' ', lines));
        if (fitsHere && !coversFilled) Assert.Equal(lines.Count, ShapeFit.LinesCompleted(cells, pieces, row, col));
    }

    // Each row, then each column, that the pieces land in, once, as the preview asks.
    private static void CollectCompletedLines(TextBoard cells, List<ShapeBlock> pieces, int row, int col, List<string> lines)
    {
        var asked = new HashSet<string>();
        for (int i = 0; i < pieces.Count; i++)
        {
            var (r, _) = ShapeFit.LandingCell(pieces, i, row, col);
            if (asked.Add("r" + r) && ShapeFit.CompletesRow(cells, pieces, row, col, r, out int originCol))
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"r{r}@{originCol}"));
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            var (_, c) = ShapeFit.LandingCell(pieces, i, row, col);
            if (asked.Add("c" + c) && ShapeFit.CompletesColumn(cells, pieces, row, col, c, out int originRow))
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"c{c}@{originRow}"));
        }
    }
}
