using Tessaroo.Game.Core;

namespace Tessaroo.Game.UI;

public sealed partial class PlayScreen
{
    /// <summary>Seconds from the end of the board's exit to the game-over screen.</summary>
    public const double GameOverScreenDelaySeconds = 0.5;

    /// <summary>The board has left: half a second later the game-over screen takes over.</summary>
    public void ShowGameOver() => Invoke(GameOverScreenDelaySeconds, ShowGameOverScreenGamePlay);

    /// <summary>Hands the game to the game-over screen (which closes this screen) and switches touches back on.</summary>
    public void ShowGameOverScreenGamePlay()
    {
        var input = this.Context()?.Input;
        Play.OnGameOver();
        input?.EnableTouch();
    }
}
