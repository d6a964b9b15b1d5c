using System.Numerics;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>
/// One turn, from the drop to the save: the shape slides onto its cells, fills them, the completed
/// lines clear, the points are counted, the turn waits for every clearing and celebration, the offer is
/// refilled and checked, and the settled game is written.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>Seconds the dropped shape takes to slide onto its cells.</summary>
    public const float DropSeconds = 0.1f;

    /// <summary>Scene position of the last dropped shape (where its points pop up).</summary>
    public Vector3 posOflastPlacedShape;

    /// <summary>A settling of the board (clear, celebrations, refill) is under way.</summary>
    public bool isTurnSettling;

    /// <summary>Drops the shape in hand onto the previewed cells and plays the turn out.</summary>
    private void PlaceShape(ShapeContainer slot, ShapeInfo shape) => StartRoutine(PlayTurn(slot, shape));

    private IEnumerator<Wait?> PlayTurn(ShapeContainer slot, ShapeInfo shape)
    {
        if (slot.rot_count > 0) SpendRotation(slot, shape);
        SetMatchingImageToBlocks();
        slot.Shape_Info = null;
        posOflastPlacedShape = shape.Position;
        hintShapeBlock.HideHintBlock(true);
        var offset = placePos - shape.firstBlockTransform.Position;
        shape.MoveTo(shape.Position + offset, DropSeconds);
        yield return Wait.Seconds(DropSeconds);

        SetImageToPlacingBlocks(shape);
        shape.Recycle();
        isBlockActionPlace = false;
        yield return Wait.For(SettleBoard());
    }

    /// <summary>Settles the board after a drop (or a restored game's pending lines): clears what is complete or
    /// scores the drop, waits for every clearing and celebration, refills the offer and records the game.</summary>
    public void CheckBoardStatus() => StartRoutine(SettleBoard());

    private IEnumerator<Wait?> SettleBoard()
    {
        isTurnSettling = true;
        int placed = highlightingBlocks.Count;
        CollectBreakingLines();
        highlightingBlocks.Clear();
        breakLineBlocks.Clear();
        if (breakingRows.Count > 0 || breakingColumns.Count > 0)
        {
            yield return Wait.For(BreakAllline(breakingRows, breakingColumns, placed));
        }
        else
        {
            int points = ScorePoints.PlacementPoints(placed);
            if (points > 0) Score?.AddScore(points, true, 0, true, false, false);
        }
        // Items fired by the drop (under a 3 × 3 block, say) may still be clearing cells without a line.
        yield return Ctx.WAITUNTIL_SUNSTABLECOUNT_ZERO;
        yield return Ctx.WAITUNTIL_EVENT_3;

        isTurnSettling = false;
        Spawner?.FillShapeContainer();
        SetCurrSessionData();
    }

    /// <summary>The rows and columns of the pending line checks that are full now.</summary>
    private void CollectBreakingLines()
    {
        foreach (var origin in breakLineBlocks)
        {
            if (!ContainsRow(breakingRows, origin.rowID) && IsBreakingRow(origin.rowID)) breakingRows.Add(origin);
            if (!ContainsColumn(breakingColumns, origin.columnID) && IsBreakingColumn(origin.columnID)) breakingColumns.Add(origin);
        }
    }

    private static bool ContainsRow(List<Block> origins, int row)
    {
        foreach (var b in origins)
        {
            if (b.rowID == row) return true;
        }
        return false;
    }

    private static bool ContainsColumn(List<Block> origins, int column)
    {
        foreach (var b in origins)
        {
            if (b.columnID == column) return true;
        }
        return false;
    }

    /// <summary>The clear of one drop: feedback, the row and column cascades and the points.</summary>
    public IEnumerator<Wait?> BreakAllline(List<Block> breakingRows, List<Block> breakingColumns, int placingShapeBlockCount)
    {
        int lines = breakingRows.Count + breakingColumns.Count;
        var feedback = ClearRules.Feedback(lines);
        var sound = Ctx.Sound;
        sound.Play(feedback.Sound);
        if (feedback.VibrationPattern >= 0) sound.Vibration(feedback.VibrationPattern);
        if (feedback.Shake) ShakeUI();
        if (breakingRows.Count > 0)
        {
            foreach (var origin in breakingRows) StartRoutine(BreakHorizontal(origin, MyDefine.WAIT_SCEOND_5, null));
            yield return MyDefine.WAIT_SCEOND_10;
        }
        if (breakingColumns.Count > 0)
        {
            foreach (var origin in breakingColumns) StartRoutine(BreakVertical(origin, MyDefine.WAIT_SCEOND_5, null));
            yield return MyDefine.WAIT_SCEOND_10;
        }
        breakingRows.Clear();
        breakingColumns.Clear();
        Score?.AddScore(ScorePoints.LineClearPoints(placingShapeBlockCount, lines, Is8x8), true, lines, true, Is8x8, false);
    }

    /// <summary>Fills the landing cells with the shape's pieces, its item and its jewel.</summary>
    public void SetImageToPlacingBlocks(ShapeInfo shape)
    {
        int item = shape.GetShapeBlockItem();
        int jewel = shape.GetShapeBlockJewel();
        for (int i = 0; i < highlightingBlocks.Count; i++)
        {
            var cell = highlightingBlocks[i];
            if (shape.BoomBlock)
            {
                cell.SetBlockImage(shape.BlockImage, shape.ShapeID, FISH_TYPE.BLOCK3x3);
                cell.UsingItem();
                continue;
            }
            if (i == jewel) cell.SetJewel(shape.ShapeBlocks[i].jewelColor);
            if (i == item) cell.SetItem(shape.ShapeBlocks[i].type);
            var picture = i < shape.images.Count ? shape.images[i].Sprite : shape.BlockImage;
            cell.SetBlockImage(picture, shape.ShapeID, FISH_TYPE.NONE);
        }
        this.Context()?.Sound.Play(shape.BoomBlock ? "bomb" : "blockplace");
    }
}
