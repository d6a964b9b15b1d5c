using System.Numerics;

namespace Tessaroo.Engine.Tweens;

/// <summary>
/// Punches a value by <c>punch</c> and lets it spring back: the points swing forward and (by
/// <c>elasticity</c>) back past the start, fading to nothing.
/// </summary>
public sealed class PunchTween : OffsetPathTween
{
    private readonly Vector3 punch;
    private readonly float elasticity;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, duration, vibrato, snapping: false)
    {
        this.punch = punch;
        this.elasticity = Math.Clamp(elasticity, 0, 1);
    }

    private protected override void BuildPath(Vector3[] offsets)
    {
        for (int i = 0; i < offsets.Length - 1; i++)
        {
            float k = Decay(i, fadeOut: true);
            offsets[i] = (i & 1) == 0 ? punch * k : -punch * (k * elasticity);
        }
    }
}
