namespace Tessaroo.Engine.Input;

/// <summary>One pointer event, in scene layout units, with the node it is delivered to.</summary>
public readonly record struct PointerEvent(System.Numerics.Vector2 Position, System.Numerics.Vector2 PressPosition, Scenes.Node Node);

/// <summary>A node that takes pointer events: press, drag start, drag and release.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);

    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    /// <summary>The pointer was released (after a drag or not); also sent when a press is cancelled.</summary>
    void OnPointerUp(PointerEvent e);
}
