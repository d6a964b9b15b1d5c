using System.Numerics;
using Raylib_cs;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Engine.Input;

namespace Tessaroo.Desktop.Input;

/// <summary>
/// Turns one frame of window input into the game's. The left button's presses and releases reach the
/// pointer router in the order they happened, each where it happened (layout units), so a click made
/// within one frame is a press and a release like a slow one and the router delivers both in that
/// frame; a release away from its press comes after a move there, so a flick drags. Esc and the
/// mouse's back button press the back key once per press; F11 switches full screen.
/// </summary>
internal sealed class InputFeed
{
    private readonly Action back;
    private readonly Action toggleFullscreen;
    private bool pointerDown;
    private Vector2 lastPointer;

    /// <param name="back">Presses the game's back key.</param>
    /// <param name="toggleFullscreen">Switches the window between full screen and windowed.</param>
    public InputFeed(Action back, Action toggleFullscreen)
    {
        this.back = back;
        this.toggleFullscreen = toggleFullscreen;
    }

    /// <summary>Whether the left button is held down, as far as the game was told.</summary>
    public bool IsPointerDown => pointerDown;

    /// <summary>Hands <paramref name="frame"/> to the game: keys first, then the buttons in order, then the pointer's move.</summary>
    public void Feed(InputFrame frame, Viewport viewport, PointerRouter router)
    {
        foreach (var key in frame.KeysPressed)
        {
            if (key == KeyboardKey.Escape) back();
            else if (key == KeyboardKey.F11) toggleFullscreen();
        }
        foreach (var e in frame.Buttons)
        {
            if (e.Button == MouseButton.Side)
            {
                if (e.Pressed) back();
                continue;
            }
            if (e.Button != MouseButton.Left) continue;
            var at = viewport.ToLayout(e.Position);
            if (e.Pressed)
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
        if (pointerDown && now != lastPointer) router.PointerMove(now);
        lastPointer = now;
    }
}
