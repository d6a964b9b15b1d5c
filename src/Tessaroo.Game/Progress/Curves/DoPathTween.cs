using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Game.Progress.Curves;

/// <summary>
/// Swims itself (and what it carries) once through a list of waypoints along a smooth curve, 1.4 s
/// after it first appears, in 1.5 s, turned along the way. A right-facing picture under it is
/// mirrored rather than turned upside down when the way leads left. Hidden before it arrives, it is
/// found at the last waypoint when shown again.
/// </summary>
public sealed class DoPathTween : Node
{
    public const float Duration = 1.5f;
    public const double Delay = 1.4;

    public DoPathTween(string name = nameof(DoPathTween))
        : base(name)
    {
    }

    /// <summary>The easing of the progress along the curve.</summary>
    public Ease ease { get; set; } = Ease.InOutSine;

    /// <summary>The nodes whose scene positions the curve passes through, in order.</summary>
    public List<Node> wayPoints { get; } = [];

    /// <summary>The waypoints' scene positions, taken when the swim starts.</summary>
    public Vector3[] wayPointsVector3 { get; private set; } = [];

    /// <summary>Where the swimmer waits for its swim to begin, when not where it stands (a point beyond the window's edge).</summary>
    public Node? startPoint { get; set; }

    /// <summary>The running swim, once started.</summary>
    public PathTween? Tween { get; private set; }

    protected override void OnStarted()
    {
        if (startPoint != null) Position = startPoint.Position;
        wayPointsVector3 = new Vector3[wayPoints.Count];
        for (int i = 0; i < wayPoints.Count; i++) wayPointsVector3[i] = wayPoints[i].Position;
        if (wayPointsVector3.Length == 0) return;
        Tween = this.PathTo(wayPointsVector3, Duration, Face).SetEase(ease).SetDelay(Delay);
    }

    protected override void OnEnabled()
    {
        // A swim cut short by hiding is not played again: the swimmer is where it was going.
        if (Tween is { IsKilled: true, IsComplete: false } && wayPointsVector3.Length > 0)
        {
            Position = wayPointsVector3[^1];
            Tween = null;
        }
    }

    protected override void OnUpdate()
    {
        // The window may change while the swimmer waits; it keeps to its starting point.
        if (startPoint != null && Tween is { IsStarted: false, IsActive: true }) Position = startPoint.Position;
    }

    private void Face(Vector3 direction)
    {
        float a = MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI;
        var s = LocalScale;
        float sx = MathF.Abs(s.X);
        if (direction.X < 0)
        {
            LocalScale = s with { X = -sx };
            WorldRotation = a + 180;
        }
        else
        {
            LocalScale = s with { X = sx };
            WorldRotation = a;
        }
    }
}
