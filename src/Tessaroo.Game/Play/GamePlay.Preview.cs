using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>Where a dragged shape would land, and which lines it would complete.</summary>
public sealed partial class GamePlay
{
    /// <summary>Landing cells of the current preview, in the order of the shape's pieces.</summary>
    public readonly List<Block> highlightingBlocks = [];

    /// <summary>For each line the preview would complete, its already-filled cells.</summary>
    public readonly List<List<Block>> matchingBlocks = [];

    /// <summary>Indices of the dragged shape's pieces that lie in a completed line.</summary>
    public readonly List<int> matchingShapeImages = [];

    private void ClearTouchLists()
    {
        highlightingBlocks.Clear();
        matchingBlocks.Clear();
        matchingShapeImages.Clear();
        breakingRows.Clear();
        breakingColumns.Clear();
    }

    /// <summary>Previews the held shape with its first piece on <paramref name="currentHittingBlock"/>;
    /// false when a landing cell is off the board or filled (the 3 × 3 block may cover filled cells).</summary>
    public bool CanPlaceShape(Block currentHittingBlock)
    {
        var shape = currentShape;
        StopHighlighting();
        if (shape == null) return false;
        int r0 = currentHittingBlock.rowID;
        int c0 = currentHittingBlock.columnID - shape.StartOffsetCol;
        foreach (var piece in shape.ShapeBlocks)
        {
            var cell = GetBlock(r0 + piece.rowID, c0 + piece.columnID);
            if (cell == null || (cell.isFilled && !shape.BoomBlock))
            {
                highlightingBlocks.Clear();
                breakLineBlocks.Clear();
                return false;
            }
            if (!highlightingBlocks.Contains(cell)) highlightingBlocks.Add(cell);
        }
        SetHighLightImage(currentHittingBlock);
        return true;
    }

    /// <summary>Shows the landing preview and, for lines the drop would complete, the line-completion preview.</summary>
    public void SetHighLightImage(Block currentCell)
    {
        var shape = currentShape;
        if (shape == null) return;
        for (int i = 0; i < highlightingBlocks.Count; i++)
        {
            var cell = highlightingBlocks[i];
            cell.SetHighlightImage(i < shape.images.Count ? shape.images[i].Sprite : shape.BlockImage);
            if (shape.BoomBlock) continue;
            var column = CheckMatchingColumn(currentCell, cell);
            if (column != null)
            {
                matchingBlocks.Add(column);
                matchingShapeImages.Add(i);
            }
            var row = CheckMatchingRow(currentCell, cell);
            if (row != null)
            {
                matchingBlocks.Add(row);
                if (!matchingShapeImages.Contains(i)) matchingShapeImages.Add(i);
            }
        }
        foreach (var line in matchingBlocks)
        {
            foreach (var cell in line) cell.StartMatchingImage(shape.BlockImage);
        }
        // The pick-up shrink may still be running; it must not undo the full size of these pieces.
        foreach (int i in matchingShapeImages)
        {
            if (i < shape.images.Count) Scene?.Tweens.Kill(shape.images[i]);
        }
        shape.ChangeImgageScale(matchingShapeImages, 1, false);
    }

    /// <summary>Ends the preview: cells show their own looks again and the lists are emptied.</summary>
    public void StopHighlighting()
    {
        foreach (var cell in highlightingBlocks)
        {
            if (cell.isFilled) cell.SetOriginColorImage(cell.PreviousBlockImage);
            else cell.StopHighlighting();
        }
        hittingBlock = null;
        highlightingBlocks.Clear();
        breakLineBlocks.Clear();
        StopMatchingImage();
    }

    /// <summary>The filled cells of <paramref name="hitCell"/>'s column when the shape anchored at
    /// <paramref name="currentCell"/> fills its every gap; none otherwise. Records the line's origin.</summary>
    public List<Block>? CheckMatchingColumn(Block currentCell, Block hitCell) => CheckMatchingLine(currentCell, hitCell, alongRow: false);

    /// <summary>As <see cref="CheckMatchingColumn"/>, along <paramref name="hitCell"/>'s row.</summary>
    public List<Block>? CheckMatchingRow(Block currentCell, Block hitCell) => CheckMatchingLine(currentCell, hitCell, alongRow: true);

    private List<Block>? CheckMatchingLine(Block currentCell, Block hitCell, bool alongRow)
    {
        var shape = currentShape;
        if (shape == null) return null;
        int length = alongRow ? Generator.TotalColumns : Generator.TotalRows;
        var filled = new List<Block>();
        Block? origin = null;
        for (int k = 0; k < length; k++)
        {
            var cell = alongRow ? GetBlock(hitCell.rowID, k) : GetBlock(k, hitCell.columnID);
            if (cell == null) return null;
            if (cell.isFilled)
            {
                filled.Add(cell);
                continue;
            }
            if (!Covers(shape, currentCell, cell)) return null;
            origin ??= cell;
        }
        if (origin != null && !breakLineBlocks.Contains(origin)) breakLineBlocks.Add(origin);
        return filled;
    }

    /// <summary>The shape anchored with its first piece on <paramref name="anchor"/> puts a piece on <paramref name="cell"/>.</summary>
    private static bool Covers(ShapeInfo shape, Block anchor, Block cell)
    {
        int r = cell.rowID - anchor.rowID;
        int c = shape.StartOffsetCol + cell.columnID - anchor.columnID;
        foreach (var piece in shape.ShapeBlocks)
        {
            if (piece.rowID == r && piece.columnID == c) return true;
        }
        return false;
    }

    /// <summary>On a drop, the filled cells of the completed lines take the shape's colour and id (items kept).</summary>
    public void SetMatchingImageToBlocks()
    {
        var shape = currentShape;
        if (shape == null || matchingBlocks.Count == 0)
        {
            StopMatchingImage();
            return;
        }
        foreach (var line in matchingBlocks)
        {
            foreach (var cell in line) cell.SetBlockImage(shape.BlockImage, shape.ShapeID, FISH_TYPE.NONE);
        }
        // Those cells are about to be cleared; holding on to them would let a later preview touch them again.
        matchingBlocks.Clear();
        matchingShapeImages.Clear();
    }

    /// <summary>Ends the line-completion preview: cells show their own picture, pieces go back to 0.85.</summary>
    public void StopMatchingImage()
    {
        foreach (var line in matchingBlocks)
        {
            foreach (var cell in line) cell.StopMatchingImage();
        }
        matchingBlocks.Clear();
        currentShape?.ChangeImgageScale(matchingShapeImages, 0.85f, false);
        matchingShapeImages.Clear();
    }
}
