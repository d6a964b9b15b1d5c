using System.Text.Json.Serialization;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Progress;

/// <summary>One fish kind: its name tag, the score window of the gauge's fish box and its unlock score.</summary>
public sealed class FishData
{
    [JsonInclude] public FISH_TYPE fishType;

    /// <summary>Text tag of the fish's name.</summary>
    [JsonInclude] public string tagName = string.Empty;

    /// <summary>Lowest score (inclusive) at which the gauge's fish box sends this fish.</summary>
    [JsonInclude] public int minScore;

    /// <summary>Highest score (inclusive) at which the gauge's fish box sends this fish.</summary>
    [JsonInclude] public int maxScore;

    /// <summary>Score of one 10×10 game that adds this fish to the collection.</summary>
    [JsonInclude] public int getScoreNew;
}

/// <summary>The shipped fish list: entry i describes fish type i + 1.</summary>
public sealed class FishList
{
    /// <summary>The number of fish kinds the list describes.</summary>
    public const int Count = 14;

    /// <summary>The fish the gauge's box sends when no window holds the score.</summary>
    public const FISH_TYPE FallbackFish = FISH_TYPE.LINE_6;

    [JsonInclude] public List<FishData> Fishs = [];

    /// <summary>The entry of <paramref name="fishType"/>, or none outside the list.</summary>
    public FishData? Get(FISH_TYPE fishType)
    {
        int index = (int)fishType - 1;
        return index >= 0 && index < Fishs.Count ? Fishs[index] : null;
    }

    /// <summary>The fish of the gauge's fish box: the first whose window holds <paramref name="score"/>, else <see cref="FallbackFish"/>.</summary>
    public FISH_TYPE GetFishType(int score)
    {
        foreach (var fish in Fishs)
        {
            if (fish.minScore <= score && score <= fish.maxScore) return fish.fishType;
        }
        return FallbackFish;
    }

    /// <summary>Whether <paramref name="score"/> has reached the unlock score of <paramref name="fishType"/>; false for a fish not in the list.</summary>
    public bool IsGetFishTypeScore(FISH_TYPE fishType, int score) => Get(fishType) is { } fish && score >= fish.getScoreNew;
}
