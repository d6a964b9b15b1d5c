/*
 * Holds the rules a shape must meet on its own and the list of ids that must exist. ReadDrafts
 * calls CheckShape on each entry as soon as it is read, and Parse calls CheckRequiredIds once,
 * when the whole list is known. The first broken rule throws, so later steps build on earlier
 * ones: the connection and square tests count on a non-empty list of distinct, non-negative cells.
 * CheckRotations relies on the same guarantees.
 */
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

public static partial class ShapeCatalogLoader
{
    /// <summary>The id of the 3×3 aid block.</summary>
    public const int Block3x3Id = 200;

    /// <summary>At most nine pieces: a daily snapshot writes a piece index as one digit.</summary>
    public const int MaxPieces = 9;

    /// <summary>A shape fits in a square of this many cells.</summary>
    public const int MaxSpan = 5;

    /// <summary>Ids the game creates by number, with what it needs each for.</summary>
    public static readonly IReadOnlyList<(int Id, string Role)> RequiredIds =
    [
        ((int)BlockColor.Orange, "an orange starting cell of a daily board"),
        ((int)BlockColor.Yellow, "a yellow starting cell of a daily board"),
        ((int)BlockColor.Pink, "a pink starting cell of a daily board"),
        ((int)BlockColor.Cobalt, "a cobalt starting cell of a daily board"),
        ((int)BlockColor.Skyblue, "a sky-blue starting cell of a daily board"),
        ((int)BlockColor.YellowGreen, "a yellow-green starting cell of a daily board"),
        ((int)BlockColor.Purple, "a purple starting cell of a daily board"),
        ((int)BlockColor.Green, "a green starting cell of a daily board"),
        ((int)BlockColor.Red, "a red starting cell of a daily board"),
        ((int)BlockColor.Wood, "the wood cell of daily play"),
        (4, "the turned shape that the rotation lesson asks for"),
        (18, "the rationed shape that is held back after each deal of it"),
        (Block3x3Id, "the 3×3 aid block"),
    ];

