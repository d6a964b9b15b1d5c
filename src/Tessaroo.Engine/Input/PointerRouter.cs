using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Input;

/// <summary>
/// Routes the one pointer to the topmost interactive node under it (a shown node with
/// <see cref="Node.BlocksPointer"/> that is an <see cref="IPointerHandler"/>): press, drag start (after
/// the pointer moved <see cref="DragThreshold"/> layout units), drag and release all go to the node that
/// was pressed, wherever the pointer is by then. A blocking node that takes no events swallows the press.
/// Events are queued by the host and delivered at the start of the next frame. While
/// <see cref="Enabled"/> is false no press is accepted; a press already held goes on to its release.
/// A press whose node is hidden or destroyed ends quietly, with no further events.
/// Moves while nothing is pressed are hover: <see cref="Hovered"/> follows the topmost blocking node
/// under the pointer. A second-button click and wheel notches go to the topmost node under the pointer
/// when it is an <see cref="ISecondaryPointerHandler"/>, unless switched off or a press is held.
/// </summary>
public sealed class PointerRouter
{
    private readonly Scene scene;
    private readonly Queue<(PointerPhase Phase, Vector2 Position, int Notches)> queue = new();
    private Node? pressed;
    private Vector2 pressPosition;
    private bool dragging;

    // State of the query in progress; kept in fields so a query allocates nothing.
    private Node? best;
    private int bestOrder;
    private int bestIndex;
    private int visitIndex;

    private enum PointerPhase
    {
        Down,
        Move,
        Up,
        Leave,
        SecondaryClick,
        Scroll,
    }

    /// <summary>Creates the router of <paramref name="scene"/>.</summary>
    public PointerRouter(Scene scene) => this.scene = scene;

    /// <summary>Movement in layout units after which a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>The global touch switch; while off, presses are ignored.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the pointer is held down on a node.</summary>
    public bool IsPressed => pressed != null;

    /// <summary>The node holding the current press, if any.</summary>
    public Node? PressedNode => pressed;

    /// <summary>Whether the current press has become a drag.</summary>
    public bool IsDragging => pressed != null && dragging;

    /// <summary>The last known pointer position in layout units.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>
    /// The topmost shown blocking node under the pointer while nothing is pressed, as of the last move or
    /// release; none while a press is held, after the pointer left the window, or over nothing. A node
    /// hidden since is still named here: ask it whether it is shown.
    /// </summary>
    public Node? Hovered { get; private set; }

    /// <summary>Counts the presses delivered so far, taken or not, so an observer that looks once a frame
    /// can tell a press came and went in between.</summary>
    public int Presses { get; private set; }

    /// <summary>Queues a press at <paramref name="position"/> (layout units).</summary>
    public void PointerDown(Vector2 position) => queue.Enqueue((PointerPhase.Down, position, 0));

    /// <summary>Queues a move to <paramref name="position"/> (layout units).</summary>
    public void PointerMove(Vector2 position) => queue.Enqueue((PointerPhase.Move, position, 0));

    /// <summary>Queues a release at <paramref name="position"/> (layout units).</summary>
    public void PointerUp(Vector2 position) => queue.Enqueue((PointerPhase.Up, position, 0));

    /// <summary>Queues the pointer leaving the window: nothing is hovered until it moves again.</summary>
    public void PointerLeave() => queue.Enqueue((PointerPhase.Leave, Position, 0));

    /// <summary>Queues a click of the second button at <paramref name="position"/> (layout units).</summary>
    public void SecondaryClick(Vector2 position) => queue.Enqueue((PointerPhase.SecondaryClick, position, 0));

    /// <summary>Queues <paramref name="notches"/> whole wheel notches at <paramref name="position"/> (layout units).</summary>
    public void Scroll(Vector2 position, int notches)
    {
        if (notches != 0) queue.Enqueue((PointerPhase.Scroll, position, notches));
    }

