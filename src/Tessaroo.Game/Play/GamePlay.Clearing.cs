using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>Clearing completed rows and columns cell by cell, outward from their origins.</summary>
public sealed partial class GamePlay
{
    /// <summary>Origin cells of the rows being cleared.</summary>
    public readonly List<Block> breakingRows = [];

    /// <summary>Origin cells of the columns being cleared.</summary>
    public readonly List<Block> breakingColumns = [];

    /// <summary>The panel shaken by <see cref="ShakeUI"/>; the board unless set.</summary>
    public Node? transformShake;

    public float shakeDuration = 0.2f;
    public float shakeStrength = 30;
    public int shakeVibrato = 18;
    public float shakeRandomness;
    public bool shakeSnapping = true;
    public bool shakeFadeOut = true;

    /// <summary>Every cell of row <paramref name="rowID"/> is filled.</summary>
    public bool IsBreakingRow(int rowID) => ShapeFit.IsRowFull(this, rowID);

    /// <summary>Every cell of column <paramref name="columnID"/> is filled.</summary>
    public bool IsBreakingColumn(int columnID) => ShapeFit.IsColumnFull(this, columnID);

    /// <summary>Clears <paramref name="block"/>, then its row toward both ends, one cell per wait.</summary>
    public IEnumerator<Wait?> BreakHorizontal(Block block, Wait waitforSceconds, Wait? startWait) =>
        BreakCross(block, waitforSceconds, startWait, BLOCK_DIR.LEFT, BLOCK_DIR.RIGHT);

    /// <summary>Clears <paramref name="block"/>, then its column toward both ends, one cell per wait.</summary>
    public IEnumerator<Wait?> BreakVertical(Block block, Wait waitforSceconds, Wait? startWait) =>
        BreakCross(block, waitforSceconds, startWait, BLOCK_DIR.UP, BLOCK_DIR.DOWN);

    private IEnumerator<Wait?> BreakCross(Block block, Wait w, Wait? startWait, BLOCK_DIR one, BLOCK_DIR other)
    {
        Ctx.sClearActionCount++;
        block.ClearBlock();
        if (startWait != null) yield return startWait;
        yield return w;
        StartRoutine(BreakLine(block, one, w));
        StartRoutine(BreakLine(block, other, w));
    }

    /// <summary>Clears the cells after <paramref name="next"/> in direction <paramref name="dir"/> one by one, up to the board's edge.</summary>
    public IEnumerator<Wait?> BreakLine(Block next, BLOCK_DIR dir, Wait waitforSceconds)
    {
        while (GetNextBlock(next.rowID, next.columnID, dir) is { } cell)
        {
            Ctx.sClearActionCount++;
            cell.ClearBlock();
            next = cell;
            yield return waitforSceconds;
        }
    }

    /// <summary>The neighbour of (row, col) in direction <paramref name="dir"/>, or none off the board.</summary>
    public Block? GetNextBlock(int row, int col, BLOCK_DIR dir) => dir switch
    {
        BLOCK_DIR.UP => GetBlock(row - 1, col),
        BLOCK_DIR.DOWN => GetBlock(row + 1, col),
        BLOCK_DIR.LEFT => GetBlock(row, col - 1),
        BLOCK_DIR.RIGHT => GetBlock(row, col + 1),
        BLOCK_DIR.UPRIGHT => GetBlock(row - 1, col + 1),
        BLOCK_DIR.UPLEFT => GetBlock(row - 1, col - 1),
        BLOCK_DIR.DOWNLEFT => GetBlock(row + 1, col - 1),
        BLOCK_DIR.DOWNRIGHT => GetBlock(row + 1, col + 1),
        _ => null,
    };

    /// <summary>Shakes the panel with the shake settings, unless it is already moving.</summary>
    public void ShakeUI()
    {
        var panel = transformShake;
        if (panel?.Scene == null || panel.Scene.Tweens.IsTweening(panel)) return;
        var strength = new Vector3(shakeStrength, shakeStrength, shakeStrength);
        panel.ShakePosition(shakeDuration, strength, shakeVibrato, shakeRandomness, shakeSnapping, shakeFadeOut);
    }
}
