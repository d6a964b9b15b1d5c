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
    public bool CheckShapeCanPlace(Block placingBlock, ShapeInfo? placingBlockShape) =>
        placingBlockShape == null || placingBlockShape.ShapeBlocks.Count == 0
        || ShapeFit.FitsAt(this, placingBlockShape.ShapeBlocks, placingBlock.rowID, placingBlock.columnID);

    /// <summary>The shape fits somewhere on the board; the 3 × 3 aid block fits wherever a cell is empty.</summary>
    public bool CanExistingBlockPlaced(ShapeInfo info) => ShapeFit.FitsAnywhere(this, info.ShapeBlocks, info.BoomBlock);

    /// <summary>Called by the offer check when no offered or kept shape fits anywhere.</summary>
    public void OnUnableToPlaceShape()
    {
        noMoveLeft = true;
        UnableToPlaceShape?.Invoke();
    }
}
