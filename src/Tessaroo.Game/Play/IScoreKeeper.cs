using System.Numerics;

namespace Tessaroo.Game.Play;

/// <summary>What the play controllers ask of the score keeper.</summary>
public interface IScoreKeeper
{
    /// <summary>The common gain: points, whether the level gauge gets them, the combo shown, whether it counts up with the best-score checks, the board size and daily mode.</summary>
    void AddScore(int scoreToAdd, bool doGauge, int nCombo, bool doAnimate, bool is8x8, bool daily);

    /// <summary>The gain of a fired item, shown at <paramref name="pos"/>.</summary>
    void AddScorePos(int scoreToAdd, Vector3 pos);

    int GetScore();
}
