namespace Tessaroo.Game.Board;

/// <summary>A board's occupancy as the fit rules read it: its size and which cells are filled. Row 0 is
/// the top row, column 0 the left column.</summary>
public interface IBoardCells
{
    int Rows { get; }

    int Columns { get; }

    /// <summary>Whether cell (<paramref name="row"/>, <paramref name="column"/>) is occupied; asked only for cells on the board.</summary>
    bool IsFilled(int row, int column);
}
