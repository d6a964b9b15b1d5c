/*
 * Runs complete games built from a seed, with an AutoPlayer making the moves, and checks the
 * board, the score and the stored data along the way and after the end. Start builds the game,
 * puts a TallyingScore between the play controller and the real score keeper, and returns once the
 * board has settled. From then on each PlayTurn makes one move and returns false when the game is
 * over, while Step advances a single frame for the animations that follow.
 */
using System.Numerics;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

/// <summary>Whole seeded games played to their dead end on the shipped shapes and lists, checked after every turn.</summary>
public sealed class WholeGameTests
{
    /// <summary>Passes every gain on to the real score keeper and adds them up.</summary>
    private sealed class TallyingScore(IScoreKeeper inner) : IScoreKeeper
    {
        /// <summary>
        /// Grows through both adding methods, so it matches the real score only while each of them
        /// passes on the full gain and nothing else changes the score.
        /// </summary>
        public int Sum { get; private set; }

        public void AddScore(int scoreToAdd, bool doGauge, int nCombo, bool doAnimate, bool is8x8, bool daily)
        {
            Sum += scoreToAdd;
            inner.AddScore(scoreToAdd, doGauge, nCombo, doAnimate, is8x8, daily);
        }

        public void AddScorePos(int scoreToAdd, Vector3 pos)
        {
            Sum += scoreToAdd;
            inner.AddScorePos(scoreToAdd, pos);
        }

        public int GetScore() => inner.GetScore();
    }

    private static (TessarooGame Game, AutoPlayer Player, TallyingScore Tally) Start(int seed, Mode board)
        => Start(seed, board, new MemoryStore());

    /// <summary>
    /// The order matters: the help flag must be stored before Start, the play screen is there to be
    /// wrapped only after Start, and the tally goes in before the board settles so that it misses
    /// no gain.
    /// </summary>
    private static (TessarooGame Game, AutoPlayer Player, TallyingScore Tally) Start(int seed, Mode board, MemoryStore store)
    {
        var game = new TessarooGame(new GameOptions
        {
            Store = store,
            Assets = DirectoryAssetSource.BesideProgram(),
            Seed = seed,
            StartBoard = board,
            StartNew = true,
        });
        game.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Start();
        var play = game.PlayScreen!.Play;
        var tally = new TallyingScore(play.Score!);
        play.Score = tally;
        var player = new AutoPlayer(game, seed);
        Assert.True(player.RunUntilSettled(), "the board did not appear and settle");
        return (game, player, tally);
    }

    [Theory]
    [InlineData(3, Mode.ClassicMode)]
    [InlineData(11, Mode.ClassicMode)]
    [InlineData(5, Mode.Tile8x8Mode)]
    public void A_seeded_game_plays_to_its_dead_end_keeping_the_board_consistent(int seed, Mode board)
    {
        var (game, player, tally) = Start(seed, board);
        var play = game.PlayScreen!.Play;
        int turns = 0;
        while (player.PlayTurn())
        {
            turns++;
            // Turns a game that never ends into a failure instead of a hang.
            Assert.True(turns < 2000, "the game did not end");
            foreach (var cell in play.blockGrid)
            {
                // A filled cell may lack a block id only when it carries a jewel, while an empty
                // cell must have the id -1.
                if (cell.isFilled) Assert.True(cell.blockID != -1 || cell.jewelColor != JewelColor.NONE, $"{cell.Name} is filled without a block id");
                else Assert.Equal(-1, cell.blockID);
            }
            // One size serves rows and columns alike, as the boards are square.
            int size = play.Generator.TotalRows;
            for (int i = 0; i < size; i++)
            {
                Assert.False(play.IsBreakingRow(i), $"row {i} was left full after turn {turns}");
                Assert.False(play.IsBreakingColumn(i), $"column {i} was left full after turn {turns}");
            }
            // A turn counts as finished only when no clear and no slot animation is still running;
            // a count left above zero would mean that an action never reported its end.
            Assert.Equal(0, play.Context()!.sClearActionCount);
            Assert.All(play.ShapeContainers, slot => Assert.Equal(0, slot.shapeActionCount));
            Assert.Equal(tally.Sum, game.PlayScreen.Score!.Score);
        }
        Assert.True(turns >= 5, $"only {turns} turns were played");
        Assert.True(play.noMoveLeft, "the game stopped before its dead end");
        // Asks for more than ten points a turn on average, so a game of 30 turns must score above
        // 300.
        Assert.True(game.PlayScreen.Score!.Score > turns * 10, "no line was ever cleared");

        // The dead end is what a player sees: every offered shape fits nowhere.
        foreach (var slot in play.ShapeContainers)
        {
            // Slots whose shape has already been placed are empty and are skipped.
            if (slot.Shape_Info is { } s) Assert.False(play.CanExistingBlockPlaced(s));
        }
    }

