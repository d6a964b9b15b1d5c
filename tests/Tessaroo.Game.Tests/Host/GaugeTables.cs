using Tessaroo.Game.Core;
using Tessaroo.Game.Progress;

namespace Tessaroo.Game.Tests.Host;

/// <summary>Small level tables for the gauge.</summary>
public static class GaugeTables
{
    /// <summary>The box contents of <see cref="Plain"/>: one of each kind, the fish last.</summary>
    public static readonly REWARD_ITEM_TYPE[] OneOfEach = [REWARD_ITEM_TYPE.UNDO, REWARD_ITEM_TYPE.ROTATION, REWARD_ITEM_TYPE.KEEP, REWARD_ITEM_TYPE.FISH];

    /// <summary><paramref name="levels"/> levels, each with marks 100, 200, 300, 400 and goal 500; boxes as <paramref name="items"/> (default <see cref="OneOfEach"/>).</summary>
    public static LevelDataJson Plain(int levels, REWARD_ITEM_TYPE[]? items = null, int firstMark = 100)
    {
        var table = new LevelDataJson();
        for (int k = 1; k <= levels; k++)
        {
            table.listLevel.Add(new LevelData
            {
                Lv = k,
                score = [firstMark, 200, 300, 400],
                goal = 500,
                item = [.. items ?? OneOfEach],
            });
        }
        return table;
    }
}
