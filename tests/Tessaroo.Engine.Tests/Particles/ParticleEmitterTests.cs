/*
 * Checks particle emission, motion, blending and lifetime by running a seeded scene in steps of
 * 1/60 second and reading the live particles back. The Emitter helper builds an emitter,
 * configures it and adds it to the scene; a test then calls Play and advances time with scene.Run.
 * Expected values follow from frame counts, so 30 frames stand for half a second. Where a test
 * does not set a lifetime through the helper, particles live exactly one second. Later tests cover
 * the fixed pool, the link to the parent's transform, replay from a seed and allocation.
 */
using System.Numerics;
using Tessaroo.Engine.Particles;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tests.Scenes;

namespace Tessaroo.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    private readonly Scene scene = TestScenes.Create(seed: 7);

    /// <summary>
    /// Runs setup before the node joins the scene, so the emitter is fully configured by the time
    /// the scene sees it. Setup comes after the initializer and can therefore replace the
    /// one-second lifetime.
    /// </summary>
    private ParticleEmitter Emitter(Action<ParticleEmitter> setup, Node? parent = null, int max = 64)
    {
        var e = new ParticleEmitter("fx", max) { Sprite = "fx/spark", LifetimeMin = 1, LifetimeMax = 1 };
        setup(e);
        return (parent ?? scene.Root).AddChild(e);
    }

    /// <summary>
    /// Compares by distance, because transforms and per-frame steps leave small rounding errors
    /// that exact equality would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Play_emits_the_burst_at_the_emitter_and_the_particles_die_at_the_end_of_their_life()
    {
        var e = Emitter(e => { e.BurstCount = 12; e.LifetimeMin = e.LifetimeMax = 0.5f; e.LocalPosition = new(40, -20, 0); });

        e.Play();

        Assert.True(e.IsPlaying);
        Assert.Equal(12, e.Particles.Length);
        foreach (var p in e.Particles) Near(new(40, -20), p.Position);

        // A life of 0.5 seconds is 30 frames: the particles must survive 29 and be gone after the
        // 30th.
        scene.Run(29);
        Assert.True(e.IsAlive);
        scene.Run(1);
        Assert.False(e.IsAlive);
        Assert.Equal(0, e.Particles.Length);
    }

    [Fact]
    public void Particles_fly_at_their_speed_and_fall_with_gravity()
    {
        var e = Emitter(e =>
        {
            e.BurstCount = 1;
            e.LifetimeMin = e.LifetimeMax = 2;
            e.SpeedMin = e.SpeedMax = 100;
            e.Direction = 0;
            e.SpreadAngle = 0;
            e.Gravity = new(0, -120);
        });
        e.Play();

        scene.Run(60);

        // One second: 100 to the right, about 60 down (a little more with per-frame steps).
        var p = e.Particles[0];
        Assert.Equal(100, p.Position.X, 1);
        // Updating velocity before position gives 120/3600 × (1 + 2 + … + 60) = 61 down. Moving
        // first would give 59 and fall outside this range, so the bounds also pin the order of the
        // two steps.
        Assert.InRange(p.Position.Y, -62, -60);
    }

    [Fact]
    public void Directions_stay_within_the_spread_around_the_direction()
    {
        var e = Emitter(e =>
        {
            e.BurstCount = 40;
            e.SpeedMin = 50;
            e.SpeedMax = 150;
            e.Direction = 90;
            e.SpreadAngle = 60;
        });
        e.Play();

        // One frame moves the particles off the origin. From there the angle of a position equals
        // the direction of flight; at the origin itself Atan2 would give 0.
        scene.Run(1);

        foreach (var p in e.Particles)
        {
            float angle = MathF.Atan2(p.Position.Y, p.Position.X) * 180 / MathF.PI;
            // SpreadAngle is the full width of the cone: 60 around 90 means 30 to either side, so
            // 60 to 120, with 0.1 degree left for rounding.
            Assert.InRange(angle, 59.9f, 120.1f);
        }
        // These angles stay in radians. The cone is about 1.05 wide, so the check below asks the
        // 40 particles to cover roughly half of it.
        var spread = e.Particles.ToArray().Select(p => MathF.Atan2(p.Position.Y, p.Position.X)).ToList();
        Assert.True(spread.Max() - spread.Min() > 0.5f, "directions should vary across the cone");
    }

    [Fact]
    public void Colour_and_size_blend_from_start_to_end_over_the_life()
    {
        var e = Emitter(e =>
        {
            e.BurstCount = 1;
            e.StartSizeMin = e.StartSizeMax = 40;
            e.StartScale = 1;
            e.EndScale = 0;
            e.StartColor = new Color4(1, 0, 0, 1);
            e.EndColor = new Color4(0, 0, 1, 0);
            e.RotationSpeedMin = e.RotationSpeedMax = 90;
        });
        e.Play();
        Assert.Equal(40, e.Particles[0].Size);

        // 30 frames are half of the one-second life, so each blend stands midway: size 40 to 20,
        // red 1 to 0.5, blue 0 to 0.5, alpha 1 to 0.5. Rotation is a speed instead: 90 degrees a
        // second for half a second gives 45.
        scene.Run(30);

        var p = e.Particles[0];
        Assert.Equal(20, p.Size, 2);
        Assert.Equal(0.5f, p.Color.R, 2);
        Assert.Equal(0.5f, p.Color.B, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
        Assert.Equal(45, p.Rotation, 2);
    }

    [Fact]
    public void The_rate_emits_steadily_until_stopped_and_stopping_lets_the_rest_live_out()
    {
        // The ten-second life outlasts the 120 frames run here, so a change in the count can come
        // only from emission or clearing.
        var e = Emitter(e => { e.EmissionRate = 30; e.LifetimeMin = e.LifetimeMax = 10; });
        e.Play();
        // Playing and being alive are separate: with a rate and no burst, nothing exists until
        // time passes.
        Assert.False(e.IsAlive);

        scene.Run(60);
        Assert.Equal(30, e.LiveCount);

        // A plain Stop ends emission but leaves the live particles, so the count holds at 30 for
        // another second. With clear they go at once, without a frame in between.
        e.Stop();
        scene.Run(60);
        Assert.False(e.IsPlaying);
        Assert.Equal(30, e.LiveCount);

        e.Stop(clear: true);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void A_limited_emission_stops_by_itself_and_a_finished_effect_can_hide_itself()
    {
        var e = Emitter(e =>
        {
            e.EmissionRate = 60;
            e.EmissionDuration = 0.5f;
            e.LifetimeMin = e.LifetimeMax = 0.25f;
            e.HideWhenFinished = true;
        });
        e.Play();

        scene.Run(30);
        Assert.False(e.IsPlaying);
        // Half a second at 60 a second emits 30 particles. Each lives 0.25 seconds, or 15 frames,
        // so the earlier half has already died when emission ends.
        Assert.Equal(15, e.LiveCount);

        // The last particle needs up to 15 more frames to die; the 16th leaves room for the
        // emitter to notice and hide itself.
        scene.Run(16);
        Assert.False(e.ActiveInHierarchy);
    }

    [Fact]
    public void A_burst_larger_than_the_pool_fills_it_and_drops_the_rest()
    {
        var e = Emitter(e => e.BurstCount = 50, max: 20);

        e.Play();
        // With the pool already full, a further Emit must neither throw nor replace live
        // particles.
        e.Emit(5);

        Assert.Equal(20, e.LiveCount);
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 200)]
    [InlineData(ParticleSpace.World, 0)]
    public void Local_particles_follow_the_emitter_and_world_particles_stay_put(ParticleSpace space, float expectedX)
    {
        var e = Emitter(e => { e.BurstCount = 1; e.SimulationSpace = space; });
        e.Play();
        scene.Run(1);

        // No frame runs between this move and the read below, so a local particle's position has
        // to reflect the emitter's present transform when it is read, not the one from the last
        // update.
        e.LocalPosition = new(200, 0, 0);

        Near(new(expectedX, 0), e.Particles[0].Position);
    }

    [Fact]
    public void Local_particles_turn_and_scale_with_their_parent()
    {
        var holder = scene.Root.AddChild(new Node("holder") { LocalPosition = new(100, 0, 0), LocalScale = new(2, 2, 1), LocalRotation = 90 });
        var e = Emitter(e =>
        {
            e.BurstCount = 1;
            e.SpeedMin = e.SpeedMax = 60;
            e.Direction = 0;
            e.SpreadAngle = 0;
            e.StartSizeMin = e.StartSizeMax = 10;
        }, parent: holder);
        e.Play();

        scene.Run(30);

        // Half a second at 60 to the local right: 30 local units, 60 on the canvas, pointing up.
        var p = e.Particles[0];
        // The holder doubles the 30 local units and turns them from X to Y, then adds its own 100
        // on X.
        Near(new(100, 60), p.Position, 0.1f);
        // The parent's transform reaches size and rotation too: 10 × 2 = 20, and 0 + 90 = 90.
        Assert.Equal(20, p.Size, 3);
        Assert.Equal(90, p.Rotation, 3);
    }

    [Fact]
    public void Hiding_the_emitter_stops_it_and_clears_its_particles()
    {
        var e = Emitter(e => { e.BurstCount = 5; e.EmissionRate = 10; });
        e.Play();

        // Showing the emitter again must not resume it. Had it kept playing, 30 frames at 10 a
        // second would have left new particles.
        e.SetActive(false);
        e.SetActive(true);
        scene.Run(30);

        Assert.False(e.IsPlaying);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Play_before_joining_a_scene_bursts_on_the_first_update()
    {
        var e = new ParticleEmitter("fx") { BurstCount = 3 };
        e.Play();
        scene.Root.AddChild(e);
        // Neither Play nor joining the scene creates particles here; the requested burst is held
        // until the first frame.
        Assert.False(e.IsAlive);

        scene.Run(1);

        Assert.Equal(3, e.LiveCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Builds a separate scene for each run, so the seed is the one input that differs. The
        // wide ranges make a change in the random draws visible in the particles.
        static Particle[] Run(int seed)
        {
            var s = TestScenes.Create(seed);
            var e = s.Root.AddChild(new ParticleEmitter("fx")
            {
                BurstCount = 10,
                EmissionRate = 20,
                SpeedMin = 10,
                SpeedMax = 200,
                LifetimeMin = 0.5f,
                LifetimeMax = 2,
                StartSizeMin = 5,
                StartSizeMax = 30,
                RotationSpeedMin = -90,
                RotationSpeedMax = 90,
                SpawnRadius = 20,
            });
            e.Play();
            s.Run(45);
            // Copies the particles into an array, which outlives the scene's run and is compared
            // element by element.
            return e.Particles.ToArray();
        }

        var first = Run(3);
        Assert.Equal(first, Run(3));
        // Guards against an emitter that ignores the seed, which would pass the equality check
        // above.
        Assert.NotEqual(first, Run(4));
    }

    [Fact]
    public void A_running_effect_allocates_nothing_per_frame()
    {
        var e = Emitter(e =>
        {
            e.BurstCount = 20;
            e.EmissionRate = 50;
            e.SpeedMin = 10;
            e.SpeedMax = 100;
            e.LifetimeMin = 0.2f;
            e.LifetimeMax = 0.6f;
            e.Gravity = new(0, -500);
        });
        e.Play();
        // Warms up first, so one-time costs of the first frames stay out of the measurement. The
        // 120 measured frames then span several lifetimes, with particles dying and being
        // replaced.
        scene.Run(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(120);
        // Reads the particles inside the measured window, so an allocation made by the read counts
        // as well.
        _ = e.Particles.Length;

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
