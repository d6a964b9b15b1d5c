using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>The board reveal: four quadrant waves spreading as diamonds from the centre 2 × 2 cells.</summary>
public sealed partial class GamePlay
{
    /// <summary>Starts the four quadrant sequences around centre (m, m) with reach d (4 and 8 on 10 × 10).</summary>
    public void StartBoardReveal()
    {
        int rows = Generator.TotalRows, columns = Generator.TotalColumns;
        int mr = (rows / 2) - 1, mc = (columns / 2) - 1;
        int d = Math.Max(mr, rows - mr - 2) + Math.Max(mc, columns - mc - 2);
        StartRoutine(RhombusBlockSetActive(GetBlock(mr, mc), d, -d, 0, -d, 0));
        StartRoutine(RhombusBlockSetActive(GetBlock(mr, mc + 1), d, 0, d, -d, 0));
        StartRoutine(RhombusBlockSetActive(GetBlock(mr + 1, mc), d, -d, 0, 0, d));
        StartRoutine(RhombusBlockSetActive(GetBlock(mr + 1, mc + 1), d, 0, d, 0, d));
    }

    /// <summary>One quadrant: its start cell after 0.4 s, then one ring every 0.05 s.</summary>
    public IEnumerator<Wait?> RhombusBlockSetActive(Block? block, int distance, int minX, int maxX, int minY, int maxY)
    {
        yield return MyDefine.WAIT_SCEOND_35;
        yield return MyDefine.WAIT_SCEOND_5;
        if (block == null) yield break;
        ShowHiddenBlock(block);
        for (int i = 1; i <= distance; i++)
        {
            yield return MyDefine.WAIT_SCEOND_5;
            RhombusBlockFromDistanceSetActive(block.columnID, block.rowID, i, minX, maxX, minY, maxY);
        }
    }

    /// <summary>Shows every cell of the bounds at Manhattan distance <paramref name="distance"/> from (row Y, column X).</summary>
    public void RhombusBlockFromDistanceSetActive(int X, int Y, int distance, int minX, int maxX, int minY, int maxY)
    {
        for (int y = Y + minY; y <= Y + maxY; y++)
        {
            for (int x = X + minX; x <= X + maxX; x++)
            {
                if (Math.Abs(y - Y) + Math.Abs(x - X) != distance) continue;
                var cell = GetBlock(y, x);
                if (cell != null) ShowHiddenBlock(cell);
            }
        }
    }

    private void ShowHiddenBlock(Block cell)
    {
        cell.SetActive(true);
        hideBlockCount--;
    }
}
