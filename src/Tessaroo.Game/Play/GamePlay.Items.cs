using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play.Sequences;

namespace Tessaroo.Game.Play;

/// <summary>What fired items show on the board (blasts, streaks, cell shakes) and the board queries that pick cells for items and aids.</summary>
public sealed partial class GamePlay
{
    public float _shakeDuration = 0.5f;
    public float _shakeStrength = 8;
    public int _shakeVibrato = 10;
    public float _shakeRandomness;
    public bool _shakeSnapping = true;
    public bool _shakeFadeOut = true;

    /// <summary>A 3 × 3 aid cell fired; the 3 × 3 guide closes itself here when it is shown.</summary>
    public event Action? Block3x3Fired;

    internal void RaiseBlock3x3Fired() => Block3x3Fired?.Invoke();

    /// <summary>Shows the blast of <paramref name="type"/> at the cell: "Explosion 1" … "Explosion 4" for the first four bombs, "Explosion 5" for the rest.</summary>
    public void ShowExplosinEffect(Block block, FISH_TYPE type)
    {
        int number = type is >= FISH_TYPE.BOMB_1 and <= FISH_TYPE.BOMB_4 ? (int)type : Explosion.Kinds;
        var blast = this.Context()?.Pools?.GetObject<Explosion>(Explosion.PoolName(number), EffectLayer);
        if (blast == null) return;
        var at = block.Position;
        if (type == FISH_TYPE.MAX) at += new Vector3(0.1f * Scene.LayoutPerWorldUnit, -0.1f * Scene.LayoutPerWorldUnit, 0);
        blast.Position = at;
        blast.Show();
    }

    /// <summary>Shows a streak at the cell along its row (<paramref name="horizontal"/>) or its column.</summary>
    public void ShowLineEffect(Block block, bool horizontal)
    {
        var streak = this.Context()?.Pools?.GetObject<LineEffect>(LineEffect.PoolName, EffectLayer);
        if (streak == null) return;
        streak.Position = block.Position;
        var (min, max) = BoardBounds();
        streak.Show(horizontal, min, max);
    }

    /// <summary>Streaks at the cell and its two neighbours across the line (above and below for rows, left and right for columns).</summary>
    public void ShowLineEffect_3(Block block, bool horizontal)
    {
        var before = GetNextBlock(block.rowID, block.columnID, horizontal ? BLOCK_DIR.UP : BLOCK_DIR.LEFT);
        var after = GetNextBlock(block.rowID, block.columnID, horizontal ? BLOCK_DIR.DOWN : BLOCK_DIR.RIGHT);
        if (before != null) ShowLineEffect(before, horizontal);
        ShowLineEffect(block, horizontal);
        if (after != null) ShowLineEffect(after, horizontal);
    }

    /// <summary>The board's rectangle in scene layout units, from the outer edges of its corner cells.</summary>
    private (Vector2 Min, Vector2 Max) BoardBounds()
    {
        var first = GetBlock(0, 0);
        var last = GetBlock(Generator.TotalRows - 1, Generator.TotalColumns - 1);
        if (first == null || last == null) return (Vector2.Zero, Vector2.Zero);
        var half = first.Size * new Vector2(MathF.Abs(first.LossyScale.X), MathF.Abs(first.LossyScale.Y)) / 2;
        var a = new Vector2(first.Position.X, first.Position.Y);
        var b = new Vector2(last.Position.X, last.Position.Y);
        return (Vector2.Min(a, b) - half, Vector2.Max(a, b) + half);
    }

    // The cells a fish may land on, kept for the next fish; see GetRandomItemBlock.
    private readonly (List<Block> Filled, List<Block> Empty) itemCandidates = (new(100), new(100));

    // The cells of one ring of a shake; see ShakeRhombusBlock.
    private readonly List<Block> shakeRing = new(40);

    /// <summary>
    /// Shakes the cells around <paramref name="_block"/> ring by ring, one ring per 0.05 s. With
    /// <paramref name="dist"/> −1 the rings reach the farthest corner and weaken evenly to nothing;
    /// otherwise <paramref name="dist"/> rings shake at full strength. A cell already moving is left alone.
    /// </summary>
    public IEnumerator<Wait?> ShakeRhombusBlock(Block _block, int dist)
    {
        int X = _block.columnID, Y = _block.rowID;
        int reach = dist;
        float weakening = 0;
        if (dist == -1)
        {
            reach = Math.Max(X, Generator.TotalColumns - 1 - X) + Math.Max(Y, Generator.TotalRows - 1 - Y);
            if (reach > 0) weakening = _shakeStrength / reach;
        }
        return RingShakeSteps.Rent(Sequences.RingShakes, this, _block, reach, weakening);
    }

    /// <summary>Shakes ring <paramref name="ring"/> around (row <paramref name="Y"/>, column <paramref name="X"/>), weakened by <paramref name="weakening"/> a ring after the first.</summary>
    internal void ShakeRing(int X, int Y, int ring, float weakening)
    {
        float strength = _shakeStrength - (weakening * (ring - 1));
        var amount = new Vector3(strength, strength, strength);
        // The ring is walked to the end before the wait, so one kept list serves every shake.
        GetRhombusBlocksFromDistance(X, Y, ring, shakeRing);
        foreach (var cell in shakeRing)
        {
            if (cell.Scene is not { } scene || scene.Tweens.IsTweening(cell)) continue;
            if (!cell.shake.TryReplayWith(cell, amount, _shakeDuration))
                cell.shake = cell.ShakePosition(_shakeDuration, amount, _shakeVibrato, _shakeRandomness, _shakeSnapping, _shakeFadeOut);
        }
    }

    /// <summary>The cell exists and is filled by a shape piece.</summary>
    public static bool BlockNullCheck(Block? b) => b != null && b.blockID != -1;

    /// <summary>
    /// The inner cell whose 3 × 3 neighbourhood holds the most filled cells (the first such in board
    /// order; a full neighbourhood ends the search), or none when no neighbourhood holds any.
    /// </summary>
    public Block? Get3x3BlockMostCount()
    {
        Block? kept = null;
        int best = 0;
        for (int row = 1; row <= Generator.TotalRows - 2; row++)
        {
            for (int col = 1; col <= Generator.TotalColumns - 2; col++)
            {
                int count = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (BlockNullCheck(GetBlock(row + dy, col + dx))) count++;
                    }
                }
                if (count > best)
                {
                    best = count;
                    kept = GetBlock(row, col);
                }
                if (count == 9) return kept;
            }
        }
        return kept;
    }

    /// <summary>A fish from the level gauge is on its way to a cell (the turn is not settled until it has landed and been saved).</summary>
    public bool fishInFlight { get; set; }

    /// <summary>
    /// A cell to receive a fish: a random filled cell with no item and no fish on it; without one, a
    /// random such empty cell; without either, any cell of the board.
    /// </summary>
    public Block? GetRandomItemBlock()
    {
        var filled = itemCandidates.Filled;
        var empty = itemCandidates.Empty;
        filled.Clear();
        empty.Clear();
        foreach (var cell in blockGrid)
        {
            if (cell.itemtype != FISH_TYPE.NONE || cell.fishItem != null) continue;
            if (cell.isFilled) filled.Add(cell);
            else empty.Add(cell);
        }
        var random = Scene?.Random;
        var from = filled.Count > 0 ? filled : empty.Count > 0 ? empty : blockGrid;
        if (from.Count == 0) return null;
        return from[random?.Range(0, from.Count) ?? 0];
    }
}
