using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play;

/// <summary>
/// Touches on the shape that carries the 3 × 3 badge: a press does not lift it, a tap asks for the
/// 3 × 3 block, a drag lifts it as usual with the badge hidden until it is back. The 3 × 3 guide's
/// pointing hand rests while a finger is down.
/// </summary>
public sealed partial class GamePlay
{
    // A drag of the badged shape while the aid is locked opens the guide once the shape is released.
    private bool block3x3AdDeferred;

    /// <summary>Touch down: true when the shape carries the badge, which only sounds the choice.</summary>
    private bool BadgePress(ShapeInfo shape)
    {
        Guides?.HandMotionSequence(false);
        if (!CarriesBadge(shape)) return false;
        Ctx.Sound.Play("blockchoose");
        return true;
    }

    /// <summary>Drag start: lifts a badged shape under the finger with the badge hidden; false for any other shape.</summary>
    private bool BadgeDragStart(ShapeInfo shape, PointerEvent e)
    {
        if (!CarriesBadge(shape)) return false;
        badgeRefresh?.Stop();
        badgeRefresh = null;
        block3x3Button?.AdImageActiveSelf(false);
        shape.ChangeImgageScale(0.85f);
        shape.LocalScale = Vector3.One;
        shape.Position = RaisedPoint(e.Position, shape);
        return true;
    }

    /// <summary>
    /// Touch up: a tap on the badged shape asks for the 3 × 3 block and ends the touch (true). After a
    /// drag the release goes on; the badge comes back 0.5 s later, or, while the aid is locked, the guide
    /// opens once the release is done.
    /// </summary>
    private bool BadgeRelease(ShapeInfo shape)
    {
        Guides?.HandMotionSequence(true);
        block3x3AdDeferred = false;
        if (!CarriesBadge(shape)) return false;
        if (!isDragging)
        {
            Block3x3ItemAdBtnClick();
            return true;
        }
        if (Block3x3Locked) block3x3AdDeferred = true;
        else InvokeRefreshBlock3x3AdImage(0.5f);
        return false;
    }

    /// <summary>The end of a release: the guide that a locked badged shape's drag put off opens now.</summary>
    private void FinishBadgeRelease()
    {
        if (!block3x3AdDeferred) return;
        block3x3AdDeferred = false;
        Block3x3ItemAdBtnClick();
    }

    /// <summary>A released badged shape that was parked instead: no guide, the badge is refreshed 0.5 s later.</summary>
    public void CancelDeferredBlock3x3Ad()
    {
        if (!block3x3AdDeferred) return;
        block3x3AdDeferred = false;
        InvokeRefreshBlock3x3AdImage(0.5f);
    }

    /// <summary>A cancelled drag: a badge-able shape gets its badge back 0.5 s later, and the guide's hand moves again.</summary>
    private void BadgeDragCancelled(ShapeInfo shape)
    {
        if (shape.isPlayAdImage) InvokeRefreshBlock3x3AdImage(0.5f);
        Guides?.HandMotionSequence(true);
    }
}
