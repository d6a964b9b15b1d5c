using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The animation controller of a popup, with one boolean parameter "Open": true scales and fades its card
/// in; false scales and fades it out, and the end of that closing animation hides the popup.
/// </summary>
public sealed class PopupAnimator
{
    /// <summary>Length of the open animation, in seconds.</summary>
    public const float OpenSeconds = 0.25f;

    /// <summary>Length of the close animation, in seconds; the popup is hidden at its end.</summary>
    public const float CloseSeconds = 0.2f;

    private readonly Node popup;
    private readonly Node card;
    private Sequence? running;
    private Sequence? opening;
    private Sequence? closing;

    public PopupAnimator(Node popup, Node card)
    {
        this.popup = popup;
        this.card = card;
    }

    /// <summary>The value of "Open".</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Sets a parameter; only "Open" exists.</summary>
    public void SetBool(string parameter, bool value)
    {
        if (parameter != "Open") throw new ArgumentException($"the popup animator has no parameter \"{parameter}\"", nameof(parameter));
        IsOpen = value;
        running?.Kill();
        // Both animations are kept and played again by the next opening and closing, which then make nothing.
        if (value)
        {
            card.LocalScale = PopupAnimation.ClosedScale;
            card.GroupAlpha = 0;
            if (!opening.TryReplay(card))
            {
                opening = card.CreateSequence()
                    .Append(card.ScaleTo(1, OpenSeconds).SetEase(Ease.OutBack))
                    .Join(card.FadeGroupTo(1, OpenSeconds * 0.6f));
            }
            running = opening;
        }
        else
        {
            if (!closing.TryReplay(card))
            {
                closing = card.CreateSequence()
                    .Append(card.ScaleTo(PopupAnimation.ClosedScale, CloseSeconds).SetEase(Ease.InQuad))
                    .Join(card.FadeGroupTo(0, CloseSeconds))
                    .AppendCallback(OnCloseAnimationEnd);
            }
            running = closing;
        }
    }

    // The event at the end of the closing clip: the popup is hidden and its card left ready to open again.
    private void OnCloseAnimationEnd()
    {
        running = null;
        if (IsOpen) return;
        popup.SetActive(false);
        card.LocalScale = System.Numerics.Vector3.One;
        card.GroupAlpha = 1;
    }
}
