using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Core;

/// <summary>Which side of the design canvas is fitted to the screen.</summary>
public enum CanvasMatch
{
    /// <summary>The canvas width fills the screen width; a taller screen shows margins above and below.</summary>
    MatchWidth,

    /// <summary>The canvas height fills the screen height; a wider screen shows margins left and right.</summary>
    MatchHeight,
}

/// <summary>How the 720 × 1280 design canvas is scaled into a screen of a given size.</summary>
/// <param name="Aspect">Screen height divided by width.</param>
/// <param name="Match">The side that is fitted.</param>
/// <param name="Scale">Screen pixels per layout unit.</param>
public readonly record struct CanvasScale(float Aspect, CanvasMatch Match, float Scale)
{
    /// <summary>
    /// The fit for a screen of <paramref name="width"/> × <paramref name="height"/> pixels: an aspect below
    /// <see cref="MyDefine.DESIGN_ASPECT"/> (a wider screen) matches the height, any other the width.
    /// An empty screen (a minimised window) counts as the design aspect with a scale of 0.
    /// </summary>
    public static CanvasScale For(float width, float height)
    {
        if (!(width > 0) || !(height > 0)) return new(MyDefine.DESIGN_ASPECT, CanvasMatch.MatchWidth, 0);
        float aspect = height / width;
        return aspect < MyDefine.DESIGN_ASPECT
            ? new(aspect, CanvasMatch.MatchHeight, height / Scene.CanvasSize.Y)
            : new(aspect, CanvasMatch.MatchWidth, width / Scene.CanvasSize.X);
    }
}
