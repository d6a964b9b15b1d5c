/*
 * Turns the ad network's reports into the next load, the caller's callback or a revenue record. A
 * closed or unshowable full-screen ad clears the isDisplayingFullAds flag that the show methods
 * set, and its format is loaded again at once, while a failed load waits for a delayed retry. The
 * callbacks stored by the show methods are taken out of their properties before they run, so each
 * runs at most once.
 */
using Tessaroo.Engine.Timing;

namespace Tessaroo.Game.Services;

public sealed partial class MaxManager
{
    void IAdListener.OnAdLoaded(AdInfo ad)
    {
        if (ad.Format == AdFormat.Interstitial) interstitialRetryAttempt = 0;
        else if (ad.Format == AdFormat.Rewarded) rewardedRetryAttempt = 0;
    }

    // A failed load is tried again after 2^min(6, failures in a row) seconds, without limit.
    void IAdListener.OnAdLoadFailed(AdFormat format, string adUnitId, AdError error)
    {
        if (format == AdFormat.Interstitial)
        {
            // Counted before the delay is worked out, so the first failure waits 2^1 = 2 s and the
            // third 2^3 = 8 s.
            interstitialRetryAttempt++;
            interstitialRetry = Retry(interstitialRetry, interstitialRetryAttempt, LoadInterstitial);
        }
        else if (format == AdFormat.Rewarded)
        {
            rewardedRetryAttempt++;
            rewardedRetry = Retry(rewardedRetry, rewardedRetryAttempt, LoadRewardedAd);
        }
        int failures = format == AdFormat.Rewarded ? rewardedRetryAttempt : interstitialRetryAttempt;
        Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"the {format} load failed ({error.Code}: {error.Message}); next try in {RetryDelay(failures):0} s"));
    }

    private Routine Retry(Routine? pending, int failures, Action load)
    {
        // Stopping the earlier routine keeps a single retry pending per format.
        pending?.Stop();
        return Invoke(RetryDelay(failures), load);
    }

    void IAdListener.OnAdDisplayed(AdInfo ad) => Log($"the {ad.Format} ad is shown");

    void IAdListener.OnAdClicked(AdInfo ad) => Log($"the {ad.Format} ad was clicked");

    void IAdListener.OnAdHidden(AdInfo ad)
    {
        if (ad.Format == AdFormat.Interstitial)
        {
            LoadInterstitial();
            // Must come before the finished callback: while the flag is set, ShowInterstitial
            // shows nothing and runs its argument at once.
            isDisplayingFullAds = false;
            RunInterstitialFinished();
        }
        else if (ad.Format == AdFormat.Rewarded)
        {
            LoadRewardedAd();
            isDisplayingFullAds = false;
        }
    }

    void IAdListener.OnAdDisplayFailed(AdInfo ad, AdError error)
    {
        Log($"the {ad.Format} ad failed to show ({error.Code}: {error.Message})");
        if (ad.Format == AdFormat.Interstitial)
        {
            isDisplayingFullAds = false;
            LoadInterstitial();
            RunInterstitialFinished();
        }
        else if (ad.Format == AdFormat.Rewarded)
        {
            // No reward runs here; the stored one stays until it is earned or the next
            // ShowRewardedAd replaces it.
            isDisplayingFullAds = false;
            LoadRewardedAd();
        }
    }

    void IAdListener.OnAdReceivedReward(AdInfo ad)
    {
        if (ad.Format != AdFormat.Rewarded) return;
        // Cleared before it runs, so a grant that shows the next ad keeps that ad's own callback.
        var grant = OnRewardedFinishedEvent;
        OnRewardedFinishedEvent = null;
        grant?.Invoke();
    }

    // Revenue that is not a finite, non-negative amount is a network fault and is not passed on.
    void IAdListener.OnAdRevenuePaid(AdInfo ad)
    {
        // NaN < 0 is false, so only the finite check stops NaN; zero revenue is still reported.
        if (!double.IsFinite(ad.Revenue) || ad.Revenue < 0)
        {
            Log($"the {ad.Format} ad reported no usable revenue ({ad.Revenue})");
            return;
        }
        attribution.TrackAdRevenue(new AdRevenue(MediationPlatform, Currency, ad.Revenue, ad.AdUnitId, ad.NetworkName, ad.Format.ToString()));
    }

    /// <summary>
    /// Clearing first lets a callback that shows another interstitial store its own successor
    /// without losing it.
    /// </summary>
    private void RunInterstitialFinished()
    {
        var finished = OnInterstitialAdsFinishedEvents;
        OnInterstitialAdsFinishedEvents = null;
        finished?.Invoke();
    }
}