    /// <summary>Rules that one template must meet on its own.</summary>
    private static void CheckShape(ShapeDraft d, string source)
    {
        var pieces = d.Pieces;
        // Must come first: the code below reads piece 0 without asking whether it exists.
        if (pieces.Count == 0) throw Fail(source, d.Id, "has no pieces");
        if (pieces.Count > MaxPieces) throw Fail(source, d.Id, $"has {pieces.Count} pieces; a shape holds at most {MaxPieces}");

        int minCol = int.MaxValue;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.rowID < 0 || p.columnID < 0) throw Fail(source, d.Id, $"piece {i} has a negative row or column");
            minCol = Math.Min(minCol, p.columnID);
            // Comparing only with earlier pieces tests each pair once; with at most nine pieces
            // that is 36 comparisons.
            for (int j = 0; j < i; j++)
            {
                if (pieces[j].rowID == p.rowID && pieces[j].columnID == p.columnID)
                    throw Fail(source, d.Id, $"pieces {j} and {i} are both at row {p.rowID}, column {p.columnID}");
            }
        }

        // A picture read row by row meets this order by itself; an explicit list must be written
        // in it. Piece 0 need not be in column 0: for ".##" above "##." it is at (0,1), while
        // column 0 is filled by the second row.
        var first = pieces[0];
        if (first.rowID != 0) throw Fail(source, d.Id, $"piece 0 is in row {first.rowID}; the first piece must lie in row 0");
        foreach (var p in pieces)
        {
            if (p.rowID == 0 && p.columnID < first.columnID)
                throw Fail(source, d.Id, $"piece 0 is at column {first.columnID} but row 0 has a piece at column {p.columnID}; the first piece must be the leftmost of row 0");
        }
        // Together with piece 0 in row 0, this pins the layout to the origin. TurnedClockwise
        // needs it, since columns become rows and the turned shape must start at row 0 as well.
        if (minCol != 0) throw Fail(source, d.Id, $"no piece is in column 0 (the leftmost is in column {minCol}); start the layout at column 0");

        var (maxRow, maxCol) = ShapeLayout.Extent(pieces);
        // The extents are zero-based: a largest row of 4 means five rows and passes, 5 fails.
        if (maxRow >= MaxSpan || maxCol >= MaxSpan)
            throw Fail(source, d.Id, $"spans {maxRow + 1} rows and {maxCol + 1} columns; a shape fits in {MaxSpan} × {MaxSpan}");
        if (!IsConnected(pieces)) throw Fail(source, d.Id, "its pieces do not all touch: every piece needs a neighbour above, below, left or right");

        CheckColor(d, source);
        CheckItems(d, source);
    }

    private static void CheckColor(ShapeDraft d, string source)
    {
        // The colour in the catalogue is optional and only cross-checked, since the drawn colour
        // comes from the id. Shape 12 lies in the purple run, so "purple" or no colour passes and
        // "green" fails.
        if (d.Color is null) return;
        int named = ShapeColors.ColorIndexOfName(d.Color);
        if (named < 0) throw Fail(source, d.Id, $"unknown color \"{d.Color}\"");
        int actual = ShapeColors.DestroyColorIndex(d.Id);
        if (named != actual)
            throw Fail(source, d.Id, $"color \"{d.Color}\" does not match its id: shape {d.Id} is drawn {ShapeColors.ColorName(actual)}");
    }

    private static void CheckItems(ShapeDraft d, string source)
    {
        // Items and jewels are counted apart, so one piece may carry both.
        int fish = 0, jewels = 0, block3x3 = 0;
        foreach (var p in d.Pieces)
        {
            if (ShapeTemplateFacts.IsFish(p.type)) fish++;
            else if (p.type == FISH_TYPE.BLOCK3x3) block3x3++;
            if (p.jewelColor != JewelColor.NONE) jewels++;
        }
        if (fish > 1) throw Fail(source, d.Id, $"{fish} pieces carry a fish item; a shape carries at most one");
        if (jewels > 1) throw Fail(source, d.Id, $"{jewels} pieces carry a jewel; a shape carries at most one");

        // The id and the flag must imply each other: this line refuses id 200 without the flag,
        // and the first check below refuses the flag on another id.
        if (d.Id == Block3x3Id && !d.BoomBlock) throw Fail(source, d.Id, "the 3×3 aid block must set boomBlock");
        if (d.BoomBlock)
        {
            if (d.Id != Block3x3Id) throw Fail(source, d.Id, $"boomBlock is set, but only shape {Block3x3Id} is the 3×3 aid block");
            if (!IsFullSquare(d.Pieces, 3)) throw Fail(source, d.Id, "the 3×3 aid block must fill a 3 × 3 square");
            if (block3x3 != d.Pieces.Count) throw Fail(source, d.Id, "every piece of the 3×3 aid block must carry BLOCK3x3");
            if (d.RotateId != -1) throw Fail(source, d.Id, "the 3×3 aid block does not turn: rotateID must be -1");
        }
        else if (block3x3 > 0)
        {
            // Keeps the item off ordinary shapes, even on a single piece.
            throw Fail(source, d.Id, "BLOCK3x3 belongs only on the 3×3 aid block");
        }
    }

    private static bool IsFullSquare(List<ShapeBlock> pieces, int side)
    {
        // No cell is looked up: nine distinct cells with rows and columns from 0 to 2 can only
        // fill the whole square. This holds only after the duplicate and negative checks.
        var (maxRow, maxCol) = ShapeLayout.Extent(pieces);
        return pieces.Count == side * side && maxRow == side - 1 && maxCol == side - 1;
    }

    private static bool IsConnected(List<ShapeBlock> pieces)
    {
        // Spreads from piece 0 to its neighbours and compares the number reached with the total.
        // The list must not be empty.
        var reached = new bool[pieces.Count];
        var queue = new Queue<int>();
        reached[0] = true;
        queue.Enqueue(0);
        int count = 1;
        while (queue.Count > 0)
        {
            var a = pieces[queue.Dequeue()];
            for (int j = 0; j < pieces.Count; j++)
            {
                if (reached[j]) continue;
                var b = pieces[j];
                // Row and column distances add up to 1 only for cells that share an edge. Pieces
                // at (0,0) and (1,1) give 2, so a diagonal touch does not connect them.
                if (Math.Abs(a.rowID - b.rowID) + Math.Abs(a.columnID - b.columnID) != 1) continue;
                // Marked when queued, not when taken out, so a piece with two reached neighbours
                // is counted once.
                reached[j] = true;
                count++;
                queue.Enqueue(j);
            }
        }
        return count == pieces.Count;
    }

    private static void CheckRequiredIds(List<ShapeDraft> drafts, string source)
    {
        var ids = new HashSet<int>();
        foreach (var d in drafts) ids.Add(d.Id);
        // The first missing id in list order is reported, along with the role that needs it.
        foreach (var (id, role) in RequiredIds)
        {
            if (!ids.Contains(id)) throw Fail(source, id, $"missing; the game needs it as {role}");
        }
    }
}
