using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Progress.Curves;
using Tessaroo.Game.Progress.Swimmers;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The fish that swim behind the home panel: one crossing above the cards and back below them, a slow
/// one along the bottom edge, and one that swims in beside the logo when the panel first appears and
/// stays there. Their curves stretch across a window wider than the canvas, so they always come in from
/// beyond its edge.
/// </summary>
public static class HomeSwimmers
{
    /// <summary>Makes the swimmers and their curves.</summary>
    public static Node Build()
    {
        var root = new Node("swimmers");
        var area = root.AddChild(new SwimArea());
        var over = Curve(area, "overCards", (-520, 250), (-200, 430), (200, 170), (520, 330));
        var under = Curve(area, "underCards", (520, -300), (180, -420), (-180, -250), (-520, -330));
        var bottom = Curve(area, "bottomLeft", (520, -585), (160, -620), (-160, -540), (-520, -570));
        var bottomBack = Curve(area, "bottomRight", (-520, -560), (-150, -600), (150, -530), (520, -590));
        root.AddChild(new MyFish([new MyBezierPath(over, 13), new MyBezierPath(under, 15)], fishType: 1, scale: 0.9f) { delay = 2 });
        root.AddChild(new Fish([new MyBezierPath(bottom, 21), new MyBezierPath(bottomBack, 19)], fishType: 9, scale: 0.7f) { delay = 3 });
        var start = area.AddChild(new Node("dropInStart") { LocalPosition = new Vector3(-480, 330, 0) });
        var visitor = root.AddChild(new DoPathTween("dropIn") { startPoint = start, ease = Ease.OutSine, LocalScale = new Vector3(0.7f, 0.7f, 1) });
        visitor.AddChild(new FishRig(11, FishRig.Move));
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-400, 400), (-340, 450), (-285, 440)])
        {
            visitor.wayPoints.Add(root.AddChild(new Node("dropInWay") { LocalPosition = new Vector3(x, y, 0) }));
        }
        return root;
    }

    private static MyBezierSpline Curve(Node area, string name, (float X, float Y) a, (float X, float Y) b, (float X, float Y) c, (float X, float Y) d) =>
        area.AddChild(new MyBezierSpline(name, [new(a.X, a.Y, 0), new(b.X, b.Y, 0), new(c.X, c.Y, 0), new(d.X, d.Y, 0)]));
}
