/*
 * Holds an interpolate and an add delegate for each animated type, kept in static fields so that
 * tweens share them; NodeTweens hands the float, vector and color pairs to its ValueTweens.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tweens;

/// <summary>Unclamped interpolation and addition of the value types tweens animate.</summary>
public static class Lerps
{
    /// <summary>
    /// The factor is not limited, which lets back and elastic eases overshoot: from 0 to 10 at 1.1
    /// gives 11.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + ((b - a) * t);
    public static readonly Func<float, float, float> AddFloat = (a, b) => a + b;
    /// <summary>Rounds to the nearest integer (halves away from zero), clamped to the int range.</summary>
    public static readonly Func<int, int, float, int> Int = (a, b, t) =>
        (int)Math.Clamp(Math.Round(a + (((double)b - a) * t), MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
    public static readonly Func<int, int, int> AddInt = (a, b) => a + b;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vec2 = (a, b, t) => a + ((b - a) * t);
    public static readonly Func<Vector2, Vector2, Vector2> AddVec2 = (a, b) => a + b;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vec3 = (a, b, t) => a + ((b - a) * t);
    public static readonly Func<Vector3, Vector3, Vector3> AddVec3 = (a, b) => a + b;
    public static readonly Func<Color4, Color4, float, Color4> Color = Color4.Lerp;
    /// <summary>
    /// Alpha is summed like the other channels, so adding a color whose A is 0 leaves the opacity
    /// unchanged.
    /// </summary>
    public static readonly Func<Color4, Color4, Color4> AddColor = (a, b) => new Color4(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
