using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tweens;

/// <summary>
/// Typed tweens of node properties. Each tween targets its node and is tied to it: hiding or destroying
/// the node kills the tween (a tween made while the node is already hidden plays until the next hiding).
/// A node outside any scene has no clock, so its tween jumps to the end at once.
/// </summary>
public static partial class NodeTweens
{
    private static T Run<T>(Node node, T tween) where T : Tween
    {
        tween.SetTarget(node).SetOwner(node);
        if (node.Scene is { } scene) return scene.Tweens.Add(tween);
        if (double.IsInfinity(tween.FullDuration)) tween.MarkKilled();
        else tween.Render(tween.FullDuration);
        return tween;
    }

    /// <summary>Moves the node to a scene position (layout units).</summary>
    public static ValueTween<Vector3> MoveTo(this Node node, Vector3 target, float duration) =>
        Run(node, new ValueTween<Vector3>(() => node.Position, v => node.Position = v, target, duration, Lerps.Vec3, Lerps.AddVec3));

    /// <summary>Moves the node to a position in its parent's space.</summary>
    public static ValueTween<Vector3> LocalMoveTo(this Node node, Vector3 target, float duration) =>
        Run(node, new ValueTween<Vector3>(() => node.LocalPosition, v => node.LocalPosition = v, target, duration, Lerps.Vec3, Lerps.AddVec3));

    public static ValueTween<Vector3> ScaleTo(this Node node, Vector3 target, float duration) =>
        Run(node, new ValueTween<Vector3>(() => node.LocalScale, v => node.LocalScale = v, target, duration, Lerps.Vec3, Lerps.AddVec3));

    /// <summary>Scales the node evenly on every axis.</summary>
    public static ValueTween<Vector3> ScaleTo(this Node node, float target, float duration) =>
        node.ScaleTo(new Vector3(target, target, target), duration);

    /// <summary>Turns the node to <paramref name="degrees"/> about the view axis (no wrapping: 360 turns once).</summary>
    public static ValueTween<float> RotateTo(this Node node, float degrees, float duration) =>
        Run(node, new ValueTween<float>(() => node.LocalRotation, v => node.LocalRotation = v, degrees, duration, Lerps.Float, Lerps.AddFloat));

    public static ValueTween<Vector2> SizeTo(this Node node, Vector2 target, float duration) =>
        Run(node, new ValueTween<Vector2>(() => node.Size, v => node.Size = v, target, duration, Lerps.Vec2, Lerps.AddVec2));

    public static ValueTween<float> FadeTo(this Image image, float alpha, float duration) =>
        Run(image, new ValueTween<float>(() => image.Alpha, v => image.Alpha = v, alpha, duration, Lerps.Float, Lerps.AddFloat));

    public static ValueTween<float> FadeTo(this Label label, float alpha, float duration) =>
        Run(label, new ValueTween<float>(() => label.Alpha, v => label.Alpha = v, alpha, duration, Lerps.Float, Lerps.AddFloat));

    /// <summary>Fades the node and everything under it (its <see cref="Node.GroupAlpha"/>).</summary>
    public static ValueTween<float> FadeGroupTo(this Node node, float alpha, float duration) =>
        Run(node, new ValueTween<float>(() => node.GroupAlpha, v => node.GroupAlpha = v, alpha, duration, Lerps.Float, Lerps.AddFloat));

    public static ValueTween<Color4> ColorTo(this Image image, Color4 color, float duration) =>
        Run(image, new ValueTween<Color4>(() => image.Color, v => image.Color = v, color, duration, Lerps.Color, Lerps.AddColor));

    public static ValueTween<Color4> ColorTo(this Label label, Color4 color, float duration) =>
        Run(label, new ValueTween<Color4>(() => label.Color, v => label.Color = v, color, duration, Lerps.Color, Lerps.AddColor));

    public static ValueTween<float> FillTo(this Image image, float amount, float duration) =>
        Run(image, new ValueTween<float>(() => image.FillAmount, v => image.FillAmount = v, amount, duration, Lerps.Float, Lerps.AddFloat));

    /// <summary>Types <paramref name="text"/> into the label one character at a time; it ends on the exact text.</summary>
    public static TextTween TypeText(this Label label, string text, float duration) =>
        Run(label, new TextTween(label, text, duration));

    /// <summary>A sequence tied to this node (hiding it kills the whole sequence), registered with its scene.</summary>
    public static Sequence CreateSequence(this Node node)
    {
        var seq = new Sequence();
        return Run(node, seq);
    }
}
