/*
 * Checks the rating prompt alone, then the rule by which the game-over screen offers it, then both
 * in a played game. The first tests show the prompt directly and look at the links opened and the
 * isStoreRateClicked flag, which a second game on the same store must read back. The rule is
 * tested by writing the record by hand, letting SetLevelScore judge a score and then activating
 * the screen. The last test lets an AutoPlayer with a fixed seed play until it has no turn left.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Screens;

/// <summary>The rating prompt: when the game-over screen offers it, and what rating does with and without a network.</summary>
public sealed class StoreRateTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rate_opens_the_store_page_and_remembers_it_only_with_a_network(bool online)
    {
        var store = new MemoryStore();
        var game = TestGame.Menus(store, online: () => online);
        game.Game.Start();
        var prompt = game.Show(game.Game.Stack!.storeRate as StoreRate);

        game.Tap(prompt.RateButton);
        game.RunFor(0.5);

        Assert.False(prompt.ActiveInHierarchy);
        Assert.Contains("button_click", game.Sounds);
        // Without a network the prompt still clicks and closes, but no link is opened and the flag
        // stays false, so the prompt can be offered again.
        Assert.Equal(online ? [GameSettings.Default.ReviewUrl] : [], game.Links);
        Assert.Equal(online, game.Game.DataManager!.gameData.isStoreRateClicked);

        // What the next start reads from the store.
        var next = TestGame.Menus(store);
        next.Game.Start();
        Assert.Equal(online, next.Game.DataManager!.gameData.isStoreRateClicked);
    }

    [Fact]
    public void Close_only_closes()
    {
        var game = TestGame.Menus();
        game.Game.Start();
        var prompt = game.Show(game.Game.Stack!.storeRate as StoreRate);
        game.Tap(prompt.CloseButton);
        game.RunFor(0.5);
        Assert.False(prompt.ActiveInHierarchy);
        Assert.Empty(game.Links);
        // Closing does not count as rating, so a later new best may bring the prompt back.
        Assert.False(game.Game.DataManager!.gameData.isStoreRateClicked);
    }

    /// <summary>
    /// With a new best and no rating yet, counts 3, 6 and 30 bring the prompt while 4 and 11 do
    /// not. The last two rows keep the count at 3 and take away the new best, then add an earlier
    /// rating.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, true)]
    [InlineData(6, true, false, true)]
    [InlineData(30, true, false, true)]
    [InlineData(4, true, false, false)]
    [InlineData(11, true, false, false)]
    [InlineData(3, false, false, false)]
    [InlineData(3, true, true, false)]
    public void The_game_over_screen_offers_the_prompt_after_a_new_best_on_the_asking_counts(int bestScoreCount, bool newBest, bool rated, bool offered)
    {
        var game = TestGame.Menus();
        game.Game.Start();
        var record = game.Game.DataManager!.gameData;
        // A new best raises the count to the one asked about; an equal score is no record.
        record.bestScoreCount = newBest ? bestScoreCount - 1 : bestScoreCount;
        // The score given below is 1500, so 1200 is beaten while 1500 is merely equalled.
        record.bestScore10x10 = newBest ? 1200 : 1500;
        record.isStoreRateClicked = rated;
        var stack = game.Game.Stack!;
        var over = Assert.IsType<GameOverScreen>(stack.gameOverScreen);

        // Has to come before Activate: this call raises the count, for example from 2 to 3, and
        // the offer depends on the result.
        over.SetLevelScore(1500, Mode.ClassicMode);
        Assert.Equal(bestScoreCount, record.bestScoreCount);
        over.Activate(true);
        // Waits out both phases of the screen and a little more, so the rows that expect no prompt
        // have given it time to appear.
        game.RunFor(GameOverScreen.RecordShowSeconds + GameOverScreen.ResultShowSeconds + 0.4);

        Assert.True(over.ActiveInHierarchy);
        Assert.Equal(offered, stack.storeRate!.ActiveInHierarchy);
        Assert.Equal(offered ? StackManager.StoreRateName : StackManager.GameOverName, stack.Peek());
    }

    [Fact]
    public void A_game_that_sets_the_third_new_best_ends_on_the_rating_prompt_over_the_game_over_screen()
    {
        var game = new TessarooGame(new GameOptions
        {
            Store = new MemoryStore(),
            Assets = DirectoryAssetSource.BesideProgram(),
            Seed = 3,
            StartNew = true,
            IsInternetAvailable = () => true,
        });
        // Written before Start, so the game finds the basic help already marked as shown.
        game.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Start();
        // Two new bests so far; the best to beat is small.
        game.DataManager!.gameData.bestScore10x10 = 10;
        game.DataManager.gameData.bestScoreCount = 2;
        var player = new AutoPlayer(game, 3);
        Assert.True(player.RunUntilSettled(), "the board did not settle");
        // The work is done in the condition: PlayTurn plays a turn and returns false when none is
        // left.
        while (player.PlayTurn())
        {
        }
        var stack = game.Stack!;
        // The prompt comes some frames after the last turn. The limit of 600 steps turns a prompt
        // that never comes into a failed assertion instead of an endless loop.
        for (int i = 0; i < 600 && stack.Peek() != StackManager.StoreRateName; i++) player.Step();

        // 2 + 1: the whole played game counts as one new best, however far it passes 10.
        Assert.Equal(3, game.DataManager.gameData.bestScoreCount);
        Assert.Equal(StackManager.StoreRateName, stack.Peek());
        Assert.True(stack.gameOverScreen!.ActiveInHierarchy);
        Assert.True(stack.storeRate!.ActiveInHierarchy);
        Assert.True(stack.storeRate.GetSiblingIndex() > stack.gameOverScreen.GetSiblingIndex(), "the prompt is drawn under the game-over screen");
    }
}
