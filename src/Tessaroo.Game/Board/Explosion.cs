using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Particles;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>
/// The pooled blast of a fired bomb, "Explosion 1" … "Explosion 5": a flash with a spray of debris, a
/// shock ring and a shower of sparks, bigger and hotter by number. It hands itself back to its pool
/// 0.3 s after it is shown.
/// </summary>
public sealed class Explosion : Recycler
{
    /// <summary>Number of blast kinds.</summary>
    public const int Kinds = 5;

    /// <summary>Seconds a blast stays out of its pool.</summary>
    public const double Lifetime = 0.3;

    /// <summary>The flash and its debris.</summary>
    public readonly ParticleBurst particle;

    /// <summary>The shock ring that races outward.</summary>
    public readonly Image ring;

    /// <summary>The shower of sparks.</summary>
    public readonly ParticleEmitter sparks;

    /// <summary>The white-hot core that flashes first.</summary>
    public readonly Image flash;

    private readonly float ringSize;

    /// <summary>A blast of kind <paramref name="number"/> (1 … 5).</summary>
    public Explosion(int number)
        : base(PoolName(number))
    {
        Number = Math.Clamp(number, 1, Kinds);
        var look = ExplosionLook.Of(Number);
        float cell = MyDefine.BLOCK_WIDTH_1010;
        float span = cell * look.Cells;
        ringSize = span * 1.15f;
        ring = AddChild(new Image("ring", "fx/ring") { Size = new Vector2(ringSize, ringSize), Color = look.Rim.WithAlpha(0) });
        particle = AddChild(new ParticleBurst("particle", "fx/blast", new Vector2(span, span), (float)Lifetime));
        flash = AddChild(new Image("flash", "fx/blast") { Size = new Vector2(span * 0.7f, span * 0.7f), Color = Color4.White.WithAlpha(0) });
        particle.SetMaterial("explosion" + Number.ToString(CultureInfo.InvariantCulture), look.Core);
        sparks = AddChild(new ParticleEmitter("sparks", look.Sparks)
        {
            Sprite = "fx/sparkle",
            BurstCount = look.Sparks,
            LifetimeMin = (float)Lifetime * 0.5f,
            LifetimeMax = (float)Lifetime,
            SpeedMin = span * 1.2f,
            SpeedMax = span * 3.2f,
            Direction = 90,
            SpreadAngle = 360,
            Gravity = new Vector2(0, -span * 2),
            StartSizeMin = cell * 0.35f,
            StartSizeMax = cell * 0.7f,
            StartColor = Color4.White,
            EndColor = look.Rim.WithAlpha(0),
            StartScale = 1,
            EndScale = 0.2f,
            RotationSpeedMin = -540,
            RotationSpeedMax = 540,
            SimulationSpace = ParticleSpace.World,
        });
    }

    /// <summary>The kind, 1 … 5.</summary>
    public int Number { get; }

    /// <summary>"Explosion " followed by the kind number.</summary>
    public static string PoolName(int number) => "Explosion " + number.ToString(CultureInfo.InvariantCulture);

    private Tween? ringGrow, ringFade, flashGrow, flashFade;

    /// <summary>Stops and replays every part of the blast and goes back to the pool after its lifetime.</summary>
    public void Show()
    {
        particle.Stop();
        sparks.Stop(clear: true);
        particle.Play();
        sparks.Play();
        Scene?.Tweens.Kill(ring);
        ring.LocalScale = new Vector3(0.15f, 0.15f, 1);
        ring.Alpha = 1;
        // The same four tweens every time: kept and played again rather than made anew.
        if (!ringGrow.TryReplay(ring)) ringGrow = ring.ScaleTo(1, (float)Lifetime).SetEase(Ease.OutCubic);
        if (!ringFade.TryReplay(ring)) ringFade = ring.FadeTo(0, (float)Lifetime).SetEase(Ease.InQuad);
        Scene?.Tweens.Kill(flash);
        flash.LocalScale = new Vector3(0.5f, 0.5f, 1);
        flash.Alpha = 1;
        if (!flashGrow.TryReplay(flash)) flashGrow = flash.ScaleTo(1.4f, (float)Lifetime * 0.6f).SetEase(Ease.OutQuad);
        if (!flashFade.TryReplay(flash)) flashFade = flash.FadeTo(0, (float)Lifetime * 0.6f).SetEase(Ease.InQuad);
        Invoke(Lifetime, RecycleCall);
    }
}
