using System.Numerics;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>A cell's special item: its fish display, its firing and its score.</summary>
public partial class Block
{
    /// <summary>Puts item <paramref name="fishType"/> on the cell with its pooled fish display.</summary>
    public void SetItem(FISH_TYPE fishType)
    {
        itemtype = fishType;
        if (fishItem != null)
        {
            // A second item replaces the first display rather than leaving it stranded on the board.
            fishItem.OriginSetParents(null);
            fishItem.Recycle();
            fishItem = null;
        }
        var display = this.Context()?.Pools?.GetObject<FishItem>(FishItem.PoolName(fishType), this);
        if (display == null) return;
        display.LocalPosition = new Vector3(0, 0, -100);
        display.LocalScale = Vector3.One;
        fishItem = display;
        if (ActiveInHierarchy) display.OriginSetParents(this);
    }

    /// <summary>Drops the item and returns its display to the pool.</summary>
    public void RecycleFishItem()
    {
        itemtype = FISH_TYPE.NONE;
        if (fishItem != null)
        {
            fishItem.OriginSetParents(null);
            fishItem.Recycle();
        }
        fishItem = null;
    }

    /// <summary>Fires the cell's item, when it carries one.</summary>
    public void UsingItem()
    {
        if (itemtype != FISH_TYPE.NONE) StartRoutine(FireItem());
    }

    /// <summary>The points an item scores when it fires; 0 for anything that is not an item.</summary>
    public static int GetItemScore(FISH_TYPE type) => type switch
    {
        FISH_TYPE.BOMB_1 => 50,
        FISH_TYPE.BOMB_2 => 100,
        FISH_TYPE.BOMB_3 => 200,
        FISH_TYPE.BOMB_4 => 250,
        FISH_TYPE.LINE_1 => 300,
        FISH_TYPE.LINE_2 => 300,
        FISH_TYPE.LINE_3 => 400,
        FISH_TYPE.BOMB_5 => 500,
        FISH_TYPE.LINE_4 => 600,
        FISH_TYPE.LINE_5 => 600,
        FISH_TYPE.BOMB_6 => 700,
        FISH_TYPE.LINE_6 => 800,
        FISH_TYPE.LINE_0 => 50,
        _ => 0,
    };
}
