using System.Numerics;
using Tessaroo.Engine.Particles;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Board;

/// <summary>
/// The pooled streak of a fired line item ("LineEffect"): a flash of sparks at the cell and two trails
/// that race to the board's edges along the line. It lies along a column; a row streak is the same
/// turned by 90°. It hands itself back to its pool 1 s after it is shown, its trails cleared.
/// </summary>
public sealed class LineEffect : Recycler
{
    public const string PoolName = "LineEffect";

    /// <summary>Seconds a streak stays out of its pool.</summary>
    public const double Lifetime = 1.0;

    /// <summary>Seconds before the heads start running.</summary>
    public const float RunDelay = 0.05f;

    /// <summary>How fast the heads run, in layout units per second: well ahead of the cells bursting behind them.</summary>
    public const float Speed = 1800;

    /// <summary>Seconds the tails take to fade once their heads have arrived.</summary>
    public const float FadeSeconds = 0.45f;

    private static readonly Color4 Tint = new(0.45f, 0.9f, 1f, 1);

    /// <summary>Every particle system of the streak: the flash, then the sparks of each trail.</summary>
    public readonly ParticleEmitter[] particles;

    /// <summary>The trail running up the column (left along a row), then the one running down (right).</summary>
    public readonly LineTrail[] trails;

    public LineEffect()
        : base(PoolName)
    {
        var flash = AddChild(new ParticleEmitter("flash", 24)
        {
            Sprite = "fx/sparkle",
            BurstCount = 16,
            LifetimeMin = 0.25f,
            LifetimeMax = 0.5f,
            SpeedMin = 120,
            SpeedMax = 380,
            SpreadAngle = 360,
            StartSizeMin = 18,
            StartSizeMax = 34,
            StartColor = Color4.White,
            EndColor = Tint.WithAlpha(0),
            EndScale = 0.25f,
            RotationSpeedMin = -360,
            RotationSpeedMax = 360,
            SimulationSpace = ParticleSpace.World,
        });
        trails =
        [
            AddChild(new LineTrail("trail0", Tint) { LocalRotation = 90 }),
            AddChild(new LineTrail("trail1", Tint) { LocalRotation = -90 }),
        ];
        particles = [flash, trails[0].sparks, trails[1].sparks];
    }

    /// <summary>The streak lies along a row (turned), not a column.</summary>
    public bool Horizontal { get; private set; }

    /// <summary>
    /// Shows the streak at its place along a row (<paramref name="horizontal"/>) or a column; each trail
    /// runs from here to the edge of the rectangle <paramref name="min"/> … <paramref name="max"/>
    /// (scene layout units), the board.
    /// </summary>
    public void Show(bool horizontal, Vector2 min, Vector2 max)
    {
        Horizontal = horizontal;
        LocalRotation = horizontal ? 90 : 0;
        LocalScale = Vector3.One;
        foreach (var p in particles)
        {
            p.Stop(clear: true);
            p.Play();
        }
        float scale = LossyScale.X == 0 ? 1 : MathF.Abs(LossyScale.X);
        foreach (var trail in trails)
        {
            float reach = ReachToEdge(trail, min, max) / scale;
            trail.Run(reach, RunDelay, reach / Speed, FadeSeconds);
        }
        Invoke(Lifetime, ReturnToPool);
    }

    /// <summary>Distance in scene units from the centre along <paramref name="trail"/>'s direction to the rectangle's edge.</summary>
    private float ReachToEdge(LineTrail trail, Vector2 min, Vector2 max)
    {
        var origin = Position;
        var tip = trail.TransformPoint(Vector3.UnitX);
        var dir = new Vector2(tip.X - origin.X, tip.Y - origin.Y);
        if (dir.LengthSquared() < 1e-6f) return 0;
        dir = Vector2.Normalize(dir);
        float best = float.MaxValue;
        if (dir.X > 1e-4f) best = MathF.Min(best, (max.X - origin.X) / dir.X);
        if (dir.X < -1e-4f) best = MathF.Min(best, (min.X - origin.X) / dir.X);
        if (dir.Y > 1e-4f) best = MathF.Min(best, (max.Y - origin.Y) / dir.Y);
        if (dir.Y < -1e-4f) best = MathF.Min(best, (min.Y - origin.Y) / dir.Y);
        return best == float.MaxValue ? 0 : MathF.Max(best, 0);
    }

    private void ReturnToPool()
    {
        foreach (var trail in trails) trail.Clear();
        Recycle();
    }
}
