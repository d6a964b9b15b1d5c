using System.Text.Json.Serialization;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Progress;

/// <summary>One player level of the level table: its four reward boxes and the experience that completes it.</summary>
public sealed class LevelData
{
    /// <summary>The number of reward boxes along the gauge of every level.</summary>
    public const int BoxCount = 4;

    /// <summary>The level's number, for people reading the table; the game looks levels up by position.</summary>
    [JsonInclude] public int Lv;

    /// <summary>Experience marks of boxes 0–3 within the level, rising, each above 0 and at most <see cref="goal"/>.</summary>
    [JsonInclude] public List<int> score = [];

    /// <summary>Experience that completes the level: the gauge's full length.</summary>
    [JsonInclude] public int goal;

    /// <summary>Content of boxes 0–3.</summary>
    [JsonInclude] public List<REWARD_ITEM_TYPE> item = [];
}
