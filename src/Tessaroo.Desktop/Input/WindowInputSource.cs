using System.Numerics;
using Raylib_cs;

namespace Tessaroo.Desktop.Input;

/// <summary>
/// Reads what the open window reported in the last frame. Keys come from Raylib's queue of pressed
/// keys, which keeps a tap that began and ended within the frame; the wheel from Raylib's sum of the frame. Mouse buttons come from
/// <see cref="MouseButtonHook"/>, which hears every press and release; where it cannot be installed,
/// from Raylib's button state at the end of each frame, which misses a click shorter than a frame.
/// </summary>
internal sealed class WindowInputSource : IDisposable
{
    private readonly MouseButtonHook? hook;

    private WindowInputSource(MouseButtonHook? hook) => this.hook = hook;

    /// <summary>Whether every click is heard, however short, rather than the buttons' state once a frame.</summary>
    public bool HearsEveryClick => hook != null;

    /// <summary>Starts reading the window Raylib has open.</summary>
    public static WindowInputSource Open() => new(MouseButtonHook.TryInstall());

    /// <summary>Starts reading the window Raylib has open, with the window library's functions found before it opened.</summary>
    public static WindowInputSource Open(MouseButtonHook.Functions? found) => new(MouseButtonHook.TryInstall(found));

    /// <summary>Fills <paramref name="frame"/> with what happened since the last call.</summary>
    public void Read(InputFrame frame)
    {
        frame.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) frame.KeysPressed.Add((KeyboardKey)key);
        var pointer = Raylib.GetMousePosition();
        frame.Pointer = pointer;
        frame.Wheel = Raylib.GetMouseWheelMove();
        frame.PointerInWindow = Raylib.IsCursorOnScreen();
        if (hook != null)
        {
            hook.TakeEvents(frame.Buttons);
            return;
        }
        Poll(MouseButton.Left, pointer, frame.Buttons);
        Poll(MouseButton.Right, pointer, frame.Buttons);
        Poll(MouseButton.Side, pointer, frame.Buttons);
    }

    public void Dispose() => hook?.Dispose();

    private static void Poll(MouseButton button, Vector2 pointer, List<MouseButtonEvent> into)
    {
        if (Raylib.IsMouseButtonPressed(button)) into.Add(new MouseButtonEvent(button, true, pointer));
        else if (Raylib.IsMouseButtonReleased(button)) into.Add(new MouseButtonEvent(button, false, pointer));
    }
}
