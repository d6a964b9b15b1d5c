using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

public sealed partial class Reward
{
    // Answered once per showing: a reward reported after the player declined gives nothing more.
    private bool answered;

    // Offers asked for while this one was up, each shown in turn once it has closed.
    private readonly Queue<int> waiting = new();

    /// <summary>Offers asked for while the screen was up or closing, oldest first.</summary>
    public IReadOnlyCollection<int> WaitingReasons => waiting;

    /// <summary>
    /// Opens the offer for <paramref name="reason"/> (1 new best, 2 level up, 3 new fish). Asked again
    /// while it is up or closing, the new offer waits until this one has closed, so that every display
    /// that handed over to the offer gets its busy flag cleared.
    /// </summary>
    public void Offer(int reason)
    {
        if (ActiveSelf)
        {
            waiting.Enqueue(reason);
            return;
        }
        if (this.Context()?.Stack is { } stack) stack.rewardIndex = reason;
        this.Activate(true);
    }

    /// <summary>The reward button: a watched video gives the multiplied reward; a video not ready or closed early gives nothing and the offer stays.</summary>
    public void OnClickReward()
    {
        if (answered || !this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.button_click);
        if (context?.Ads is not { } ads)
        {
            context?.Log.Debug("reward: no rewarded video is available");
            return;
        }
        ads.ShowRewardedAd(OnRewarded);
    }

    // The video was watched to its end: no further offer for a minute, and the multiplied reward.
    private void OnRewarded()
    {
        if (answered || !ActiveSelf) return;
        if (this.Context()?.Stack is { } stack) stack.StartRoutine(stack.RewardCorountine());
        Grant(multiplier);
    }

    /// <summary>The no-thanks button: one item.</summary>
    public void OnClickNoThanks()
    {
        if (answered || !this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        Grant(1);
    }

    /// <summary>The back key (from the screen stack): as the no-thanks button, without the tap guard or the sound.</summary>
    public void RewardBack()
    {
        if (answered || !ActiveSelf) return;
        Grant(1);
    }

    // The items are counted and saved at once (during a turn, with its settled board), so a quit during
    // their flight keeps them.
    private void Grant(int count)
    {
        answered = true;
        var context = this.Context();
        if (context?.Data is { } data)
        {
            int beforeCount = data.GetRotationItemCount();
            data.AddRotaionItemCount(count);
            data.SaveGameDataWithTurn();
            context.Stack?.ClassicPlay?.RewardItem?.Show(count, beforeCount);
        }
        this.Deactivate();
    }

    protected override void OnDisabled()
    {
        var context = this.Context();
        if (context == null) return;
        ClearBusyFlag(context);
        if (waiting.Count > 0 && context.Stack is { } stack) stack.Invoke(0, OfferWaiting);
    }

    // The first busy flag that is set is the one of the display that handed over to this offer.
    private static void ClearBusyFlag(GameContext context)
    {
        var effects = context.Effects;
        if (effects.s_LevelUp) effects.s_LevelUp = false;
        else if (effects.s_BestScore) effects.s_BestScore = false;
        else if (effects.s_Fish) effects.s_Fish = false;
    }

    // The next waiting offer is shown when offers may still be made; one that may not is dropped with its display's flag.
    private void OfferWaiting()
    {
        var context = this.Context();
        if (context == null || ActiveSelf) return;
        while (waiting.Count > 0)
        {
            int reason = waiting.Dequeue();
            if (context.Stack?.CanOfferReward() == true)
            {
                Offer(reason);
                return;
            }
            ClearBusyFlag(context);
        }
    }
}
