using Tessaroo.Engine.Input;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Scenes;

/// <summary>
/// The single scene: a root node, the clock, the scheduler of timed sequences, the tweens, pointer
/// routing and the random source. One frame runs <see cref="Tick"/> (input, updates, sequences, tweens),
/// then the host draws, then <see cref="EndFrame"/> (end-of-frame waits).
/// </summary>
public sealed class Scene
{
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

    public Node Root { get; }

    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    public RandomSource Random { get; }

    public PointerRouter Pointer { get; }

    /// <summary>Design canvas size in layout units.</summary>
    public static readonly System.Numerics.Vector2 CanvasSize = new(720, 1280);

    /// <summary>Layout units in one world unit (the camera shows 10 world units of height).</summary>
    public const float LayoutPerWorldUnit = 128;

    /// <summary>Runs one frame up to drawing: input, updates, timed sequences, tweens.</summary>
    public void Tick(double delta)
    {
        Clock.Advance(delta);
        Pointer.Dispatch();
        Root.UpdateTree();
        Scheduler.RunFrame();
        Tweens.Update();
    }

    /// <summary>Runs the end-of-frame waits; call after drawing.</summary>
    public void EndFrame() => Scheduler.RunEndOfFrame();

    /// <summary>Runs a whole frame without drawing, as tests and the bot do.</summary>
    public void Step(double delta)
    {
        Tick(delta);
        EndFrame();
    }

    /// <summary>Stops the sequences and tweens a node owns; called when it is hidden or destroyed.</summary>
    internal void Release(Node node)
    {
        Scheduler.StopOwnedBy(node);
        Tweens.KillOwnedBy(node);
    }
}
