using System.Numerics;

namespace Tessaroo.Engine.Tweens;

/// <summary>
/// Moves a value through a path of offsets from its start, one equal segment after another, each
/// segment eased on its own; the last offset is zero, so the value ends exactly where it began.
/// The path is built once when the tween starts (shakes draw their randomness then).
/// </summary>
public abstract class OffsetPathTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly bool snapping;
    private Vector3 start;
    // Made with the tween (its count is fixed then), so a kept shake started in a later frame makes nothing.
    private readonly Vector3[] path;

    private protected OffsetPathTween(Func<Vector3> getter, Action<Vector3> setter, float duration, int vibrato, bool snapping)
    {
        this.getter = getter;
        this.setter = setter;
        this.snapping = snapping;
        SetDurationInternal(duration);
        Points = Math.Max(2, (int)(Math.Max(0, vibrato) * Duration));
        path = new Vector3[Points];
    }

    /// <summary>Number of path points: vibrato per second of duration, at least two; the last is the start.</summary>
    public int Points { get; }

    /// <summary>The value the path is drawn around (valid once started).</summary>
    public Vector3 StartValue => start;

    private protected override bool EasesOwnSegments => true;

    private protected override void CaptureStart()
    {
        start = getter();
        BuildPath(path);
        path[^1] = Vector3.Zero;
    }

    /// <summary>Fills every point but the last with its offset from the start.</summary>
    private protected abstract void BuildPath(Vector3[] offsets);

    /// <summary>Strength kept at point <paramref name="index"/>: full, or fading linearly to nothing at the end.</summary>
    private protected float Decay(int index, bool fadeOut) => fadeOut ? 1 - (index / (float)(Points - 1)) : 1;

    private protected override void Apply(float progress, int loop)
    {
        float s = Math.Clamp(progress, 0, 1) * path.Length;
        int i = Math.Min((int)s, path.Length - 1);
        float f = Easing.Evaluate(Ease, s - i);
        var a = i == 0 ? Vector3.Zero : path[i - 1];
        var offset = a + ((path[i] - a) * f);
        if (snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        setter(start + offset);
    }
}
