using Tessaroo.Engine.Timing;

namespace Tessaroo.Game.Services;

public sealed partial class MaxManager
{
    /// <summary>The local extra parameter that carries a bid response to the ad unit.</summary>
    public const string BidResponseKey = "bid_response";

    /// <summary>The local extra parameter that carries a failed bid's error to the ad unit.</summary>
    public const string BidErrorKey = "bid_error";

    /// <summary>Seconds a bid may take; an unanswered bid then counts as failed, so the format still loads.</summary>
    public const double BidTimeoutSeconds = 10;

    /// <summary>What a bid that timed out hands to the ad unit.</summary>
    public static readonly AdError BidTimedOut = new(AdError.NetworkError, "the bid was not answered in time");

    // Each format is bid for once, before its first load; whatever the answer, the format then loads
    // (the banner is created).
    private void StartBids()
    {
        Bid(new BidRequest(AdFormat.Interstitial, Settings.InterstitialSlotId, 0, 0), Settings.InterstitialAdUnitId, LoadInterstitial);
        Bid(new BidRequest(AdFormat.Rewarded, Settings.RewardedSlotId, 320, 480), Settings.RewardedAdUnitId, LoadRewardedAd);
        Bid(IsTablet()
                ? new BidRequest(AdFormat.Banner, Settings.TabletBannerSlotId, 728, 90)
                : new BidRequest(AdFormat.Banner, Settings.PhoneBannerSlotId, 320, 50),
            Settings.BannerAdUnitId, CreateBanner);
    }

    private void Bid(BidRequest request, string adUnitId, Action then)
    {
        bool answered = false;
        Routine? timeout = null;
        void Answer(BidResult result)
        {
            if (answered || IsDestroyed) return;
            answered = true;
            timeout?.Stop();
            if (result.Succeeded)
            {
                network.SetLocalExtraParameter(adUnitId, BidResponseKey, result.Response);
            }
            else
            {
                Log($"the {request.Format} bid failed: {result.Error!.Message}");
                network.SetLocalExtraParameter(adUnitId, BidErrorKey, result.Error);
            }
            then();
        }

        timeout = Invoke(BidTimeoutSeconds, () => Answer(BidResult.Failure(BidTimedOut)));
        network.RequestBid(request, Answer);
    }
}
