namespace Tessaroo.Game.Play;

/// <summary>
/// What the play controller and the shape supply ask of the aid guides on the play screen: which guide is
/// on screen, closing the keep guide when the first shape is parked, the 3 × 3 guide and its explanation.
/// A guide that does not exist is never on screen.
/// </summary>
public interface IAidGuides
{
    bool IsRotationGuideShown();

    bool IsKeepGuideShown();

    void CloseKeepGuide();

    /// <summary>The undo guide is on screen.</summary>
    bool IsUndoGuideShown();

    /// <summary>The 3 × 3 guide is on screen: the keep slot then refuses drops.</summary>
    bool IsBlock3x3GuideShown();

    /// <summary>Opens the 3 × 3 guide, which unlocks the aid and gives one block for free.</summary>
    void ShowBlock3x3Guide();

    /// <summary>Shows the one-time explanation before the first 3 × 3 advertisement.</summary>
    void ExplainPopUpActive();

    /// <summary>Hides (false) or shows and restarts (true) the 3 × 3 guide's pointing hand while the guide is on screen.</summary>
    void HandMotionSequence(bool start);
}
