using Tessaroo.Game.Progress.Curves;

namespace Tessaroo.Game.Progress.Swimmers;

/// <summary>A decorative swimmer that comes back from each round as one of the first five fish, drawn at random.</summary>
public sealed class MyFish : PathSwimmer
{
    /// <summary>The swimmer picks from fish 1 up to this one at the end of each round.</summary>
    public const int RoundFishCount = 5;

    public MyFish(IReadOnlyList<MyBezierPath> myBezierPath, int fishType = 1, float scale = 0.4f)
        : base(nameof(MyFish), myBezierPath, fishType, scale)
    {
    }

    /// <summary>The walker that carries the figure.</summary>
    public MyBezierSplineWalker myBezierSplineWalker => Walker;

    /// <summary>The paths swum, in order.</summary>
    public IReadOnlyList<MyBezierPath> myBezierPath => Paths;

    /// <summary>A path has ended; the next starts, or the round ends.</summary>
    public void OnMyPathCompleted() => HandlePathCompleted();

    private protected override void OnLastPathEnded()
    {
        if (!loop) return;
        View.SetFish(Random.Range(0, RoundFishCount) + 1);
        View.Play(FishRig.Move, true);
    }
}
