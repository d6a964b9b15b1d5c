using Tessaroo.Game.Core;
using Tessaroo.Game.Data;

namespace Tessaroo.Game.Tests.Host;

/// <summary>Snapshots held in memory by mode, as the snapshot manager would read them back: only one of the board's size.</summary>
public sealed class FakeSessionStore : ISessionStore
{
    private readonly Dictionary<Mode, GameSessionData> saved = [];

    public Mode gameMode { get; private set; } = Mode.ClassicMode;

    public FakeSessionStore With(Mode mode, GameSessionData data)
    {
        saved[mode] = data;
        return this;
    }

    /// <summary>The snapshot held for <paramref name="mode"/> when it fits the board, as the snapshot manager reads it.</summary>
    public GameSessionData? GetPreviousSessionData(Mode mode, int rows, int columns)
    {
        gameMode = mode;
        return saved.TryGetValue(mode, out var d) && SessionBoard.Fits(d, rows, columns) ? d : null;
    }

    /// <summary>Rows of <paramref name="columns"/> fields, every field <paramref name="fill"/>, with given cells set.</summary>
    public static List<string> Rows(int rows, int columns, string fill, params (int Row, int Col, string Value)[] cells)
    {
        var grid = new string[rows][];
        for (int r = 0; r < rows; r++)
        {
            grid[r] = new string[columns];
            Array.Fill(grid[r], fill);
        }
        foreach (var (row, col, value) in cells) grid[row][col] = value;
        var list = new List<string>();
        foreach (var row in grid) list.Add(string.Join(",", row));
        return list;
    }
}
