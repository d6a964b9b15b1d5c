using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.UI;

public sealed partial class PlayScreen
{
    /// <summary>The board has ended: the game-over screen takes the final score and this screen closes.</summary>
    public void ShowGameOver()
    {
        var stack = this.Context()?.Stack;
        if (stack == null) return;
        int score = Score?.Score ?? 0;
        var mode = sessions.gameMode;
        this.Context()?.Ads?.ShowInterstitial(null);
        // Closed on the next frame: the routine that reports the end belongs to the screen being closed.
        Scene?.Scheduler.Delay(null, 0, () =>
        {
            if (stack.gameOverScreen is GameOverScreen over)
            {
                over.SetLevelScore(score, mode);
                over.Activate(true);
            }
            stack.DeactivateGamePlay();
        });
    }
}
