using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>Where a dragged shape would land, and which lines it would complete.</summary>
public sealed partial class GamePlay
{
    /// <summary>Landing cells of the current preview, in the order of the shape's pieces.</summary>
    public readonly List<Block> highlightingBlocks = new(MaxLines);

    /// <summary>For each line the preview would complete, its already-filled cells.</summary>
    public readonly List<List<Block>> matchingBlocks = [];

    /// <summary>Indices of the dragged shape's pieces that lie in a completed line.</summary>
    public readonly List<int> matchingShapeImages = [];

    // The lists of matchingBlocks are reused from one preview to the next, so a drag allocates nothing;
    // there is room for every line of a board from the start.
    private readonly List<List<Block>> freeLineLists = new(32);

    private void ClearTouchLists()
    {
        highlightingBlocks.Clear();
        ReleaseLineLists();
        matchingShapeImages.Clear();
        breakingRows.Clear();
        breakingColumns.Clear();
    }

    /// <summary>Previews the held shape with its first piece on <paramref name="currentHittingBlock"/>;
    /// false when a landing cell is off the board or filled (the 3 × 3 block may cover filled cells).</summary>
    public bool CanPlaceShape(Block currentHittingBlock)
    {
        // While the keep guide is up a shape can only be parked.
        if (Guides?.IsKeepGuideShown() == true) return false;
        var shape = currentShape;
        StopHighlighting();
        if (shape == null) return false;
        var pieces = shape.ShapeBlocks;
        int row = currentHittingBlock.rowID, col = currentHittingBlock.columnID;
        if (!ShapeFit.FitsAt(this, pieces, row, col, shape.BoomBlock))
        {
            breakLineBlocks.Clear();
            return false;
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            var (r, c) = ShapeFit.LandingCell(pieces, i, row, col);
            var cell = GetBlock(r, c)!;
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
        int row = currentCell.rowID, col = currentCell.columnID;
        int origin;
        bool completes = alongRow
            ? ShapeFit.CompletesRow(this, shape.ShapeBlocks, row, col, hitCell.rowID, out origin)
            : ShapeFit.CompletesColumn(this, shape.ShapeBlocks, row, col, hitCell.columnID, out origin);
        if (!completes) return null;
        var filled = TakeLineList();
        int length = alongRow ? Generator.TotalColumns : Generator.TotalRows;
        for (int k = 0; k < length; k++)
        {
            var cell = alongRow ? GetBlock(hitCell.rowID, k) : GetBlock(k, hitCell.columnID);
            if (cell is { isFilled: true }) filled.Add(cell);
        }
        var first = origin < 0 ? null : alongRow ? GetBlock(hitCell.rowID, origin) : GetBlock(origin, hitCell.columnID);
        if (first != null && !breakLineBlocks.Contains(first)) breakLineBlocks.Add(first);
        return filled;
    }

    private List<Block> TakeLineList()
    {
        // Sized for a whole line, so a reused list never grows.
        if (freeLineLists.Count == 0) return new List<Block>(Math.Max(Generator.TotalRows, Generator.TotalColumns));
        var list = freeLineLists[^1];
        freeLineLists.RemoveAt(freeLineLists.Count - 1);
        list.Clear();
        return list;
    }

    private void ReleaseLineLists()
    {
        foreach (var line in matchingBlocks) freeLineLists.Add(line);
        matchingBlocks.Clear();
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
        ReleaseLineLists();
        matchingShapeImages.Clear();
    }

    /// <summary>Ends the line-completion preview: cells show their own picture, pieces go back to 0.85.</summary>
    public void StopMatchingImage()
    {
        foreach (var line in matchingBlocks)
        {
            foreach (var cell in line) cell.StopMatchingImage();
        }
        ReleaseLineLists();
        currentShape?.ChangeImgageScale(matchingShapeImages, 0.85f, false);
        matchingShapeImages.Clear();
    }
}
