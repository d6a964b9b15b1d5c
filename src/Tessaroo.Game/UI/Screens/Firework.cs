using System.Numerics;
using Tessaroo.Engine.Particles;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// One firework of the new-record celebration: a flash, a ring of coloured sparks that fall and fade,
/// and white glitter. It bursts each time it is shown and played; hiding it clears every particle.
/// </summary>
public sealed class Firework : Node
{
    /// <summary>Seconds the flash at the centre lasts.</summary>
    public const float FlashSeconds = 0.35f;

    private int particleScale = 100;

    public Firework(string name, Color4 colour)
        : base(name)
    {
        Colour = colour;
        Flash = AddChild(new Image("flash", "fx/blast") { Size = new Vector2(260, 260), Color = colour.WithAlpha(0) });
        Sparks = AddChild(new ParticleEmitter("sparks", 96)
        {
            Sprite = "fx/spark",
            BurstCount = 80,
            LifetimeMin = 0.8f,
            LifetimeMax = 1.4f,
            SpeedMin = 280,
            SpeedMax = 460,
            SpreadAngle = 360,
            Gravity = new Vector2(0, -300),
            StartSizeMin = 30,
            StartSizeMax = 46,
            StartColor = colour,
            EndColor = colour.WithAlpha(0),
            EndScale = 0.4f,
        });
        Glitter = AddChild(new ParticleEmitter("glitter", 40)
        {
            Sprite = "fx/sparkle",
            BurstCount = 30,
            LifetimeMin = 1.1f,
            LifetimeMax = 1.8f,
            SpeedMin = 60,
            SpeedMax = 240,
            SpreadAngle = 360,
            Gravity = new Vector2(0, -140),
            StartSizeMin = 26,
            StartSizeMax = 42,
            StartColor = Color4.White,
            EndColor = colour.WithAlpha(0),
            EndScale = 0.5f,
            RotationSpeedMin = -240,
            RotationSpeedMax = 240,
        });
    }

    /// <summary>The colour of its sparks and flash.</summary>
    public Color4 Colour { get; }

    public Image Flash { get; }

    public ParticleEmitter Sparks { get; }

    public ParticleEmitter Glitter { get; }

    /// <summary>The size of the burst in percent (100 = as made); the whole firework is scaled by it.</summary>
    public int ParticleScale
    {
        get => particleScale;
        set
        {
            particleScale = value;
            float k = value / 100f;
            LocalScale = new Vector3(k, k, 1);
        }
    }

    /// <summary>Bursts: the flash flares and fades, sparks and glitter fly out.</summary>
    public void Play()
    {
        Flash.LocalScale = new Vector3(0.3f, 0.3f, 1);
        Flash.Alpha = 1;
        Flash.ScaleTo(1.3f, FlashSeconds).SetEase(Ease.OutQuad);
        Flash.FadeTo(0, FlashSeconds);
        Sparks.Play();
        Glitter.Play();
    }
}
