namespace Tessaroo.Engine.Tweens;

/// <summary>A tween of one typed value read and written through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T>? add;
    private T endValue;
    private readonly T? fixedStart;
    private readonly bool hasFixedStart;
    private T from = default!;
    private T to = default!;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp,
        Func<T, T, T>? add, bool hasFixedStart = false, T? fixedStart = default)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.lerp = lerp;
        this.add = add;
        this.hasFixedStart = hasFixedStart;
        this.fixedStart = fixedStart;
        SetDurationInternal(duration);
    }

    /// <summary>Plays the tween again from now toward <paramref name="end"/> (see <see cref="Tween.Replay"/>).</summary>
    public void ReplayTo(T end)
    {
        endValue = end;
        Replay();
    }

    /// <summary>The value the tween started from (valid once it has started).</summary>
    public T StartValue => from;

    /// <summary>The value one loop ends on (valid once it has started).</summary>
    public T EndValue => to;

    private protected override void CaptureStart()
    {
        from = hasFixedStart ? fixedStart! : getter();
        to = IsRelative && add != null ? add(from, endValue) : endValue;
    }

    private protected override void Apply(float progress, int loop) =>
        setter(lerp(from, to, (LoopType == LoopType.Incremental ? loop : 0) + progress));
}
