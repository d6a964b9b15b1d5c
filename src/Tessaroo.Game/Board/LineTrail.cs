using System.Numerics;
using Tessaroo.Engine.Particles;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Game.Board;

/// <summary>
/// One trail of a line streak: a bright head that runs out along the trail's local x axis, drawing a
/// comet tail from the centre to the head and shedding sparks on its way, then fading. Clearing it wipes
/// the tail and the sparks at once.
/// </summary>
public sealed class LineTrail : Node
{
    /// <summary>Thickness of the tail in layout units.</summary>
    public const float Thickness = 34;

    /// <summary>The comet tail, from the centre to the head.</summary>
    public readonly Image tail;

    /// <summary>The bright head.</summary>
    public readonly Image head;

    /// <summary>The sparks the head sheds (they stay where they were shed).</summary>
    public readonly ParticleEmitter sparks;

    public LineTrail(string name, Color4 tint)
        : base(name)
    {
        tail = AddChild(new Image("tail", "fx/trail") { Color = tint.WithAlpha(0), Size = new Vector2(0, Thickness) });
        head = AddChild(new Image("head", "fx/sparkle") { Size = new Vector2(Thickness * 1.6f, Thickness * 1.6f), Color = Color4.White.WithAlpha(0) });
        sparks = head.AddChild(new ParticleEmitter("sparks", 48)
        {
            Sprite = "fx/sparkle",
            EmissionRate = 90,
            LifetimeMin = 0.2f,
            LifetimeMax = 0.45f,
            SpeedMin = 20,
            SpeedMax = 140,
            SpreadAngle = 360,
            StartSizeMin = 10,
            StartSizeMax = 22,
            StartColor = Color4.White,
            EndColor = tint.WithAlpha(0),
            EndScale = 0.3f,
            RotationSpeedMin = -360,
            RotationSpeedMax = 360,
            SimulationSpace = ParticleSpace.World,
        });
    }

    /// <summary>How far the head has run, in this node's units.</summary>
    public float Length { get; private set; }

    /// <summary>
    /// Runs the head out to <paramref name="reach"/> after <paramref name="delay"/> seconds, taking
    /// <paramref name="travel"/> seconds, and fades the tail over the <paramref name="fade"/> seconds after.
    /// </summary>
    public void Run(float reach, float delay, float travel, float fade)
    {
        Clear();
        var tweens = Scene?.Tweens;
        if (tweens == null) return;
        tail.Alpha = 1;
        head.Alpha = 1;
        sparks.EmissionDuration = delay + travel;
        tweens.Float(0, Math.Max(reach, 0), travel, SetLength).SetDelay(delay).SetEase(Ease.Linear).SetTarget(this).SetOwner(this);
        tail.FadeTo(0, fade).SetDelay(delay + travel).SetEase(Ease.InQuad);
        head.FadeTo(0, fade * 0.5f).SetDelay(delay + travel);
    }

    /// <summary>Wipes the trail: no tail, no head, no sparks, nothing running.</summary>
    public void Clear()
    {
        var tweens = Scene?.Tweens;
        tweens?.Kill(this);
        tweens?.Kill(tail);
        tweens?.Kill(head);
        SetLength(0);
        tail.Alpha = 0;
        head.Alpha = 0;
        sparks.Stop(clear: true);
    }

    private void SetLength(float length)
    {
        Length = length;
        head.LocalPosition = new Vector3(length, 0, 0);
        tail.LocalPosition = new Vector3(length / 2, 0, 0);
        tail.Size = new Vector2(length, Thickness);
    }
}
