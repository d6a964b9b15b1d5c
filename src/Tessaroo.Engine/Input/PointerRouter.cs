using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Input;

/// <summary>
/// Routes the one pointer to the topmost interactive node under it: press, drag start (after the
/// pointer moved <see cref="DragThreshold"/> layout units), drag and release all go to the node that
/// was pressed. Events are queued by the host and delivered at the start of the next frame.
/// While <see cref="Enabled"/> is false no press is accepted.
/// </summary>
public sealed class PointerRouter
{
    private readonly Scene scene;
    private readonly Queue<(PointerPhase Phase, Vector2 Position)> queue = new();
    private readonly List<(Node Node, int Order, int Index)> candidates = [];
    private Node? pressed;
    private Vector2 pressPosition;
    private bool dragging;

    private enum PointerPhase
    {
        Down,
        Move,
        Up,
    }

    public PointerRouter(Scene scene) => this.scene = scene;

    /// <summary>Movement in layout units after which a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>The global touch switch; while off, presses are ignored.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the pointer is held down on a node.</summary>
    public bool IsPressed => pressed != null;

    /// <summary>The last known pointer position in layout units.</summary>
    public Vector2 Position { get; private set; }

    public void PointerDown(Vector2 position) => queue.Enqueue((PointerPhase.Down, position));

    public void PointerMove(Vector2 position) => queue.Enqueue((PointerPhase.Move, position));

    public void PointerUp(Vector2 position) => queue.Enqueue((PointerPhase.Up, position));

    /// <summary>Delivers the queued events; called by the scene at the start of a frame.</summary>
    public void Dispatch()
    {
        while (queue.Count > 0)
        {
            var (phase, pos) = queue.Dequeue();
            Position = pos;
            switch (phase)
            {
                case PointerPhase.Down:
                    if (pressed != null) Release(pos);
                    if (!Enabled) break;
                    var hit = HitTest(pos);
                    if (hit is IPointerHandler h && hit.ActiveInHierarchy)
                    {
                        pressed = hit;
                        pressPosition = pos;
                        dragging = false;
                        h.OnPointerDown(new PointerEvent(pos, pos, hit));
                    }
                    break;
                case PointerPhase.Move:
                    if (pressed is IPointerHandler m)
                    {
                        var ev = new PointerEvent(pos, pressPosition, pressed);
                        if (!dragging && Vector2.Distance(pos, pressPosition) >= DragThreshold)
                        {
                            dragging = true;
                            m.OnBeginDrag(ev);
                        }
                        if (dragging && pressed != null) m.OnDrag(ev);
                    }
                    break;
                case PointerPhase.Up:
                    Release(pos);
                    break;
            }
        }
    }

    private void Release(Vector2 pos)
    {
        var node = pressed;
        pressed = null;
        dragging = false;
        if (node is IPointerHandler h) h.OnPointerUp(new PointerEvent(pos, pressPosition, node));
    }

    /// <summary>The topmost shown node that blocks the pointer and whose rectangle contains <paramref name="position"/>.</summary>
    public Node? HitTest(Vector2 position)
    {
        candidates.Clear();
        int index = 0;
        Collect(scene.Root, position, 0, ref index, static n => n.BlocksPointer, static n => n.Size);
        return Best();
    }

    /// <summary>The topmost shown node whose drop box contains <paramref name="position"/>.</summary>
    public Node? QueryPoint(Vector2 position)
    {
        candidates.Clear();
        int index = 0;
        Collect(scene.Root, position, 0, ref index, static n => n.DropBoxSize.HasValue, static n => n.DropBoxSize ?? default);
        return Best();
    }

    private Node? Best()
    {
        Node? best = null;
        int bestOrder = int.MinValue, bestIndex = -1;
        foreach (var (node, order, idx) in candidates)
        {
            if (order > bestOrder || (order == bestOrder && idx > bestIndex))
            {
                best = node;
                bestOrder = order;
                bestIndex = idx;
            }
        }
        candidates.Clear();
        return best;
    }

    private void Collect(Node node, Vector2 p, int order, ref int index, Func<Node, bool> wants, Func<Node, Vector2> size)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.SortingOrder != 0) order = node.SortingOrder;
        index++;
        if (wants(node) && Contains(node, size(node), p)) candidates.Add((node, order, index));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], p, order, ref index, wants, size);
    }

    private static bool Contains(Node node, Vector2 size, Vector2 p)
    {
        var centre = node.Position;
        var s = node.LossyScale;
        float hw = MathF.Abs(size.X * s.X) / 2, hh = MathF.Abs(size.Y * s.Y) / 2;
        return p.X >= centre.X - hw && p.X <= centre.X + hw && p.Y >= centre.Y - hh && p.Y <= centre.Y + hh;
    }
}
