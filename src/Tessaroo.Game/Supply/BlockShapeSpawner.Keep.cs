using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Supply;

/// <summary>The keep slot's badges and whether a dragged shape may be dropped into it.</summary>
public sealed partial class BlockShapeSpawner
{
    /// <summary>The highlight shown while a dragged shape is over the keep slot and may be parked there.</summary>
    public Node? shapeKeepOn;

    /// <summary>The lock badge of the keep slot, shown while the keep aid is locked.</summary>
    public Node? shapeKeepLock;

    /// <summary>The key badge of the keep slot (key picture and count), shown once the keep aid is unlocked.</summary>
    public Node? shapeKeepKey;

    /// <summary>
    /// Whether <paramref name="info"/>, where it is now, may be dropped into the keep slot: the slot is
    /// free and unlocked, a key is left, the 3 × 3 guide is not up, and one of the shape's outline boxes
    /// overlaps the slot's drop area.
    /// </summary>
    public bool CheckRectCollider(ShapeInfo info)
    {
        if (!KeepTakesShape()) return false;
        foreach (var box in info.shape_collider)
        {
            TempT.Position = info.Position;
            var at = TempT.LocalPosition;
            var rect = new Rect(at.X + box.center.X - (box.size.X / 2), at.Y + box.center.Y - (box.size.Y / 2), box.size.X, box.size.Y);
            if (rect.Overlaps(ShapeKeepRect)) return true;
        }
        return false;
    }

    /// <summary>Whether the keep slot would take a shape now, wherever it is: free and unlocked, a key left, the 3 × 3 guide not up.</summary>
    public bool KeepTakesShape()
    {
        if (ShapeKeep == null || ShapeKeep.Shape_Info != null) return false;
        var data = this.Context()?.Data;
        if (data == null || data.gameData.isKeepLocked || data.GetKeepKeyItemCount() <= 0) return false;
        return gamePlay?.Guides?.IsBlock3x3GuideShown() != true;
    }
}
