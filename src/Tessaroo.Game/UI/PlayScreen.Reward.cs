using Tessaroo.Game.Play;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.UI;

public sealed partial class PlayScreen
{
    /// <summary>The reward items that fly into the rotation button after a reward offer, once the screen is in its game.</summary>
    public RewardItem? RewardItem { get; private set; }

    // The flying reward items start where the reward screen shows its picture; a big new record hands over to the offer.
    private void AttachRewardOffer(RecordBanner banner, StackManager? stack)
    {
        RewardItem = EffectLayer.AddChild(new RewardItem { LocalPosition = Reward.PictureAt, Button = RotationButton });
        RewardItem.Prepare();
        if (stack == null) return;
        banner.CanOfferReward = stack.CanOfferReward;
        banner.OpenRewardScreen = stack.OpenReward;
    }
}