    /// <summary>Delivers the queued events; called by the scene at the start of a frame.</summary>
    public void Dispatch()
    {
        while (queue.Count > 0)
        {
            var (phase, pos, notches) = queue.Dequeue();
            if (phase != PointerPhase.Leave) Position = pos;
            if (pressed != null && !pressed.ActiveInHierarchy) pressed = null;
            switch (phase)
            {
                case PointerPhase.Down:
                    Presses++;
                    Hovered = null;
                    if (pressed != null) Release(pos, cancelled: true);
                    if (!Enabled) break;
                    var hit = HitTest(pos);
                    if (hit is IPointerHandler h)
                    {
                        pressed = hit;
                        pressPosition = pos;
                        dragging = false;
                        h.OnPointerDown(new PointerEvent(pos, pos, hit));
                    }
                    break;
                case PointerPhase.Move:
                    if (pressed == null) Hovered = HitTest(pos);
                    if (pressed is IPointerHandler m)
                    {
                        var node = pressed;
                        if (!dragging && Vector2.Distance(pos, pressPosition) >= DragThreshold)
                        {
                            dragging = true;
                            m.OnBeginDrag(new PointerEvent(pos, pressPosition, node, Dragged: true));
                        }
                        if (dragging && ReferenceEquals(pressed, node) && node.ActiveInHierarchy)
                        {
                            m.OnDrag(new PointerEvent(pos, pressPosition, node, Dragged: true));
                        }
                    }
                    break;
                case PointerPhase.Up:
                    Release(pos, cancelled: false);
                    Hovered = HitTest(pos);
                    break;
                case PointerPhase.Leave:
                    Hovered = null;
                    break;
                case PointerPhase.SecondaryClick:
                case PointerPhase.Scroll:
                    if (!Enabled || pressed != null) break;
                    if (HitTest(pos) is { } target and ISecondaryPointerHandler secondary)
                    {
                        var e = new PointerEvent(pos, pos, target);
                        if (phase == PointerPhase.Scroll) secondary.OnScroll(e, notches);
                        else secondary.OnSecondaryClick(e);
                    }
                    break;
            }
        }
    }

    private void Release(Vector2 pos, bool cancelled)
    {
        var node = pressed;
        bool wasDragging = dragging;
        pressed = null;
        dragging = false;
        if (node is IPointerHandler h) h.OnPointerUp(new PointerEvent(pos, pressPosition, node, wasDragging, cancelled));
    }

    /// <summary>The topmost shown node that blocks the pointer and whose rectangle (<see cref="Node.Size"/>)
    /// contains <paramref name="position"/> (layout units). Topmost = drawn last: the highest effective
    /// sorting order, then the latest in tree order.</summary>
    public Node? HitTest(Vector2 position) => Find(position, dropBoxes: false);

    /// <summary>The topmost shown node whose drop box (<see cref="Node.DropBoxSize"/>) contains
    /// <paramref name="position"/> (layout units; see <see cref="Scene.WorldToLayout"/> for world points).</summary>
    public Node? QueryPoint(Vector2 position) => Find(position, dropBoxes: true);

    private Node? Find(Vector2 position, bool dropBoxes)
    {
        best = null;
        bestOrder = int.MinValue;
        bestIndex = -1;
        visitIndex = 0;
        Visit(scene.Root, position, 0, dropBoxes);
        var found = best;
        best = null;
        return found;
    }

    private void Visit(Node node, Vector2 p, int order, bool dropBoxes)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.SortingOrder != 0) order = node.SortingOrder;
        int index = visitIndex++;
        bool hit = dropBoxes
            ? node.DropBoxSize is { } box && node.BoxContains(box, p)
            : node.BlocksPointer && node.RectContains(p);
        if (hit && (order > bestOrder || (order == bestOrder && index > bestIndex)))
        {
            best = node;
            bestOrder = order;
            bestIndex = index;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], p, order, dropBoxes);
    }
}