    [Fact]
    public void An_ended_game_keeps_its_best_score_forgets_the_saved_board_and_offers_a_new_game()
    {
        var (game, player, _) = Start(3, Mode.ClassicMode);
        // The condition itself plays the turns, so the body stays empty.
        while (player.PlayTurn())
        {
        }
        // The player has declined the rescue; the filled cells grey one by one, the empty ones stay as they are.
        var ended = game.PlayScreen!;
        // Read before the board closes, to be compared later with the stored best score and with
        // the text on the game-over screen.
        int score = ended.Score!.Score;
        var filled = ended.Play.blockGrid.Where(c => c.blockID != -1).ToList();
        var empty = ended.Play.blockGrid.Where(c => c.blockID == -1).ToList();
        Assert.NotEmpty(filled);
        // Waits at most 240 frames, four seconds at 60 a second. The small margin under 0.9 keeps
        // float rounding from holding the loop up.
        for (int i = 0; i < 240 && !filled.TrueForAll(c => c.blockSprite.Grey >= 0.9f - 1e-4f); i++) player.Step();
        Assert.All(filled, c => Assert.Equal(0.9f, c.blockSprite.Grey, 3));
        Assert.All(empty, c => Assert.Equal(0f, c.blockSprite.Grey));
        for (int i = 0; i < 240 && !ended.IsDestroyed; i++) player.Step(); // the board leaves

        // The checks read a flushed copy and not the live store, so the removal of the saved board
        // must have been flushed too.
        var afterCrash = ((MemoryStore)game.Store).FlushedCopy();
        Assert.False(afterCrash.HasKey("ClassicMode"));
        Assert.Equal(0, afterCrash.GetInt("blockOverlapCount"));
        Assert.Equal(score, game.DataManager!.gameData.bestScore10x10);
        // The record counts once for the whole game, however many turns raised the score.
        Assert.Equal(1, game.DataManager.gameData.bestScoreCount);

        // The finished board has closed; the game-over screen shows the final score over the canvas.
        Assert.True(ended.IsDestroyed);
        var over = Assert.IsType<Game.UI.Screens.GameOverScreen>(game.Stack!.gameOverScreen);
        Assert.True(over.ActiveInHierarchy);
        Assert.Equal("GameOver", game.Stack.Peek());
        // The new record is celebrated, then the score counts up to the final one.
        int frames = (int)((Game.UI.Screens.GameOverScreen.RecordShowSeconds + Game.UI.Screens.GameOverScreen.ResultShowSeconds) * 60) + 6;
        for (int i = 0; i < frames; i++) player.Step();
        // Grouped in the invariant culture, so 1234 reads "1,234" whatever the machine's settings.
        Assert.Equal(score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), over.ScoreText);
        var button = over.imgReplay;
        var at = new Vector2(button.Position.X, button.Position.Y);
        game.Scene.Pointer.PointerDown(at);
        // Press and release fall in different frames, so the button sees a full click; the three
        // steps after it give the new game time to open.
        player.Step();
        game.Scene.Pointer.PointerUp(at);
        for (int i = 0; i < 3; i++) player.Step();

        var fresh = game.PlayScreen!;
        // Shows that the play screen was replaced and not reset in place.
        Assert.NotSame(ended, fresh);
        Assert.True(ended.IsDestroyed);
        Assert.True(player.RunUntilSettled(), "the new game did not appear");
        Assert.Equal(0, fresh.Score!.Score);
        Assert.DoesNotContain(fresh.Play.blockGrid, c => c.isFilled);
        Assert.All(fresh.OfferSlots, slot => Assert.NotNull(slot.Shape_Info));
        Assert.True(player.PlayTurn());
    }

    [Fact]
    public void The_same_seed_replays_the_same_game()
    {
        // Builds everything anew on each call, store included, so only the seed links the two
        // runs.
        static string Replay()
        {
            var (game, player, _) = Start(21, Mode.ClassicMode);
            for (int i = 0; i < 15 && player.PlayTurn(); i++)
            {
            }
            return string.Join(",", game.PlayScreen!.Play.blockGrid.Select(c => c.blockID)) + "|" + game.PlayScreen.Score!.Score;
        }

        Assert.Equal(Replay(), Replay());
    }

    [Fact]
    public void A_settled_frame_allocates_nothing()
    {
        var (game, player, _) = Start(8, Mode.ClassicMode);
        for (int i = 0; i < 5 && player.PlayTurn(); i++)
        {
        }
        Assert.True(player.RunUntilSettled());
        // Lets work left over from the five turns run out for two seconds, so that the measurement
        // covers idle frames alone.
        for (int i = 0; i < 120; i++) player.Step();
        Assert.Equal(0, Allocations.Least(3, () =>
        {
            for (int i = 0; i < 600; i++) player.Step();
        }));
    }
}
