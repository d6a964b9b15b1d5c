using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tweens;

/// <summary>Jumps, shakes and punches of nodes.</summary>
public static partial class NodeTweens
{
    /// <summary>Moves the node to a scene position while hopping <paramref name="power"/> layout units
    /// up, <paramref name="numJumps"/> times; it lands exactly on the target.</summary>
    public static JumpTween JumpTo(this Node node, Vector3 target, float power, int numJumps, float duration) =>
        Run(node, new JumpTween(() => node.Position, v => node.Position = v, target, power, numJumps, duration));

    /// <summary>As <see cref="JumpTo"/>, in the parent's space.</summary>
    public static JumpTween LocalJumpTo(this Node node, Vector3 target, float power, int numJumps, float duration) =>
        Run(node, new JumpTween(() => node.LocalPosition, v => node.LocalPosition = v, target, power, numJumps, duration));

    /// <summary>
    /// Shakes the node's local position by up to <paramref name="strength"/> units in x and y and brings
    /// it back to where it started. <paramref name="vibrato"/> is the number of direction changes per
    /// second; <paramref name="randomness"/> (0..180 degrees) how far each change strays from straight
    /// back; <paramref name="snapping"/> keeps whole units; <paramref name="fadeOut"/> lets the strength
    /// die down to nothing by the end. Directions are drawn from the scene's random source when it starts.
    /// </summary>
    public static ShakeTween ShakePosition(this Node node, float duration, float strength, int vibrato = 10,
        float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        node.ShakePosition(duration, new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut);

    /// <summary>As the other overload, with its own strength on each axis.</summary>
    public static ShakeTween ShakePosition(this Node node, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Run(node, new ShakeTween(() => node.LocalPosition, v => node.LocalPosition = v, duration, strength, vibrato,
            randomness, snapping, fadeOut, node.Scene?.Random));

    /// <summary>Shakes the node's x and y scale by up to <paramref name="strength"/> and restores it; parameters as for position.</summary>
    public static ShakeTween ShakeScale(this Node node, float duration, float strength, int vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Run(node, new ShakeTween(() => node.LocalScale, v => node.LocalScale = v, duration, new Vector3(strength, strength, 0),
            vibrato, randomness, snapping: false, fadeOut, node.Scene?.Random));

    /// <summary>Punches the scale by <paramref name="punch"/> and springs back to the start, swinging
    /// <paramref name="vibrato"/> times a second; <paramref name="elasticity"/> (0..1) is how far it
    /// swings back past the start.</summary>
    public static PunchTween PunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Run(node, new PunchTween(() => node.LocalScale, v => node.LocalScale = v, punch, duration, vibrato, elasticity));
}
