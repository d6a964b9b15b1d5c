using System.Text.Json.Serialization;

namespace Tessaroo.Game.Progress;

/// <summary>The shipped level table: entry k (from 0) describes player level k + 1.</summary>
public sealed class LevelDataJson
{
    /// <summary>The number of levels the game looks up; the table holds exactly this many.</summary>
    public const int MaxLevels = 100;

    [JsonInclude] public List<LevelData> listLevel = [];

    /// <summary>The entry of <paramref name="level"/>; none below level 1, above <see cref="MaxLevels"/> or past the table's end.</summary>
    public LevelData? GetLevelData(int level) =>
        level >= 1 && level <= MaxLevels && level <= listLevel.Count ? listLevel[level - 1] : null;

    /// <summary>The highest level: the number of entries.</summary>
    public int GetMaxLevel() => listLevel.Count;
}
