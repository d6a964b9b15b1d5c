using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Progress.Curves;

namespace Tessaroo.Game.Progress.Swimmers;

/// <summary>
/// A decorative fish that swims its paths one after another, each once, carried by a walker that turns
/// it head first along the way; after the last it can start over from the first after a pause. What
/// changes at the end of a round is up to the kind of swimmer. Its random draws come from a source of
/// its own, so decoration never changes the draws of a seeded game.
/// </summary>
public abstract class PathSwimmer : Node
{
    private readonly MyBezierPath[] paths;
    private bool waiting;
    private RandomSource? random;

    private protected PathSwimmer(string name, IReadOnlyList<MyBezierPath> paths, int fishType, float scale)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(paths);
        this.paths = [.. paths];
        Walker = AddChild(new MyBezierSplineWalker
        {
            mode = SplineWalkerMode.Once,
            lookForward = true,
            scaleFish = scale,
            bMoving = false,
        });
        View = Walker.AddChild(new FishRig(fishType, FishRig.Move));
        Walker.onMyPathCompleted += HandlePathCompleted;
    }

    /// <summary>The fish's figure.</summary>
    public FishRig View { get; }

    /// <summary>The walker that carries the figure.</summary>
    public MyBezierSplineWalker Walker { get; }

    /// <summary>The paths swum, in order.</summary>
    public IReadOnlyList<MyBezierPath> Paths => paths;

    /// <summary>The path being swum.</summary>
    public int curIndex { get; private set; }

    /// <summary>Starts over after the last path.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Seconds between the end of the last path and the start of the first.</summary>
    public float delay { get; set; } = 1;

    private protected RandomSource Random =>
        random ??= new RandomSource(unchecked((Scene?.Random.Seed ?? 0) * 31) + Serial);

    protected override void OnStarted()
    {
        if (paths.Length == 0) return;
        Walker.InitMove(paths[0].spline, paths[0].duration);
        Walker.SetStartMove();
    }

    protected override void OnEnabled()
    {
        // A pause cut short by hiding is taken again from its start.
        if (waiting) Invoke(delay, StartOver);
    }

    /// <summary>A path has been swum: the next one starts, or the round ends (and starts over after the pause).</summary>
    private protected void HandlePathCompleted()
    {
        if (curIndex + 1 < paths.Length)
        {
            curIndex++;
            Walker.InitMove(paths[curIndex].spline, paths[curIndex].duration);
            Walker.SetStartMove();
            return;
        }
        OnLastPathEnded();
        if (!loop) return;
        curIndex = 0;
        Walker.InitMove(paths[0].spline, paths[0].duration);
        waiting = true;
        Invoke(delay, StartOver);
    }

    private void StartOver()
    {
        waiting = false;
        Walker.SetStartMove();
    }

    /// <summary>Called when the last path has been swum, before the round starts over.</summary>
    private protected abstract void OnLastPathEnded();
}
