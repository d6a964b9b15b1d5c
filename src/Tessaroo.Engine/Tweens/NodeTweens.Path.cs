using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tweens;

public static partial class NodeTweens
{
    /// <summary>
    /// Moves the node from its scene position through <paramref name="waypoints"/> (scene positions) along
    /// a smooth curve at an even speed; <paramref name="heading"/>, when given, hears the unit direction
    /// of the curve at every step.
    /// </summary>
    public static PathTween PathTo(this Node node, IReadOnlyList<Vector3> waypoints, float duration, Action<Vector3>? heading = null) =>
        Run(node, new PathTween(() => node.Position, v => node.Position = v, waypoints, duration, heading));
}
