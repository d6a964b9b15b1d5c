using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Supply;

/// <summary>The offer check: which shapes still fit, and what follows when few or none do.</summary>
public sealed partial class BlockShapeSpawner
{
    /// <summary>The tint of a shape that fits nowhere.</summary>
    public static readonly Color4 BlockedTint = new(0.5f, 0.5f, 0.5f, 1);

    private readonly List<SlotView> offerViews = new(3);

    // The rotation aid's two questions as delegates, made once per aid rather than at every check.
    private IRotationAid? askedAid;
    private Func<bool> rotationHelps = static () => false;
    private Func<bool> isRotating = static () => false;

    /// <summary>
    /// Tints every offered and kept shape white when it fits and grey when it does not, then sets the music
    /// pitch, the undo suggestion, the keep hint and the 3 × 3 badge, and hands over to the game-over flow
    /// when nothing can be played and no turn would help.
    /// </summary>
    public void CheckOnBoardShapeStatus()
    {
        if (gamePlay == null) return;
        Block3x3Badge.ADImagePlaying = false;
        offerViews.Clear();
        foreach (var slot in ShapeContainers) offerViews.Add(Look(slot.Shape_Info, keepSlot: false));
        var aids = ReadAidStatus();
        var keep = aids.isKeepLocked ? new SlotView(SlotFit.Locked) : Look(ShapeKeep?.Shape_Info, keepSlot: true);

        if (!ReferenceEquals(askedAid, RotationAid))
        {
            askedAid = RotationAid;
            rotationHelps = RotationAid.CheckShapesRotateExistingBlockPlaced;
            isRotating = RotationAid.IsRotating;
        }
        var j = OfferCheck.Judge(offerViews, keep, aids, ADCount, rotationHelps, isRotating);
        LastJudgement = j;
        Block3x3Badge.ADImagePlaying = j.ADImagePlaying;
        SetMusicPitch?.Invoke(j.MusicPitch);
        UndoSuggestion.ShowUndoSuggestion(j.UndoSuggested);

        switch (j.Outcome)
        {
            case OfferOutcome.NoMoveLeft:
                gamePlay.OnUnableToPlaceShape();
                UndoSuggestion.ShowUndoSuggestion(false);
                break;
            case OfferOutcome.SwitchRotation:
                RotationAid.ClickRotate(false);
                break;
            case OfferOutcome.ShowKeepHint:
                KeepHint.ShowHandOfKeepHint(ShapeContainers[j.LastBlockedSlot].Position);
                break;
            case OfferOutcome.HideKeepHint:
                KeepHint.HideHandOfKeepHint();
                break;
        }
        Block3x3Badge.InvokeRefreshBlock3x3AdImage(0.5f);
    }

    /// <summary>Tints one shape by whether it fits; a fitting 3 × 3 aid block glows, sized for its slot.</summary>
    private SlotView Look(ShapeInfo? shape, bool keepSlot)
    {
        if (shape == null || gamePlay == null) return new SlotView(SlotFit.Empty);
        if (gamePlay.CanExistingBlockPlaced(shape))
        {
            shape.ChangeColor(MyDefine.COLOR_ORIGIN);
            if (shape.BoomBlock)
            {
                // The keep slot shows shapes smaller, so its glow is the narrow one.
                shape.BlockGlowReSize(keepSlot);
                shape.BoomImageColorSequenceStart(true);
            }
            return new SlotView(SlotFit.Fits, shape.isPlayAdImage);
        }
        shape.ChangeColor(BlockedTint);
        return new SlotView(SlotFit.Blocked, shape.isPlayAdImage);
    }
}
