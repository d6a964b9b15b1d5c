using System.Numerics;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Tests.Host;

/// <summary>One call of <see cref="IScoreKeeper.AddScore"/>, as made.</summary>
public readonly record struct ScoreGain(int Points, bool Gauge, int Combo, bool Animate, bool Is8x8, bool Daily);

/// <summary>A score keeper that only adds up and remembers what it was given.</summary>
public sealed class RecordingScoreKeeper : IScoreKeeper
{
    public List<ScoreGain> Gains { get; } = [];

    public int Total { get; private set; }

    public void AddScore(int scoreToAdd, bool doGauge, int nCombo, bool doAnimate, bool is8x8, bool daily)
    {
        Gains.Add(new ScoreGain(scoreToAdd, doGauge, nCombo, doAnimate, is8x8, daily));
        Total += scoreToAdd;
    }

    /// <summary>Every item gain, with where it was shown.</summary>
    public List<(int Points, Vector3 At)> ItemGains { get; } = [];

    public void AddScorePos(int scoreToAdd, Vector3 pos)
    {
        ItemGains.Add((scoreToAdd, pos));
        Total += scoreToAdd;
    }

    public int GetScore() => Total;
}
