namespace Tessaroo.Game.Play;

/// <summary>
/// Where the rescue blasts room: the 2 × 2 centre block of the board and four diamonds of radius 2, each
/// from one cell of that block into its own quarter of the board, 24 cells in all.
/// </summary>
public static class RescueArea
{
    /// <summary>The reach of each quarter diamond.</summary>
    public const int Radius = 2;

    /// <summary>One quarter diamond: its start cell and the offsets (columns X, rows Y) it may reach from there.</summary>
    public readonly record struct Quarter(int Row, int Col, int MinX, int MaxX, int MinY, int MaxY)
    {
        /// <summary>Whether cell (row, col) lies in the quarter's rectangle of offsets.</summary>
        public bool Holds(int row, int col) =>
            row >= Row + MinY && row <= Row + MaxY && col >= Col + MinX && col <= Col + MaxX;
    }

    /// <summary>The top-left cell of the centre block: (rows / 2 − 1, columns / 2 − 1).</summary>
    public static (int Row, int Col) Centre(int rows, int columns) => ((rows / 2) - 1, (columns / 2) - 1);

    /// <summary>The four quarters, from the centre block's top-left, top-right, bottom-right and bottom-left cell.</summary>
    public static Quarter[] Quarters(int rows, int columns)
    {
        var (m, n) = Centre(rows, columns);
        return
        [
            new Quarter(m, n, -Radius, 0, -Radius, 0),
            new Quarter(m, n + 1, 0, Radius, -Radius, 0),
            new Quarter(m + 1, n + 1, 0, Radius, 0, Radius),
            new Quarter(m + 1, n, -Radius, 0, 0, Radius),
        ];
    }

    /// <summary>
    /// The cells of ring <paramref name="distance"/> around the quarter's start cell that lie in its
    /// rectangle and on a board of the given size, rows from the top and, in each, columns from the left.
    /// </summary>
    public static void Ring(Quarter quarter, int distance, int rows, int columns, List<(int Row, int Col)> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (int y = quarter.Row - distance; y <= quarter.Row + distance; y++)
        {
            int dx = distance - Math.Abs(y - quarter.Row);
            Add(quarter, y, quarter.Col - dx, rows, columns, into);
            if (dx != 0) Add(quarter, y, quarter.Col + dx, rows, columns, into);
        }
    }

    private static void Add(Quarter quarter, int row, int col, int rows, int columns, List<(int Row, int Col)> into)
    {
        if (row < 0 || col < 0 || row >= rows || col >= columns || !quarter.Holds(row, col)) return;
        into.Add((row, col));
    }
}
