using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI;
using Tessaroo.Game.UI.Localization;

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
        levelUpText = AddChild(new Label("txtLevelUp", "Level Up!", 84)
        {
            LocalPosition = PlayScreen.BoardCentre + new Vector3(0, 60, 0),
            Color = new Color4(1f, 0.86f, 0.3f, 1),
            Outline = new Color4(0.25f, 0.08f, 0.02f, 1),
        });
        TextTag.Attach(levelUpText, TextTags.LevelUp);
        levelUpText.SetActive(false);
    }

    /// <summary>"Level Up!" over the board while the display runs.</summary>
    public Label levelUpText { get; }

    private Sequence? textMotion;
    private Action? endLevelup;

    // The words grow in with a little overshoot, hold, and fade before the display ends.
    private void ShowLevelUpText()
    {
        textMotion?.Kill();
        levelUpText.SetActive(true);
        levelUpText.SetAsLastSibling();
        levelUpText.Alpha = 1;
        levelUpText.LocalScale = new Vector3(0.3f, 0.3f, 1);
        // Made with the game and played again by every level-up.
        if (!textMotion.TryReplay(levelUpText)) textMotion = MakeTextMotion();
    }

    private Sequence MakeTextMotion() =>
        levelUpText.CreateSequence()
            .Append(levelUpText.ScaleTo(1, 0.35f).SetEase(Ease.OutBack))
            .AppendInterval(0.75)
            .Append(levelUpText.FadeTo(0, 0.35f))
            .AppendCallback(() => levelUpText.SetActive(false));

    protected override void OnStarted()
    {
        if (textMotion != null || Scene == null) return;
        textMotion = MakeTextMotion();
        textMotion.Kill();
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
        ShowLevelUpText();
        context.Sound.Play(SndIds.level_up);
        Invoke(LevelUpSeconds, endLevelup ??= EndLevelup);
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
