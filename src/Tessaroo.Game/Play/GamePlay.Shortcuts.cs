using Tessaroo.Game.Board;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Play;

/// <summary>
/// The aids' desktop shortcuts on the shapes: a turn asked for with the mouse's second button or wheel,
/// which follows the rule of a tap in rotation mode, and the keep key, which parks the shape in hand as
/// letting it go over the keep slot would.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>
    /// Turns the shape of <paramref name="shapeContainer"/> a quarter as a tap in rotation mode does: only a
    /// shape the mode marks as turnable, at rest (a turn still running refuses the next), with no shape in
    /// hand and no drop under way; the badged shape, which a tap asks the 3 × 3 block of, is not turned.
    /// </summary>
    public void OnTurnAsked(ShapeContainer shapeContainer)
    {
        ArgumentNullException.ThrowIfNull(shapeContainer);
        if (currentShape != null || isBlockActionPlace || hideBlockCount > 0) return;
        if (shapeContainer.Shape_Info is not { } shape || !shapeContainer.Rotate_Enable || shapeContainer.shapeActionCount > 0) return;
        if (CarriesBadge(shape)) return;
        Scene?.Tweens.Kill(shape, complete: true);
        if (shape.BoomBlock) shape.BoomImageColorSequenceStart(false);
        if (isHelpOnScreen) StopBasicHelp();
        Ctx.Sound.Play(SndIds.blockchoose);
        RotateTapped(shapeContainer, shape);
    }

    /// <summary>
    /// The keep key: the shape in hand (lifted, not one still waiting to be told a tap from a hold) is
    /// parked in the keep slot as a drop over it would park it, and flies there from under the pointer.
    /// Where the slot would not take it (locked, taken, no key, the 3 × 3 guide up), while a clear runs or
    /// for the kept shape itself, the shape stays in hand and the lock sound answers. True when parked.
    /// </summary>
    public bool KeepHeldShape()
    {
        var shape = currentShape;
        var origin = currentContainer;
        if (shape == null || origin == null) return false;
        bool lifted = isDragging || (!isRotDownShape && !CarriesBadge(shape));
        if (!lifted) return false;
        if (Ctx.sClearActionCount != 0 || ReferenceEquals(origin, ShapeKeep) || Spawner?.KeepTakesShape() != true)
        {
            Ctx.Sound.Play(SndIds.lock_button);
            return false;
        }
        Scene?.Tweens.Kill(shape);
        StopHighlighting();
        BadgeRelease(shape);
        if (shape.BoomBlock) shape.BoomImageColorSequenceStart(true);
        isBlockActionPlace = true;
        HideKeepHighlight();
        SendHome(Park(origin, shape, byKey: true), shape);
        FinishBadgeRelease();
        ResetTouchState();
        return true;
    }
}
