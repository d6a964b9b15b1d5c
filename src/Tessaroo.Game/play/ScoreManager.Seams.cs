using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play;

/// <summary>What the score keeper feeds: the level gauge's experience (its <c>AddScore(score, doDirect)</c>).</summary>
public interface ILevelGaugeFeed
{
    /// <summary>Adds <paramref name="score"/> experience; the score keeper always passes <paramref name="doDirect"/> false (the gauge slides).</summary>
    void AddScore(int score, bool doDirect);
}

/// <summary>Keeps every amount fed to the gauge, for the headless host and tests.</summary>
public sealed class RecordingGaugeFeed : ILevelGaugeFeed
{
    private readonly List<int> fed = [];

    /// <summary>The amounts fed so far, in order.</summary>
    public IReadOnlyList<int> Fed => fed;

    public void AddScore(int score, bool doDirect) => fed.Add(score);
}

/// <summary>The play controller's side of the new-record banner: whether it was shown in this game, and starting it.</summary>
public interface IRecordBreakingHost
{
    /// <summary>1 once the banner has been shown in this game (kept in the snapshot), else 0.</summary>
    int shownRecordBreaking { get; }

    /// <summary>Starts the banner sequence (<see cref="RecordBanner.ShowRecordBreaking"/>) with <paramref name="getitem"/>.</summary>
    void StartRecordBreaking(bool getitem);
}

/// <summary>Where floating gains come from and go back to (the "ScoreAnimator" pool).</summary>
public interface IScoreAnimatorPool
{
    /// <summary>A shown floating gain under <paramref name="parent"/>, new or reused.</summary>
    ScoreAnimator Rent(Node parent);

    /// <summary>Takes back a floating gain whose animation has ended.</summary>
    void Return(ScoreAnimator animator);
}

/// <summary>A pool of floating gains of its own, used until the game's pool manager lends them.</summary>
public sealed class LocalScoreAnimatorPool : IScoreAnimatorPool
{
    private readonly Stack<ScoreAnimator> idle = new();

    /// <summary>Number of floating gains waiting to be reused.</summary>
    public int IdleCount => idle.Count;

    public ScoreAnimator Rent(Node parent)
    {
        while (idle.Count > 0)
        {
            var a = idle.Pop();
            if (a.IsDestroyed) continue;
            a.SetParent(parent, worldPositionStays: false);
            a.returnToPool = Return;
            a.SetActive(true);
            return a;
        }
        var made = parent.AddChild(new ScoreAnimator());
        made.returnToPool = Return;
        return made;
    }

    public void Return(ScoreAnimator animator)
    {
        animator.SetActive(false);
        if (!idle.Contains(animator)) idle.Push(animator);
    }
}

/// <summary>The floating gains of the object pools ("ScoreAnimator"), lent under the effect layer.</summary>
public sealed class PooledScoreAnimators : IScoreAnimatorPool
{
    private readonly PoolManager pools;

    public PooledScoreAnimators(PoolManager pools) => this.pools = pools;

    public ScoreAnimator Rent(Node parent)
    {
        var animator = pools.GetObject<ScoreAnimator>(ScoreAnimator.PoolName, parent) ?? parent.AddChild(new ScoreAnimator());
        animator.returnToPool = Return;
        return animator;
    }

    public void Return(ScoreAnimator animator) => animator.Recycle();
}
