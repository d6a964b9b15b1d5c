using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Tests.Host;

/// <summary>The desktop player's other hand: the mouse resting and moving without a press, its second button, its wheel, and the aids' keys.</summary>
public sealed partial class TestGame
{
    /// <summary>Moves the mouse, no button down, to <paramref name="at"/> (layout units) and runs a frame.</summary>
    public void MoveMouse(Vector2 at)
    {
        finger = at;
        Scene.Pointer.PointerMove(at);
        Step();
    }

    /// <summary>Moves the mouse, no button down, onto the middle of <paramref name="node"/>.</summary>
    public void Hover(Node node) => MoveMouse(Flat(node.Position));

    /// <summary>Clicks the mouse's second button on the middle of <paramref name="slot"/> and runs a frame.</summary>
    public void RightClick(ShapeContainer slot)
    {
        Scene.Pointer.SecondaryClick(Flat(slot.Position));
        Step();
    }

    /// <summary>Turns the wheel <paramref name="notches"/> notches over <paramref name="slot"/> within one frame, then runs it.</summary>
    public void Wheel(ShapeContainer slot, int notches)
    {
        Scene.Pointer.Scroll(Flat(slot.Position), notches);
        Step();
    }

    /// <summary>Presses the key of <paramref name="shortcut"/> and runs the frame that acts on it.</summary>
    public void PressKey(AidShortcut shortcut)
    {
        Game.PressShortcut(shortcut);
        Step();
    }
}
