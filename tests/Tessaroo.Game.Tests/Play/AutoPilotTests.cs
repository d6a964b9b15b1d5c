/*
 * Drives whole games without a window, frame by frame, to check AutoPilot, WarmUp and the size of
 * the object pools. Start builds a seeded game on an in-memory store, and Frame runs one frame in
 * which the pilot acts before the game ticks. The last two tests use SideBySideTests.PlayWhole
 * instead and compare the records of two games with the same seed. Those comparisons hold only as
 * long as a game depends on nothing but its seed and board.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Play;

/// <summary>The player without hands for games that run their own frames, and the warm-up game it plays.</summary>
public sealed class AutoPilotTests
{
    private static TessarooGame Start(MemoryStore store, int seed)
    {
        var game = new TessarooGame(new GameOptions { Store = store, Assets = DirectoryAssetSource.BesideProgram(), Seed = seed, StartNew = true });
        // Written before Start, so the flag is already in the store the game was given when the
        // game starts up.
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Start();
        return game;
    }

    /// <summary>
    /// One frame of a sixtieth of a second. The pilot goes first, so that what it does is handled
    /// by the Tick of the same frame, and EndFrame closes the frame.
    /// </summary>
    private static void Frame(TessarooGame game, AutoPilot pilot)
    {
        pilot.BeforeFrame();
        game.Tick(1.0 / 60);
        game.EndFrame();
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 8)]
    public void The_pilot_plays_its_games_to_their_ends_replaying_from_the_game_over_screen_and_then_waits_there(int games, int seed)
    {
        var store = new MemoryStore();
        var game = Start(store, seed);
        var pilot = new AutoPilot(game, games, seed);
        // Collects the distinct play screens seen. A replay brings a new screen object, so the
        // size of the set is the number of games played.
        var boards = new HashSet<object>();
        int frames = 0;
        // The limit is one minute of game time per game, 3,600 frames, so a pilot that gets stuck
        // fails the test instead of hanging it.
        for (; frames < 60 * 60 * games && !pilot.Finished; frames++)
        {
            Frame(game, pilot);
            if (game.PlayScreen is { } screen) boards.Add(screen);
        }

        Assert.True(pilot.Finished, $"{pilot.Ended} of {games} games ended in {frames} frames");
        Assert.Equal(games, boards.Count);
        Assert.Equal("GameOver", game.Stack!.Peek());
        Assert.True(game.DataManager!.gameData.bestScore10x10 > 0, "no game scored");
        // Nothing more is played: the game-over screen stays.
        for (int i = 0; i < 600; i++) Frame(game, pilot);
        Assert.Equal("GameOver", game.Stack.Peek());
        Assert.True(Assert.IsType<GameOverScreen>(game.Stack.gameOverScreen).ActiveInHierarchy);
        Assert.Equal(games, pilot.Ended);
    }

    [Fact]
    public void The_pilot_waits_a_moment_over_a_new_board_before_its_first_move()
    {
        var game = Start(new MemoryStore(), 4);
        var pilot = new AutoPilot(game, 1, 4);
        // Keeps the time of the first settled frame only, through ??= in the loop. The loop goes
        // on while there is no play screen yet or no shape is held, and stops at the pilot's first
        // pick-up.
        double? settledAt = null;
        for (int frame = 0; frame < 600 && game.PlayScreen?.Play.currentShape == null; frame++)
        {
            Frame(game, pilot);
            if (game.IsSettled) settledAt ??= game.Scene.Clock.Time;
        }

        Assert.NotNull(game.PlayScreen?.Play.currentShape);
        double waited = game.Scene.Clock.Time - settledAt!.Value;
        // The lower margin of 0.02 is a little more than one frame of 0.0167 seconds, and the
        // upper one of 0.1 is six frames.
        Assert.InRange(waited, AutoPilot.FirstMoveSeconds - 0.02, AutoPilot.FirstMoveSeconds + 0.1);
    }

    [Fact]
    public void A_warm_up_played_beside_a_game_leaves_it_exactly_as_it_plays_alone()
    {
        // Played to its end before the warm-up thread exists, as the reference for the second run.
        var alone = SideBySideTests.PlayWhole(3, Mode.ClassicMode);
        var like = new GameOptions { Store = new MemoryStore(), Assets = DirectoryAssetSource.BesideProgram() };

        using var stop = new CancellationTokenSource();
        bool warmed = false;
        var warmUp = new Thread(() =>
        {
            WarmUp.Play(like, stop.Token);
            // Reached only when Play returns. Join waits for the thread to end, so the value is
            // visible to the assertion below.
            warmed = true;
        });
        warmUp.Start();
        var beside = SideBySideTests.PlayWhole(3, Mode.ClassicMode);
        Assert.True(warmUp.Join(TimeSpan.FromMinutes(2)), "the warm-up did not end");

        Assert.True(warmed);
        Assert.Equal(alone, beside);
        // The warm-up was handed these options, store included, yet must leave no key in that
        // store.
        Assert.Empty(((MemoryStore)like.Store).Keys);
    }

    [Theory]
    [InlineData(3, Mode.ClassicMode)]
    [InlineData(5, Mode.Tile8x8Mode)]
    public void A_game_whose_pools_start_with_one_of_each_plays_exactly_as_one_with_full_pools(int seed, Mode board)
    {
        // Starts at -1, a count no pool can have, so the check for 1 also proves that the started
        // callback ran.
        int blocksAhead = -1;
        var full = SideBySideTests.PlayWhole(seed, board);
        var lean = SideBySideTests.PlayWhole(seed, board, leanPools: true,
            started: g => blocksAhead = g.Pools!.objectPools[Block.PoolName].Count);

        Assert.Equal(1, blocksAhead);
        // Two very short records could be equal by chance, so the game has to last long enough for
        // the comparison to mean something.
        Assert.True(full.Count > 5, $"the game should last more than a few turns ({full.Count})");
        Assert.Equal(full, lean);
    }
}
