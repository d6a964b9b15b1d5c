using Tessaroo.Engine.Input;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Scenes;

/// <summary>
/// The single scene: a root node, the clock, the scheduler of timed sequences, the tweens, pointer
/// routing and the random source. This is the one place the order of a frame is fixed:
/// <see cref="Tick"/> advances the clock, then delivers queued input, runs every shown node's update,
/// resumes the timed sequences and delayed calls that are due, and advances the tweens; then the host
/// draws; then <see cref="EndFrame"/> resumes the end-of-frame waits.
/// </summary>
public sealed class Scene
{
    private readonly List<Node> updateList = [];

    /// <summary>Creates a scene with an empty, shown root, drawing randomness from <paramref name="random"/>.</summary>
    public Scene(RandomSource random)
    {
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenManager(Clock);
        Random = random;
        Pointer = new PointerRouter(this);
        Root = new Node("Root");
        Root.AttachTo(this);
        Root.RefreshActive();
    }

    /// <summary>The top of the scene; every shown node is under it.</summary>
    public Node Root { get; }

    /// <summary>The game's time, advanced once per frame.</summary>
    public GameClock Clock { get; }

    /// <summary>The one scheduler of timed sequences and delayed calls.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The tweens of this scene.</summary>
    public TweenManager Tweens { get; }

    /// <summary>The one random source of the game.</summary>
    public RandomSource Random { get; }

    /// <summary>Routes the pointer to the nodes.</summary>
    public PointerRouter Pointer { get; }

    /// <summary>The objects that belong to this scene as a whole, one per type.</summary>
    public SceneServices Services { get; } = new();

    /// <summary>Design canvas size in layout units (origin at its centre, y up).</summary>
    public static readonly System.Numerics.Vector2 CanvasSize = new(720, 1280);

    /// <summary>Layout units in one world unit (the camera shows 10 world units of height).</summary>
    public const float LayoutPerWorldUnit = 128;

    /// <summary>Converts a length or position in world units to layout units.</summary>
    public static System.Numerics.Vector2 WorldToLayout(System.Numerics.Vector2 world) => world * LayoutPerWorldUnit;

    /// <summary>Converts a length or position in layout units to world units.</summary>
    public static System.Numerics.Vector2 LayoutToWorld(System.Numerics.Vector2 layout) => layout / LayoutPerWorldUnit;

    /// <summary>
    /// Runs one frame up to drawing: the clock advances by <paramref name="delta"/> (clamped), then
    /// input, per-frame updates, timed sequences, tweens.
    /// </summary>
    public void Tick(double delta)
    {
        Clock.Advance(delta);
        Pointer.Dispatch();
        UpdateNodes();
        Scheduler.RunFrame();
        Tweens.Update();
    }

    // The nodes shown when the pass begins are updated once each, in tree order. A node added during
    // the pass waits for the next frame; one hidden or destroyed before its turn is skipped; one moved
    // elsewhere still runs once.
    private void UpdateNodes()
    {
        updateList.Clear();
        Root.CollectForUpdate(updateList);
        for (int i = 0; i < updateList.Count; i++)
        {
            var node = updateList[i];
            if (node.ActiveInHierarchy && ReferenceEquals(node.Scene, this)) node.RunUpdate();
        }
        updateList.Clear();
    }

    /// <summary>Runs the end-of-frame waits; call after drawing.</summary>
    public void EndFrame() => Scheduler.RunEndOfFrame();

    /// <summary>Runs a whole frame without drawing, as tests and the bot do.</summary>
    public void Step(double delta)
    {
        Tick(delta);
        EndFrame();
    }

    /// <summary>
    /// Runs whole frames of <paramref name="step"/> seconds until <paramref name="condition"/> holds after
    /// a frame, for at most <paramref name="maxSeconds"/> of game time. Returns whether it came to hold,
    /// so a test or the bot can give up with a clear message instead of spinning.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds, double step = 1.0 / 60)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        if (condition()) return true;
        long frames = (long)Math.Ceiling((maxSeconds / step) - 1e-9);
        for (long i = 0; i < frames; i++)
        {
            Step(step);
            if (condition()) return true;
        }
        return false;
    }

    private int serials;

    internal int NextSerial() => ++serials;

    /// <summary>Stops the sequences and tweens a node owns; called when it is hidden or destroyed.</summary>
    internal void Release(Node node)
    {
        Scheduler.StopOwnedBy(node);
        Tweens.KillOwnedBy(node);
    }
}
