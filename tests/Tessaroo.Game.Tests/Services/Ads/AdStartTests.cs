/*
 * Checks the ad manager's start against a scripted network that reports and answers when a test
 * tells it to. Building an AdHost starts both networks; ReportInitialized then runs the set-up
 * hooks, ends the intro and asks for three bids. An answer from AnswerBid, or the timeout, is
 * passed to the ad unit, after which the format loads or the banner is created. Hooks must be set
 * before the report that runs them, and the recorded calls let the tests check order as well as
 * content.
 */
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services.Ads;

/// <summary>The ad manager as the first step of the start: touches held back, the networks set up, and the
/// steps that follow the network's initialisation report in their order.</summary>
public sealed class AdStartTests
{
    [Fact]
    public void Touches_stay_blocked_from_the_start_even_past_a_pending_re_enable_until_the_intro_ends()
    {
        Button? underneath = null;
        int clicks = 0;
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network, beforeAds: scene =>
        {
            // Added through beforeAds, which runs when the touch gate is in the scene but the ad
            // manager is not, so the re-enable scheduled here is older than the manager's own
            // block.
            underneath = scene.Root.AddChild(new Button("play", "ui/button") { Size = new Vector2(200, 100), OnClick = () => clicks++ });
            // A re-enable already scheduled must not let touches through during the start.
            GameContext.Of(scene).Input!.DisableTouchForDelay(0.2);
        });

        // Goes well past the 0.2 s of the pending re-enable, so it has come due by the time of the
        // first tap.
        host.RunFor(1);
        host.Tap(underneath!);
        Assert.False(host.Context.isTouchAvailable);
        Assert.Equal(0, clicks);

        host.Ads.EndIntro = host.EndIntro;
        network.ReportInitialized();
        host.Step();
        host.Tap(underneath!);
        // Exactly one click: the tap during the start was lost, not kept for later.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_initialisation_report_sets_up_notifications_then_analytics_then_ends_the_intro_then_bids_then_is_ready()
    {
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network);
        var steps = new List<string>();
        var ads = host.Ads;
        // Each hook notes the number of bids and the ready flag at the moment it runs. The strings
        // therefore show that the first three run before a bid is requested, and that Initialised
        // sees three bids and a ready manager.
        ads.NotificationSetup = () => steps.Add($"notifications bids={network.BidRequests.Count} ready={ads.isReady}");
        ads.StartAnalytics = () => steps.Add($"analytics bids={network.BidRequests.Count} ready={ads.isReady}");
        ads.EndIntro = () => steps.Add($"intro bids={network.BidRequests.Count} ready={ads.isReady}");
        ads.Initialised += () => steps.Add($"initialised bids={network.BidRequests.Count} ready={ads.isReady}");
        host.RunFor(2);
        Assert.Empty(steps);
        Assert.False(ads.isReady);

        network.ReportInitialized();
        // A repeated report must change nothing; otherwise the steps would be listed twice and six
        // bids requested.
        network.ReportInitialized();

