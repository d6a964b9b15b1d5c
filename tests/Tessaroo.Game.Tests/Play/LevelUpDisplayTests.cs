/*
 * Starts the level-up display through EffectManager.PlayLevelup and checks the game during and
 * after it. The flag s_LevelUp ties the steps together: while it is set the game is not settled
 * and the pause button does nothing. When the time is up, either the reward offer opens and the
 * flag stays set, or the flag is cleared and play goes on. Open prepares the two conditions that
 * decide this.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Play;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Play;

/// <summary>The level-up display: its particles and sound, and what follows 1.5 s later.</summary>
public sealed class LevelUpDisplayTests
{
    private static (TestGame Game, EffectManager Effects, Node Reward) Open(bool rotationLocked, bool rewardFlag)
    {
        var game = TestGame.Playing(offer: [Shapes.Single]);
        game.Game.DataManager!.gameData.isRotationItemLocked = rotationLocked;
        // A bare node under the reward name is enough, because the tests read only whether it is
        // active and on top.
        var reward = game.Stack.AddFixed(new Node(StackManager.RewardName), StackManager.RewardName);
        game.Stack.reward = reward;
        game.Stack.rewardFlag = rewardFlag;
        return (game, Assert.IsType<EffectManager>(game.Context.Single<EffectManager>()), reward);
    }

    [Fact]
    public void The_display_plays_its_particles_and_sound_and_holds_back_the_turn_and_the_pause_for_one_and_a_half_seconds()
    {
        var (game, effects, _) = Open(rotationLocked: true, rewardFlag: true);

        effects.PlayLevelup();
        Assert.True(game.Context.Effects.s_LevelUp);
        Assert.Equal([SndIds.level_up], game.Sounds);
        game.Step();
        Assert.True(effects.levelUp.IsPlaying);
        Assert.True(effects.levelUp.Particles.LiveCount > 0);
        Assert.False(game.Game.IsSettled);
        game.TapButton(game.Screen.PauseButton);
        Assert.False(game.Stack.pauseSceen!.ActiveSelf);

        // Stops just short of 1.5 s after the start, allowing for the time the step and the tap
        // have used, so the next 0.1 s crosses the end.
        game.RunFor(1.5 - 0.3 - (4 * TestGame.FrameSeconds));
        Assert.True(game.Context.Effects.s_LevelUp);
        game.RunFor(0.1);
        Assert.False(game.Context.Effects.s_LevelUp);
        Assert.True(game.Game.IsSettled);
    }

    /// <summary>
    /// The columns are rotation locked, rewards on and offer expected. Either condition alone is
    /// enough to keep the offer closed.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void After_the_display_the_reward_offer_opens_only_when_rewards_are_on_and_rotation_is_unlocked(bool rotationLocked, bool rewardFlag, bool offered)
    {
        var (game, effects, reward) = Open(rotationLocked, rewardFlag);
        effects.PlayLevelup();
        game.RunFor(1.6);

        Assert.Equal(offered, reward.ActiveInHierarchy);
        Assert.Equal(offered ? StackManager.RewardName : StackManager.GamePlayName, game.Top);
        // The reward offer clears the flag when it closes; without it the display clears it itself.
        Assert.Equal(offered, game.Context.Effects.s_LevelUp);
        if (offered) Assert.Equal(EffectManager.RewardIndexLevelUp, game.Stack.rewardIndex);
    }
}
