using System.Numerics;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Play;

/// <summary>
/// The game's effect manager: the level-up display with its particles, and the effect flags of the game
/// (<see cref="GameContext.Effects"/>) that hold back timed sequences while a display runs. One per game.
/// </summary>
public sealed class EffectManager : Manager<EffectManager>
{
    /// <summary>Seconds the level-up display holds its flag.</summary>
    public const double LevelUpSeconds = 1.5;

    /// <summary>The reward screen's reason after a level-up.</summary>
    public const int RewardIndexLevelUp = 2;

    public EffectManager()
        : base(nameof(EffectManager))
    {
        levelUp = AddChild(new ParticleBurst("levelUp", "fx/sparkle", new Vector2(360, 360), 1.2f) { LocalPosition = PlayScreen.BoardCentre });
    }

    /// <summary>The level-up particles.</summary>
    public ParticleBurst levelUp { get; }

    /// <summary>The effect flags of this game.</summary>
    public EffectFlags Flags => (this.Context() ?? throw new InvalidOperationException("the effect manager is in no scene")).Effects;

    /// <summary>
    /// The level-up display: its flag is set, the particles play from their start and "level_up" sounds;
    /// 1.5 s later the reward screen opens when a reward may be offered and the rotation aid is unlocked
    /// (that screen clears the flag when it closes), otherwise the flag is cleared.
    /// </summary>
    public void PlayLevelup()
    {
        var context = this.Context();
        if (context == null) return;
        context.Effects.s_LevelUp = true;
        levelUp.SetAsLastSibling();
        levelUp.Play();
        context.Sound.Play(SndIds.level_up);
        Invoke(LevelUpSeconds, EndLevelup);
    }

    private void EndLevelup()
    {
        var context = this.Context();
        if (context == null) return;
        var stack = context.Stack;
        if (stack?.CanOfferReward() == true)
        {
            stack.OpenReward(RewardIndexLevelUp);
        }
        else
        {
            context.Effects.s_LevelUp = false;
        }
    }
}
