using System.Globalization;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Data;

/// <summary>
/// The board a snapshot is restored on. A snapshot opens only on a board of exactly its size: as many
/// rows as it has row strings and as many columns as its first row has fields. The two endless boards
/// have fixed sizes; the daily board takes its level's.
/// </summary>
public static class SessionBoard
{
    /// <summary>Rows and columns of the endless board of <paramref name="mode"/>: 10 × 10, or 8 × 8 for <see cref="Mode.Tile8x8Mode"/>.</summary>
    public static (int Rows, int Columns) Of(Mode mode) => mode switch
    {
        Mode.ClassicMode => (10, 10),
        Mode.Tile8x8Mode => (8, 8),
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "the daily board has its level's size"),
    };

    /// <summary>Whether <paramref name="data"/> has exactly <paramref name="rows"/> rows and its first row exactly <paramref name="columns"/> fields.</summary>
    public static bool Fits(GameSessionData data, int rows, int columns) =>
        data.blockGridInfo is { } grid && grid.Count == rows && rows > 0 && FieldCount(grid[0]) == columns;

    /// <summary>What is reported for a snapshot whose board is not <paramref name="rows"/> × <paramref name="columns"/>.</summary>
    public static string MismatchMessage(GameSessionData data, int rows, int columns)
    {
        var grid = data.blockGridInfo;
        int stored = grid?.Count ?? 0;
        int first = stored > 0 ? FieldCount(grid![0]) : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"sessionData has {stored} rows of {first} cells, not the board's {rows} of {columns}");
    }

    // The fields of a row string, as the board reads them: an empty text has none.
    private static int FieldCount(string? row)
    {
        if (string.IsNullOrEmpty(row)) return 0;
        int n = 1;
        foreach (char c in row)
        {
            if (c == SessionEncoding.Separator) n++;
        }
        return n;
    }
}
