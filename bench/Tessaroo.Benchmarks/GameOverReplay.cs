using Tessaroo.Game;
using Tessaroo.Game.Play;

namespace Tessaroo.Benchmarks;

/// <summary>
/// After a dead end, as a player: whatever the game-over screen brings up is answered as the window's
/// pilot answers it, and its replay button starts the next game in the same app.
/// </summary>
internal static class GameOverReplay
{
    /// <summary>Plays on to the next board and waits for it to settle; false when none came within a minute of game time.</summary>
    public static bool PlayAgain(TessarooGame game, AutoPlayer player)
    {
        var ended = game.PlayScreen;
        // The game on the board has ended; the pilot's second game is the next board.
        var pilot = new AutoPilot(game, 2);
        for (int i = 0; i < 60 * 60; i++)
        {
            if (game.PlayScreen != null && !ReferenceEquals(game.PlayScreen, ended)) return player.RunUntilSettled();
            pilot.BeforeFrame();
            player.Step();
        }
        return false;
    }
}
