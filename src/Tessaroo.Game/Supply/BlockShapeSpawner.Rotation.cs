using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Supply;

/// <summary>
/// The rotation aid: the mode switch, turning one offered or kept shape a quarter clockwise, turning
/// every turned shape back, and whether some turned form would fit when nothing fits as it stands.
/// Turning is free; a turned shape costs one rotation item when it is placed.
/// </summary>
public sealed partial class BlockShapeSpawner : IRotationAid
{
    /// <summary>Seconds of one quarter turn.</summary>
    public const float QuarterTurnSeconds = 0.05f;

    /// <summary>Advertisement grants the rotation button offers per game; beyond them it opens the shop.</summary>
    public const int MaxRotationAdGrants = 3;

    private bool RotationLocked => this.Context()?.Data?.gameData.isRotationItemLocked ?? true;

    private int RotationItems => this.Context()?.Data?.GetRotationItemCount() ?? 0;

    /// <summary>
    /// The rotation button's tap (with <paramref name="bClickSound"/>) or the automatic switch-on of the
    /// offer check and the snapshot restore (without): refused with "lock_button" while the aid is locked
    /// or its guide is up; with the sound and no items, the advertisement or, after three grants, the shop.
    /// </summary>
    public void ClickRotate(bool bClickSound)
    {
        var context = this.Context();
        if (RotationLocked || gamePlay?.Guides?.IsRotationGuideShown() == true)
        {
            context?.Sound.Play(SndIds.lock_button);
            return;
        }
        if (bClickSound && RotationItems <= 0)
        {
            if ((context?.Data?.gameData.showRoateAdCount ?? 0) < MaxRotationAdGrants)
            {
                gamePlay?.rotationButton?.RotateItemAdBtnClick();
            }
            else
            {
                context?.Sound.Play(SndIds.lock_button);
                context?.Stack?.shopScreen?.Activate(true);
            }
            return;
        }
        foreach (var slot in ShapeContainers)
        {
            if (slot.shapeActionCount > 0) return;
        }
        if (bClickSound)
        {
            if (gamePlay?.IsBusy == true) return;
            context?.Sound.Play(SndIds.item_click);
        }
        ChangeRotate(true);
    }

    /// <summary>Toggles rotation mode, then records the game with the new mode.</summary>
    public void ChangeRotate(bool bCheckStataus)
    {
        Rotate(!bRotate, bCheckStataus);
        gamePlay?.SetCurrSessionData();
    }

    /// <summary>
    /// Sets rotation mode: the button's icon spins while it is on; switching on marks every shape that can
    /// turn, switching off turns every turned shape back (and, with <paramref name="bCheckStataus"/>,
    /// checks the offer 0.01 s later).
    /// </summary>
    public void Rotate(bool _bRotate, bool bCheckStataus)
    {
        bRotate = _bRotate;
        gamePlay?.rotationButton?.ActiveIconMotion(_bRotate);
        if (!_bRotate && bCheckStataus) Invoke(0.01, CheckOnBoardShapeStatus);
        foreach (var slot in ShapeContainers) RotateSlot(slot, _bRotate);
        if (ShapeKeep != null) RotateSlot(ShapeKeep, _bRotate);
    }

    private void RotateSlot(ShapeContainer slot, bool on)
    {
        if (slot.Shape_Info is not { rotateID: not -1 }) return;
        if (on) slot.Rotate_Enable = true;
        else RotateShapePreve(slot);
    }

    /// <summary>Turns the shape of <paramref name="shapeContainer"/> a quarter clockwise: the next template of its cycle takes its place, shown at the old angle and turned home in 0.05 s.</summary>
    public void RotateShape(ShapeContainer shapeContainer, ShapeInfo info)
    {
        if (info.rotateID == -1) return;
        var turned = this.Context()?.Pools?.GetShapeInfo(info.rotateID);
        if (turned == null)
        {
            LogException(string.Format(CultureInfo.InvariantCulture, "RotateShape ChangeShape is null, name:{0}, ShapeID:{1}, rotateID:{2}", info.Name, info.ShapeID, info.rotateID));
            return;
        }
        turned.SpriteChangeToOrigin();
        shapeContainer.shapeActionCount++;
        shapeContainer.Shape_Info = turned;
        turned.LocalScale = info.LocalScale;
        turned.LocalPosition = Vector3.One;
        turned.LocalRotation = 90;
        shapeContainer.Rot_Count = info.prevID == turned.ShapeID ? 0 : shapeContainer.Rot_Count + 1;
        turned.prevID = info.prevID != -1 ? info.prevID : info.ShapeID;
        info.Recycle();
        turned.RotateTo(0, QuarterTurnSeconds).OnKill(() => RotateEnd(shapeContainer));
        CheckOnBoardShapeStatus();
    }

