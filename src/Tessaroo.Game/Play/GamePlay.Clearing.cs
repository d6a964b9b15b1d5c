using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play.Sequences;

namespace Tessaroo.Game.Play;

/// <summary>Clearing completed rows and columns cell by cell, outward from their origins.</summary>
public sealed partial class GamePlay
{
    /// <summary>Origin cells of the rows being cleared.</summary>
    public readonly List<Block> breakingRows = new(MaxLines);

    /// <summary>Origin cells of the columns being cleared.</summary>
    public readonly List<Block> breakingColumns = new(MaxLines);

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

    private IEnumerator<Wait?> BreakCross(Block block, Wait w, Wait? startWait, BLOCK_DIR one, BLOCK_DIR other) =>
        BreakCrossSteps.Rent(Sequences.Crosses, this, block, w, startWait, one, other);

    /// <summary>Clears the cells after <paramref name="next"/> in direction <paramref name="dir"/> one by one, up to the board's edge.</summary>
    public IEnumerator<Wait?> BreakLine(Block next, BLOCK_DIR dir, Wait waitforSceconds) =>
        BreakLineSteps.Rent(Sequences.Lines, this, next, dir, waitforSceconds);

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
        // The shake is kept and played again (it draws new directions each time) while its settings stay.
        var settings = (shakeDuration, shakeStrength, shakeVibrato, shakeRandomness, shakeSnapping, shakeFadeOut);
        if (settings == shakeMadeWith && shake.TryReplay(panel)) return;
        var strength = new Vector3(shakeStrength, shakeStrength, shakeStrength);
        shake = panel.ShakePosition(shakeDuration, strength, shakeVibrato, shakeRandomness, shakeSnapping, shakeFadeOut);
        shakeMadeWith = settings;
    }

    private ShakeTween? shake;

    /// <summary>
    /// Makes the board's kept animations (its shake, the 3 × 3 badge's pulse) with the board, so the first
    /// clear or deal of a game plays them again instead of making them in the middle of a turn.
    /// </summary>
    private void PrepareAnimations()
    {
        var panel = transformShake;
        if (panel?.Scene != null && shake == null)
        {
            var strength = new Vector3(shakeStrength, shakeStrength, shakeStrength);
            shake = panel.ShakePosition(shakeDuration, strength, shakeVibrato, shakeRandomness, shakeSnapping, shakeFadeOut);
            shakeMadeWith = (shakeDuration, shakeStrength, shakeVibrato, shakeRandomness, shakeSnapping, shakeFadeOut);
            shake.Kill();
        }
        block3x3Button?.PreparePulse();
        // Every row and column of the board may clear in one turn: each sends a cross out, and each cross a
        // line either way, with a run of the scheduler for each of them.
        int lines = Generator.TotalRows + Generator.TotalColumns;
        BreakCrossSteps.Reserve(Sequences.Crosses, lines);
        BreakLineSteps.Reserve(Sequences.Lines, 2 * lines);
        Scene?.Scheduler.Reserve(ReservedRuns + (3 * lines));
    }

    // The runs a turn keeps going besides its line clears: the turn, its settling, the count-up, item fires.
    private const int ReservedRuns = 32;
    private (float, float, int, float, bool, bool) shakeMadeWith;
}
