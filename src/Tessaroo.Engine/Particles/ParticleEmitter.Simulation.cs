using System.Numerics;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Particles;

public partial class ParticleEmitter
{
    private void Spawn(RandomSource random, long frame, ref Particle p)
    {
        p.BornFrame = frame;
        float lifetime = Math.Max(random.Range(LifetimeMin, LifetimeMax), 1e-4f);
        float speed = random.Range(SpeedMin, SpeedMax);
        float angle = Direction + random.Range(-SpreadAngle / 2, SpreadAngle / 2);
        float size = random.Range(StartSizeMin, StartSizeMax);
        float rotation = random.Range(StartRotationMin, StartRotationMax);
        float spin = random.Range(RotationSpeedMin, RotationSpeedMax);
        var offset = Vector2.Zero;
        if (SpawnRadius > 0)
        {
            // Square root keeps the points evenly spread over the disc, not bunched at its centre.
            float r = SpawnRadius * MathF.Sqrt(random.Value());
            offset = Polar(random.Range(0f, 360f), r);
        }
        var velocity = Polar(angle, speed);
        if (SimulationSpace == ParticleSpace.World)
        {
            // Fix the emitter's placement into the particle as it leaves.
            float turn = WorldRotation;
            float scale = MathF.Abs(LossyScale.X);
            var origin = Position;
            offset = Turn(offset * scale, turn);
            velocity = Turn(velocity * scale, turn);
            size *= scale;
            rotation += turn;
            p.SimPosition = new Vector2(origin.X, origin.Y) + offset;
        }
        else
        {
            p.SimPosition = offset;
        }
        p.Velocity = velocity;
        p.Lifetime = lifetime;
        p.Age = 0;
        p.StartSize = size;
        p.SimRotation = rotation;
        p.RotationSpeed = spin;
        Shade(ref p);
    }

    private void Simulate(float dt, long frame)
    {
        // Ages are sums of float steps; this keeps a lifetime that ends on a frame from running one over.
        const float Slack = 1e-5f;
        var gravity = Gravity;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            // A particle first moves on the frame after the one it was emitted in, whenever in that
            // frame it was emitted.
            if (p.BornFrame != frame)
            {
                p.Age += dt;
                if (p.Age + Slack >= p.Lifetime) continue;
                p.Velocity += gravity * dt;
                p.SimPosition += p.Velocity * dt;
                p.SimRotation += p.RotationSpeed * dt;
                Shade(ref p);
            }
            // Kept in emission order, so the draw order of survivors never shuffles.
            if (w != i) particles[w] = p;
            w++;
        }
        count = w;
    }

    // Colour, size and the world-space placement follow from the particle's age.
    private void Shade(ref Particle p)
    {
        float t = Math.Clamp(p.Age / p.Lifetime, 0, 1);
        p.Color = Color4.Lerp(StartColor, EndColor, t);
        p.Size = p.StartSize * (StartScale + ((EndScale - StartScale) * t));
        if (SimulationSpace == ParticleSpace.World)
        {
            p.Position = p.SimPosition;
            p.Rotation = p.SimRotation;
        }
    }

    private void SyncLocal()
    {
        if (count == 0) return;
        float turn = WorldRotation;
        float scale = MathF.Abs(LossyScale.X);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var at = TransformPoint(new Vector3(p.SimPosition, 0));
            p.Position = new Vector2(at.X, at.Y);
            p.Rotation = p.SimRotation + turn;
            p.Size = p.StartSize * (StartScale + ((EndScale - StartScale) * Math.Clamp(p.Age / p.Lifetime, 0, 1))) * scale;
        }
    }

    private static Vector2 Polar(float degrees, float length)
    {
        float r = degrees * MathF.PI / 180;
        return new Vector2(MathF.Cos(r) * length, MathF.Sin(r) * length);
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * MathF.PI / 180;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }
}
