using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Particles;

/// <summary>
/// A node that emits particles for destroy, blast and sparkle effects. <see cref="Play"/> emits a burst
/// of <see cref="BurstCount"/> and, when <see cref="EmissionRate"/> is above 0, keeps emitting that many
/// per second until <see cref="Stop"/> (or for <see cref="EmissionDuration"/>). Each particle gets a
/// lifetime, speed, direction within the spread, size and spin drawn from the scene's random source,
/// falls with <see cref="Gravity"/>, and blends its colour and size over its life. The particles sit in
/// an array of <see cref="MaxParticles"/> made once, so a running effect allocates nothing.
/// Hiding the emitter stops it and clears its particles.
/// </summary>
public partial class ParticleEmitter : Node
{
    private readonly Particle[] particles;
    private int count;
    private double emitDebt;
    private double emittingFor;
    private bool burstPending;

    /// <summary>Creates an emitter that holds at most <paramref name="maxParticles"/> particles at once.</summary>
    public ParticleEmitter(string name = "Particles", int maxParticles = 128)
        : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxParticles);
        particles = new Particle[maxParticles];
    }

    /// <summary>The most particles alive at once; further emission is dropped while full.</summary>
    public int MaxParticles => particles.Length;

    /// <summary>Name of the picture every particle shows.</summary>
    public string? Sprite { get; set; }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second while playing; 0 = bursts only.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds the rate emission lasts after <see cref="Play"/>; 0 = until stopped.</summary>
    public float EmissionDuration { get; set; }

    /// <summary>Shortest lifetime in seconds.</summary>
    public float LifetimeMin { get; set; } = 1;

    /// <summary>Longest lifetime in seconds.</summary>
    public float LifetimeMax { get; set; } = 1;

    /// <summary>Slowest start speed in layout units per second.</summary>
    public float SpeedMin { get; set; }

    /// <summary>Fastest start speed in layout units per second.</summary>
    public float SpeedMax { get; set; }

    /// <summary>Mean direction of flight in degrees (0 = right, 90 = up), turned with the emitter.</summary>
    public float Direction { get; set; } = 90;

    /// <summary>Full width in degrees of the cone of directions around <see cref="Direction"/>; 360 = every way.</summary>
    public float SpreadAngle { get; set; } = 360;

    /// <summary>Particles start at a random point within this radius (layout units) of the emitter.</summary>
    public float SpawnRadius { get; set; }

    /// <summary>Acceleration in layout units per second², y up: (0, −980) pulls down.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Smallest start size in layout units.</summary>
    public float StartSizeMin { get; set; } = 32;

    /// <summary>Largest start size in layout units.</summary>
    public float StartSizeMax { get; set; } = 32;

    /// <summary>Colour of a particle when emitted.</summary>
    public Color4 StartColor { get; set; } = Color4.White;

    /// <summary>Colour of a particle at the end of its life.</summary>
    public Color4 EndColor { get; set; } = Color4.White;

    /// <summary>Size multiplier when emitted.</summary>
    public float StartScale { get; set; } = 1;

    /// <summary>Size multiplier at the end of life.</summary>
    public float EndScale { get; set; } = 1;

    /// <summary>Smallest start rotation in degrees.</summary>
    public float StartRotationMin { get; set; }

    /// <summary>Largest start rotation in degrees.</summary>
    public float StartRotationMax { get; set; }

    /// <summary>Slowest spin in degrees per second (negative turns clockwise).</summary>
    public float RotationSpeedMin { get; set; }

    /// <summary>Fastest spin in degrees per second.</summary>
    public float RotationSpeedMax { get; set; }

    /// <summary>Whether particles follow the emitter after emission or stay on the canvas.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>When set, the emitter hides itself once it has stopped and its last particle has died,
    /// which hands a pooled effect back.</summary>
    public bool HideWhenFinished { get; set; }

    /// <summary>Whether the emitter is emitting (its rate emission is running, or a burst is due).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether any particle is alive.</summary>
    public bool IsAlive => count > 0;

    /// <summary>Number of live particles.</summary>
    public int LiveCount => count;

    /// <summary>The live particles with their canvas placement as of now, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (SimulationSpace == ParticleSpace.Local) SyncLocal();
            return new ReadOnlySpan<Particle>(particles, 0, count);
        }
    }

    /// <summary>Emits the burst and starts the rate emission. Playing again adds another burst.</summary>
    public void Play()
    {
        IsPlaying = true;
        emittingFor = 0;
        emitDebt = 0;
        if (Scene != null && ActiveInHierarchy) Emit(BurstCount);
        else burstPending = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too, otherwise they live out their lives.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        burstPending = false;
        if (clear) count = 0;
    }

    /// <summary>Emits <paramref name="n"/> particles now (as far as there is room); needs the emitter in a scene.</summary>
    public void Emit(int n)
    {
        var scene = Scene;
        if (scene == null) return;
        for (int i = 0; i < n && count < particles.Length; i++) Spawn(scene.Random, scene.Clock.FrameCount, ref particles[count++]);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var clock = Scene!.Clock;
        float dt = clock.DeltaTime;
        Simulate(dt, clock.FrameCount);
        if (burstPending)
        {
            burstPending = false;
            Emit(BurstCount);
        }
        if (IsPlaying && EmissionRate > 0) EmitOverTime(dt);
        if (HideWhenFinished && !IsPlaying && count == 0) SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        Stop(clear: true);
        base.OnDisabled();
    }

    private void EmitOverTime(float dt)
    {
        double span = dt;
        if (EmissionDuration > 0)
        {
            span = Math.Min(dt, EmissionDuration - emittingFor);
            emittingFor += dt;
            if (emittingFor >= EmissionDuration) IsPlaying = false;
        }
        if (span <= 0) return;
        emitDebt += EmissionRate * span;
        int n = (int)(emitDebt + 1e-9);
        emitDebt -= n;
        Emit(n);
    }
}
