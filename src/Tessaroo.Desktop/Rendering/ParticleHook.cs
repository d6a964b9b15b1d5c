using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Desktop.Rendering;

/// <summary>One live particle as the renderer draws it: a named picture at a scene position.</summary>
/// <param name="Sprite">Name of the picture in the atlas.</param>
/// <param name="Position">Centre in scene layout units.</param>
/// <param name="Size">Width and height in layout units.</param>
/// <param name="Rotation">Degrees about the view axis.</param>
/// <param name="Color">Tint and alpha.</param>
public readonly record struct ParticleSprite(string Sprite, Vector2 Position, Vector2 Size, float Rotation, Color4 Color);

/// <summary>Something in the scene that has particles to draw this frame.</summary>
public interface IParticleView
{
    int ParticleCount { get; }

    /// <summary>Particle <paramref name="index"/> (0 .. <see cref="ParticleCount"/> − 1), in drawing order.</summary>
    ParticleSprite GetParticle(int index);
}

/// <summary>
/// How the renderer finds particles: a node that is an <see cref="IParticleView"/> is drawn as one, and
/// <see cref="Resolve"/> can map other node types (the engine's emitters) to a view.
/// </summary>
public static class ParticleHook
{
    /// <summary>
    /// Maps a node to its particles, or none. Wire the engine's particle emitter here, for example
    /// <c>ParticleHook.Resolve = static n => n is ParticleEmitter e ? new EmitterView(e) : null;</c>
    /// (cache the view per emitter: this runs for every drawn node each frame).
    /// </summary>
    public static Func<Node, IParticleView?>? Resolve { get; set; }

    internal static IParticleView? ViewOf(Node node) => node as IParticleView ?? Resolve?.Invoke(node);
}
