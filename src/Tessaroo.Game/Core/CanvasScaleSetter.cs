using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Core;

/// <summary>
/// Fits a screen root to the screen when the root is first shown: a screen wider than the design
/// matches the height and moves the title image, if any, to <see cref="TitleAnchoredPosition"/>;
/// any other matches the width. Until then the aspect is <see cref="MyDefine.DESIGN_ASPECT"/>.
/// </summary>
public class CanvasScaleSetter : Node
{
    /// <summary>Where the title sits on a wide screen, from its anchor on the parent's rectangle.</summary>
    public static readonly Vector2 TitleAnchoredPosition = new(0, -175);

    public CanvasScaleSetter(string name = "CanvasScaleSetter")
        : base(name)
    {
    }

    /// <summary>The title image moved on a wide screen, or none.</summary>
    public Node? Title { get; set; }

    /// <summary>The title's anchor on its parent's rectangle, 0..1 from the left and bottom; the top centre unless set.</summary>
    public Vector2 TitleAnchor { get; set; } = new(0.5f, 1f);

    /// <summary>Screen height divided by width at the last computation.</summary>
    public float Aspect { get; private set; } = MyDefine.DESIGN_ASPECT;

    /// <summary>The last fit, or none before the root was first shown.</summary>
    public CanvasScale? Fit { get; private set; }

    protected override void OnCreated() => Apply();

    /// <summary>Computes the fit for the game's screen size and places the title for it.</summary>
    public void Apply()
    {
        var screen = this.Context()?.ScreenSize ?? Scene.CanvasSize;
        var fit = CanvasScale.For(screen.X, screen.Y);
        Fit = fit;
        Aspect = fit.Aspect;
        if (fit.Match == CanvasMatch.MatchHeight && Title != null) PlaceTitle(Title);
    }

    private void PlaceTitle(Node title)
    {
        var area = title.Parent?.Size ?? Vector2.Zero;
        if (area.X <= 0 || area.Y <= 0) area = Scene.CanvasSize;
        var anchor = (TitleAnchor - new Vector2(0.5f)) * area;
        var at = anchor + TitleAnchoredPosition;
        title.LocalPosition = new Vector3(at.X, at.Y, title.LocalPosition.Z);
    }
}
