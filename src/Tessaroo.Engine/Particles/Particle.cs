using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Particles;

/// <summary>Where an emitter's particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Particles move with the emitter (and its parents) after they are emitted.</summary>
    Local,

    /// <summary>Particles stay where they were emitted on the canvas when the emitter moves.</summary>
    World,
}

/// <summary>One live particle as the renderer draws it: the picture is the emitter's sprite.</summary>
public struct Particle
{
    /// <summary>Centre in scene layout units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Width and height in layout units.</summary>
    public float Size { get; internal set; }

    /// <summary>Rotation in degrees about the axis facing the viewer.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Tint and alpha at the particle's current age.</summary>
    public Color4 Color { get; internal set; }

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime { get; internal set; }

    // Simulation state, in the emitter's space (local units) or on the canvas (world space).
    internal Vector2 SimPosition;
    internal Vector2 Velocity;
    internal float SimRotation;
    internal float RotationSpeed;
    internal float StartSize;
    internal long BornFrame;
}
