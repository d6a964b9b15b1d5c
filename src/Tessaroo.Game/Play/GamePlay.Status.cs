using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play;

/// <summary>Whether shapes still fit on the board, and the hand-over when nothing does.</summary>
public sealed partial class GamePlay
{
    /// <summary>Raised when the offer check finds no move left.</summary>
    public event Action? UnableToPlaceShape;

    /// <summary>True once the offer check found no move left in this game.</summary>
    public bool noMoveLeft;

    /// <summary>The shape fits with its first piece on <paramref name="placingBlock"/> (true for a missing shape).</summary>
    public bool CheckShapeCanPlace(Block placingBlock, ShapeInfo? placingBlockShape)
    {
        if (placingBlockShape == null || placingBlockShape.ShapeBlocks.Count == 0) return true;
        int r0 = placingBlock.rowID;
        int c0 = placingBlock.columnID - placingBlockShape.StartOffsetCol;
        foreach (var piece in placingBlockShape.ShapeBlocks)
        {
            var cell = GetBlock(r0 + piece.rowID, c0 + piece.columnID);
            if (cell == null || cell.isFilled) return false;
        }
        return true;
    }

    /// <summary>The shape fits somewhere on the board; the 3 × 3 aid block fits wherever a cell is empty.</summary>
    public bool CanExistingBlockPlaced(ShapeInfo info)
    {
        foreach (var cell in blockGrid)
        {
            if (cell.isFilled) continue;
            if (info.BoomBlock || CheckShapeCanPlace(cell, info)) return true;
        }
        return false;
    }

    /// <summary>Called by the offer check when no offered or kept shape fits anywhere.</summary>
    public void OnUnableToPlaceShape()
    {
        noMoveLeft = true;
        UnableToPlaceShape?.Invoke();
    }
}
