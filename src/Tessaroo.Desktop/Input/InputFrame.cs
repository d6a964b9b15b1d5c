using System.Numerics;
using Raylib_cs;

namespace Tessaroo.Desktop.Input;

/// <summary>What the window reported during one frame: keys pressed and button events in the order they
/// happened, and where the pointer is now (window pixels). One instance is filled again each frame.</summary>
internal sealed class InputFrame
{
    public List<KeyboardKey> KeysPressed { get; } = [];

    public List<MouseButtonEvent> Buttons { get; } = [];

    public Vector2 Pointer { get; set; }

    public void Clear()
    {
        KeysPressed.Clear();
        Buttons.Clear();
    }
}
