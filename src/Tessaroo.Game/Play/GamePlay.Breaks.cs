using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play.Sequences;

namespace Tessaroo.Game.Play;

/// <summary>
/// The break patterns of fired items: diamonds, squares, the thick diagonal cross and the three-line
/// cascades. Every cell they clear is counted on the clear count first, so the board stays unstable
/// until the last one has settled.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>Clears <paramref name="cell"/> (if any), counted on the clear count.</summary>
    internal void ClearCounted(Block? cell)
    {
        if (cell == null) return;
        Ctx.sClearActionCount++;
        cell.ClearBlock();
    }

    /// <summary>Diamond: the cell at once, then one ring further every 0.05 s out to <paramref name="distance"/>.</summary>
    public IEnumerator<Wait?> BreakRhombusBlock(Block _block, int distance) =>
        RingBreakSteps.Rent(Sequences.RingBreaks, this, _block, distance, square: false);

    /// <summary>The cells (row y, column x) with |y − Y| + |x − X| = <paramref name="distance"/>, rows from the top, each left to right.</summary>
    public List<Block> GetRhombusBlocksFromDistance(int X, int Y, int distance)
    {
        var ring = new List<Block>();
        GetRhombusBlocksFromDistance(X, Y, distance, ring);
        return ring;
    }

    /// <summary>As the other overload, into <paramref name="ring"/> (emptied first).</summary>
    public void GetRhombusBlocksFromDistance(int X, int Y, int distance, List<Block> ring)
    {
        ring.Clear();
        for (int y = Y - distance; y <= Y + distance; y++)
        {
            int dx = distance - Math.Abs(y - Y);
            if (GetBlock(y, X - dx) is { } left) ring.Add(left);
            if (dx != 0 && GetBlock(y, X + dx) is { } right) ring.Add(right);
        }
    }

    /// <summary>Clears at once every cell of the diamond ring at <paramref name="distance"/>.</summary>
    public void BreakRhombusBlockFromDistance(int X, int Y, int distance)
    {
        var ring = RentRing(X, Y, distance);
        for (int i = 0; i < ring.Count; i++) ClearCounted(ring[i]);
        ReturnRing(ring);
    }

    // The most cells of one diamond ring on the largest board: each row holds at most two of them.
    private const int RingCapacity = 2 * 10;

    // The lists the rings being cleared are walked from, kept for every later clear: a clear can set off
    // another ring before its own walk ends, so each walk takes a list of its own.
    private readonly Stack<List<Block>> ringLists = new([new List<Block>(RingCapacity)]);

    private List<Block> RentRing(int X, int Y, int distance)
    {
        var ring = ringLists.Count > 0 ? ringLists.Pop() : new List<Block>(RingCapacity);
        GetRhombusBlocksFromDistance(X, Y, distance, ring);
        return ring;
    }

    private void ReturnRing(List<Block> ring)
    {
        ring.Clear();
        ringLists.Push(ring);
    }

    /// <summary>Diamond limited to the offsets <paramref name="minX"/> … <paramref name="maxX"/>, <paramref name="minY"/> … <paramref name="maxY"/> around the cell.</summary>
    public IEnumerator<Wait?> BreakQuarterBlock(Block _block, int distance, int minX, int maxX, int minY, int maxY)
    {
        int Y = _block.rowID, X = _block.columnID;
        ClearCounted(_block);
        yield return MyDefine.WAIT_SCEOND_5;
        for (int i = 1; i <= distance; i++)
        {
            BreakQuarterBlockDistance(X, Y, i, minX, maxX, minY, maxY);
            yield return MyDefine.WAIT_SCEOND_5;
        }
    }

    /// <summary>Clears at once the ring cells at <paramref name="distance"/> that lie within the offset bounds.</summary>
    public void BreakQuarterBlockDistance(int X, int Y, int distance, int minX, int maxX, int minY, int maxY)
    {
        var ring = RentRing(X, Y, distance);
        for (int i = 0; i < ring.Count; i++)
        {
            var cell = ring[i];
            int dy = cell.rowID - Y, dx = cell.columnID - X;
            if (dy >= minY && dy <= maxY && dx >= minX && dx <= maxX) ClearCounted(cell);
        }
        ReturnRing(ring);
    }

    /// <summary>Square: the cell at once, then one square ring further every 0.05 s out to <paramref name="area"/>.</summary>
    public IEnumerator<Wait?> BreakAreaBlock(Block _block, int area) =>
        RingBreakSteps.Rent(Sequences.RingBreaks, this, _block, area, square: true);

    /// <summary>Clears at once every cell with max(|y − Y|, |x − X|) = <paramref name="area"/>.</summary>
    public void BreakFromArea(int X, int Y, int area)
    {
        for (int y = Y - area; y <= Y + area; y++)
        {
            for (int x = X - area; x <= X + area; x++)
            {
                if (Math.Max(Math.Abs(y - Y), Math.Abs(x - X)) == area) ClearCounted(GetBlock(y, x));
            }
        }
    }

    /// <summary>Diagonal cross: the cell, then after <paramref name="waitforSceconds"/> four thick arms side by side.</summary>
    public IEnumerator<Wait?> BreakBombX(Block block, Wait waitforSceconds, int limit)
    {
        ClearCounted(block);
        yield return waitforSceconds;
        StartRoutine(BreakLineX(block, BLOCK_DIR.UPLEFT, waitforSceconds, limit));
        StartRoutine(BreakLineX(block, BLOCK_DIR.UPRIGHT, waitforSceconds, limit));
        StartRoutine(BreakLineX(block, BLOCK_DIR.DOWNLEFT, waitforSceconds, limit));
        StartRoutine(BreakLineX(block, BLOCK_DIR.DOWNRIGHT, waitforSceconds, limit));
    }

    /// <summary>One diagonal arm, three cells thick and widened outward, up to <paramref name="limit"/> steps or the board's edge.</summary>
    public IEnumerator<Wait?> BreakLineX(Block next, BLOCK_DIR dir, Wait waitforSceconds, int limit)
    {
        int steps = 0;
        while (true)
        {
            var cell = GetNextBlock(next.rowID, next.columnID, dir);
            if (cell == null || steps == limit) yield break;
            next = cell;
            var (across, along) = ArmSides(dir);
            if (across is { } side) ClearCounted(GetNextBlock(next.rowID, next.columnID, side));
            if (along is { } end) ClearCounted(GetNextBlock(next.rowID, next.columnID, end));
            steps++;
            ClearCounted(next);
            yield return waitforSceconds;
        }
    }

    /// <summary>The two side cells that widen a diagonal arm: the side across and the side up or down.</summary>
    private static (BLOCK_DIR? Across, BLOCK_DIR? Along) ArmSides(BLOCK_DIR dir) => dir switch
    {
        BLOCK_DIR.UPRIGHT => (BLOCK_DIR.RIGHT, BLOCK_DIR.UP),
        BLOCK_DIR.UPLEFT => (BLOCK_DIR.LEFT, BLOCK_DIR.UP),
        BLOCK_DIR.DOWNLEFT => (BLOCK_DIR.LEFT, BLOCK_DIR.DOWN),
        BLOCK_DIR.DOWNRIGHT => (BLOCK_DIR.RIGHT, BLOCK_DIR.DOWN),
        _ => (null, null),
    };

    /// <summary>Row cascades from the cell above (if any), the cell and the cell below (if any), all at once.</summary>
    public IEnumerator<Wait?> BreakHorizontal_3(Block block, Wait waitforSceconds, Wait? startWait)
    {
        if (GetNextBlock(block.rowID, block.columnID, BLOCK_DIR.UP) is { } above) StartRoutine(BreakHorizontal(above, waitforSceconds, startWait));
        StartRoutine(BreakHorizontal(block, waitforSceconds, startWait));
        if (GetNextBlock(block.rowID, block.columnID, BLOCK_DIR.DOWN) is { } below) StartRoutine(BreakHorizontal(below, waitforSceconds, startWait));
        yield break;
    }

    /// <summary>Column cascades from the cell to the left (if any), the cell and the cell to the right (if any), all at once.</summary>
    public IEnumerator<Wait?> BreakVertical_3(Block block, Wait waitforSceconds, Wait? startWait)
    {
        if (GetNextBlock(block.rowID, block.columnID, BLOCK_DIR.LEFT) is { } left) StartRoutine(BreakVertical(left, waitforSceconds, startWait));
        StartRoutine(BreakVertical(block, waitforSceconds, startWait));
        if (GetNextBlock(block.rowID, block.columnID, BLOCK_DIR.RIGHT) is { } right) StartRoutine(BreakVertical(right, waitforSceconds, startWait));
        yield break;
    }
}
