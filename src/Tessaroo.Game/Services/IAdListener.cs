namespace Tessaroo.Game.Services;

/// <summary>The mediation network's callbacks of the three formats, delivered on the game's frame.</summary>
public interface IAdListener
{
    void OnAdLoaded(AdInfo ad);

    void OnAdLoadFailed(AdFormat format, string adUnitId, AdError error);

    void OnAdDisplayed(AdInfo ad);

    void OnAdClicked(AdInfo ad);

    void OnAdHidden(AdInfo ad);

    void OnAdDisplayFailed(AdInfo ad, AdError error);

    void OnAdRevenuePaid(AdInfo ad);

    /// <summary>The player watched a rewarded ad far enough to earn its reward.</summary>
    void OnAdReceivedReward(AdInfo ad);
}
