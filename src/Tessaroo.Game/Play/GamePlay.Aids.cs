using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Play;

/// <summary>The rotation aid's side of the play controller: its count, its unlock and what a placed turned shape costs.</summary>
public sealed partial class GamePlay
{
    /// <summary>The rotation aid's button on the play screen.</summary>
    public RotationButton? rotationButton;

    /// <summary>The aid guides of the play screen; none means no guide is ever up.</summary>
    public IAidGuides? Guides;

    /// <summary>A line clear or one of the big effects is running: aid taps and advertisement offers wait.</summary>
    public bool IsBusy => this.Context() is { } c && (c.sClearActionCount != 0 || c.Effects.Any);

    /// <summary>The button's count and badge, grey without items.</summary>
    public void RefreshRotationItemText()
    {
        if (rotationButton == null) return;
        rotationButton.RefreshItemCountText();
        rotationButton.ActiveGrayscale((this.Context()?.Data?.GetRotationItemCount() ?? 0) <= 0);
    }

    /// <summary>Adds <paramref name="nCount"/> rotation items (never below 0), saves the record and refreshes the button.</summary>
    public void AddRotationItemCount(int nCount)
    {
        var data = this.Context()?.Data;
        if (data == null) return;
        data.AddRotaionItemCount(nCount);
        data.SaveGameData();
        RefreshRotationItemText();
    }

    /// <summary>Unlocks the rotation aid (its guide calls this), saves the record and takes the lock badge off.</summary>
    public void UnlockRotationItem()
    {
        var data = this.Context()?.Data;
        isRotationLocked = false;
        if (data == null || !data.gameData.isRotationItemLocked) return;
        data.gameData.isRotationItemLocked = false;
        data.SaveGameData();
        rotationButton?.ActiveLock(false);
    }

    /// <summary>A turned shape costs one rotation item; with the last one spent rotation mode goes off and the other turned shapes turn back.</summary>
    private void SpendRotation(ShapeContainer slot, ShapeInfo shape)
    {
        slot.Rot_Count = 0;
        shape.prevID = -1;
        AddRotationItemCount(-1);
        if ((this.Context()?.Data?.GetRotationItemCount() ?? 0) <= 0) Spawner?.Rotate(false, false);
    }

    /// <summary>Connects the aids' controls when play starts and shows them as the record has them.</summary>
    partial void ConnectAids()
    {
        if (Spawner != null) Spawner.KeepHint = this;
        if (rotationButton != null)
        {
            rotationButton.Spawner = Spawner;
            rotationButton.Play = this;
            rotationButton.ActiveLock(isRotationLocked);
            rotationButton.ActiveIconMotion(Spawner?.bRotate ?? false);
        }
        RefreshRotationItemText();
        ShowKeepLooks();
    }
}
