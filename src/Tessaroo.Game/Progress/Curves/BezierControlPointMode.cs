namespace Tessaroo.Game.Progress.Curves;

/// <summary>How the two handles around a joint of a curve are kept: free, on one line, or mirrored.</summary>
public enum BezierControlPointMode
{
    Free = 0,
    Aligned = 1,
    Mirrored = 2,
}
