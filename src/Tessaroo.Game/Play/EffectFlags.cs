namespace Tessaroo.Game.Play;

/// <summary>
/// The effect flags of one game that hold back the next turn while a celebration runs: the level-up
/// display, the new-best-score display, the new-fish display and the pending score check.
/// </summary>
public sealed class EffectFlags
{
    public bool s_LevelUp;
    public bool s_BestScore;
    public bool s_Fish;
    public bool checkScore;

    /// <summary>Whether any flag is set.</summary>
    public bool Any => s_LevelUp || s_BestScore || s_Fish || checkScore;

    /// <summary>Clears every flag.</summary>
    public void Reset()
    {
        s_LevelUp = false;
        s_BestScore = false;
        s_Fish = false;
        checkScore = false;
    }
}
