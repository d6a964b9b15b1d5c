/*
 * Builds the pause popup on a dimming layer and a card, and handles its two buttons. Resuming just
 * deactivates the screen, while restarting goes through OnResetButtonPressedGamePlay, which
 * settles the record and the saved game before the Restart routine swaps the boards. The context,
 * stack and play screen are looked up on each press, so nothing about the running game is held
 * here between showings.
 */
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

/// <summary>The pause screen over a game: continue, or restart the board (a new best is kept first).</summary>
public sealed class PausedScreen : Node
{
    public PausedScreen()
        : base(StackManager.PausedName)
    {
        var dim = ScreenKit.Dim(this);
        var card = ScreenKit.Card(this, new Vector2(540, 520));
        ScreenKit.Caption(card, "title", "txt-paused", "Paused", 60, new Vector3(0, 170, 0));
        CloseButton = ScreenKit.TextButton(card, "btnResume", "txt-resume", "RESUME", new Vector2(360, 100), new Vector3(0, 40, 0),
            ScreenKit.GreenButton, OnCloseButtonPressed);
        replyBtn = ScreenKit.TextButton(card, "btnRestart", "txt-restart", "RESTART", new Vector2(360, 100), new Vector3(0, -90, 0),
            ScreenKit.BlueButton, OnRestartPressed);
        PopupAnimation.AddTo(this, dim, card);
    }

    /// <summary>The restart button.</summary>
    public Button replyBtn { get; }

    /// <summary>The continue button.</summary>
    public Button CloseButton { get; }

    /// <summary>Shows an interstitial advertisement without a callback, when one is ready.</summary>
    public Action? ShowInterstitial { get; set; }


    /// <summary>Closes the pause screen; the game goes on.</summary>
    public void OnCloseButtonPressed()
    {
        // An accepted check also switches touches off for a moment, so call it once per tap and
        // before any effect.
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        this.Deactivate();
    }

    private void OnRestartPressed()
    {
        if (!this.TapAllowed()) return;
        OnResetButtonPressedGamePlay();
    }

    /// <summary>Restarts the classic board: a new best is kept, the saved game cleared, the screen made anew.</summary>
    public void OnResetButtonPressedGamePlay()
    {
        var context = this.Context();
        var stack = context?.Stack;
        // With no classic play screen there is nothing to restart, so the button only closes the
        // popup.
        if (context == null || stack?.ClassicPlay is not { } screen)
        {
            context?.Sound.Play(SndIds.button_click);
            this.Deactivate();
            return;
        }
        var play = screen.Play;
        // Read before the board is deactivated, so that Restart can open the same size again.
        bool is8x8 = play.Is8x8;
        if (context.Data is { } data && screen.Score is { } score)
        {
            var record = data.gameData;
            int current = score.GetScore();
            int best = is8x8 ? record.bestScore8x8 : record.bestScore10x10;
            // Only a strictly higher score counts: on 8x8, 4200 against a best of 4000 stores 4200
            // and saves, while an equal 4000 writes nothing. The 10x10 best is left alone.
            if (current > best)
            {
                if (is8x8) record.bestScore8x8 = current;
                else record.bestScore10x10 = current;
                record.bestScoreCount = RecordNumbers.Add(record.bestScoreCount, 1);
                data.SaveGameData();
            }
        }
        play.ClearSavedGame();
        context.Sound.Play(SndIds.play_click);
        StartRoutine(Restart(stack, is8x8));
        ShowInterstitial?.Invoke();
    }

    /// <summary>
    /// Deactivates the old board, waits 0.1 seconds, then activates one of the same size; the pause
    /// screen stays active until that is done.
    /// </summary>
    private IEnumerator<Wait?> Restart(StackManager stack, bool is8x8)
    {
        stack.DeactivateGamePlay();
        yield return Wait.Seconds(0.1);
        if (is8x8) stack.Activate8x8GamePlay(true);
        else stack.Activate10x10GamePlay(true);
        this.Deactivate();
    }
}
