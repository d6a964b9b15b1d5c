using Tessaroo.Game.Play;
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Data;

/// <summary>
/// The snapshot of a classic game's last settled turn, captured into arrays that live as long as the
/// game, and written as exactly the compact JSON of its <see cref="GameSessionData"/> record without
/// making a string of any row: a turn's save makes one string, the stored text.
/// </summary>
public sealed partial class SessionSnapshot
{
    private readonly List<int> offer = [];
    private readonly List<(int Row, int Column)> lineCells = [];
    private int[] cells = [];
    private int[] items = [];
    private int rows;
    private int columns;

    /// <summary>The unturned id of the keep shape, −1 for none.</summary>
    public int keepShapeInfo { get; private set; } = SessionEncoding.Empty;

    public int score { get; private set; }

    public int TotalRescueDone { get; private set; }

    /// <summary>1 once this game has shown the new-record banner.</summary>
    public int shownRecordBreaking { get; set; }

    public int rotaionButtonStatus { get; private set; }

    /// <summary>
    /// Captures the live classic game (10 × 10 or 8 × 8): the cells' colour ids and items row by row, the
    /// offer and keep slot, the rescue count, the pending line checks, the score and the banner and
    /// rotation flags, from <paramref name="play"/> and its <paramref name="spawner"/>.
    /// </summary>
    public void Capture(GamePlay play, BlockShapeSpawner? spawner)
    {
        ArgumentNullException.ThrowIfNull(play);
        rows = Math.Max(play.Generator.TotalRows, 0);
        columns = Math.Max(play.Generator.TotalColumns, 0);
        int size = rows * columns;
        if (cells.Length != size)
        {
            cells = new int[size];
            items = new int[size];
        }
        var grid = play.blockGrid;
        int captured = Math.Min(size, grid.Count);
        for (int i = 0; i < captured; i++)
        {
            cells[i] = grid[i].blockID;
            items[i] = (int)grid[i].itemtype;
        }
        // Rows are cut where the board has fewer cells than its size.
        capturedCells = captured;
        offer.Clear();
        if (spawner != null)
        {
            foreach (var slot in spawner.ShapeContainers)
            {
                var s = slot.Shape_Info;
                offer.Add(s == null ? SessionEncoding.Empty : OfferText.UnturnedId(s.ShapeID, s.prevID));
            }
        }
        keepShapeInfo = spawner?.GetKeepShapeId() ?? SessionEncoding.Empty;
        TotalRescueDone = play.TotalRescueDone;
        lineCells.Clear();
        foreach (var cell in play.breakLineBlocks) lineCells.Add((cell.rowID, cell.columnID));
        score = play.Score?.GetScore() ?? 0;
        shownRecordBreaking = play.shownRecordBreaking ? 1 : 0;
        rotaionButtonStatus = spawner is { bRotate: true } ? 1 : 0;
    }

    private int capturedCells;

    /// <summary>The record this snapshot stands for, as a new object (for tools and tests; a turn does not make one).</summary>
    public GameSessionData ToRecord()
    {
        var record = new GameSessionData
        {
            blockGridInfo = Rows(cells),
            blockItemInfo = Rows(items),
            shapeInfo = OfferText.Write(offer),
            keepShapeInfo = keepShapeInfo,
            score = score,
            TotalRescueDone = TotalRescueDone,
            shownRecordBreaking = shownRecordBreaking,
            rotaionButtonStatus = rotaionButtonStatus,
        };
        foreach (var (row, column) in lineCells) record.breakingLineBlocks.Add(SessionEncoding.LineCell(row, column));
        return record;
    }

    private List<string> Rows(int[] values)
    {
        var list = new List<string>(rows);
        for (int r = 0; r < rows; r++)
        {
            var (start, count) = RowSpan(r);
            list.Add(SessionEncoding.Row(values.AsSpan(start, count)));
        }
        return list;
    }

    // Row r is entries r × columns onwards of the row-major cells, as far as the board had cells.
    private (int Start, int Count) RowSpan(int r)
    {
        int start = Math.Min(r * columns, capturedCells);
        return (start, Math.Min(columns, capturedCells - start));
    }
}
