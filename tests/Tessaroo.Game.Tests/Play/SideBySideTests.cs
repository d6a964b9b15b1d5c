/*
 * Plays two seeded games alone, one after the other, then both at once on two threads, and
 * compares the records turn by turn. PlayWhole gives each game its own store and sound list,
 * drives it with an AutoPlayer and returns one string per turn. State leaking from one game into
 * the other would show up as a differing string.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Tests.Play;

/// <summary>Two games in one process share nothing: each plays exactly as it would alone.</summary>
public sealed class SideBySideTests
{
    /// <summary>A seeded game played by the headless player to its dead end (or 400 turns), told as
    /// its board, score, sounds, stored game and progress record after every turn.</summary>
    internal static List<string> PlayWhole(int seed, Mode board, bool leanPools = false, Action<TessarooGame>? started = null)
    {
        var store = new MemoryStore();
        var game = new TessarooGame(new GameOptions
        {
            Store = store,
            Assets = DirectoryAssetSource.BesideProgram(),
            Seed = seed,
            StartBoard = board,
            StartNew = true,
            LeanPools = leanPools,
        });
        var sounds = new List<string>();
        game.Context.Sound.Player = sounds.Add;
        // Stored before Start, so the flag is already there when the game starts up.
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Start();
        started?.Invoke(game);
        var player = new AutoPlayer(game, seed);
        Assert.True(player.RunUntilSettled(), $"game {seed} did not appear");
        var story = new List<string>();
        // The limit is tested first, so no turn is played beyond the 400th; PlayTurn returning
        // false ends the record earlier.
        for (int turn = 0; turn < 400 && player.PlayTurn(); turn++)
        {
            var play = game.PlayScreen!.Play;
            story.Add(string.Join(",", play.blockGrid.Select(c => c.blockID)) + "|" + game.PlayScreen.Score!.Score
                + "|" + string.Join(",", sounds) + "|" + store.GetString(board.ToString()) + "|" + store.GetString(MyDefine.PPKEY_SAVE_DATA));
            // Each entry holds just its own turn's sounds, except the first, which also carries
            // those heard since Start.
            sounds.Clear();
        }
        return story;
    }

    [Fact]
    public void Two_games_on_two_threads_each_play_exactly_their_single_game()
    {
        var aloneA = PlayWhole(3, Mode.ClassicMode);
        var aloneB = PlayWhole(5, Mode.Tile8x8Mode);
        // Two empty records would compare equal, so very short games must fail here.
        Assert.True(aloneA.Count > 5 && aloneB.Count > 5, $"the games should last more than a few turns ({aloneA.Count}, {aloneB.Count})");

        List<string>? sideA = null, sideB = null;
        // Neither thread starts its game until the other has arrived; otherwise one could finish
        // before the other begins.
        using var bothReady = new Barrier(2);
        var a = new Thread(() =>
        {
            bothReady.SignalAndWait();
            sideA = PlayWhole(3, Mode.ClassicMode);
        });
        var b = new Thread(() =>
        {
            bothReady.SignalAndWait();
            sideB = PlayWhole(5, Mode.Tile8x8Mode);
        });
        a.Start();
        b.Start();
        Assert.True(a.Join(TimeSpan.FromMinutes(2)), "the first game did not finish");
        Assert.True(b.Join(TimeSpan.FromMinutes(2)), "the second game did not finish");

        Assert.Equal(aloneA, sideA);
        Assert.Equal(aloneB, sideB);
    }
}
