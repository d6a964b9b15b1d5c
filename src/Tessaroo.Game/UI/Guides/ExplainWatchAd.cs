using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.UI.Localization;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.UI.Guides;

/// <summary>
/// The one-time explanation before the first 3 × 3 advertisement: a video swaps the blocked shape for a
/// 3 × 3 block. "Watch" asks for the video, "no thanks" does not; either way it is not shown again.
/// </summary>
public sealed class ExplainWatchAd : Node
{
    private readonly GamePlay play;

    public ExplainWatchAd(GamePlay play)
        : base("explainWatchAD")
    {
        this.play = play;
        var dim = ScreenKit.Dim(this);
        var card = ScreenKit.Card(this, new Vector2(600, 600), new Vector3(0, 40, 0));
        ScreenKit.Caption(card, "title", TextTags.Block3x3Title, "3 × 3 Block", 56, new Vector3(0, 220, 0));
        var icon = card.AddChild(new Image("icon", "ui/circle") { Size = new Vector2(150, 150), LocalPosition = new Vector3(0, 80, 0), Color = ScreenKit.Gold });
        icon.AddChild(new Image("block", "icon/block3x3") { Size = new Vector2(100, 100) });
        ScreenKit.Caption(card, "text", TextTags.Block3x3Watch, "Watch a video to swap this block\nfor a 3 × 3 block?", 32, new Vector3(0, -50, 0));
        WatchButton = ScreenKit.TextButton(card, "btnWatch", TextTags.WatchAd, "WATCH AD", new Vector2(250, 96), new Vector3(-135, -200, 0),
            ScreenKit.GreenButton, ExplainPopUpWatchBtn);
        CancelButton = ScreenKit.TextButton(card, "btnCancel", TextTags.NoThanks, "NO THANKS", new Vector2(250, 96), new Vector3(135, -200, 0),
            ScreenKit.GreyButton, ExplainPopUpCancelBtn);
        PopupAnimation.AddTo(this, dim, card);
        SetActive(false);
    }

    public Button WatchButton { get; }

    public Button CancelButton { get; }

    /// <summary>The pop-up is on screen.</summary>
    public bool IsShown => ActiveSelf;

    /// <summary>Shows the pop-up.</summary>
    public void ExplainPopUpActive()
    {
        if (ActiveSelf) return;
        this.Activate(false);
    }

    /// <summary>"Watch": the pop-up closes, is not shown again, and the video is asked for.</summary>
    public void ExplainPopUpWatchBtn() => Answer(watch: true);

    /// <summary>"No thanks": the pop-up closes and is not shown again.</summary>
    public void ExplainPopUpCancelBtn() => Answer(watch: false);

    private void Answer(bool watch)
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play("button_click");
        this.Deactivate();
        play.AnswerBlock3x3Explanation(watch);
    }
}
