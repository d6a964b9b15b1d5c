using Tessaroo.Engine.Timing;

namespace Tessaroo.Engine.Scenes;

public partial class Node
{
    private bool enabledInScene;
    private bool created;
    private bool started;
    private bool creating;

    /// <summary>Starts a timed sequence owned by this node; it runs its first step at once.
    /// A hidden or detached node starts nothing and gets a finished handle.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> routine)
    {
        if (Scene == null || !ActiveInHierarchy) return Routine.Finished;
        return Scene.Scheduler.Start(this, routine);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, unless cancelled or the node is hidden first.</summary>
    public Routine Invoke(double seconds, Action action)
    {
        if (Scene == null || !ActiveInHierarchy) return Routine.Finished;
        return Scene.Scheduler.Delay(this, seconds, action);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="interval"/> seconds.</summary>
    public Routine InvokeRepeating(double delay, double interval, Action action)
    {
        if (Scene == null || !ActiveInHierarchy) return Routine.Finished;
        return Scene.Scheduler.Repeat(this, delay, interval, action);
    }

    /// <summary>Stops every sequence and delayed call this node owns.</summary>
    public void StopAllRoutines() => Scene?.Scheduler.StopOwnedBy(this);

    /// <summary>Called once, the first time the node is shown in a scene, before <see cref="OnEnabled"/>.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Called each time the node becomes shown (it and all its parents active, in a scene).</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Called once, just before the node's first <see cref="OnUpdate"/>.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>Called once per frame while the node is shown, parents before children.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Called each time the node stops being shown; its sequences and tweens are already stopped.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Called once when a node that was ever shown is destroyed, after its children.</summary>
    protected virtual void OnDestroyed()
    {
    }

    internal void AttachTo(Scene? scene)
    {
        if (ReferenceEquals(Scene, scene)) return;
        Scene = scene;
        if (scene != null && Serial == 0) Serial = scene.NextSerial();
        foreach (var c in children) c.AttachTo(scene);
    }

    private bool ShouldBeEnabled() => !IsDestroyed && activeSelf && Scene != null
        && (Parent == null ? ReferenceEquals(Scene.Root, this) : Parent.enabledInScene);

    /// <summary>Brings this subtree's shown state in line with its flags and parents, running the hooks.
    /// Safe to call again from inside a hook: it only acts on what changed.</summary>
    internal void RefreshActive()
    {
        bool shouldBe = ShouldBeEnabled();
        if (shouldBe && !created)
        {
            created = true;
            creating = true;
            try
            {
                OnCreated();
            }
            finally
            {
                creating = false;
            }
            shouldBe = ShouldBeEnabled();
            // Hidden or destroyed from its own OnCreated: drop what it started there, with no further hooks.
            if (!shouldBe) Scene?.Release(this);
        }
        if (shouldBe == enabledInScene) return;
        enabledInScene = shouldBe;
        if (shouldBe)
        {
            OnEnabled();
        }
        else
        {
            Scene?.Release(this);
            OnDisabled();
        }
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            c.RefreshActive();
            // A hook may have moved or removed siblings; refreshing twice is harmless, skipping is not.
            if (i < children.Count && !ReferenceEquals(children[i], c)) i--;
        }
    }

    /// <summary>Adds this shown subtree to <paramref name="into"/> in update order (parents first).</summary>
    internal void CollectForUpdate(List<Node> into)
    {
        if (!enabledInScene) return;
        into.Add(this);
        for (int i = 0; i < children.Count; i++) children[i].CollectForUpdate(into);
    }

    /// <summary>Runs start (the first time) and update; called by the scene once per frame.</summary>
    internal void RunUpdate()
    {
        if (!started)
        {
            started = true;
            OnStarted();
            if (!enabledInScene) return;
        }
        OnUpdate();
    }
}
