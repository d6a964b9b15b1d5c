using System.Numerics;
using Tessaroo.Game;
using Tessaroo.Game.Play;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Benchmarks;

/// <summary>After a dead end, as a player: the game-over screen's replay button starts the next game in the same app.</summary>
internal static class GameOverReplay
{
    /// <summary>Taps replay once the game-over screen takes it and waits for the next board; false when none came within a minute of game time.</summary>
    public static bool PlayAgain(TessarooGame game, AutoPlayer player)
    {
        var ended = game.PlayScreen;
        for (int i = 0; i < 60 * 60; i++)
        {
            player.Step();
            if (game.PlayScreen != null && !ReferenceEquals(game.PlayScreen, ended)) return player.RunUntilSettled();
            // The button takes taps once it has faded in and the screen lets them through; a tap too early is tried again.
            if (i % 30 != 0 || game.Stack?.gameOverScreen is not GameOverScreen over || !over.imgReplay.ActiveInHierarchy || over.imgReplay.GroupAlpha < 1) continue;
            var at = new Vector2(over.imgReplay.Position.X, over.imgReplay.Position.Y);
            game.Scene.Pointer.PointerDown(at);
            player.Step();
            game.Scene.Pointer.PointerUp(at);
        }
        return false;
    }
}
