using Tessaroo.Game.Board;

namespace Tessaroo.Game.Data;

/// <summary>Capturing the live daily game into a snapshot record (a classic game keeps a <see cref="SessionSnapshot"/>).</summary>
public sealed partial class GameProgressManager
{
    /// <summary>The live daily game the daily capture reads; set by the daily play screen.</summary>
    public IDailySessionSource? DailySource { get; set; }

    /// <summary>
    /// Captures the live daily game of <see cref="DailySource"/> into <paramref name="data"/>: colour ids,
    /// items and jewels row by row, the remaining jewel counts, the offer, the pending line checks and the
    /// level score. The classic-only members keep their values. Nothing when either is none.
    /// </summary>
    public void SetDailyGameSessionData(GameSessionData? data)
    {
        var daily = DailySource;
        if (data == null || daily == null) return;
        int rows = daily.TotalRows, columns = daily.TotalColumns;
        data.blockGridInfo = CellRows(daily.blockGrid, rows, columns, static c => c.blockID);
        data.blockItemInfo = CellRows(daily.blockGrid, rows, columns, static c => (int)c.itemtype);
        data.blockJewelColor = CellRows(daily.blockGrid, rows, columns, static c => (int)c.jewelColor);
        data.jewelcount = [.. daily.JewelCounts];
        data.shapeInfo = daily.GetAllOnBoardShapeNames();
        data.breakingLineBlocks = LineCells(daily.breakLineBlocks);
        data.score = daily.LevelScore;
    }

    // Cell (r, c) is entry r × columns + c of the row-major cell list.
    private static List<string> CellRows(IReadOnlyList<Block> cells, int rows, int columns, Func<Block, int> value)
    {
        var list = new List<string>(rows);
        var row = new int[Math.Max(columns, 0)];
        for (int r = 0; r < rows; r++)
        {
            int n = 0;
            for (int c = 0; c < columns; c++)
            {
                int index = (r * columns) + c;
                if (index >= cells.Count) break;
                row[n++] = value(cells[index]);
            }
            list.Add(SessionEncoding.Row(row.AsSpan(0, n)));
        }
        return list;
    }

    private static List<string> LineCells(IReadOnlyList<Block> cells)
    {
        var list = new List<string>(cells.Count);
        foreach (var cell in cells) list.Add(SessionEncoding.LineCell(cell.rowID, cell.columnID));
        return list;
    }
}
