using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>
/// Plays headless games of its own to their ends on the calling thread, as the <see cref="AutoPilot"/>
/// plays: turns, line clears, fired items, a dead end, the game-over screen, the replay and the next
/// board. Code the runtime compiles on first use (whatever was not compiled ahead) is then compiled before
/// the player's game first needs it, on a thread that holds up no frame. Nothing is shared with any other
/// game; everything it made is dropped when it returns.
/// </summary>
public static class WarmUp
{
    /// <summary>Frames of game time the games may take at most.</summary>
    public const int MaxFrames = 60 * 600;

    /// <summary>Plays <paramref name="games"/> games on the shipped data of <paramref name="like"/> (its store, devices and screens are not used),
    /// until they have ended or <paramref name="stop"/> is cancelled.</summary>
    public static void Play(GameOptions like, CancellationToken stop, int games = 2, int seed = 7)
    {
        ArgumentNullException.ThrowIfNull(like);
        using var store = new WriteBehindStore([], new DiscardingCommitter());
        var game = new TessarooGame(new GameOptions
        {
            Store = store,
            Assets = like.Assets,
            Catalog = like.Catalog,
            ShapeLists = like.ShapeLists,
            FishList = like.FishList,
            LevelTable = like.LevelTable,
            Settings = like.Settings,
            Language = like.Language,
            Seed = seed,
            StartNew = true,
            // The code is the same whether a pool holds one piece or fifty; the memory is not.
            LeanPools = true,
        });
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Start();
        var pilot = new AutoPilot(game, games, seed);
        for (int frame = 0; frame < MaxFrames && !pilot.Finished && !stop.IsCancellationRequested; frame++)
        {
            pilot.BeforeFrame();
            game.Tick(1.0 / 60);
            game.EndFrame();
        }
        game.Shutdown();
    }
}
