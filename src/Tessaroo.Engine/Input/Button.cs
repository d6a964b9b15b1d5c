using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Input;

/// <summary>
/// A picture that can be tapped. A release inside the button's rectangle after a press on it calls
/// <see cref="OnClick"/>; a release outside (the finger slid off) does not. While held down it shrinks to
/// <see cref="PressedScale"/> of its size, and springs back on release.
/// </summary>
public class Button : Image, IPointerHandler
{
    /// <summary>The scale factor shown while the button is held down.</summary>
    public const float PressedScale = 0.95f;

    private Vector3 restScale;
    private bool held;

    /// <summary>Creates a button showing <paramref name="sprite"/>; it blocks the pointer.</summary>
    public Button(string name = "Button", string? sprite = null)
        : base(name, sprite) => BlocksPointer = true;

    /// <summary>Called when the button is clicked.</summary>
    public Action? OnClick { get; set; }

    /// <summary>When false the button ignores presses (it still hides what is beneath it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the button is held down right now.</summary>
    public bool IsHeld => held;

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!Interactable) return;
        held = true;
        restScale = LocalScale;
        LocalScale = restScale * PressedScale;
    }

    /// <inheritdoc/>
    public virtual void OnBeginDrag(PointerEvent e)
    {
    }

    /// <inheritdoc/>
    public virtual void OnDrag(PointerEvent e)
    {
        // The pressed look follows the finger: shrunk while over the button, at rest when it slid off.
        if (!held) return;
        LocalScale = restScale;
        if (RectContains(e.Position)) LocalScale = restScale * PressedScale;
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEvent e)
    {
        if (!held) return;
        held = false;
        LocalScale = restScale;
        if (Interactable && !e.Cancelled && RectContains(e.Position)) OnClick?.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        if (held)
        {
            held = false;
            LocalScale = restScale;
        }
        base.OnDisabled();
    }
}
