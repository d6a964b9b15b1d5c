using System.Numerics;
using Raylib_cs;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Engine.Input;
using Tessaroo.Game.UI;

namespace Tessaroo.Desktop.Input;

/// <summary>
/// Turns one frame of window input into the game's. The left button's presses and releases reach the
/// pointer router in the order they happened, each where it happened (layout units), so a click made
/// within one frame is a press and a release like a slow one and the router delivers both in that
/// frame; a release away from its press comes after a move there, so a flick drags. The pointer's moves
/// without a press are hover, and its leaving the window ends the hover. The right button's press is a
/// second-button click where it happened, and the wheel's whole notches scroll where the pointer is
/// (fractions add up over frames). Esc and the mouse's back button press the back key once per press;
/// F11 switches full screen; R, K and U press the aids' shortcuts.
/// </summary>
internal sealed class InputFeed
{
    private readonly Action back;
    private readonly Action toggleFullscreen;
    private readonly Action<AidShortcut>? shortcut;
    private bool pointerDown;
    private bool pointerInWindow = true;
    // Nowhere yet, so the first frame tells the router where the pointer is even at the canvas's centre.
    private Vector2 lastPointer = new(float.NaN);
    private float wheelRest;

    /// <param name="back">Presses the game's back key.</param>
    /// <param name="toggleFullscreen">Switches the window between full screen and windowed.</param>
    /// <param name="shortcut">Presses an aid's shortcut; none ignores those keys.</param>
    public InputFeed(Action back, Action toggleFullscreen, Action<AidShortcut>? shortcut = null)
    {
        this.back = back;
        this.toggleFullscreen = toggleFullscreen;
        this.shortcut = shortcut;
    }

    /// <summary>Whether the left button is held down, as far as the game was told.</summary>
    public bool IsPointerDown => pointerDown;

    /// <summary>Hands <paramref name="frame"/> to the game: keys first, then the buttons in order, then the pointer's move and the wheel.</summary>
    public void Feed(InputFrame frame, Viewport viewport, PointerRouter router)
    {
        foreach (var key in frame.KeysPressed) Press(key);
        foreach (var e in frame.Buttons)
        {
            if (e.Button == MouseButton.Side)
            {
                if (e.Pressed) back();
                continue;
            }
            var at = viewport.ToLayout(e.Position);
            if (e.Button == MouseButton.Right)
            {
                if (!e.Pressed) continue;
                if (at != lastPointer) router.PointerMove(at);
                router.SecondaryClick(at);
            }
            else if (e.Button != MouseButton.Left)
            {
                continue;
            }
            else if (e.Pressed)
            {
                // A press while one is held ends the held one first; the router does that.
                router.PointerDown(at);
                pointerDown = true;
            }
            else if (pointerDown)
            {
                if (at != lastPointer) router.PointerMove(at);
                router.PointerUp(at);
                pointerDown = false;
            }
            lastPointer = at;
        }
        var now = viewport.ToLayout(frame.Pointer);
        bool entered = frame.PointerInWindow && !pointerInWindow;
        if (now != lastPointer || entered) router.PointerMove(now);
        lastPointer = now;
        if (!frame.PointerInWindow && pointerInWindow) router.PointerLeave();
        pointerInWindow = frame.PointerInWindow;
        wheelRest += frame.Wheel;
        int notches = (int)wheelRest;
        wheelRest -= notches;
        router.Scroll(now, notches);
    }

    private void Press(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.Escape:
                back();
                break;
            case KeyboardKey.F11:
                toggleFullscreen();
                break;
            case KeyboardKey.R:
                shortcut?.Invoke(AidShortcut.Rotation);
                break;
            case KeyboardKey.K:
                shortcut?.Invoke(AidShortcut.Keep);
                break;
            case KeyboardKey.U:
                shortcut?.Invoke(AidShortcut.Undo);
                break;
        }
    }
}
