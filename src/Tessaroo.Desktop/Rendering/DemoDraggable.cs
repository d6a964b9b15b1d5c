using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Desktop.Rendering;

/// <summary>A demo shape that can be picked up and dragged, and springs back to its slot when let go.</summary>
internal sealed class DemoDraggable : Node, IPointerHandler
{
    private Vector3 home;
    private Vector3 homeScale;

    public DemoDraggable(string name)
        : base(name) => BlocksPointer = true;

    public void OnPointerDown(PointerEvent e)
    {
        home = LocalPosition;
        homeScale = LocalScale;
        // picked up: full size, lifted above the finger, drawn over the board
        LocalScale = Vector3.One;
        SortingOrder = 20;
        Position = new Vector3(e.Position, 0) + new Vector3(0, 120, 0);
    }

    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e) => Position = new Vector3(e.Position, 0) + new Vector3(0, 120, 0);

    public void OnPointerUp(PointerEvent e)
    {
        LocalPosition = home;
        LocalScale = homeScale;
        SortingOrder = 0;
    }
}
