using Tessaroo.Game.Core;
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Play;

/// <summary>
/// The undo aid: one use throws the three offered shapes away and deals three new ones; the board, the
/// score and the keep slot stay. With none left, a rewarded advertisement grants two, three times a game,
/// and then the shop is offered.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>The undo button of the play screen.</summary>
    public UndoButton? undoButton;


    /// <summary>
    /// A line clear, an item firing or a display is running; the aids then refuse. A drop or a settling
    /// turn counts too (the re-deal must not overlap the turn that is still scoring its placement), and so
    /// does a board that has ended.
    /// </summary>
    public bool IsAidBusy => this.Context() is not { } context || context.sClearActionCount != 0 || context.Effects.Any
        || isBlockActionPlace || isTurnSettling || noMoveLeft;

    /// <summary>A tap on the undo button.</summary>
    public void ClickUndo()
    {
        var context = Ctx;
        var data = context.Data;
        if (data == null || Spawner is not { } spawner) return;
        if (data.gameData.isUndoItemLocked || Guides?.IsUndoGuideShown() == true)
        {
            context.Sound.Play("lock_button");
            return;
        }
        if (IsAidBusy) return;
        if (data.GetUndoItemCount() <= 0)
        {
            if (data.gameData.showRefreshAdCount < UndoButton.MaxAdGrants)
            {
                undoButton?.RefreshItemAdBtnClick();
                return;
            }
            context.Sound.Play("lock_button");
            context.Stack?.shopScreen?.Activate(true);
            return;
        }
        context.Sound.Play(undoButton?.IsGray() == true ? "lock_button" : "item_click");
        if (spawner.RotationAid.IsRotating())
        {
            // Off turns the offered shapes back, so the re-deal recycles them unturned; on again marks the new ones.
            spawner.RotationAid.ChangeRotate(false);
            spawner.RefreshFillShapeContainer();
            spawner.RotationAid.ChangeRotate(false);
        }
        else
        {
            spawner.RefreshFillShapeContainer();
        }
        CheckBoardStatus();
        AddUndoItemCount(-1);
        if (data.GetUndoItemCount() == 0) undoButton?.ActiveGrayscale(true, false);
        spawner.CheckOnBoardShapeStatus();
        hintShapeBlock.shapeId = -1;
        hintShapeBlock.ClearHintBlock();
    }

    /// <summary>Adds <paramref name="nCount"/> undos (the count stays at 0 or above) and refreshes the button; the record is saved with its next save.</summary>
    public void AddUndoItemCount(int nCount)
    {
        this.Context()?.Data?.AddUndoItemCount(nCount);
        RefreshUndoItemText();
    }

    /// <summary>The button's label, badge and grey effect from the undo count.</summary>
    public void RefreshUndoItemText()
    {
        if (undoButton == null) return;
        undoButton.RefreshItemCountText();
        undoButton.ActiveGrayscale((this.Context()?.Data?.GetUndoItemCount() ?? 0) <= 0, false);
    }

    /// <summary>Unlocks the undo aid (its guide does), saves the record and hides the lock badge.</summary>
    public void UnlockUndoItem()
    {
        var data = this.Context()?.Data;
        if (data == null || !data.gameData.isUndoItemLocked) return;
        data.gameData.isUndoItemLocked = false;
        isUndoLocked = false;
        data.SaveGameData();
        undoButton?.ActiveLock(false);
    }

    /// <summary>At play start the lock badge follows the record and the button takes the looks of its count.</summary>
    public void StartUndoButton()
    {
        undoButton?.ActiveLock(this.Context()?.Data?.gameData.isUndoItemLocked ?? true);
        RefreshUndoItemText();
    }
}
