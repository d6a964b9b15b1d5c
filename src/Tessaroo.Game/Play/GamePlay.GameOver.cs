using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Play;

/// <summary>The board's exit at the end of a game and the hand-over to the game-over screen.</summary>
public sealed partial class GamePlay
{
    /// <summary>Seconds the board takes to shrink away.</summary>
    public const float BoardExitSeconds = 0.5f;

    /// <summary>The frame drawn behind the board, which leaves with it.</summary>
    public Node? boardFrame;

    /// <summary>The top and bottom panels of the play screen; "In" false plays their exit.</summary>
    public PanelAnimator? topAnimator, bottomAnimator;

    /// <summary>The game has been handed to the game-over screen and forgotten.</summary>
    public bool isGameOver;

    /// <summary>
    /// Timed sequence of the board's exit: the fish displays come off, the board shrinks away with a
    /// pop, the top and bottom panels leave, and the play screen hands over to the game-over screen.
    /// </summary>
    public IEnumerator<Wait?> ShowGameOverMotion()
    {
        yield return MyDefine.WAIT_SCEOND_5;
        RecycleFishItem();
        Invoke(0.2, () => Ctx.Sound.Play(SndIds.popup));
        Generator.BoardContent.ScaleTo(0, BoardExitSeconds).SetEase(Ease.InBack);
        boardFrame?.ScaleTo(0, BoardExitSeconds).SetEase(Ease.InBack);
        yield return MyDefine.WAIT_SCEOND_10;
        topAnimator?.SetBool(PanelAnimator.In, false);
        bottomAnimator?.SetBool(PanelAnimator.In, false);
        yield return MyDefine.WAIT_SCEOND_50;
        if (gamePlayUI != null) gamePlayUI.ShowGameOver();
        else OnGameOver();
    }

    /// <summary>
    /// The end of the game: an interstitial is asked for, the game-over screen takes the final score and
    /// the board (it keeps a new best), the saved game is forgotten and the play screen closes.
    /// </summary>
    public void OnGameOver()
    {
        if (isGameOver) return;
        var context = Ctx;
        var stack = context.Stack;
        int score = Score?.GetScore() ?? 0;
        var mode = Generator.sessionStore.gameMode;
        context.Ads?.ShowInterstitial(null);
        if (stack?.gameOverScreen is GameOverScreen over)
        {
            over.SetLevelScore(score, mode);
            over.Activate(true);
        }
        ClearSavedGame();
        isGameOver = true;
        stack?.DeactivateGamePlay();
    }

    /// <summary>Deletes the saved game of this board and resets the counters that belong to it.</summary>
    public void ClearSavedGame()
    {
        if (Store != null)
        {
            Store.SetInt(MyDefine.PPKEY_ADCOUNT, 0);
            Store.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, 0);
        }
        ClearCurrSessionData();
        if (this.Context()?.Data is { } data)
        {
            data.SetFishingSettingScore(0);
            data.gameData.showRefreshAdCount = 0;
            data.gameData.showRoateAdCount = 0;
            data.SaveGameData();
        }
    }
}
