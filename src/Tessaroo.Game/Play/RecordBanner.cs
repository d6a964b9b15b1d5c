using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>
/// The new-record banner of the play screen, shown once per game when the score passes a stored best
/// score. Holds the best-score flag from its start until it is gone, or until the reward screen it
/// opens is closed.
/// </summary>
public sealed class RecordBanner : Node
{
    /// <summary>The reward screen's reason for a new best score.</summary>
    public const int RewardIndexBestScore = 1;

    private float normalAlpha = -1;
    private Sequence? scaleSeq;
    private Sequence? fadeSeq;

    public RecordBanner()
        : base(nameof(RecordBanner))
    {
        recordBreaking = AddChild(new Image(nameof(recordBreaking), "banner/record"));
        recordBreaking.SetActive(false);
    }

    /// <summary>The banner picture.</summary>
    public Image recordBreaking { get; }

    private EffectFlags Effects => (this.Context() ?? throw new InvalidOperationException("the banner is in no scene")).Effects;

    /// <summary>Plays a sound by name (AudioManager.PlaySound).</summary>
    public Action<string>? PlaySound { get; set; }

    /// <summary>Marks the banner as shown in this game: GamePlay.shownRecordBreaking = 1 and the same in the snapshot of the last settled turn.</summary>
    public Action? MarkShown { get; set; }

    /// <summary>Whether the reward screen may open: the screen stack's rewardFlag is on and the rotation aid is unlocked.</summary>
    public Func<bool>? CanOfferReward { get; set; }

    /// <summary>Sets StackManager.rewardIndex to the given reason and shows the reward screen, which clears s_BestScore when it closes.</summary>
    public Action<int>? OpenRewardScreen { get; set; }

    /// <summary>Starts <see cref="ShowRecordBreaking"/> as a sequence of this node.</summary>
    public Routine Play(bool getitem) => StartRoutine(ShowRecordBreaking(getitem));

    /// <summary>Timed sequence: waits for the level-up display to end, then shows the banner; <paramref name="getitem"/> asks for the reward screen after it.</summary>
    public IEnumerator<Wait?> ShowRecordBreaking(bool getitem)
    {
        var effects = Effects;
        effects.s_BestScore = true;
        if (effects.s_LevelUp) yield return Wait.Until(() => !effects.s_LevelUp);
        PlaySound?.Invoke("new_record");
        MarkShown?.Invoke();
        ShowBanner(getitem);
    }

    private void ShowBanner(bool getitem)
    {
        scaleSeq?.Kill();
        fadeSeq?.Kill();
        var pic = recordBreaking;
        if (normalAlpha < 0) normalAlpha = pic.Alpha;
        pic.SetActive(true);
        pic.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        pic.Alpha = normalAlpha;
        if (Scene == null || !pic.ActiveInHierarchy)
        {
            HideRecordBreaking(getitem);
            return;
        }
        scaleSeq = Scene.Tweens.Sequence(pic)
            .Append(pic.ScaleTo(1, 0.8f).SetEase(Ease.OutBack))
            .AppendInterval(0.4)
            .Append(pic.ScaleTo(1.5f, 0.4f));
        float alpha = normalAlpha;
        fadeSeq = Scene.Tweens.Sequence(pic)
            .AppendInterval(0.5)
            .AppendCallback(() => pic.Alpha = 1)
            .Append(pic.FadeTo(alpha, 0.8f))
            .AppendInterval(0.4)
            .Append(pic.FadeTo(0, 0.4f));
        fadeSeq.OnComplete(() => HideRecordBreaking(getitem));
    }

    /// <summary>Stops the banner's scale and fade sequences where they are (the play screen is closing).</summary>
    public void KillSequences()
    {
        scaleSeq?.Kill();
        fadeSeq?.Kill();
        scaleSeq = null;
        fadeSeq = null;
    }

    /// <summary>Hides the banner and either opens the reward screen (<paramref name="getitem"/>, when allowed) or clears the best-score flag.</summary>
    public void HideRecordBreaking(bool getitem)
    {
        recordBreaking.SetActive(false);
        if (getitem && OpenRewardScreen != null && CanOfferReward?.Invoke() == true)
        {
            OpenRewardScreen(RewardIndexBestScore);
        }
        else
        {
            Effects.s_BestScore = false;
        }
    }
}
