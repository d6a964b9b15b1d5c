using Tessaroo.Game.Board;
using Tessaroo.Game.Play;
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Data;

/// <summary>Capturing the live game into a snapshot record.</summary>
public sealed partial class GameProgressManager
{
    /// <summary>The live daily game the daily capture reads; set by the daily play screen.</summary>
    public IDailySessionSource? DailySource { get; set; }

    /// <summary>
    /// Captures the live classic game (10 × 10 or 8 × 8) into <paramref name="data"/>: the cells' colour
    /// ids and items row by row, the offer and keep slot, the rescue count, the pending line checks, the
    /// score and the banner and rotation flags, from <paramref name="play"/> and its <paramref name="spawner"/>.
    /// Nothing when <paramref name="data"/> is none.
    /// </summary>
    public static void SetGameSessionData(GameSessionData? data, GamePlay play, BlockShapeSpawner? spawner)
    {
        if (data == null) return;
        int rows = play.Generator.TotalRows, columns = play.Generator.TotalColumns;
        data.blockGridInfo = CellRows(play.blockGrid, rows, columns, static c => c.blockID);
        data.blockItemInfo = CellRows(play.blockGrid, rows, columns, static c => (int)c.itemtype);
        data.shapeInfo = spawner?.GetAllOnBoardShapeNames() ?? string.Empty;
        data.keepShapeInfo = spawner?.GetKeepShapeId() ?? SessionEncoding.Empty;
        data.TotalRescueDone = play.TotalRescueDone;
        data.breakingLineBlocks = LineCells(play.breakLineBlocks);
        data.score = play.Score?.GetScore() ?? 0;
        data.shownRecordBreaking = play.shownRecordBreaking ? 1 : 0;
        data.rotaionButtonStatus = spawner is { bRotate: true } ? 1 : 0;
    }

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
