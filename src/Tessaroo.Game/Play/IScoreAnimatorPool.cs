using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Play;

/// <summary>Where floating gains come from and go back to (the "ScoreAnimator" pool).</summary>
public interface IScoreAnimatorPool
{
    /// <summary>A shown floating gain under <paramref name="parent"/>, new or reused.</summary>
    ScoreAnimator Rent(Node parent);

    /// <summary>Takes back a floating gain whose animation has ended.</summary>
    void Return(ScoreAnimator animator);
}
