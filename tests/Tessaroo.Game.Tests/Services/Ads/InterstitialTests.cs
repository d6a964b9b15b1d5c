/*
 * Checks what the ad manager does with an interstitial request by driving it from a scripted
 * network. The usual path is to build a ScriptedAdNetwork and an AdHost around it, report
 * initialisation, mark a format as ready, and call ShowInterstitial. The test then plays the
 * network's part by calling network.Listener. Results are read from the callback's run count, the
 * isDisplayingFullAds flag and the network's ordered list of calls.
 */
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services.Ads;

/// <summary>What runs after an interstitial runs exactly once: after the ad closes, after it fails to show,
/// or at once when none can be shown.</summary>
public sealed class InterstitialTests
{
    public enum Ending
    {
        ShownAndClosed,
        FailedToShow,
        NoneReady,
        NetworkNotInitialised,
        AnotherAdOnScreen,
    }

    [Theory]
    [InlineData(Ending.ShownAndClosed, true)]
    [InlineData(Ending.FailedToShow, true)]
    [InlineData(Ending.NoneReady, false)]
    [InlineData(Ending.NetworkNotInitialised, false)]
    [InlineData(Ending.AnotherAdOnScreen, false)]
    public void The_after_interstitial_callback_runs_exactly_once_however_the_ad_ends(Ending ending, bool shows)
    {
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network);
        // Each remaining line of setup removes one condition for showing. In the uninitialised
        // case an interstitial is still marked ready, so only the missing report can hold it back.
        if (ending != Ending.NetworkNotInitialised) network.ReportInitialized();
        if (ending != Ending.NoneReady) network.Ready.Add(AdFormat.Interstitial);
        if (ending == Ending.AnotherAdOnScreen)
        {
            // Here the interstitial is ready as well, so the rewarded ad already on screen is the
            // only reason to refuse it.
            network.Ready.Add(AdFormat.Rewarded);
            host.Ads.ShowRewardedAd(() => { });
        }
        int runs = 0;

        host.Ads.ShowInterstitial(() => runs++);

        Assert.Equal(shows, network.Calls.Contains("show Interstitial"));
        if (shows)
        {
            Assert.Equal(0, runs);
            Assert.True(host.Ads.isDisplayingFullAds);
            // Time alone must not run the callback: a second passes with the ad still up, and runs
            // stays at 0 until the listener hears of the end.
            host.RunFor(1);
            Assert.Equal(0, runs);
            var ad = ScriptedAdNetwork.Ad(AdFormat.Interstitial);
            if (ending == Ending.FailedToShow) network.Listener.OnAdDisplayFailed(ad, new AdError(AdError.NotReady, "gone"));
            else network.Listener.OnAdHidden(ad);
            Assert.False(host.Ads.isDisplayingFullAds);
            // Either ending must be followed by a new load as the latest call, so that another
            // interstitial can become ready.
            Assert.Equal("load Interstitial", network.Calls[^1]);
            // A network that reports the end twice does not run it again.
            network.Listener.OnAdHidden(ad);
            network.Listener.OnAdDisplayFailed(ad, new AdError(AdError.NotReady, "gone"));
        }
        Assert.Equal(1, runs);
        // The stored callback is cleared in the refused cases too, so a later ad cannot run it.
        Assert.Null(host.Ads.OnInterstitialAdsFinishedEvents);
    }

    [Fact]
    public void The_callback_runs_after_the_flag_is_cleared_so_it_may_show_the_next_ad()
    {
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network);
        network.ReportInitialized();
        network.Ready.Add(AdFormat.Interstitial);
        // Starts as true so that a callback that never runs fails the test just as one that runs
        // too early does.
        bool displayingWhenRun = true;
        host.Ads.ShowInterstitial(() => displayingWhenRun = host.Ads.isDisplayingFullAds);

        network.Listener.OnAdHidden(ScriptedAdNetwork.Ad(AdFormat.Interstitial));

        Assert.False(displayingWhenRun);
    }

    [Fact]
    public void With_no_callback_an_interstitial_still_shows_and_closes()
    {
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network);
        network.ReportInitialized();
        network.Ready.Add(AdFormat.Interstitial);

        host.Ads.ShowInterstitial(null);
        network.Listener.OnAdHidden(ScriptedAdNetwork.Ad(AdFormat.Interstitial));

        // The whole list is compared, so an extra show or a second load would fail as well.
        Assert.Equal(["show Interstitial", "load Interstitial"], network.Calls);
        Assert.False(host.Ads.isDisplayingFullAds);
    }

    [Fact]
    public void While_a_full_screen_ad_is_up_the_back_key_never_reaches_the_screens()
    {
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network);
        network.ReportInitialized();
        network.Ready.Add(AdFormat.Interstitial);
        int backs = 0;
        host.Input.OnBackButtonPressedEvent += () => backs++;

        host.Ads.ShowInterstitial(null);
        // Pressed once while the ad is up and once after it closes. A final count of 1 shows that
        // the first press was dropped, not held back and delivered later.
        host.Input.RaiseBackButton();
        host.Step();
        Assert.Equal(0, backs);

        network.Listener.OnAdHidden(ScriptedAdNetwork.Ad(AdFormat.Interstitial));
        host.Input.RaiseBackButton();
        host.Step();
        Assert.Equal(1, backs);
    }
}
