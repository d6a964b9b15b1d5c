using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Input;

/// <summary>
/// One pointer event, in scene layout units, with the node it is delivered to.
/// <paramref name="Dragged"/> tells a release that ends a drag from a tap; <paramref name="Cancelled"/>
/// marks a release sent because the press was cut short (a new press arrived before the release).
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Node Node, bool Dragged = false, bool Cancelled = false);

/// <summary>A node that takes pointer events: press, drag start, drag and release.</summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down on this node (the topmost interactive node under it).</summary>
    void OnPointerDown(PointerEvent e);

    /// <summary>The pressed pointer moved past the drag threshold; followed at once by <see cref="OnDrag"/>.</summary>
    void OnBeginDrag(PointerEvent e);

    /// <summary>The pointer moved while dragging, wherever it is now.</summary>
    void OnDrag(PointerEvent e);

    /// <summary>The pointer was released (after a drag or not), wherever it is now; also sent when a press is cancelled.</summary>
    void OnPointerUp(PointerEvent e);
}
