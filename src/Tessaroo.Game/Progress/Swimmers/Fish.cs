using Tessaroo.Game.Progress.Curves;

namespace Tessaroo.Game.Progress.Swimmers;

/// <summary>
/// A decorative swimmer that, with its animation switch on, comes back from its first round as the
/// fish the pool gives from entry 5 onwards (fish 6) and stays that fish.
/// </summary>
public sealed class Fish : PathSwimmer
{
    /// <summary>The first pool entry the swimmer draws its next fish from.</summary>
    public const int PoolEntry = 5;

    public Fish(IReadOnlyList<MyBezierPath> bezierPath, int fishType = 1, float scale = 0.4f)
        : base(nameof(Fish), bezierPath, fishType, scale)
    {
    }

    /// <summary>The paths swum, in order.</summary>
    public IReadOnlyList<MyBezierPath> bezierPath => Paths;

    /// <summary>Whether the figure changes at the end of a round.</summary>
    public bool changeAnimation { get; set; } = true;

    /// <summary>A path has ended; the next starts, or the round ends.</summary>
    public void OnPathCompleted() => HandlePathCompleted();

    private protected override void OnLastPathEnded()
    {
        if (!changeAnimation) return;
        // The pool's pick runs from entry 5 up to the smaller of 5 and its size, which is always entry 5.
        int entry = Random.Range(PoolEntry, Math.Min(PoolEntry, FishBuilds.All.Count));
        View.SetFish(entry + 1);
        View.Play(FishRig.Move, true);
    }
}
