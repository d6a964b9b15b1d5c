namespace Tessaroo.Game.Play;

/// <summary>
/// The effect flags that hold back the next turn while a celebration runs: the level-up display,
/// the new-best-score display, the new-fish display and the pending score check.
/// </summary>
public static class EffectFlags
{
    public static bool s_LevelUp;
    public static bool s_BestScore;
    public static bool s_Fish;
    public static bool checkScore;

    /// <summary>Clears every flag (a new play screen starts with none set).</summary>
    public static void Reset()
    {
        s_LevelUp = false;
        s_BestScore = false;
        s_Fish = false;
        checkScore = false;
    }
}
