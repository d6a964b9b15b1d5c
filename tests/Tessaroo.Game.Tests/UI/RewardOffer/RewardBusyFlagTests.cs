/*
 * Follows the busy flags through the life of the reward offer, using RewardFixture to open it,
 * decline it or watch its video. Flags are set by hand where a test needs a certain mix of
 * displays, and the rotation item count shows which offers paid out. The longer tests end by
 * letting the game settle, which it can't do while a flag is left behind.
 */
using Tessaroo.Game.Play;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.UI.RewardOffer;

/// <summary>The offer holds the busy flag of the display that opened it, clears it when it closes, and never leaves one behind.</summary>
public sealed class RewardBusyFlagTests
{
    /// <summary>
    /// Lists the flags in the order in which closing looks for them, so one comparison covers all
    /// three.
    /// </summary>
    private static (bool LevelUp, bool BestScore, bool Fish) Flags(EffectFlags e) => (e.s_LevelUp, e.s_BestScore, e.s_Fish);

    /// <summary>
    /// The offer is opened for a new fish in each row, yet the flag cleared depends on the order
    /// and not on that reason: with level-up and fish both set, level-up goes and fish stays.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, true, true)]
    [InlineData(false, true, true, false, false, true)]
    [InlineData(true, false, true, false, false, true)]
    [InlineData(false, false, true, false, false, false)]
    public void Closing_clears_the_first_flag_that_is_set_of_level_up_best_score_and_fish(
        bool levelUp, bool bestScore, bool fish, bool levelUpAfter, bool bestScoreAfter, bool fishAfter)
    {
        var f = new RewardFixture();
        var effects = f.Effects;
        (effects.s_LevelUp, effects.s_BestScore, effects.s_Fish) = (levelUp, bestScore, fish);
        f.Game.Stack.OpenReward(Reward.ReasonNewFish);
        f.WaitForOffer();
        // Opening the offer must leave the flags as they were; only closing it may clear one.
        Assert.Equal((levelUp, bestScore, fish), Flags(effects));

        f.Game.TapButton(f.Screen.btnNoThanks);

        Assert.False(f.Screen.ActiveInHierarchy);
        Assert.Equal((levelUpAfter, bestScoreAfter, fishAfter), Flags(effects));
    }

    [Fact]
    public void The_level_up_road_holds_its_flag_until_the_answer_and_the_game_then_goes_on()
    {
        var f = new RewardFixture();
        f.Open();
        // Five seconds without an answer show that the flag does not run out by itself.
        f.Game.RunFor(5);
        Assert.True(f.Effects.s_LevelUp);
        Assert.False(f.Game.Game.IsSettled);

        f.StartVideo();
        f.FinishVideo();
        f.Game.RunFor(0.5);

        Assert.False(f.Effects.Any);
        f.Game.RunUntilSettled(3);
    }

    [Fact]
    public void An_offer_asked_for_while_one_is_up_follows_once_it_has_closed_and_each_clears_its_flag()
    {
        var f = new RewardFixture(rotations: 1);
        f.Open();
        // The new-fish display ends while the level-up offer is up and asks for its own.
        f.Effects.s_Fish = true;
        f.Game.Stack.OpenReward(Reward.ReasonNewFish);
        f.Game.RunFor(0.5);
        Assert.True(f.Screen.levelUp.ActiveInHierarchy);
        Assert.False(f.Screen.newFish.ActiveInHierarchy);

        f.Game.TapButton(f.Screen.btnNoThanks);
        f.WaitForOffer();

        Assert.Equal(StackManager.RewardName, f.Game.Top);
        Assert.True(f.Screen.newFish.ActiveInHierarchy);
        Assert.False(f.Screen.levelUp.ActiveInHierarchy);
        // Closing the first offer cleared only the level-up flag, so the fish flag still covers
        // the second offer until that one closes too.
        Assert.Equal((false, false, true), Flags(f.Effects));

        f.Game.Back();
        f.Game.RunFor(0.5);
        // The game began with 1 rotation item, and the two offers turned down added 2 between
        // them.
        Assert.Equal(3, f.RotationItems);
        Assert.False(f.Screen.ActiveInHierarchy);
        Assert.False(f.Effects.Any);
        f.Game.RunUntilSettled(3);
    }

    [Fact]
    public void An_offer_waiting_behind_a_watched_video_is_not_made_but_its_flag_is_cleared()
    {
        var f = new RewardFixture(rotations: 1);
        f.Open();
        f.Effects.s_Fish = true;
        f.Game.Stack.OpenReward(Reward.ReasonNewFish);

        f.StartVideo();
        f.FinishVideo();
        f.Game.RunFor(1);

        Assert.False(f.Screen.ActiveInHierarchy);
        Assert.Equal(StackManager.GamePlayName, f.Game.Top);
        // The watched video takes the count from 1 to 4. A second offer, had it been made and
        // closed, would have shown up on the screen or in this count.
        Assert.Equal(4, f.RotationItems);
        Assert.False(f.Effects.Any);
        f.Game.RunUntilSettled(3);
    }
}
