using Tessaroo.Game.UI.Guides;

namespace Tessaroo.Game.UI;

/// <summary>The play screen as the overlay of the undo and 3 × 3 guides.</summary>
public sealed partial class PlayScreen
{
    public bool IsUndoGuideShown() => UndoGuide.IsShown;

    public bool IsBlock3x3GuideShown() => Block3x3Guide.IsShown;

    /// <summary>Opens the undo guide (the level gauge does, at a box of the still-locked aid): it unlocks the aid and grants five undos.</summary>
    public void ShowUndoGuide() => UndoGuide.Show();

    public void ShowBlock3x3Guide() => Block3x3Guide.Show();

    /// <summary>Closes the 3 × 3 guide if it is shown (the 3 × 3 block's firing does).</summary>
    public void CloseBlock3x3Guide() => Block3x3Guide.Close();

    public Block3x3Guide Block3x3GuideInstance() => Block3x3Guide;

    public void ExplainPopUpActive() => ExplainWatchAD.ExplainPopUpActive();

    public void ExplainPopUpWatchBtn() => ExplainWatchAD.ExplainPopUpWatchBtn();

    public void ExplainPopUpCancelBtn() => ExplainWatchAD.ExplainPopUpCancelBtn();

    public void HandMotionSequence(bool start)
    {
        if (Block3x3Guide.IsShown) Block3x3Guide.HandMotionSequence(start);
    }
}
