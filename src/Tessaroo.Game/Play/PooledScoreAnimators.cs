/*
 * Lends floating gains from the object pools, creating one under the parent when the pools give
 * none; each leaves with a callback that recycles it once its fade completes.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play;

/// <summary>The floating gains of the object pools ("ScoreAnimator"), lent under the effect layer.</summary>
public sealed class PooledScoreAnimators : IScoreAnimatorPool
{
    private readonly PoolManager pools;
    private readonly Action<ScoreAnimator> returnCall;

    public PooledScoreAnimators(PoolManager pools)
    {
        this.pools = pools;
        // Kept as one delegate, so a rent does not allocate a new one.
        returnCall = Return;
    }

    public ScoreAnimator Rent(Node parent)
    {
        var animator = pools.GetObject<ScoreAnimator>(ScoreAnimator.PoolName, parent) ?? parent.AddChild(new ScoreAnimator());
        animator.returnToPool = returnCall;
        return animator;
    }

    public void Return(ScoreAnimator animator) => animator.Recycle();
}
