using Tessaroo.Game.Board;

namespace Tessaroo.Game.Data;

/// <summary>What the daily play controller shows the daily capture.</summary>
public interface IDailySessionSource
{
    /// <summary>The board, row-major: cell (r, c) is entry r × columns + c.</summary>
    IReadOnlyList<Block> blockGrid { get; }

    int TotalRows { get; }

    int TotalColumns { get; }

    /// <summary>The pending line-check cells, in list order.</summary>
    IReadOnlyList<Block> breakLineBlocks { get; }

    /// <summary>The remaining count of each jewel goal, in goal order.</summary>
    IReadOnlyList<int> JewelCounts { get; }

    /// <summary>The daily spawner's offer string ("id" or "id/pj" per slot, "-1" for an empty one).</summary>
    string GetAllOnBoardShapeNames();

    /// <summary>The daily level's current score.</summary>
    int LevelScore { get; }
}
