using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Game.Board;

/// <summary>
/// A stand-in particle system: a picture that flares up and fades out when played, tinted by the
/// colour of its material. Stop and play restart it from the beginning.
/// </summary>
public sealed class ParticleBurst : Image
{
    private readonly float lifetime;

    public ParticleBurst(string name, string sprite, Vector2 size, float lifetime = 0.5f)
        : base(name, sprite)
    {
        Size = size;
        this.lifetime = lifetime;
        Alpha = 0;
    }

    /// <summary>The material name; its colour tints the burst.</summary>
    public string? Material { get; private set; }

    public bool IsPlaying { get; private set; }

    public void SetMaterial(string material, Color4 tint)
    {
        Material = material;
        Color = tint.WithAlpha(Alpha);
    }

    public void Play()
    {
        Stop();
        IsPlaying = true;
        LocalScale = new Vector3(0.4f, 0.4f, 1);
        Alpha = 1;
        this.ScaleTo(1.2f, lifetime);
        this.FadeTo(0, lifetime).OnComplete(() => IsPlaying = false);
    }

    public void Stop()
    {
        Scene?.Tweens.Kill(this);
        IsPlaying = false;
        Alpha = 0;
    }
}
