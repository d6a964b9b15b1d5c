/*
 * Builds the quit popup with two buttons side by side, both guarded against repeated taps: one
 * deactivates the popup, the other hands quitting to the GameController found through the context.
 */
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

/// <summary>The quit confirmation opened by the back key on the home page: stay, or quit the app.</summary>
public sealed class QuitconfirmGame : Node
{
    public QuitconfirmGame()
        : base(StackManager.QuitConfirmName)
    {
        var dim = ScreenKit.Dim(this);
        var card = ScreenKit.Card(this, new Vector2(540, 400));
        ScreenKit.Caption(card, "title", "txt-quit-title", "Quit the game?", 48, new Vector3(0, 110, 0));
        StayButton = ScreenKit.TextButton(card, "btnStay", "txt-stay", "STAY", new Vector2(210, 96), new Vector3(-120, -70, 0),
            ScreenKit.GreenButton, OnStayPressed);
        QuitButton = ScreenKit.TextButton(card, "btnQuit", "txt-quit", "QUIT", new Vector2(210, 96), new Vector3(120, -70, 0),
            ScreenKit.GreyButton, OnQuitPressed);
        // Comes last because it needs both the dimming image and the card; it also lifts this
        // screen to the popup drawing layer.
        PopupAnimation.AddTo(this, dim, card);
    }

    public Button StayButton { get; }

    public Button QuitButton { get; }


    private void OnStayPressed()
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        this.Deactivate();
    }

    private void OnQuitPressed()
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        // The popup is not deactivated here, so without a context or a registered GameController
        // the tap leaves it showing.
        this.Context()?.Single<GameController>()?.QuitGame();
    }
}
