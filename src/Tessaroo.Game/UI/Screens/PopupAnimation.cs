using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The open and close animation of a popup screen: a direct child of the screen it animates. The dimming
/// image behind the popup fades from 0 to 0.7 on opening and back on closing; the animator scales and
/// fades the popup's card and hides the screen when its closing animation ends.
/// </summary>
public sealed class PopupAnimation : Node
{
    /// <summary>The dimming of the popup's background.</summary>
    public const float DimAlpha = 0.7f;

    /// <summary>Length of the dimming fade, in seconds.</summary>
    public const float DimSeconds = 0.5f;

    private ValueTween<float>? dimFade;

    public PopupAnimation(Image? blackLayImage, PopupAnimator? animator)
        : base(nameof(PopupAnimation))
    {
        BlackLayImage = blackLayImage;
        PopupAnimator = animator;
        UseBackgroundFadeEffect = blackLayImage != null;
    }

    /// <summary>Whether the dimming image fades with the popup; off for a screen without one.</summary>
    public bool UseBackgroundFadeEffect { get; set; }

    /// <summary>The dimming image behind the popup.</summary>
    public Image? BlackLayImage { get; }

    /// <summary>The controller of the open and close animations.</summary>
    public PopupAnimator? PopupAnimator { get; }

    /// <summary>The animation of <paramref name="screen"/>: its direct child of this kind, or none.</summary>
    public static PopupAnimation? Of(Node screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var children = screen.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is PopupAnimation p) return p;
        }
        return null;
    }

    protected override void OnCreated()
    {
        if (BlackLayImage == null) UseBackgroundFadeEffect = false;
    }

    /// <summary>Plays the open animation and its sound.</summary>
    public void Open()
    {
        var screen = Parent;
        if (PopupAnimator != null)
        {
            PopupAnimator.SetBool("Open", true);
            var name = screen?.Name;
            var sound = name == StackManager.WeeklyScreenName ? SndIds.daily_popup
                : name == StackManager.RescueName ? SndIds.continue_popup
                : SndIds.popup;
            this.Context()?.Sound.Play(sound);
        }
        if (UseBackgroundFadeEffect && BlackLayImage != null)
        {
            BlackLayImage.Alpha = 0;
            FadeDim(DimAlpha);
        }
    }

    /// <summary>Plays the close animation; the screen is hidden at its end (at once without an animator).</summary>
    public void Close()
    {
        if (PopupAnimator != null)
        {
            PopupAnimator.SetBool("Open", false);
            this.Context()?.Sound.Play(SndIds.popup);
        }
        else
        {
            Parent?.SetActive(false);
        }
        if (UseBackgroundFadeEffect && BlackLayImage != null)
        {
            BlackLayImage.Alpha = DimAlpha;
            FadeDim(0);
        }
    }

    // One fade of the dimming is kept and played again toward the next end: a fade still running when the
    // popup turns back would have been overtaken by the new one anyway.
    private void FadeDim(float alpha)
    {
        if (!dimFade.TryReplayTo(BlackLayImage!, alpha, DimSeconds)) dimFade = BlackLayImage!.FadeTo(alpha, DimSeconds);
    }

    /// <summary>The drawing layer of popups: above the board's lifted pieces (fish on cells) and the guides, below the saving notice and the ads.</summary>
    public const int PopupLayer = 100;

    /// <summary>Makes the standard popup look: a dimming image over the canvas and a card that scales in.</summary>
    public static PopupAnimation AddTo(Node screen, Image? dim, Node card)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.SortingOrder = PopupLayer;
        var animation = new PopupAnimation(dim, new PopupAnimator(screen, card));
        screen.AddChild(animation);
        return animation;
    }

    internal static Vector3 ClosedScale => new(0.85f, 0.85f, 1);
}
