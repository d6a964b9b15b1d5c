/*
 * Drives which page of the home panel is on screen and keeps its buttons in step with stored
 * progress. OnStarted opens the first page, and later showings replay the entrance of the current
 * one through OnEnabled. Both go through ChangeScreen, which either slides a page into an empty
 * panel or runs a chain of tweens that swaps two pages. During a swap windowReady stays true,
 * which refuses further page changes, and touch is off until the last tween completes.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

public sealed partial class HomePanel
{
    private const float NewGameBelowContinueY = -210;
    private const float NewGameAloneY = -150;

    /// <summary>
    /// Keeps GoHome subscribed once over repeated showings; it stays false while the context has no
    /// stack, so a later showing tries again.
    /// </summary>
    private bool registered;

    protected override void OnStarted()
    {
        if (CurrentPage == null) ChangeScreen(home);
    }

    protected override void OnEnabled()
    {
        var context = Ctx;
        if (!registered && context?.Stack is { } stack)
        {
            registered = true;
            stack.GoHome += GoBackHome;
        }
        // Every showing slides the page in again and brings the entries up to date.
        if (CurrentPage is { } page)
        {
            // Emptying the list makes CurrentPage null, so ChangeScreen takes its entrance branch
            // instead of returning early for the same page.
            screenStacks.Clear();
            page.SetActive(false);
            ChangeScreen(page);
        }
        newImg.SetActive(context?.Data?.gameData.isNewToy == true);
        // The stored flag defaults to 0, so the board stays locked until 1 has been written.
        bool open8x8 = Scene?.Services.Get<TessarooGame>()?.Store.GetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 0) == 1;
        dailyPlayObj[1]?.SetActive(open8x8);
        dailyWaitObj[1]?.SetActive(!open8x8);
        context?.Sound.ResumeMusic();
    }

    protected override void OnDestroyed()
    {
        if (registered && Ctx?.Stack is { } stack) stack.GoHome -= GoBackHome;
    }

    /// <summary>Shows a page: slides it in, or swaps it for the page shown with a bounce of the panel.</summary>
    public void ChangeScreen(Node screenObj)
    {
        ArgumentNullException.ThrowIfNull(screenObj);
        // Returning before DisableTouch matters: a refused call must not turn touch off.
        if (windowReady) return;
        var input = Ctx?.Input;
        input?.DisableTouch(false);
        // A node that is none of the three pages gives -1, which highlights no page button.
        int n = ReferenceEquals(screenObj, home) ? 0 : ReferenceEquals(screenObj, tile8x8) ? 1 : ReferenceEquals(screenObj, toyBook) ? 2 : -1;
        if (n is 0 or 1)
        {
            var mode = n == 0 ? Mode.ClassicMode : Mode.Tile8x8Mode;
            bool stored = HasStoredGame(mode);
            continuePlayBtn[n].SetActive(stored);
            // With a stored game the button sits at -210, below Continue at -90; alone it moves to
            // -150, halfway between the two.
            newGameBtn[n].SetActive(true);
            // Alone, the new-game button takes the middle of the page's button area.
            newGameBtn[n].LocalPosition = new Vector3(0, stored ? NewGameBelowContinueY : NewGameAloneY, 0);
        }
        if (CurrentPage == null)
        {
            screenStacks.Add(screenObj);
            screenObj.SetActive(true);
            ShowPageButtons(n);
            screenObj.LocalPosition = new Vector3(0, PageOffY, 0);
            screenObj.LocalMoveTo(Vector3.Zero, 0.5f).SetEase(Ease.OutQuad).OnComplete(() => Ctx?.Input?.EnableTouch());
            return;
        }
        if (ReferenceEquals(CurrentPage, screenObj))
        {
            input?.EnableTouch();
            return;
        }
        if (n == 2 && Ctx?.Data?.gameData is { isNewToy: true } data)
        {
            data.isNewToy = false;
            newImg.SetActive(false);
        }
        windowReady = true;
        ShowPageButtons(n);
        var old = CurrentPage;
        screenPanel.LocalMoveTo(new Vector3(0, -30, 0), 0.09f).SetLoops(2, LoopType.Yoyo);
        old.LocalMoveTo(new Vector3(0, PageOffY, 0), 0.35f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            old.SetActive(false);
            screenStacks.Clear();
            screenStacks.Add(screenObj);
            screenObj.SetActive(true);
            screenObj.LocalPosition = new Vector3(0, PageOffY, 0);
            screenObj.LocalMoveTo(new Vector3(0, -50, 0), 0.45f).SetEase(Ease.OutQuad);
            Ctx?.Sound.Play(SndIds.popup);
            // The wait of 0.25 s plus this 0.2 s move ends with the 0.45 s slide, so the final
            // settling to zero starts from rest. With the 0.35 s exit, a swap takes about one
            // second.
            Invoke(0.25, () => screenPanel.LocalMoveTo(new Vector3(0, -25, 0), 0.2f).OnComplete(() =>
            {
                screenPanel.LocalMoveTo(Vector3.Zero, 0.2f);
                screenObj.LocalMoveTo(Vector3.Zero, 0.2f).OnComplete(() =>
                {
                    windowReady = false;
                    Ctx?.Input?.EnableTouch();
                });
            }));
        });
    }

    // The pressed look for the page shown, the disabled look for the others.
    private void ShowPageButtons(int shown)
    {
        for (int i = 0; i < HomePanelBtn.Length; i++)
        {
            HomePanelBtn[i].Color = i == shown ? ScreenKit.GreenButton : ScreenKit.GreyButton;
        }
    }

    private bool HasStoredGame(Mode mode)
    {
        var game = Scene?.Services.Get<TessarooGame>();
        if (game == null) return false;
        var progress = new GameProgressManager(game.Store, game.Cipher, game.Analytics);
        return progress.GetPreviousSessionData(mode) != null;
    }

    /// <summary>The back action: back to the 10 × 10 page, else the quit confirmation.</summary>
    public void GoBackHome()
    {
        // The subscription outlives hiding, so a back action meant for another screen has to be
        // ignored here.
        if (!ActiveInHierarchy) return;
        if (!ReferenceEquals(CurrentPage, home))
        {
            ChangeScreen(home);
            return;
        }
        // CurrentPage is still home while home slides out, so without this check the quit
        // confirmation could open in mid-swap.
        if (windowReady) return;
        Ctx?.Stack?.quitConfirmGameScreen?.Activate(true);
    }
}
