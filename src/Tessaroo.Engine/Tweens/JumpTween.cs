using System.Numerics;

namespace Tessaroo.Engine.Tweens;

/// <summary>
/// Moves a point to a target while hopping: the straight path follows the eased progress, and on top
/// of it <c>numJumps</c> parabolic hops rise <c>power</c> units along y, each landing back on the path.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private Vector3 endValue;
    private Vector3 from;
    private Vector3 to;

    internal JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float power, int numJumps, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        Power = power;
        Jumps = Math.Max(1, numJumps);
        SetDurationInternal(duration);
    }

    /// <summary>Height of each hop above the straight path.</summary>
    public float Power { get; }

    public int Jumps { get; }

    /// <summary>Plays the tween again from now toward <paramref name="end"/>, hopping from wherever the point is then (see <see cref="Tween.Replay"/>).</summary>
    public void ReplayTo(Vector3 end)
    {
        endValue = end;
        Replay();
    }

    private protected override void CaptureStart()
    {
        from = getter();
        to = IsRelative ? from + endValue : endValue;
    }

    private protected override void Apply(float progress, int loop)
    {
        float along = (LoopType == LoopType.Incremental ? loop : 0) + progress;
        float hop = progress * Jumps;
        hop -= MathF.Floor(hop);
        float height = Power * (1 - (((2 * hop) - 1) * ((2 * hop) - 1)));
        setter(from + ((to - from) * along) + new Vector3(0, height, 0));
    }
}
