using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The rescue offer over a board with no move left: a watched video blasts room on the board and the
/// game goes on; closing the offer ends the game. While it is shown the rescue offer counts as pending.
/// </summary>
public sealed class RescueScreen : Node
{
    public RescueScreen()
        : base(StackManager.RescueName)
    {
        var dim = ScreenKit.Dim(this);
        var card = ScreenKit.Card(this, new Vector2(580, 700));
        ScreenKit.Caption(card, "title", TextTags.Rescue, "Keep playing?", 54, new Vector3(0, 260, 0));
        txtRescueReason = ScreenKit.Caption(card, "txtRescueReason", TextTags.OutMoves, "Out of moves!", 34, new Vector3(0, 190, 0));
        txtRescueReason.Color = ScreenKit.Gold;
        card.AddChild(new Image("picture", "fx/rescue") { Size = new Vector2(220, 220), LocalPosition = new Vector3(0, 30, 0) });
        btnWatchVideo = card.AddChild(new Button("btnWatchVideo", "ui/button")
        {
            Size = new Vector2(400, 110),
            LocalPosition = new Vector3(0, -160, 0),
            Color = ScreenKit.GreenButton,
            OnClick = OnRescueUsingWatchVideo,
        });
        btnWatchVideo.AddChild(new Image("video", "icon/video") { Size = new Vector2(56, 56), LocalPosition = new Vector3(-130, 4, 0) });
        ScreenKit.Caption(btnWatchVideo, "label", TextTags.WatchAd, "WATCH AD", 40, new Vector3(36, 0, 0));
        CloseButton = ScreenKit.TextButton(card, "btnClose", TextTags.NoThanks, "NO THANKS", new Vector2(300, 84), new Vector3(0, -280, 0),
            ScreenKit.GreyButton, OnCloseButtonPressed);
        PopupAnimation.AddTo(this, dim, card);
    }

    /// <summary>The button that plays the rescue video.</summary>
    public Button btnWatchVideo { get; }

    /// <summary>Why the rescue is offered.</summary>
    public Label txtRescueReason { get; }

    /// <summary>The button that declines the rescue.</summary>
    public Button CloseButton { get; }

    // Answered once per showing: a late reward after the offer was declined rescues nothing.
    private bool answered;

    protected override void OnEnabled()
    {
        answered = false;
        Tags.Attach(txtRescueReason, TextTags.OutMoves);
        btnWatchVideo.Interactable = true;
        btnWatchVideo.Alpha = 1;
    }

    protected override void OnDisabled()
    {
        if (this.Context() is { } context) context.Effects.s_Rescue = false;
    }

    /// <summary>The watch button: asks for the rescue video; only a video watched to its end rescues the board.</summary>
    public void OnRescueUsingWatchVideo()
    {
        if (answered || !this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.play_click);
        if (context?.Ads is not { } ads)
        {
            context?.Log.Debug("rescue: no rewarded video is available");
            return;
        }
        ads.ShowRewardedAd(Instance_OnRewardedFinished);
    }

    /// <summary>The video was watched to its end: the board is rescued and the offer closes.</summary>
    public void Instance_OnRewardedFinished()
    {
        if (answered) return;
        answered = true;
        this.Context()?.Stack?.ClassicPlay?.Play.OnRescueDone();
        this.Deactivate();
    }

    /// <summary>The close button: the rescue is declined and the game ends.</summary>
    public void OnCloseButtonPressed()
    {
        if (answered || !this.TapAllowed()) return;
        answered = true;
        var context = this.Context();
        context?.Sound.Play(SndIds.button_click);
        context?.Stack?.ClassicPlay?.Play.OnRescueDiscarded();
        this.Deactivate();
    }
}
