using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>Values that follow from a template's pieces.</summary>
public static class ShapeTemplateFacts
{
    /// <summary>Column of piece 0, the anchor of placement.</summary>
    public static int StartOffsetCol(this ShapeTemplate t) => t.Pieces[0].columnID;

    /// <summary>The largest row of the pieces; 0 for a one-row shape.</summary>
    public static int MaxRowID(this ShapeTemplate t) => ShapeLayout.Extent(t.Pieces).MaxRow;

    /// <summary>Index of the first piece that carries an item, or −1.</summary>
    public static int ItemPieceIndex(this ShapeTemplate t)
    {
        for (int i = 0; i < t.Pieces.Count; i++)
        {
            if (t.Pieces[i].type != FISH_TYPE.NONE) return i;
        }
        return -1;
    }

    /// <summary>Item of the first piece that carries one, or <see cref="FISH_TYPE.NONE"/>.</summary>
    public static FISH_TYPE ItemType(this ShapeTemplate t)
    {
        int i = t.ItemPieceIndex();
        return i < 0 ? FISH_TYPE.NONE : t.Pieces[i].type;
    }

    /// <summary>True when a piece carries a fish item (BOMB_1 … LINE_0); the 3×3 aid block's item does not count.</summary>
    public static bool CarriesFishItem(this ShapeTemplate t) => IsFish(t.ItemType());

    /// <summary>True for the fish items BOMB_1 … LINE_0.</summary>
    public static bool IsFish(FISH_TYPE type) => type is >= FISH_TYPE.BOMB_1 and <= FISH_TYPE.LINE_0;
}