    /// <summary>
    /// Puts the unturned template back in <paramref name="shapeContainer"/>, turning it back a quarter at a
    /// time as many times as it was turned; the slot's rotate mark goes off.
    /// </summary>
    public void RotateShapePreve(ShapeContainer shapeContainer)
    {
        var info = shapeContainer.Shape_Info;
        if (info != null && info.prevID == -1)
        {
            shapeContainer.Rot_Count = 0;
        }
        else if (info != null)
        {
            if (shapeContainer.Rot_Count == 0)
            {
                shapeContainer.Rotate_Enable = false;
                return;
            }
            if (!TurnBack(shapeContainer, info)) return;
        }
        shapeContainer.Rotate_Enable = false;
    }

    private bool TurnBack(ShapeContainer slot, ShapeInfo turned)
    {
        var unturned = this.Context()?.Pools?.GetShapeInfo(turned.prevID);
        if (unturned == null)
        {
            LogException(string.Format(CultureInfo.InvariantCulture, "RotateShapePreve ChangeShape is null, name:{0}, ShapeID:{1}, prevID:{2}", turned.Name, turned.ShapeID, turned.prevID));
            return false;
        }
        unturned.SpriteChangeToOrigin();
        slot.shapeActionCount++;
        int turns = slot.Rot_Count;
        slot.Shape_Info = unturned;
        unturned.LocalScale = turned.LocalScale;
        unturned.LocalPosition = Vector3.One;
        // Shown as it looked turned, then each step takes back one quarter turn, the short way round.
        unturned.LocalRotation = -90 * turns;
        var steps = unturned.CreateSequence();
        for (int i = 0; i < turns; i++)
        {
            steps.Append(unturned.RotateTo(-90 * (turns - 1 - i), QuarterTurnSeconds).SetEase(Ease.Linear));
        }
        steps.OnKill(() => RotatePrev(slot));
        unturned.seq = steps;
        slot.Rot_Count = 0;
        unturned.prevID = -1;
        turned.Recycle();
        return true;
    }

    /// <summary>A quarter turn of the slot's shape has ended.</summary>
    public static void RotateEnd(ShapeContainer shapeContainer) =>
        shapeContainer.shapeActionCount = Math.Max(0, shapeContainer.shapeActionCount - 1);

    /// <summary>The turn back of the slot's shape has ended; the shape lets go of its sequence.</summary>
    public static void RotatePrev(ShapeContainer shapeContainer)
    {
        RotateEnd(shapeContainer);
        if (shapeContainer.Shape_Info is { } shape) shape.seq = null;
    }

    /// <summary>Whether some other turned form of an offered or kept shape fits; never while the aid is locked or spent.</summary>
    public bool CheckShapesRotateExistingBlockPlaced()
    {
        if (RotationLocked || RotationItems <= 0) return false;
        foreach (var slot in ShapeContainers)
        {
            if (slot.Shape_Info is { rotateID: not -1 } shape && CheckShapeAllRotateExistingBlockPlaced(shape)) return true;
        }
        return ShapeKeep?.Shape_Info is { rotateID: not -1 } kept && CheckShapeAllRotateExistingBlockPlaced(kept);
    }

    /// <summary>Whether another member of <paramref name="info"/>'s rotation cycle fits somewhere on the board (its current form is not asked).</summary>
    public bool CheckShapeAllRotateExistingBlockPlaced(ShapeInfo info)
    {
        var catalog = CatalogSource?.Invoke();
        if (catalog == null || gamePlay == null) return false;
        int id = info.rotateID;
        // A cycle closes within four turns; the bound keeps a broken one from looping.
        for (int step = 0; step < ShapeCatalogLoader.MaxCycle && id != -1 && id != info.ShapeID; step++)
        {
            var template = catalog.Get(id);
            if (template == null) return false;
            if (ShapeFit.FitsAnywhere(gamePlay, template.Pieces, template.BoomBlock)) return true;
            id = template.RotateId;
        }
        return false;
    }

    /// <summary>Rotation mode as the button shows it: its spinning icon.</summary>
    public bool IsRotating() => gamePlay?.rotationButton?.IsRotating() ?? bRotate;

    private void LogException(string message) =>
        Scene?.Services.Get<TessarooGame>()?.Analytics.LogEvent("exception", "log_name", message);
}
