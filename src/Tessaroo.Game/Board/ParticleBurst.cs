using System.Numerics;
using Tessaroo.Engine.Particles;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Game.Board;

/// <summary>
/// A burst effect: a picture that flares up and fades out, and a spray of particles of the same
/// picture, both tinted by the colour of its material. Stop and play restart it from the beginning.
/// </summary>
public sealed class ParticleBurst : Image
{
    private readonly float lifetime;

    private readonly bool flare;
    private readonly Action ended;
    private ValueTween<Vector3>? grow;
    private ValueTween<float>? fade;

    /// <summary>A burst of <paramref name="sprite"/> pictures over <paramref name="size"/>, lasting <paramref name="lifetime"/>
    /// seconds; with <paramref name="flare"/> the picture itself also flares up at the centre.</summary>
    /// <param name="name">The object name.</param>
    /// <param name="sprite">The picture of the flare and of each particle.</param>
    /// <param name="size">The flare's size; the particles' speeds and sizes follow it.</param>
    /// <param name="lifetime">Seconds the burst lasts.</param>
    /// <param name="flare">Whether the picture itself flares up; without it only the spray shows.</param>
    public ParticleBurst(string name, string sprite, Vector2 size, float lifetime = 0.5f, bool flare = true)
        : base(name, sprite)
    {
        Size = size;
        ended = () => IsPlaying = false;
        this.lifetime = lifetime;
        this.flare = flare;
        Alpha = 0;
        float piece = MathF.Max(8, size.X * 0.22f);
        Particles = AddChild(new ParticleEmitter(name + "Particles", 24)
        {
            Sprite = sprite,
            BurstCount = 12,
            LifetimeMin = lifetime * 0.6f,
            LifetimeMax = lifetime * 1.2f,
            SpeedMin = size.X * 0.8f,
            SpeedMax = size.X * 2.2f,
            Direction = 90,
            SpreadAngle = 360,
            Gravity = new Vector2(0, -size.X * 6),
            StartSizeMin = piece * 0.6f,
            StartSizeMax = piece,
            StartScale = 1,
            EndScale = 0.3f,
            RotationSpeedMin = -360,
            RotationSpeedMax = 360,
            SimulationSpace = ParticleSpace.World,
        });
    }

    /// <summary>The spray of particles played with the flare.</summary>
    public ParticleEmitter Particles { get; }

    /// <summary>The material name; its colour tints the burst.</summary>
    public string? Material { get; private set; }

    public bool IsPlaying { get; private set; }

    public void SetMaterial(string material, Color4 tint)
    {
        Material = material;
        Color = tint.WithAlpha(Alpha);
        Particles.StartColor = tint;
        Particles.EndColor = tint.WithAlpha(0);
    }

    public void Play()
    {
        Stop();
        IsPlaying = true;
        LocalScale = new Vector3(0.4f, 0.4f, 1);
        Alpha = flare ? 1 : 0;
        // The burst's two tweens are kept and played again by the next burst.
        if (!grow.TryReplay(this)) grow = this.ScaleTo(1.2f, lifetime);
        if (!fade.TryReplay(this)) fade = this.FadeTo(0, lifetime).OnComplete(ended);
        Particles.Play();
    }

    /// <summary>Makes the burst's two tweens now, stopped, for its first burst to play again.</summary>
    public void Prepare()
    {
        if (Scene == null || grow != null) return;
        grow = this.ScaleTo(1.2f, lifetime);
        fade = this.FadeTo(0, lifetime).OnComplete(ended);
        grow.Kill();
        fade.Kill();
    }

    public void Stop()
    {
        Scene?.Tweens.Kill(this);
        IsPlaying = false;
        Alpha = 0;
        Particles.Stop(clear: true);
    }
}
