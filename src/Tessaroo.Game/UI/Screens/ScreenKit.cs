using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.UI.Screens;

/// <summary>The common pieces of the app's screens: the dimming layer, cards, captions and buttons, in one look.</summary>
public static class ScreenKit
{
    public static readonly Color4 CardColor = new(0.16f, 0.22f, 0.42f, 1);
    public static readonly Color4 GreenButton = new(0.35f, 0.8f, 0.45f, 1);
    public static readonly Color4 BlueButton = new(0.33f, 0.55f, 0.95f, 1);
    public static readonly Color4 GreyButton = new(0.42f, 0.46f, 0.58f, 1);
    public static readonly Color4 Gold = new(1f, 0.83f, 0.3f, 1);

    /// <summary>The one-tap-once guard of every screen button: false while touches are off; an accepted tap switches them off for a quarter second.</summary>
    public static bool TapAllowed(this Node node) => node.Context()?.Input is not { } input || input.CanInput(StackManager.TapGuardSeconds, true);

    /// <summary>
    /// The size of the dimming image: far beyond the canvas, so a window wider or taller than the canvas
    /// is dimmed, and blocked, to its edges as well.
    /// </summary>
    public static readonly Vector2 DimSize = Scene.CanvasSize * 8;

    /// <summary>A dimming image over the whole window that takes every touch, so nothing under the popup is pressed.</summary>
    public static Image Dim(Node screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.Size = Scene.CanvasSize;
        return screen.AddChild(new Image("blackLay", "ui/white")
        {
            Size = DimSize,
            Color = new Color4(0, 0, 0, PopupAnimation.DimAlpha),
            BlocksPointer = true,
        });
    }

    /// <summary>A rounded card centred at <paramref name="at"/>.</summary>
    public static Image Card(Node parent, Vector2 size, Vector3 at = default, Color4? color = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.AddChild(new Image("card", "ui/panel") { Size = size, LocalPosition = at, Color = color ?? CardColor, BlocksPointer = true });
    }

    /// <summary>A text that shows the localized text of <paramref name="tag"/>; <paramref name="text"/> is shown until the texts are loaded.</summary>
    public static Label Caption(Node parent, string name, string tag, string text, float size, Vector3 at = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var label = parent.AddChild(new Label(name, text, size) { LocalPosition = at });
        Tags.Attach(label, tag);
        return label;
    }

    /// <summary>A coloured button with a caption.</summary>
    public static Button TextButton(Node parent, string name, string tag, string text, Vector2 size, Vector3 at, Color4 color, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var button = parent.AddChild(new Button(name, "ui/button") { Size = size, LocalPosition = at, Color = color, OnClick = onClick });
        Caption(button, "label", tag, text, MathF.Min(40, size.Y * 0.42f));
        return button;
    }

    /// <summary>A round icon button.</summary>
    public static Button IconButton(Node parent, string name, string icon, float size, Vector3 at, Color4 color, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var button = parent.AddChild(new Button(name, "ui/circle") { Size = new Vector2(size, size), LocalPosition = at, Color = color, OnClick = onClick });
        button.AddChild(new Image("icon", icon) { Size = new Vector2(size * 0.6f, size * 0.6f) });
        return button;
    }
}
