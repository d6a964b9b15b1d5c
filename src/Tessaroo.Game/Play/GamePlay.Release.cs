using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>Letting go of a shape, cancelling a drag, and the way home to the slot.</summary>
public sealed partial class GamePlay
{
    public void OnPointerUp(PointerEvent e)
    {
        if (Ctx.sClearActionCount != 0)
        {
            DragCancel();
            return;
        }
        pressedSec = 0;
        var shape = currentShape;
        var slot = currentContainer;
        if (shape == null || slot == null)
        {
            ResetTouchState();
            return;
        }
        Scene?.Tweens.Kill(shape);
        if (isRotDownShape)
        {
            RotateTapped(slot, shape);
            ResetTouchState();
            return;
        }
        if (BadgeRelease(shape))
        {
            ResetTouchState();
            return;
        }
        RefreshStalePreview();
        if (shape.BoomBlock) shape.BoomImageColorSequenceStart(true);
        isBlockActionPlace = true;
        HideKeepHighlight();
        if (highlightingBlocks.Count == 0)
        {
            SendHome(Park(slot, shape, byKey: false), shape);
        }
        else
        {
            PlaceShape(slot, shape);
        }
        FinishBadgeRelease();
        ResetTouchState();
    }

    /// <summary>Aborts the drag in hand: the shape goes home and the previews end.</summary>
    public void DragCancel()
    {
        HideKeepHighlight();
        pressedSec = 0;
        var shape = currentShape;
        var slot = currentContainer;
        if (shape != null && slot != null)
        {
            StopHighlighting();
            if (isRotDownShape)
            {
                RotateTapped(slot, shape);
            }
            else if (ReferenceEquals(slot, ShapeKeep))
            {
                JumpIntoKeep(slot, shape);
            }
            else
            {
                ReturnToSlot(slot, shape, releasesPlacing: false);
                this.Context()?.Sound.Play("blockwrong");
            }
            if (!isRotDownShape)
            {
                hintShapeBlock.HideHintBlock(false);
                slot.DragEndRotateShow();
            }
            BadgeDragCancelled(shape);
        }
        ResetTouchState();
    }

    // The handlers of this jump hold the slot and the shape; in a method of their own, a cancel that ends
    // otherwise makes nothing for them.
    private void JumpIntoKeep(ShapeContainer slot, ShapeInfo shape)
    {
        slot.shapeActionCount += 2;
        shape.Position = slot.Position;
        shape.LocalJumpTo(Vector3.Zero, 180, 1, 0.3f).OnKill(() => slot.shapeActionCount--);
        shape.ScaleTo(blockScaleKeep, 0.3f).OnComplete(() => shape.ChangeImgageScale(1)).OnKill(() => slot.shapeActionCount--);
        this.Context()?.Sound.Play("box_in");
    }

    private void RotateTapped(ShapeContainer slot, ShapeInfo shape)
    {
        ShapeRotateTapped?.Invoke(slot, shape);
        Spawner?.RotateShape(slot, shape);
    }

    /// <summary>A shape let go with no landing goes to its slot, the keep slot when it was parked there, with the sound of either.</summary>
    private void SendHome(ShapeContainer slot, ShapeInfo shape)
    {
        ReturnToSlot(slot, shape, releasesPlacing: true);
        this.Context()?.Sound.Play(ReferenceEquals(slot, ShapeKeep) ? "box_in" : "blockwrong");
        hintShapeBlock.HideHintBlock(false);
        slot.DragEndRotateShow();
    }

    /// <summary>Moves and scales the shape back to its slot in 0.3 s; each animation counts down the slot's
    /// <see cref="ShapeContainer.shapeActionCount"/> when it ends, even when it is cut short.</summary>
    private void ReturnToSlot(ShapeContainer slot, ShapeInfo shape, bool releasesPlacing)
    {
        slot.shapeActionCount += 2;
        float scale = ReferenceEquals(slot, ShapeKeep) ? blockScaleKeep : blockScale;
        shape.LocalMoveTo(Vector3.Zero, 0.3f).OnKill(() => slot.shapeActionCount--);
        shape.ScaleTo(scale, 0.3f)
            .OnComplete(() => shape.ChangeImgageScale(1))
            .OnKill(() =>
            {
                slot.shapeActionCount--;
                if (releasesPlacing) isBlockActionPlace = false;
            });
    }

    private void ResetTouchState()
    {
        currentContainer = null;
        currentShape = null;
        isRotDownShape = false;
        isDragging = false;
    }
}
