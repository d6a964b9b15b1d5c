using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI;

/// <summary>The notes that name the rotation button, the keep slot and the undo button with their keys when the mouse rests on them.</summary>
public sealed partial class PlayScreen
{
    public AidTooltip RotationTooltip { get; private set; } = null!;

    public AidTooltip KeepTooltip { get; private set; } = null!;

    public AidTooltip UndoTooltip { get; private set; } = null!;

    // Above the two buttons; below the keep slot and its key badge, since the rotation button sits right above the slot.
    private void BuildTooltips()
    {
        RotationTooltip = AddChild(new AidTooltip(RotationButton, TextTags.TipRotation, "R", (RotationButton.Size.Y / 2) + AidTooltip.Margin));
        KeepTooltip = AddChild(new AidTooltip(KeepSlot, TextTags.TipKeep, "K", KeepKeyBadgeAt.Y - (KeepKey.Size.Y / 2) - AidTooltip.Margin));
        UndoTooltip = AddChild(new AidTooltip(UndoButton.button, TextTags.TipUndo, "U", (UndoButton.button.Size.Y / 2) + AidTooltip.Margin));
    }
}
