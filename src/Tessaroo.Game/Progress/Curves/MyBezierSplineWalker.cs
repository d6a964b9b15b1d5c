using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Progress.Curves;

/// <summary>
/// Moves itself (and what it carries) along a curve in a set number of seconds: once, over and over, or
/// back and forth. Looking forward, it turns along the curve and mirrors itself so that a right-facing
/// picture under it always swims head first and never upside down.
/// </summary>
public sealed class MyBezierSplineWalker : Node
{
    public MyBezierSplineWalker(string name = nameof(MyBezierSplineWalker))
        : base(name)
    {
    }

    /// <summary>The curve walked; none stands still.</summary>
    public MyBezierSpline? spline { get; set; }

    /// <summary>The even scale the walker takes when it turns (mirrored on x as needed).</summary>
    public float scaleFish { get; set; } = 0.4f;

    /// <summary>Seconds from one end of the curve to the other.</summary>
    public float duration { get; set; } = 1;

    /// <summary>Turns and mirrors along the curve.</summary>
    public bool lookForward { get; set; }

    /// <summary>For a picture that faces left: mirrors the other way round.</summary>
    public bool flipX { get; set; }

    public SplineWalkerMode mode { get; set; }

    /// <summary>Where on the curve, 0..1.</summary>
    public float progress { get; set; }

    public bool goingForward { get; set; } = true;

    /// <summary>The curve's angle last turned to (−1 before the first turn).</summary>
    public float prevrot { get; private set; } = -1;

    /// <summary>The rotation last applied, degrees.</summary>
    public float currot { get; private set; }

    /// <summary>The direction of travel last looked along.</summary>
    public Vector3 dir { get; private set; }

    /// <summary>The rotation last applied, as angles about x, y and z.</summary>
    public Vector3 rotVec { get; private set; }

    /// <summary>True while walking; a walk in <see cref="SplineWalkerMode.Once"/> stops at its end.</summary>
    public bool bMoving { get; set; } = true;

    /// <summary>Raised when a walk in <see cref="SplineWalkerMode.Once"/> reaches the end of its curve.</summary>
    public event Action? onMyPathCompleted;

    /// <summary>Gives the walker a new curve and its seconds (the walk is started with <see cref="SetStartMove"/>).</summary>
    public void InitMove(MyBezierSpline _spline, float _duration)
    {
        spline = _spline;
        duration = _duration;
    }

    /// <summary>Starts walking again from the start of the curve (or its end when going backward).</summary>
    public void SetStartMove()
    {
        bMoving = true;
        progress = goingForward ? 0 : 1;
    }

    protected override void OnUpdate() => Step(Scene?.Clock.DeltaTime ?? 0);

    /// <summary>One frame of walking <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (!bMoving || spline == null) return;
        float step = duration > 0 ? deltaTime / duration : 1;
        progress += goingForward ? step : -step;
        Position = spline.GetPoint(progress);
        if (lookForward) Look(goingForward ? spline.GetDirection(progress) : -spline.GetDirection(progress));
        if (goingForward)
        {
            if (progress <= 1) return;
            switch (mode)
            {
                case SplineWalkerMode.Once:
                    progress = 1;
                    bMoving = false;
                    onMyPathCompleted?.Invoke();
                    break;
                case SplineWalkerMode.Loop:
                    progress -= 1;
                    break;
                default:
                    progress = 2 - progress;
                    goingForward = false;
                    break;
            }
        }
        else if (progress < 0)
        {
            progress = -progress;
            goingForward = true;
        }
    }

    private void Look(Vector3 direction)
    {
        if (direction == Vector3.Zero) return;
        dir = direction;
        float a = MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI;
        if (a == prevrot) return;
        prevrot = a;
        var straight = new Vector3(scaleFish, scaleFish, scaleFish);
        var mirrored = new Vector3(-scaleFish, scaleFish, scaleFish);
        if (direction.X < 0)
        {
            LocalScale = flipX ? straight : mirrored;
            currot = a + 180;
        }
        else
        {
            LocalScale = flipX ? mirrored : straight;
            currot = a;
        }
        rotVec = new Vector3(0, 0, currot);
        WorldRotation = currot;
    }
}
