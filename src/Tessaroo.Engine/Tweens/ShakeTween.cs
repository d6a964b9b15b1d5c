using System.Numerics;
using Tessaroo.Engine.Randomness;

namespace Tessaroo.Engine.Tweens;

/// <summary>
/// Shakes a value in the x–y plane around its start: each point lies <c>strength</c> away in a
/// direction that turns roughly back on the last one, give or take <c>randomness</c> degrees.
/// </summary>
public sealed class ShakeTween : OffsetPathTween
{
    private Vector3 strength;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly RandomSource? random;

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato,
        float randomness, bool snapping, bool fadeOut, RandomSource? random)
        : base(getter, setter, duration, vibrato, snapping)
    {
        this.strength = strength;
        this.randomness = Math.Clamp(randomness, 0, 180);
        this.fadeOut = fadeOut;
        this.random = random;
    }

    /// <summary>Plays the shake again from the start, <paramref name="newStrength"/> away this time, along a new path.</summary>
    public void ReplayWith(Vector3 newStrength)
    {
        strength = newStrength;
        Replay();
    }

    private protected override void BuildPath(Vector3[] offsets)
    {
        float angle = random?.Range(0f, 360f) ?? 0;
        for (int i = 0; i < offsets.Length - 1; i++)
        {
            if (i > 0) angle = angle - 180 + (random?.Range(-randomness, randomness) ?? 0);
            float rad = angle * MathF.PI / 180;
            float k = Decay(i, fadeOut);
            offsets[i] = new Vector3(MathF.Cos(rad) * strength.X * k, MathF.Sin(rad) * strength.Y * k, 0);
        }
    }
}
