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
        foreach (var cell in blockGrid)
        {
            if (cell.isFilled) continue;
            if (hint.CountHintBlock() == 0)
            {
                hint.AddHintBlock(cell);
                if (!GetShapeCanPlace(cell, info)) hint.ClearHintBlock();
            }
            else if (CheckShapeCanPlace(cell, info))
            {
                // A second place: no hint.
                hint.shapeId = -1;
                hint.ClearHintBlock();
                return;
            }
        }
        if (hint.CountHintBlock() > 0) hint.ShowHintBlock();
        else hint.shapeId = -1;
    }

    /// <summary>Adds the landing cells of <paramref name="placingBlockShape"/> anchored with piece 0 on
    /// <paramref name="placingBlock"/> to the hint; true when they all exist and are empty.</summary>
    public bool GetShapeCanPlace(Block placingBlock, ShapeInfo placingBlockShape)
    {
        int r0 = placingBlock.rowID;
        int c0 = placingBlock.columnID - placingBlockShape.StartOffsetCol;
        bool fits = true;
        foreach (var piece in placingBlockShape.ShapeBlocks)
        {
            var cell = GetBlock(r0 + piece.rowID, c0 + piece.columnID);
            if (cell == null || cell.isFilled)
            {
                fits = false;
                continue;
            }
            if (!hintShapeBlock.blockList.Contains(cell)) hintShapeBlock.AddHintBlock(cell);
        }
        return fits;
    }
}
