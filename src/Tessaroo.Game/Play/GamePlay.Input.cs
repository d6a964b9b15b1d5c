using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>Touches on a shape slot: press, hold of a rotatable shape, drag start and drag.</summary>
public sealed partial class GamePlay : IShapeTouchHandler
{
    /// <summary>Seconds a rotatable shape must be held before it is picked up.</summary>
    public const float LongPressSeconds = 0.2f;

    /// <summary>A drag below this height (−4.8 world units, in layout units) is cancelled.</summary>
    public const float DragCancelY = -4.8f * Scene.LayoutPerWorldUnit;

    public ShapeContainer? currentContainer;
    public ShapeInfo? currentShape;

    /// <summary>The cell under the dragged shape's first piece at the last preview.</summary>
    public Block? hittingBlock;

    /// <summary>Scene position of <see cref="hittingBlock"/> at the last preview.</summary>
    public Vector3 placePos;

    public bool isBlockActionPlace;
    public bool isRotDownShape;
    public bool isDragging;

    /// <summary>Game time of the press of a rotatable shape, 0 when none is pending.</summary>
    public float pressedSec;

    /// <summary>Raised when a tap on a rotatable shape hands it to the spawner to turn.</summary>
    public event Action<ShapeContainer, ShapeInfo>? ShapeRotateTapped;

    private float Now => (float)(Scene?.Clock.Time ?? 0);

    /// <summary>Where a held shape sits: above the touch by 1 + 0.25 × its lowest row, in world units.</summary>
    public static Vector3 RaisedPoint(Vector2 touch, ShapeInfo shape) =>
        new(touch.X, touch.Y + ((1 + (0.25f * shape.maxRowID)) * Scene.LayoutPerWorldUnit), 0);

    public void OnPointerDown(ShapeContainer shapeContainer, PointerEvent e)
    {
        if (isBlockActionPlace || hideBlockCount > 0) return;
        currentContainer = shapeContainer;
        pressedSec = 0;
        currentShape = shapeContainer.Shape_Info;
        var shape = currentShape;
        if (shape == null)
        {
            currentContainer = null;
            return;
        }
        // A rotatable shape still flying home keeps its slot busy; its animations must finish to count down.
        if (shapeContainer.Rotate_Enable && shapeContainer.shapeActionCount > 0)
        {
            currentContainer = null;
            currentShape = null;
            return;
        }
        // A rotatable shape stays in its slot until held or dragged, so a grow-in still running ends at its resting size.
        Scene?.Tweens.Kill(shape, complete: shapeContainer.Rotate_Enable);
        if (BadgePress(shape)) return;
        if (shape.BoomBlock) shape.BoomImageColorSequenceStart(false);
        if (shapeContainer.Rotate_Enable)
        {
            pressedSec = Now;
            isRotDownShape = true;
        }
        else
        {
            if (shapeContainer.shapeActionCount > 0) shapeContainer.shapeActionCount = 0;
            shape.LocalScale = Vector3.One;
            shape.LiftTo(RaisedPoint(e.Position, shape), 0.15f);
            shape.ChangeImgageScaleAnimated(0.85f);
            ShowHintBlock(shape);
        }
        if (isHelpOnScreen) StopBasicHelp();
        this.Context()?.Sound.Play("blockchoose");
    }

    /// <summary>Every frame: a rotatable shape held past <see cref="LongPressSeconds"/> is picked up.</summary>
    public void TrackingLongPress()
    {
        if (!isRotDownShape || currentShape == null || Scene == null) return;
        if (Now - pressedSec <= LongPressSeconds) return;
        PickUp(currentShape);
        currentShape.Position = RaisedPoint(Scene.Pointer.Position, currentShape);
        pressedSec = 0;
        isRotDownShape = false;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        isDragging = true;
        var shape = currentShape;
        if (shape == null) return;
        Scene?.Tweens.Kill(shape);
        if (isRotDownShape) PickUp(shape);
        if (!BadgeDragStart(shape, e)) shape.Position = new Vector3(e.Position.X, e.Position.Y + Scene.LayoutPerWorldUnit, 0);
        currentContainer?.DragStartRotateHide();
        isRotDownShape = false;
    }

    public void OnDrag(PointerEvent e)
    {
        isDragging = true;
        var shape = currentShape;
        if (shape == null || Scene == null) return;
        if (e.Position.Y < DragCancelY)
        {
            DragCancel();
            return;
        }
        shape.Position = RaisedPoint(e.Position, shape);
        var anchor = shape.firstBlockTransform.Position;
        var cell = CellAt(new Vector2(anchor.X, anchor.Y));
        if (cell == null) StopHighlighting();
        else if (!ReferenceEquals(cell, hittingBlock)) Preview(cell);
        else RefreshStalePreview();
        RefreshKeepHighlight(shape);
    }

    /// <summary>The board cell nearest to <paramref name="point"/> within half a cell pitch, so a shape whose
    /// first piece lies over the gap between two cells anchors on the nearer one; none off the board.</summary>
    public Block? CellAt(Vector2 point) =>
        Generator.CellNear(point, out int row, out int col) && GetBlock(row, col) is { ActiveInHierarchy: true } cell
            ? cell
            : null;

    private void PickUp(ShapeInfo shape)
    {
        shape.ChangeImgageScale(0.85f);
        shape.LocalScale = Vector3.One;
        ShowHintBlock(shape);
    }
}
