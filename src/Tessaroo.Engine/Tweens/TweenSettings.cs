using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tweens;

/// <summary>Chainable settings of a tween; each returns the tween with its own type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop.</summary>
    public static T SetDelay<T>(this T tween, double seconds) where T : Tween
    {
        tween.Delay = Math.Max(0, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Treats the end value as a change from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>The object the tween animates, for <see cref="TweenManager.IsTweening"/> and <see cref="TweenManager.Kill"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Ties the tween to a node: hiding or destroying it kills the tween.</summary>
    public static T SetOwner<T>(this T tween, Node? owner) where T : Tween
    {
        tween.Owner = owner;
        return tween;
    }

    /// <summary>Called once, when the delay is over and the tween first plays.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.onStart += action;
        return tween;
    }

    /// <summary>Called every time the tween applies a new state.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.onUpdate += action;
        return tween;
    }

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.onStepComplete += action;
        return tween;
    }

    /// <summary>Called once when the last loop ends (also through <see cref="Tween.Complete"/>).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.onComplete += action;
        return tween;
    }

    /// <summary>Called when the tween is removed: completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        tween.onKill += action;
        return tween;
    }
}
