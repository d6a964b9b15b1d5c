/*
 * Follows the reward action from ShowRewardedAd to the network's report that it was earned. The
 * constructor builds the host and reports initialisation, so the tests only have to mark an ad as
 * ready and show it. They then call network.Listener in a chosen order, with the reward, the close
 * or a display failure, and check which actions ran. The manager keeps one pending action in
 * OnRewardedFinishedEvent, and much here is about when that is dropped.
 */
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services.Ads;

/// <summary>A rewarded ad grants once, when and only when the network reports the reward earned.</summary>
public sealed class RewardedTests
{
    private readonly ScriptedAdNetwork network = new();
    private readonly AdHost host;

    public RewardedTests()
    {
        host = new AdHost(network);
        // Initialisation alone adds no entry to network.Calls, since no bid is answered here. That
        // is why the tests can compare the full list of calls.
        network.ReportInitialized();
    }

    private MaxManager Ads => host.Ads;

    private static AdInfo Rewarded => ScriptedAdNetwork.Ad(AdFormat.Rewarded);

    [Fact]
    public void A_watched_ad_grants_once_and_its_closing_loads_the_next()
    {
        network.Ready.Add(AdFormat.Rewarded);
        int grants = 0;

        Ads.ShowRewardedAd(() => grants++);
        Assert.Equal(["show Rewarded"], network.Calls);
        Assert.True(Ads.isDisplayingFullAds);
        Assert.Equal(0, grants);

        network.Listener.OnAdReceivedReward(Rewarded);
        // The second report finds no action left to run, so the count stays at 1 while the ad is
        // still on screen.
        network.Listener.OnAdReceivedReward(Rewarded);
        Assert.Equal(1, grants);
        Assert.True(Ads.isDisplayingFullAds);

        network.Listener.OnAdHidden(Rewarded);
        Assert.Equal(1, grants);
        Assert.False(Ads.isDisplayingFullAds);
        Assert.Equal(["show Rewarded", "load Rewarded"], network.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ad_closed_early_or_failing_to_show_grants_nothing_and_the_next_watched_ad_runs_only_its_own(bool failsToShow)
    {
        network.Ready.Add(AdFormat.Rewarded);
        var grants = new List<string>();
        // This action is never earned. If it stayed pending after the close or the failure, the
        // next reward would run it and the final list would hold "rotation" too.
        Ads.ShowRewardedAd(() => grants.Add("rotation"));
        if (failsToShow) network.Listener.OnAdDisplayFailed(Rewarded, new AdError(AdError.NotReady, "expired"));
        else network.Listener.OnAdHidden(Rewarded);
        Assert.Empty(grants);
        Assert.False(Ads.isDisplayingFullAds);
        Assert.Equal("load Rewarded", network.Calls[^1]);

        // Showing an ad takes its format out of Ready, so it has to be marked again before the
        // second show.
        network.Ready.Add(AdFormat.Rewarded);
        Ads.ShowRewardedAd(() => grants.Add("undo"));
        network.Listener.OnAdReceivedReward(Rewarded);
        network.Listener.OnAdHidden(Rewarded);

        Assert.Equal(["undo"], grants);
    }

    [Fact]
    public void With_no_ad_ready_nothing_is_shown_and_the_action_never_runs_so_the_player_may_tap_again()
    {
        int grants = 0;

        Ads.ShowRewardedAd(() => grants++);
        // A stray reward after a refused show must find nothing to run, which proves that the
        // refusal did not keep the action.
        network.Listener.OnAdReceivedReward(Rewarded);
        host.RunFor(5);

        Assert.Equal(0, grants);
        Assert.DoesNotContain("show Rewarded", network.Calls);
        Assert.False(Ads.isDisplayingFullAds);
        Assert.Null(Ads.OnRewardedFinishedEvent);

        network.Ready.Add(AdFormat.Rewarded);
        Ads.ShowRewardedAd(() => grants++);
        network.Listener.OnAdReceivedReward(Rewarded);
        Assert.Equal(1, grants);
    }

    [Fact]
    public void A_second_show_while_an_ad_is_up_keeps_the_first_ad_and_its_reward()
    {
        network.Ready.Add(AdFormat.Rewarded);
        var grants = new List<string>();
        Ads.ShowRewardedAd(() => grants.Add("first"));
        // Marked ready again so that the ad on screen is the only thing that can refuse the second
        // show.
        network.Ready.Add(AdFormat.Rewarded);

        Ads.ShowRewardedAd(() => grants.Add("second"));
        network.Listener.OnAdReceivedReward(Rewarded);

        Assert.Single(network.Calls, "show Rewarded");
        Assert.Equal(["first"], grants);
    }

    [Fact]
    public void A_reward_reported_for_an_interstitial_grants_nothing()
    {
        network.Ready.Add(AdFormat.Rewarded);
        int grants = 0;
        Ads.ShowRewardedAd(() => grants++);

        network.Listener.OnAdReceivedReward(ScriptedAdNetwork.Ad(AdFormat.Interstitial));

        Assert.Equal(0, grants);
        // The action is still pending: the report for the other format neither runs it nor drops
        // it.
        Assert.NotNull(Ads.OnRewardedFinishedEvent);
    }
}
