using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.UI;

/// <summary>
/// The aids' keyboard shortcuts. A key pressed is acted on in the next frame, as the back key is, and only
/// while the classic play screen is on top, touches are on and no full-screen advertisement is up. The
/// rotation and undo keys tap their button, and only where a tap at its centre would reach it (nothing
/// covers it) and no press is held; the keep key parks the shape in hand.
/// </summary>
public sealed class AidShortcuts : Manager<AidShortcuts>
{
    private readonly List<AidShortcut> pressed = [];

    public AidShortcuts()
        : base(nameof(AidShortcuts))
    {
    }

    /// <summary>The player pressed the key of <paramref name="shortcut"/>; the game acts on it next frame.</summary>
    public void Press(AidShortcut shortcut) => pressed.Add(shortcut);

    protected override void OnUpdate()
    {
        if (pressed.Count == 0) return;
        // Keys pressed while the game could not take them are forgotten, not kept for later.
        var keys = pressed.ToArray();
        pressed.Clear();
        foreach (var key in keys) Act(key);
    }

    private void Act(AidShortcut key)
    {
        var context = this.Context();
        var router = Scene?.Pointer;
        if (context == null || router == null || !context.isTouchAvailable || context.Ads is { isDisplayingFullAds: true }) return;
        if (context.Stack is not { } stack || stack.Peek() != StackManager.GamePlayName || stack.ClassicPlay is not { } screen) return;
        switch (key)
        {
            case AidShortcut.Keep:
                screen.Play.KeepHeldShape();
                break;
            case AidShortcut.Rotation:
                TapThrough(router, screen.RotationButton);
                break;
            case AidShortcut.Undo:
                TapThrough(router, screen.UndoButton.button);
                break;
        }
    }

    /// <summary>Clicks <paramref name="button"/> as a tap does, when a tap at its centre would reach it and no press is held.</summary>
    private static void TapThrough(PointerRouter router, Button button)
    {
        if (router.IsPressed || !button.ActiveInHierarchy || !button.Interactable) return;
        var centre = new Vector2(button.Position.X, button.Position.Y);
        if (!ReferenceEquals(router.HitTest(centre), button)) return;
        button.OnClick?.Invoke();
    }
}
