namespace Tessaroo.Game.Progress.Curves;

/// <summary>What a walker does at the end of its curve: stop, start over, or turn back.</summary>
public enum SplineWalkerMode
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}
