namespace Tessaroo.Game.UI;

/// <summary>The keyboard shortcuts of the play screen's aids.</summary>
public enum AidShortcut
{
    /// <summary>Switches rotation mode, as a tap on the rotation button (R).</summary>
    Rotation,

    /// <summary>Parks the shape in hand in the keep slot, as letting it go over the slot (K).</summary>
    Keep,

    /// <summary>Deals the offer anew, as a tap on the undo button (U).</summary>
    Undo,
}
