using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Progress.Swimmers;

/// <summary>
/// Holds the swimmers' curves and stretches them across the window's width: a window wider than the
/// canvas shows more of the background, and the fish still come in from beyond its edge. Only the
/// curves are stretched, never the fish.
/// </summary>
public sealed class SwimArea : Node
{
    public SwimArea()
        : base(nameof(SwimArea))
    {
    }

    /// <summary>How many times wider than the canvas the window shows the scene, at least 1.</summary>
    public static float Stretch(Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0) return 1;
        float aspect = screenSize.X / screenSize.Y;
        float canvas = Scene.CanvasSize.X / Scene.CanvasSize.Y;
        return MathF.Max(1, aspect / canvas);
    }

    protected override void OnUpdate()
    {
        if (this.Context() is { } context) LocalScale = new Vector3(Stretch(context.ScreenSize), 1, 1);
    }
}
