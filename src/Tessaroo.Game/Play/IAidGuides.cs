namespace Tessaroo.Game.Play;

/// <summary>
/// What the play controller and the shape supply ask of the aid guides on the play screen: which guide
/// is on screen, and closing the keep guide when the first shape is parked. A guide that does not exist
/// is never on screen.
/// </summary>
public interface IAidGuides
{
    bool IsRotationGuideShown();

    bool IsKeepGuideShown();

    /// <summary>The 3 × 3 guide is on screen: the keep slot then refuses drops.</summary>
    bool IsBlock3x3GuideShown() => false;

    void CloseKeepGuide();
}
