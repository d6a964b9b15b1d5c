using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI.Screens;

/// <summary>A short notice on a dark strip: it fades in, stays a moment and goes.</summary>
public sealed class ShareNotice : Node
{
    public const float FadeInSeconds = 0.2f;

    public const double HoldSeconds = 1.8;

    public const float FadeOutSeconds = 0.3f;

    /// <summary>The seconds from showing to gone.</summary>
    public const double ShownSeconds = FadeInSeconds + HoldSeconds + FadeOutSeconds;

    private Sequence? running;

    public ShareNotice()
        : base(nameof(ShareNotice))
    {
        Strip = AddChild(new Image("strip", "ui/panel") { Size = new Vector2(580, 66), Color = new Color4(0.05f, 0.08f, 0.18f, 0.9f) });
        Text = ScreenKit.Caption(this, "text", TextTags.ShareCopied, "Copied to the clipboard", 28);
        SetActive(false);
    }

    public Image Strip { get; }

    public Label Text { get; }

    /// <summary>Shows the text of <paramref name="tag"/>; showing again starts over.</summary>
    public void Show(string tag)
    {
        TextTag.Attach(Text, tag);
        running?.Kill();
        SetActive(true);
        GroupAlpha = 0;
        var seq = running = this.CreateSequence();
        seq.Append(this.FadeGroupTo(1, FadeInSeconds));
        seq.AppendInterval(HoldSeconds);
        seq.Append(this.FadeGroupTo(0, FadeOutSeconds));
        seq.AppendCallback(() =>
        {
            running = null;
            SetActive(false);
        });
    }
}
