using System.Numerics;

namespace Tessaroo.Engine.Scenes;

/// <summary>
/// An object of the scene: a name, a parent, ordered children (order = drawing order), a local
/// placement in layout units (y up, origin at the parent's centre), a layout size and an active flag.
/// Life cycle hooks run in this order: <see cref="OnCreated"/> (first time shown in a scene),
/// <see cref="OnEnabled"/>, <see cref="OnStarted"/> (before its first update), <see cref="OnUpdate"/>
/// (every frame while shown), <see cref="OnDisabled"/> and <see cref="OnDestroyed"/>.
/// Timed sequences, delayed calls and tweens owned by a node stop when it is hidden or destroyed.
/// </summary>
public partial class Node
{
    private readonly List<Node> children = [];
    private bool activeSelf = true;

    /// <summary>Creates a detached, active node; it joins a scene when added under one of its nodes.</summary>
    public Node(string name = "Node") => Name = name;

    /// <summary>The object name; pooled copies carry their pool's name.</summary>
    public string Name { get; set; }

    /// <summary>The node this one is placed in, or none for the root and detached nodes.</summary>
    public Node? Parent { get; private set; }

    /// <summary>The scene this node belongs to, or none while it is detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Children in drawing order.</summary>
    public IReadOnlyList<Node> Children => children;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so a node that lends many pooled ones
    /// (an effect layer) takes them without growing its list while it is played.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>Layout size of the node's rectangle (centred on its position).</summary>
    public Vector2 Size { get; set; }

    /// <summary>Lifts the node (and its children) above siblings when drawn, as overlays need.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The sorting order the node is drawn with: its own when set, else that of the nearest parent
    /// that sets one, else 0. Higher orders are drawn later (on top); equal orders keep tree order.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
            {
                if (n.SortingOrder != 0) return n.SortingOrder;
            }
            return 0;
        }
    }

    /// <summary>Multiplies the alpha of this node and everything under it when drawn (a whole screen fading in or out).</summary>
    public float GroupAlpha { get; set; } = 1;

    /// <summary>The product of <see cref="GroupAlpha"/> over this node and its parents.</summary>
    public float EffectiveGroupAlpha
    {
        get
        {
            float a = 1;
            for (var n = this; n != null; n = n.Parent) a *= n.GroupAlpha;
            return a;
        }
    }

    /// <summary>When set, the node takes part in the point query with a box of this size around its position.</summary>
    public Vector2? DropBoxSize { get; set; }

    /// <summary>When true the node's rectangle receives pointer events (and hides the nodes beneath it).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>True once <see cref="Destroy"/> has been called.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The node's own active flag, whatever its parents are.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and all its parents are active and it is part of a scene
    /// (already true inside <see cref="OnCreated"/>).</summary>
    public bool ActiveInHierarchy => enabledInScene || creating;

    /// <summary>The child at <paramref name="index"/>, or none when out of range.</summary>
    public Node? GetChild(int index) => index >= 0 && index < children.Count ? children[index] : null;

    /// <summary>Finds a direct child by name.</summary>
    public Node? FindChild(string name)
    {
        foreach (var c in children)
        {
            if (string.Equals(c.Name, name, StringComparison.Ordinal)) return c;
        }
        return null;
    }

    /// <summary>The first node of type <typeparamref name="T"/> in this subtree (depth first), this node included.</summary>
    public T? FindInChildren<T>() where T : Node
    {
        if (this is T self) return self;
        foreach (var c in children)
        {
            var found = c.FindInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds every node of type <typeparamref name="T"/> in this subtree to <paramref name="into"/>.</summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive = true) where T : Node
    {
        if (!includeInactive && !activeSelf) return;
        if (this is T self) into.Add(self);
        foreach (var c in children) c.CollectInChildren(into, includeInactive);
    }

    /// <summary>Adds a child at the end (drawn last), keeping its local placement.</summary>
    public T AddChild<T>(T child) where T : Node
    {
        child.SetParent(this, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Moves this node under <paramref name="newParent"/>, last among its children. With
    /// <paramref name="worldPositionStays"/> the node keeps its place, rotation and scale on the canvas;
    /// without it, it keeps its local placement. Joining or leaving a shown parent shows or hides it.
    /// </summary>
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' was destroyed.");
        if (Scene != null && ReferenceEquals(Scene.Root, this)) throw new InvalidOperationException("The scene root has no parent.");
        if (newParent is { IsDestroyed: true }) throw new InvalidOperationException($"Node '{newParent.Name}' was destroyed.");
        for (var p = newParent; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"Node '{Name}' cannot be its own ancestor.");
        }
        Vector3 worldPos = default, worldScale = default;
        float worldRot = 0;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldScale = LossyScale;
            worldRot = WorldRotation;
        }
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            WorldRotation = worldRot;
            Position = worldPos;
            var ps = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        var scene = newParent?.Scene;
        if (scene == null)
        {
            // Hide while the old scene is still known, so it can stop what this subtree owns.
            RefreshActive();
            AttachTo(null);
        }
        else
        {
            AttachTo(scene);
            RefreshActive();
        }
    }

    /// <summary>
    /// A number given once, when the node first joins a scene: the scene's nodes count up from 1 in the
    /// order they joined, so the same run numbers its nodes the same way; 0 until then.
    /// </summary>
    public int Serial { get; private set; }

    /// <summary>Position among the parent's children (0 = drawn first); 0 without a parent.</summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves the node to <paramref name="index"/> among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves the node first among its siblings, drawn beneath them.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the node last among its siblings, drawn above them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Shows or hides the node; hiding stops the sequences and tweens it owns.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Removes the node and its subtree from the scene for good: the subtree is hidden, then
    /// each node is destroyed, children before their parent.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        var scene = Scene;
        RefreshActive();
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count) children[i].Destroy();
        }
        scene?.Release(this);
        if (created) OnDestroyed();
        Parent?.children.Remove(this);
        Parent = null;
        Scene = null;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
