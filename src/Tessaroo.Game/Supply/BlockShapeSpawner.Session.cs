namespace Tessaroo.Game.Supply;

/// <summary>The offer in the snapshot of an unfinished game: writing it and restoring it.</summary>
public sealed partial class BlockShapeSpawner
{
    /// <summary>The offered shapes as "id,id,id": −1 for an empty slot, a turned shape by its unturned id.</summary>
    public string GetAllOnBoardShapeNames()
    {
        var ids = new int[ShapeContainers.Count];
        for (int i = 0; i < ids.Length; i++)
        {
            var s = ShapeContainers[i].Shape_Info;
            ids[i] = s == null ? -1 : OfferText.UnturnedId(s.ShapeID, s.prevID);
        }
        return OfferText.Write(ids);
    }

    /// <summary>The unturned id of the keep shape, or −1 when the keep slot is empty.</summary>
    public int GetKeepShapeId()
    {
        var s = ShapeKeep?.Shape_Info;
        return s == null ? -1 : OfferText.UnturnedId(s.ShapeID, s.prevID);
    }

    /// <summary>
    /// Puts the offer and the keep shape of the unfinished game back, unturned and without counting a
    /// 3 × 3 block as obtained, and switches rotation mode back on when it was on.
    /// </summary>
    public void SetupPreviousSessionShapes()
    {
        previousSessionRestored = true;
        AdoptSlots();
        var data = gamePlay?.Generator.previousSessionData;
        if (data == null || gamePlay == null) return;
        var ids = OfferText.Read(data.shapeInfo, ShapeContainers.Count);
        for (int i = 0; i < ids.Length; i++)
        {
            if (ids[i] >= 0) CreateShapeWithID(ShapeContainers[i], ids[i], gamePlay.blockScale, false);
        }
        if (data.keepShapeInfo >= 0 && ShapeKeep != null)
        {
            CreateShapeWithID(ShapeKeep, data.keepShapeInfo, gamePlay.blockScaleKeep, false);
            Block3x3Badge.SetThisTransformPosition(ShapeKeep);
        }
        if (data.rotaionButtonStatus != 0) RotationAid.ClickRotate(false);
    }
}
