using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// Fits the 720 x 1280 design canvas (origin at its centre, y up) into a window: a window narrower
/// than the canvas aspect matches the width, a wider one matches the height; the rest is margin.
/// </summary>
public readonly record struct Viewport(float WindowWidth, float WindowHeight)
{
    /// <summary>Pixels per layout unit.</summary>
    public float Scale => MathF.Min(WindowWidth / Scene.CanvasSize.X, WindowHeight / Scene.CanvasSize.Y);

    /// <summary>A point in layout units to window pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 layout) =>
        new((WindowWidth / 2) + (layout.X * Scale), (WindowHeight / 2) - (layout.Y * Scale));

    /// <summary>A window pixel to layout units.</summary>
    public Vector2 ToLayout(Vector2 screen) =>
        new((screen.X - (WindowWidth / 2)) / Scale, ((WindowHeight / 2) - screen.Y) / Scale);

    /// <summary>The canvas rectangle on screen: left, top, width, height in pixels.</summary>
    public (float X, float Y, float Width, float Height) CanvasRect
    {
        get
        {
            float w = Scene.CanvasSize.X * Scale, h = Scene.CanvasSize.Y * Scale;
            return ((WindowWidth - w) / 2, (WindowHeight - h) / 2, w, h);
        }
    }
}
