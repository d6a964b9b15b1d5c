using System.Numerics;
using Raylib_cs;

namespace Tessaroo.Desktop.Input;

/// <summary>What the window reported during one frame: keys pressed and button events in the order they
/// happened, the wheel's turn, and where the pointer is now (window pixels) and whether it is over the
/// window. One instance is filled again each frame.</summary>
internal sealed class InputFrame
{
    public List<KeyboardKey> KeysPressed { get; } = [];

    public List<MouseButtonEvent> Buttons { get; } = [];

    public Vector2 Pointer { get; set; }

    /// <summary>The wheel's turn in notches (fractions from smooth wheels and touch pads); positive away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>Whether the pointer is over the window.</summary>
    public bool PointerInWindow { get; set; } = true;

    public void Clear()
    {
        KeysPressed.Clear();
        Buttons.Clear();
        Wheel = 0;
    }
}
