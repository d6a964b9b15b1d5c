using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Tests.Tweens;

/// <summary>A seeded scene driven at a fixed 60 frames a second.</summary>
internal sealed class Stage
{
    public const double Frame = 1.0 / 60;

    public Stage(int seed = 1) => Scene = new Scene(new RandomSource(seed));

    public Scene Scene { get; }

    public TweenManager Tweens => Scene.Tweens;

    public double Time => Scene.Clock.Time;

    public T Add<T>(T node) where T : Node => Scene.Root.AddChild(node);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Scene.Step(Frame);
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Frames((int)Math.Round(seconds / Frame));

    /// <summary>A float driven linearly from 0 to 10 over one second, written to <see cref="Probe.Value"/>.</summary>
    public ValueTween<float> Probe(Probe probe, float to = 10, float duration = 1) =>
        Tweens.Float(() => probe.Value, v => probe.Value = v, to, duration).SetEase(Ease.Linear).SetTarget(probe);
}

/// <summary>A value for tweens to write, with counters of the callbacks it was given.</summary>
internal sealed class Probe
{
    public float Value;
    public int Starts, Steps, Completes, Kills;

    public T Watch<T>(T tween) where T : Tween =>
        tween.OnStart(() => Starts++).OnStepComplete(() => Steps++).OnComplete(() => Completes++).OnKill(() => Kills++);
}
