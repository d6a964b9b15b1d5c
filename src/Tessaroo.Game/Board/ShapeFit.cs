namespace Tessaroo.Game.Board;

/// <summary>
/// Where a shape can go on a board, and what it would complete there. A shape is its pieces' row and
/// column offsets; piece 0 is the anchor. With piece 0 on cell (R, C), piece (r, c) lands on
/// (R + r, C − StartOffsetCol + c), StartOffsetCol being piece 0's column. Pure and allocation-free.
/// </summary>
public static class ShapeFit
{
    /// <summary>The column of piece 0 within the shape; 0 for a shape without pieces.</summary>
    public static int StartOffsetCol(IReadOnlyList<ShapeBlock> pieces) => pieces.Count > 0 ? pieces[0].columnID : 0;

    /// <summary>The cell piece <paramref name="index"/> lands on with piece 0 on (<paramref name="row"/>,
    /// <paramref name="column"/>); it may lie off the board.</summary>
    public static (int Row, int Column) LandingCell(IReadOnlyList<ShapeBlock> pieces, int index, int row, int column)
    {
        var piece = pieces[index];
        return (row + piece.rowID, column - StartOffsetCol(pieces) + piece.columnID);
    }

    public static bool IsOnBoard(IBoardCells board, int row, int column) =>
        row >= 0 && column >= 0 && row < board.Rows && column < board.Columns;

    /// <summary>Every landing cell with piece 0 on (<paramref name="row"/>, <paramref name="column"/>) lies on the
    /// board and is empty; with <paramref name="coversFilled"/> (the 3 × 3 aid block) filled cells do too.</summary>
    public static bool FitsAt(IBoardCells board, IReadOnlyList<ShapeBlock> pieces, int row, int column, bool coversFilled = false)
    {
        int rows = board.Rows, columns = board.Columns;
        int c0 = column - StartOffsetCol(pieces);
        for (int i = 0; i < pieces.Count; i++)
        {
            int r = row + pieces[i].rowID, c = c0 + pieces[i].columnID;
            if (r < 0 || c < 0 || r >= rows || c >= columns || (!coversFilled && board.IsFilled(r, c))) return false;
        }
        return true;
    }

    /// <summary>The shape fits with piece 0 on some empty cell. The 3 × 3 aid block
    /// (<paramref name="coversFilled"/>) fits wherever a cell is empty.</summary>
    public static bool FitsAnywhere(IBoardCells board, IReadOnlyList<ShapeBlock> pieces, bool coversFilled = false)
    {
        int rows = board.Rows, columns = board.Columns;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                if (board.IsFilled(r, c)) continue;
                if (coversFilled || FitsAt(board, pieces, r, c)) return true;
            }
        }
        return false;
    }

    /// <summary>Counts the anchors at which the shape fits, in board order (row by row, left to right), up to
    /// <paramref name="limit"/>; the first is given in <paramref name="firstRow"/>, <paramref name="firstColumn"/> (−1 when none).</summary>
    public static int CountPlaces(IBoardCells board, IReadOnlyList<ShapeBlock> pieces, int limit, out int firstRow, out int firstColumn)
    {
        firstRow = firstColumn = -1;
        int count = 0, rows = board.Rows, columns = board.Columns;
        for (int r = 0; r < rows && count < limit; r++)
        {
            for (int c = 0; c < columns && count < limit; c++)
            {
                if (board.IsFilled(r, c) || !FitsAt(board, pieces, r, c)) continue;
                if (count++ == 0) (firstRow, firstColumn) = (r, c);
            }
        }
        return count;
    }

    /// <summary>With piece 0 on (<paramref name="row"/>, <paramref name="column"/>), some piece lands on
    /// (<paramref name="cellRow"/>, <paramref name="cellColumn"/>).</summary>
    public static bool Covers(IReadOnlyList<ShapeBlock> pieces, int row, int column, int cellRow, int cellColumn)
    {
        int r = cellRow - row, c = StartOffsetCol(pieces) + cellColumn - column;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].rowID == r && pieces[i].columnID == c) return true;
        }
        return false;
    }

    /// <summary>Row <paramref name="line"/> would be full once the shape lands with piece 0 on (<paramref name="row"/>,
    /// <paramref name="column"/>): every cell is filled or covered. <paramref name="originColumn"/> is the line's first
    /// empty cell, where its clearing starts (−1 when the row is already full).</summary>
    public static bool CompletesRow(IBoardCells board, IReadOnlyList<ShapeBlock> pieces, int row, int column, int line, out int originColumn)
    {
        originColumn = -1;
        if (line < 0 || line >= board.Rows) return false;
        for (int c = 0, columns = board.Columns; c < columns; c++)
        {
            if (board.IsFilled(line, c)) continue;
            if (!Covers(pieces, row, column, line, c)) return false;
            if (originColumn < 0) originColumn = c;
        }
        return true;
    }

    /// <summary>As <see cref="CompletesRow"/>, for column <paramref name="line"/>, walked from the top;
    /// <paramref name="originRow"/> is its first empty cell.</summary>
    public static bool CompletesColumn(IBoardCells board, IReadOnlyList<ShapeBlock> pieces, int row, int column, int line, out int originRow)
    {
        originRow = -1;
        if (line < 0 || line >= board.Columns) return false;
        for (int r = 0, rows = board.Rows; r < rows; r++)
        {
            if (board.IsFilled(r, line)) continue;
            if (!Covers(pieces, row, column, r, line)) return false;
            if (originRow < 0) originRow = r;
        }
        return true;
    }

    /// <summary>How many rows and columns the shape, landing with piece 0 on (<paramref name="row"/>,
    /// <paramref name="column"/>), would complete among those it lands in.</summary>
    public static int LinesCompleted(IBoardCells board, IReadOnlyList<ShapeBlock> pieces, int row, int column)
    {
        int lines = 0, rows = board.Rows, columns = board.Columns;
        for (int r = 0; r < rows; r++)
        {
            if (LandsInRow(pieces, row, r) && CompletesRow(board, pieces, row, column, r, out _)) lines++;
        }
        int c0 = column - StartOffsetCol(pieces);
        for (int c = 0; c < columns; c++)
        {
            if (LandsInColumn(pieces, c0, c) && CompletesColumn(board, pieces, row, column, c, out _)) lines++;
        }
        return lines;
    }

    /// <summary>Every cell of row <paramref name="line"/> is filled (false off the board).</summary>
    public static bool IsRowFull(IBoardCells board, int line)
    {
        int columns = board.Columns;
        if (line < 0 || line >= board.Rows || columns == 0) return false;
        for (int c = 0; c < columns; c++)
        {
            if (!board.IsFilled(line, c)) return false;
        }
        return true;
    }

    /// <summary>Every cell of column <paramref name="line"/> is filled (false off the board).</summary>
    public static bool IsColumnFull(IBoardCells board, int line)
    {
        int rows = board.Rows;
        if (line < 0 || line >= board.Columns || rows == 0) return false;
        for (int r = 0; r < rows; r++)
        {
            if (!board.IsFilled(r, line)) return false;
        }
        return true;
    }

    private static bool LandsInRow(IReadOnlyList<ShapeBlock> pieces, int row, int line)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            if (row + pieces[i].rowID == line) return true;
        }
        return false;
    }

    private static bool LandsInColumn(IReadOnlyList<ShapeBlock> pieces, int c0, int line)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            if (c0 + pieces[i].columnID == line) return true;
        }
        return false;
    }
}
