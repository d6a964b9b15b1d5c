namespace Tessaroo.Game.Supply;

/// <summary>
/// The score thresholds of the difficulty tiers and the rules that read them: which list a pool is
/// built from, and how many deals id 18 is held back after it has been dealt.
/// </summary>
public readonly record struct DifficultyTiers(int changeScore1, int changeScore2, int changeScore3, int changeScore4, int changeScore5)
{
    /// <summary>3000, 8000, 13000, 25000, 45000.</summary>
    public static readonly DifficultyTiers Default = new(3000, 8000, 13000, 25000, 45000);

    /// <summary>0 below the first threshold, then one more for every threshold met (5 at or above the last).</summary>
    public int TierFor(int score)
    {
        if (score < changeScore1) return 0;
        if (score < changeScore2) return 1;
        if (score < changeScore3) return 2;
        if (score < changeScore4) return 3;
        if (score < changeScore5) return 4;
        return 5;
    }

    /// <summary>
    /// Deals during which id 18 is held back once it has been dealt: 4 while fewer than six 3 × 3 blocks
    /// were obtained in this game, otherwise growing with the score (4, 5, 6, 7).
    /// </summary>
    public int HoldBackLength(int adCount, int score)
    {
        if (adCount < 6) return 4;
        if (score < changeScore3) return 4;
        if (score < changeScore4) return 5;
        if (score < changeScore5) return 6;
        return 7;
    }
}
