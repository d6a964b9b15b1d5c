using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play;

/// <summary>The placement hint: shown while a shape is held, only when it fits in exactly one place.</summary>
public sealed partial class GamePlay
{
    /// <summary>Shows where <paramref name="info"/> fits when there is exactly one such place; the 3 × 3 block gets none.</summary>
    public void ShowHintBlock(ShapeInfo info)
    {
        if (info.BoomBlock) return;
        var hint = hintShapeBlock;
        if (hint.shapeId == info.ShapeID)
        {
            hint.ShowHintBlock();
            return;
        }
        hint.shapeId = info.ShapeID;
        hint.ClearHintBlock();
        // A second place means no hint.
        if (ShapeFit.CountPlaces(this, info.ShapeBlocks, 2, out int row, out int col) == 1
            && GetBlock(row, col) is { } anchor && GetShapeCanPlace(anchor, info))
        {
            hint.ShowHintBlock();
            return;
        }
        hint.ClearHintBlock();
        hint.shapeId = -1;
    }

    /// <summary>Adds the landing cells of <paramref name="placingBlockShape"/> anchored with piece 0 on
    /// <paramref name="placingBlock"/> that exist and are empty to the hint; true when every one does.</summary>
    public bool GetShapeCanPlace(Block placingBlock, ShapeInfo placingBlockShape)
    {
        var pieces = placingBlockShape.ShapeBlocks;
        for (int i = 0; i < pieces.Count; i++)
        {
            var (r, c) = ShapeFit.LandingCell(pieces, i, placingBlock.rowID, placingBlock.columnID);
            if (GetBlock(r, c) is { isFilled: false } cell && !hintShapeBlock.blockList.Contains(cell)) hintShapeBlock.AddHintBlock(cell);
        }
        return ShapeFit.FitsAt(this, pieces, placingBlock.rowID, placingBlock.columnID);
    }
}
