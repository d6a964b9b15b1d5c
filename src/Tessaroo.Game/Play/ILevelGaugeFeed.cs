namespace Tessaroo.Game.Play;

/// <summary>What the score keeper feeds: the level gauge's experience (its <c>AddScore(score, doDirect)</c>).</summary>
public interface ILevelGaugeFeed
{
    /// <summary>Adds <paramref name="score"/> experience; the score keeper always passes <paramref name="doDirect"/> false (the gauge slides).</summary>
    void AddScore(int score, bool doDirect);
}
