using System.Numerics;

namespace Tessaroo.Engine.Tweens;

/// <summary>
/// Moves a point from where it is through a list of waypoints along a smooth Catmull-Rom curve that
/// passes through every one of them. The eased progress is spread over the curve's length, so the speed
/// along it is even whatever the spacing of the waypoints. A heading callback hears the curve's
/// direction at each step (for turning the mover to face along the path). The curve is built once,
/// when the tween starts.
/// </summary>
public sealed class PathTween : Tween
{
    /// <summary>Length samples per curve segment.</summary>
    private const int Samples = 24;

    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Action<Vector3>? heading;
    private readonly Vector3[] waypoints;
    private Vector3[] points = [];
    private float[] lengths = [];

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, Action<Vector3>? heading)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        this.getter = getter;
        this.setter = setter;
        this.heading = heading;
        this.waypoints = [.. waypoints];
        SetDurationInternal(duration);
    }

    /// <summary>The curve's points once started: the start position, then the waypoints.</summary>
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The curve's length (valid once started).</summary>
    public float Length => lengths.Length == 0 ? 0 : lengths[^1];

    private int Segments => points.Length - 1;

    private protected override void CaptureStart()
    {
        points = new Vector3[waypoints.Length + 1];
        points[0] = getter();
        for (int i = 0; i < waypoints.Length; i++) points[i + 1] = IsRelative ? points[0] + waypoints[i] : waypoints[i];
        lengths = new float[(Math.Max(0, Segments) * Samples) + 1];
        var last = points[0];
        for (int k = 1; k < lengths.Length; k++)
        {
            var p = At(k / (float)Samples);
            lengths[k] = lengths[k - 1] + Vector3.Distance(last, p);
            last = p;
        }
    }

    private protected override void Apply(float progress, int loop)
    {
        if (Segments < 1)
        {
            if (points.Length > 0) setter(points[0]);
            return;
        }
        float u = CurveParameter(Math.Clamp(progress, 0, 1) * Length);
        setter(At(u));
        if (heading != null)
        {
            var d = Tangent(u);
            if (d.LengthSquared() > 1e-12f) heading(Vector3.Normalize(d));
        }
    }

    /// <summary>The curve parameter (segment index plus fraction) at <paramref name="distance"/> along it.</summary>
    private float CurveParameter(float distance)
    {
        int lo = 0, hi = lengths.Length - 1;
        if (distance >= lengths[hi]) return Segments;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (lengths[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = lengths[hi] - lengths[lo];
        float f = span <= 0 ? 0 : (distance - lengths[lo]) / span;
        return (lo + f) / Samples;
    }

    /// <summary>The point at curve parameter <paramref name="u"/> (0 = start, segment count = last waypoint).</summary>
    public Vector3 At(float u)
    {
        Segment(u, out int i, out float t);
        Controls(i, out var p0, out var p1, out var p2, out var p3);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * ((2 * p1) + ((p2 - p0) * t) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * t2) + ((-p0 + (3 * p1) - (3 * p2) + p3) * t3));
    }

    private Vector3 Tangent(float u)
    {
        Segment(u, out int i, out float t);
        Controls(i, out var p0, out var p1, out var p2, out var p3);
        return 0.5f * ((p2 - p0) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * (2 * t)) + ((-p0 + (3 * p1) - (3 * p2) + p3) * (3 * t * t)));
    }

    private void Segment(float u, out int i, out float t)
    {
        u = Math.Clamp(u, 0, Segments);
        i = Math.Min((int)u, Segments - 1);
        t = u - i;
    }

    // The ends are continued by mirroring their neighbours, so the curve leaves the start and meets the
    // last waypoint heading straight along the first and last legs.
    private void Controls(int i, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        p1 = points[i];
        p2 = points[i + 1];
        p0 = i > 0 ? points[i - 1] : (2 * p1) - p2;
        p3 = i + 2 < points.Length ? points[i + 2] : (2 * p2) - p1;
    }
}
