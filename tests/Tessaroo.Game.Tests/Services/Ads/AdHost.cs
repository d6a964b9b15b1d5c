using System.Numerics;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services.Ads;

/// <summary>
/// A headless game holding the touch gate and the ad manager over a given ad network, driven
/// at 1/60 s a frame on a manual clock; the finger taps nodes where they are drawn.
/// </summary>
internal sealed class AdHost
{
    public const double Frame = 1.0 / 60;

    public AdHost(IAdNetwork network, AdSettings? settings = null, Action<Scene>? beforeAds = null, int seed = 3)
    {
        Scene = new Scene(new RandomSource(seed));
        Input = Scene.Root.AddChild(new InputManager());
        beforeAds?.Invoke(Scene);
        Ads = Scene.Root.AddChild(new MaxManager(network, Attribution, settings));
    }

    public Scene Scene { get; }

    public GameContext Context => GameContext.Of(Scene);

    public InputManager Input { get; }

    public MaxManager Ads { get; }

    public RecordingAttribution Attribution { get; } = new();

    public double Time => Scene.Clock.Time;

    public void Step() => Scene.Step(Frame);

    public void RunFor(double seconds)
    {
        double end = Time + seconds - 1e-9;
        while (Time < end) Step();
    }

    /// <summary>Runs until <paramref name="condition"/> holds; fails naming <paramref name="what"/> after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, string what, double maxSeconds = 30)
    {
        double end = Time + maxSeconds;
        while (!condition())
        {
            if (Time >= end) Assert.Fail($"{what} did not happen within {maxSeconds} s of game time (now {Time:0.000} s)");
            Step();
        }
    }

    /// <summary>Presses and lets go of the middle of <paramref name="node"/> as drawn, a frame each.</summary>
    public void Tap(Node node)
    {
        var at = new Vector2(node.Position.X, node.Position.Y);
        Scene.Pointer.PointerDown(at);
        Step();
        Scene.Pointer.PointerUp(at);
        Step();
    }

    /// <summary>Lets the touches through, as the end of the intro does.</summary>
    public void EndIntro() => Input.EnableTouch();
}
