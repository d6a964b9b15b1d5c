namespace Tessaroo.Game.Progress.Curves;

/// <summary>One leg of a swimmer's journey: the curve and the seconds it takes.</summary>
public sealed class MyBezierPath
{
    public MyBezierPath(MyBezierSpline spline, float duration)
    {
        this.spline = spline;
        this.duration = duration;
    }

    public MyBezierSpline spline { get; set; }

    /// <summary>Seconds from one end of the curve to the other.</summary>
    public float duration { get; set; }
}
