namespace Tessaroo.Game.Tests.Host;

/// <summary>Board pictures for <see cref="TestGame.Playing"/>: '#' filled, '.' empty, rows from the top.</summary>
public static class Boards
{
    /// <summary>The listed rows and columns filled, but for the gap cells.</summary>
    public static string[] Lines(int size, int[] rows, int[] columns, params (int Row, int Col)[] gaps)
    {
        var grid = new char[size][];
        for (int r = 0; r < size; r++)
        {
            grid[r] = new string('.', size).ToCharArray();
            for (int c = 0; c < size; c++)
            {
                if (Array.IndexOf(rows, r) >= 0 || Array.IndexOf(columns, c) >= 0) grid[r][c] = '#';
            }
        }
        foreach (var (row, col) in gaps) grid[row][col] = '.';
        return Array.ConvertAll(grid, static line => new string(line));
    }

    /// <summary>Every cell filled but the listed ones.</summary>
    public static string[] FullBut(int size, params (int Row, int Col)[] gaps)
    {
        var all = new int[size];
        for (int i = 0; i < size; i++) all[i] = i;
        return Lines(size, all, [], gaps);
    }

    /// <summary>Two empty cells in every row and column, (r, r) and (r, r + 5), and no three in a line.</summary>
    public static string[] NoRoomForBars()
    {
        var gaps = new List<(int, int)>();
        for (int r = 0; r < 10; r++)
        {
            gaps.Add((r, r));
            gaps.Add((r, (r + 5) % 10));
        }
        return FullBut(10, [.. gaps]);
    }

    /// <summary>
    /// Two empty cells in every row and column of a board of <paramref name="size"/>, (r, r) and
    /// (r, r + size / 2): a single fills one without completing a line, and no 3 × 3 square fits.
    /// </summary>
    public static string[] TwoHolesPerLine(int size)
    {
        var gaps = new List<(int, int)>();
        for (int r = 0; r < size; r++)
        {
            gaps.Add((r, r));
            gaps.Add((r, (r + (size / 2)) % size));
        }
        return FullBut(size, [.. gaps]);
    }
}
