using System.Numerics;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>The road of one placement: the drop, filling the cells, settling the board and ending the turn.</summary>
public sealed partial class GamePlay
{
    /// <summary>Seconds the dropped shape takes to slide onto its cells.</summary>
    public const float DropSeconds = 0.1f;

    /// <summary>Scene position of the last dropped shape (where its points pop up).</summary>
    public Vector3 posOflastPlacedShape;

    /// <summary>A settling of the board (clear, celebrations, refill) is under way.</summary>
    public bool isTurnSettling;

    /// <summary>Drops the shape in hand onto the previewed cells.</summary>
    private void PlaceShape(ShapeContainer slot, ShapeInfo shape)
    {
        if (slot.rot_count > 0) SpendRotation(slot, shape);
        SetMatchingImageToBlocks();
        slot.Shape_Info = null;
        posOflastPlacedShape = shape.Position;
        var offset = placePos - shape.firstBlockTransform.Position;
        shape.MoveTo(shape.Position + offset, DropSeconds).OnComplete(() =>
        {
            SetImageToPlacingBlocks(shape);
            shape.Recycle();
            CheckBoardStatus();
            isBlockActionPlace = false;
        });
        hintShapeBlock.HideHintBlock(true);
    }

    /// <summary>A turned shape costs one rotation aid; with none left, rotation mode goes off.</summary>
    private void SpendRotation(ShapeContainer slot, ShapeInfo shape)
    {
        slot.Rot_Count = 0;
        shape.prevID = -1;
        var data = this.Context()?.Data;
        if (data == null) return;
        if (data.AddRotaionItemCount(-1) == 0 && Spawner != null) Spawner.bRotate = false;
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

    /// <summary>Collects the completed lines of the last drop and clears them, or scores the drop and ends the turn.</summary>
    public void CheckBoardStatus()
    {
        isTurnSettling = true;
        int n = highlightingBlocks.Count;
        var rowsSeen = new HashSet<int>();
        var columnsSeen = new HashSet<int>();
        foreach (var origin in breakLineBlocks)
        {
            if (rowsSeen.Add(origin.rowID) && IsBreakingRow(origin.rowID)) breakingRows.Add(origin);
            if (columnsSeen.Add(origin.columnID) && IsBreakingColumn(origin.columnID)) breakingColumns.Add(origin);
        }
        highlightingBlocks.Clear();
        breakLineBlocks.Clear();
        if (breakingRows.Count > 0 || breakingColumns.Count > 0)
        {
            StartRoutine(BreakAllline(breakingRows, breakingColumns, n));
            return;
        }
        int points = ClearRules.PlacementPoints(n);
        if (points > 0) Score?.AddScore(points, true, 0, true, false, false);
        StartRoutine(TurnEnd());
    }

    /// <summary>A turn without a clear: once no celebration runs, refill the offer and record the game.</summary>
    private IEnumerator<Wait?> TurnEnd()
    {
        yield return Ctx.WAITUNTIL_EVENT_3;
        EndTurn();
    }

    private void EndTurn()
    {
        isTurnSettling = false;
        Spawner?.FillShapeContainer();
        SetCurrSessionData();
    }
}
