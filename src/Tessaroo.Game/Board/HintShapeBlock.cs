/*
 * Gathers the cells of one placement and switches their hint images together.
 */
namespace Tessaroo.Game.Board;

/// <summary>The placement hint: the cells of one place where a shape fits.</summary>
public sealed class HintShapeBlock
{
    public int shapeId = -1;
    public readonly List<Block> blockList = [];

    public void AddHintBlock(Block block) => blockList.Add(block);

    /// <summary>
    /// Leaves shown images on and shapeId unchanged.
    /// </summary>
    public void ClearHintBlock() => blockList.Clear();

    public int CountHintBlock() => blockList.Count;

    public void ShowHintBlock()
    {
        foreach (var block in blockList) block.ShowHintImage();
    }

    public void HideHintBlock(bool bClear)
    {
        // Must run before the list is emptied, or the cells could no longer be reached.
        foreach (var block in blockList) block.HideHintImage();
        if (!bClear) return;
        shapeId = -1;
        blockList.Clear();
    }
}
