namespace Tessaroo.Game.Play;

/// <summary>
/// The effect flags of one game that hold back timed sequences and controls while a display runs: the
/// level-up display, the new-best-score display, the new-fish display, the pending score check and the
/// rescue offer.
/// </summary>
public sealed class EffectFlags
{
    public bool s_LevelUp;
    public bool s_BestScore;
    public bool s_Fish;
    public bool checkScore;

    /// <summary>The rescue offer is pending or on screen.</summary>
    public bool s_Rescue;

    /// <summary>Whether any of the five flags is set.</summary>
    public bool Any => AnyDisplay || s_Rescue;

    /// <summary>Whether a level-up, record or fish display runs or a score check is pending (every flag but the rescue offer, which waits for the player).</summary>
    public bool AnyDisplay => s_LevelUp || s_BestScore || s_Fish || checkScore;

    /// <summary>Clears every flag.</summary>
    public void Reset()
    {
        s_LevelUp = false;
        s_BestScore = false;
        s_Fish = false;
        checkScore = false;
        s_Rescue = false;
    }
}