        Assert.Equal(
            ["notifications bids=0 ready=False", "analytics bids=0 ready=False", "intro bids=0 ready=False", "initialised bids=3 ready=True"],
            steps);
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Banner], network.BidRequests.Select(b => b.Format));
    }

    [Fact]
    public void Both_networks_are_started_with_the_deployment_identifiers_and_everything_debug_off()
    {
        var settings = new AdSettings();
        var network = new ScriptedAdNetwork();
        // The host is not kept, because building it is what starts the networks and the test reads
        // the values they were given.
        _ = new AdHost(network, settings);

        Assert.Equal(settings.BiddingAppId, network.Bidding!.AppId);
        Assert.False(network.Bidding.Testing);
        Assert.False(network.Bidding.Logging);
        Assert.True(network.Bidding.CustomRichMediaPolicy);
        Assert.Equal(MaxManager.MediationPlatform, network.Bidding.AdServer);
        Assert.Equal(["1.0", "2.0", "3.0"], network.Bidding.RichMediaVersions);

        var mediation = network.Mediation!;
        Assert.Equal(settings.SdkKey, mediation.SdkKey);
        Assert.Equal(86, mediation.SdkKey.Length);
        Assert.False(mediation.VerboseLogging);
        Assert.False(mediation.CreativeDebugger);
        Assert.Equal(11, mediation.TestDeviceIds.Count);
        // The comparison includes the order, which puts the banner first, while the bids ask for
        // it last.
        Assert.Equal([settings.BannerAdUnitId, settings.InterstitialAdUnitId, settings.RewardedAdUnitId], mediation.AdUnitIds);
        Assert.NotNull(network.Listener);
    }

    [Theory]
    [InlineData(false, 320, 50)]
    [InlineData(true, 728, 90)]
    public void Each_format_is_bid_for_on_its_own_slot_and_the_banner_at_the_size_of_the_device(bool tablet, int bannerWidth, int bannerHeight)
    {
        var settings = new AdSettings();
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network, settings);
        // Set before the report, since the banner's slot and size are chosen when its bid is
        // requested.
        host.Ads.IsTablet = () => tablet;

        network.ReportInitialized();

        // The device type changes the banner's slot and size alone; the interstitial stays at 0 by
        // 0 and the rewarded ad at 320 by 480.
        Assert.Equal(
            [
                new BidRequest(AdFormat.Interstitial, settings.InterstitialSlotId, 0, 0),
                new BidRequest(AdFormat.Rewarded, settings.RewardedSlotId, 320, 480),
                new BidRequest(AdFormat.Banner, tablet ? settings.TabletBannerSlotId : settings.PhoneBannerSlotId, bannerWidth, bannerHeight),
            ],
            network.BidRequests);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, true, "load Interstitial")]
    [InlineData(AdFormat.Interstitial, false, "load Interstitial")]
    [InlineData(AdFormat.Rewarded, true, "load Rewarded")]
    [InlineData(AdFormat.Rewarded, false, "load Rewarded")]
    [InlineData(AdFormat.Banner, true, "create banner")]
    [InlineData(AdFormat.Banner, false, "create banner")]
    public void A_bid_hands_its_answer_or_its_error_to_the_ad_unit_and_then_the_format_loads(AdFormat format, bool succeeds, string then)
    {
        var settings = new AdSettings();
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network, settings);
        network.ReportInitialized();
        string unit = format switch
        {
            AdFormat.Banner => settings.BannerAdUnitId,
            AdFormat.Interstitial => settings.InterstitialAdUnitId,
            _ => settings.RewardedAdUnitId,
        };
        // The initialisation report alone loads nothing; the formats wait for their bids.
        Assert.Empty(network.Calls);

        var error = new AdError(AdError.NoFill, "no bid");
        network.AnswerBid(format, succeeds ? BidResult.Success("bid-42") : BidResult.Failure(error));

        Assert.Equal(2, network.Calls.Count);
        // The answer or error has to reach the ad unit first, so that it is in place when the load
        // that follows begins.
        Assert.Equal(succeeds ? $"extra {unit} {MaxManager.BidResponseKey}=bid-42" : $"extra {unit} {MaxManager.BidErrorKey}={error}", network.Calls[0]);
        Assert.StartsWith(then, network.Calls[1], StringComparison.Ordinal);
        // A second answer to the same bid changes nothing.
        network.AnswerBid(format, BidResult.Success("late"));
        // Also runs past the timeout, so a timer still alive after an answered bid would show as a
        // second extra or a second load.
        host.RunFor(MaxManager.BidTimeoutSeconds + 1);
        Assert.Single(network.Calls, c => c.StartsWith($"extra {unit} ", StringComparison.Ordinal));
        Assert.Single(network.Calls, c => c.StartsWith(then, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bid_that_is_never_answered_counts_as_failed_after_the_timeout_and_the_format_still_loads()
    {
        var settings = new AdSettings();
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network, settings);
        network.ReportInitialized();

        // Stops 0.1 s before the timeout and then goes 0.1 s beyond it, which pins the moment from
        // both sides.
        host.RunFor(MaxManager.BidTimeoutSeconds - 0.1);
        Assert.DoesNotContain("load Interstitial", network.Calls);
        host.RunFor(0.2);

        Assert.Contains($"extra {settings.InterstitialAdUnitId} {MaxManager.BidErrorKey}={MaxManager.BidTimedOut}", network.Calls);
        Assert.Contains("load Interstitial", network.Calls);
        Assert.Contains("load Rewarded", network.Calls);
        network.AnswerBid(AdFormat.Interstitial, BidResult.Success("too late"));
        // The answer after the timeout is dropped, so the load started by the timeout stays the
        // only one.
        Assert.Single(network.Calls, "load Interstitial");
    }

    [Fact]
    public void The_banner_is_created_at_the_bottom_with_its_placement_after_its_bid_and_shown_twenty_seconds_later()
    {
        var settings = new AdSettings();
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network, settings);
        network.ReportInitialized();
        // Separates the report from the answer. If the delay ran from the report, the banner would
        // already be showing at the check below, 0.45 s past its time.
        host.RunFor(0.5);

        network.AnswerBid(AdFormat.Banner, BidResult.Success("b"));
        Assert.Contains($"create banner {settings.BannerAdUnitId} MY_BANNER_PLACEMENT transparent=True", network.Calls);
        host.RunFor(MaxManager.BannerShowDelaySeconds - 0.05);
        Assert.DoesNotContain("show banner", network.Calls);
        Assert.False(host.Ads.isBannerShowing);

        host.RunFor(0.1);
        Assert.Single(network.Calls, "show banner");
        Assert.True(host.Ads.isBannerShowing);

        host.Ads.HideBannerAd();
        // Hiding a banner that is already hidden must not reach the network again.
        host.Ads.HideBannerAd();
        Assert.Single(network.Calls, "hide banner");
        Assert.False(host.Ads.isBannerShowing);
    }
}
