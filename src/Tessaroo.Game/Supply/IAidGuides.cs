namespace Tessaroo.Game.Supply;

/// <summary>What the play controller asks of the play screen's overlay: the undo and 3 × 3 guides and the 3 × 3 explanation.</summary>
public interface IAidGuides
{
    /// <summary>The undo guide is on screen.</summary>
    bool IsUndoGuideShown();

    /// <summary>The 3 × 3 guide is on screen.</summary>
    bool IsBlock3x3GuideShown();

    /// <summary>Opens the 3 × 3 guide, which unlocks the aid and gives one block for free.</summary>
    void ShowBlock3x3Guide();

    /// <summary>Shows the one-time explanation before the first 3 × 3 advertisement.</summary>
    void ExplainPopUpActive();

    /// <summary>Hides (false) or shows and restarts (true) the 3 × 3 guide's pointing hand while the guide is on screen.</summary>
    void HandMotionSequence(bool start);
}
