using System.Numerics;
using Tessaroo.Engine.Timing;

namespace Tessaroo.Engine.Scenes;

/// <summary>
/// An object of the scene: a name, a parent, ordered children (order = drawing order), a local
/// placement in layout units (y up, origin at the parent's centre), a layout size and an active flag.
/// Life cycle hooks run in this order: <see cref="OnCreated"/> (first time shown in a scene),
/// <see cref="OnEnabled"/>, <see cref="OnStarted"/> (before its first update), <see cref="OnUpdate"/>
/// (every frame while shown), <see cref="OnDisabled"/> and <see cref="OnDestroyed"/>.
/// Timed sequences, delayed calls and tweens owned by a node stop when it is hidden or destroyed.
/// </summary>
public class Node
{
    private readonly List<Node> children = [];
    private bool activeSelf = true;
    private bool enabledInScene;
    private bool created;
    private bool started;

    public Node(string name = "Node") => Name = name;

    /// <summary>The object name; pooled copies carry their pool's name.</summary>
    public string Name { get; set; }

    public Node? Parent { get; private set; }

    /// <summary>The scene this node belongs to, or none while it is detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Children in drawing order.</summary>
    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation in degrees about the axis facing the viewer.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Layout size of the node's rectangle (centred on its position).</summary>
    public Vector2 Size { get; set; }

    /// <summary>Lifts the node (and its children) above siblings when drawn, as overlays need.</summary>
    public int SortingOrder { get; set; }

    /// <summary>When set, the node takes part in the point query with a box of this size around its position.</summary>
    public Vector2? DropBoxSize { get; set; }

    /// <summary>When true the node's rectangle receives pointer events (and hides the nodes beneath it).</summary>
    public bool BlocksPointer { get; set; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and all its parents are active and it is part of a scene.</summary>
    public bool ActiveInHierarchy => enabledInScene;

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

    /// <summary>Moves this node under <paramref name="newParent"/>, last among its children.</summary>
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' was destroyed.");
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
        AttachTo(newParent?.Scene);
        RefreshActive();
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Shows or hides the node; hiding stops the sequences and tweens it owns.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Removes the node and its subtree from the scene for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        activeSelf = false;
        RefreshActive();
        for (int i = children.Count - 1; i >= 0; i--) children[i].Destroy();
        IsDestroyed = true;
        Scene?.Release(this);
        if (created) OnDestroyed();
        Parent?.children.Remove(this);
        Parent = null;
        Scene = null;
    }

    /// <summary>The position in the scene's layout units (the canvas), through every parent.</summary>
    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The product of the scales of this node and its parents.</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    public float WorldRotation
    {
        get => Parent == null ? LocalRotation : LocalRotation + Parent.WorldRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.WorldRotation;
    }

    /// <summary>Maps a point in this node's local space to scene layout units.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var scaled = new Vector3(local.X * s.X, local.Y * s.Y, local.Z * s.Z);
        var rotated = Rotate(scaled, WorldRotation);
        return Position + rotated;
    }

    /// <summary>Maps a point in scene layout units to this node's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var rel = Rotate(world - Position, -WorldRotation);
        var s = LossyScale;
        return new Vector3(Div(rel.X, s.X), Div(rel.Y, s.Y), Div(rel.Z, s.Z));
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        double r = degrees * Math.PI / 180.0;
        float c = (float)Math.Cos(r), s = (float)Math.Sin(r);
        return new Vector3((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c), v.Z);
    }

    // ---- scheduling owned by this node -------------------------------------------------------

    /// <summary>Starts a timed sequence owned by this node; it runs its first step at once.
    /// A hidden or detached node starts nothing and gets a finished handle.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> routine)
    {
        if (Scene == null || !enabledInScene) return Routine.Finished;
        return Scene.Scheduler.Start(this, routine);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, unless cancelled or the node is hidden first.</summary>
    public Routine Invoke(double seconds, Action action)
    {
        if (Scene == null || !enabledInScene) return Routine.Finished;
        return Scene.Scheduler.Delay(this, seconds, action);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="interval"/> seconds.</summary>
    public Routine InvokeRepeating(double delay, double interval, Action action)
    {
        if (Scene == null || !enabledInScene) return Routine.Finished;
        return Scene.Scheduler.Repeat(this, delay, interval, action);
    }

    /// <summary>Stops every sequence and delayed call this node owns.</summary>
    public void StopAllRoutines() => Scene?.Scheduler.StopOwnedBy(this);

    // ---- life cycle --------------------------------------------------------------------------

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    internal void AttachTo(Scene? scene)
    {
        if (ReferenceEquals(Scene, scene)) return;
        Scene = scene;
        foreach (var c in children) c.AttachTo(scene);
    }

    internal void RefreshActive()
    {
        bool shouldBe = !IsDestroyed && activeSelf && Scene != null
            && (Parent == null ? ReferenceEquals(Scene.Root, this) : Parent.enabledInScene);
        if (shouldBe == enabledInScene)
        {
            if (shouldBe)
            {
                for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
            }
            return;
        }
        enabledInScene = shouldBe;
        if (shouldBe)
        {
            if (!created)
            {
                created = true;
                OnCreated();
            }
            if (enabledInScene) OnEnabled();
        }
        else
        {
            var scene = Scene;
            scene?.Release(this);
            OnDisabled();
        }
        for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
    }

    /// <summary>Runs start and update for this subtree; called by the scene once per frame.</summary>
    internal void UpdateTree()
    {
        if (!enabledInScene) return;
        if (!started)
        {
            started = true;
            OnStarted();
            if (!enabledInScene) return;
        }
        OnUpdate();
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            c.UpdateTree();
            // A child that left during its update shifts the rest down by one.
            if (i < children.Count && !ReferenceEquals(children[i], c)) i--;
        }
    }

    public override string ToString() => Name;
}
