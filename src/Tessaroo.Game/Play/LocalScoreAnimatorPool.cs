using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Play;

/// <summary>A pool of floating gains of its own, used when no pool manager lends them.</summary>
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
