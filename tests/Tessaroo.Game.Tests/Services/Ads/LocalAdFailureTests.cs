/*
 * Runs the local ad network with settings that make loads fail or come back empty, and watches how
 * the game copes. Two tests go through AdHost, so the ad manager does the retrying and the
 * refusing. The last leaves the manager out: it attaches the network to a bare scene, subscribes
 * an OutcomeListener and loads directly, reducing each answer to one character so that whole runs
 * can be compared as strings.
 */
using System.Text;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services.Ads;

/// <summary>The local network told to fail or to have no fill: the game keeps trying on the scene's clock.</summary>
public sealed class LocalAdFailureTests
{
    [Theory]
    [InlineData(1.0, 1.0, AdFormat.Interstitial)]
    [InlineData(1.0, 1.0, AdFormat.Rewarded)]
    [InlineData(0.0, 0.0, AdFormat.Interstitial)]
    [InlineData(0.0, 0.0, AdFormat.Rewarded)]
    public void Loads_that_keep_failing_are_retried_after_2_4_8_16_32_and_64_seconds(double failureRate, double fillRate, AdFormat format)
    {
        // With both rates at 1.0 each load fails outright. With both at 0.0 nothing fails, but no
        // load is filled. The retry waits must be the same for both.
        var settings = new AdNetworkSettings { FailureRate = failureRate, FillRate = fillRate };
        var network = new LocalAdNetwork(settings);
        var loads = new List<double>();
        AdHost? host = null;
        // Subscribed before AdHost is built so that no load is missed. The handler reads host only
        // when a load starts, which has to be after the assignment below.
        network.LoadStarted += f =>
        {
            if (f == format) loads.Add(host!.Time);
        };
        host = new AdHost(network);

        // Eight loads give seven gaps. The waits add up to 190 seconds, and the load delays come
        // on top, so the limit of 300 leaves room.
        host.RunUntil(() => loads.Count == 8, "eight loads", maxSeconds: 300);

        var waits = new List<double>();
        // The wait runs from the failure and not from the start of the load, so the load's own
        // delay is taken off. Rounding to a tenth absorbs the length of a frame.
        for (int i = 1; i < loads.Count; i++) waits.Add(Math.Round(loads[i] - loads[i - 1] - settings.LoadDelaySeconds, 1));
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], waits);
        Assert.False(network.IsReady(format, format == AdFormat.Interstitial ? host.Ads.Settings.InterstitialAdUnitId : host.Ads.Settings.RewardedAdUnitId));
        // A failed bid still led to the first load.
        string key = failureRate >= 1 ? MaxManager.BidErrorKey : MaxManager.BidResponseKey;
        Assert.True(network.LocalExtraParameters(host.Ads.Settings.InterstitialAdUnitId).ContainsKey(key));
    }

    [Fact]
    public void With_no_ad_loaded_the_interstitial_callback_runs_at_once_and_nothing_is_drawn()
    {
        var network = new LocalAdNetwork(new AdNetworkSettings { FillRate = 0 });
        var host = new AdHost(network);
        // Gives the first load time to come back empty, so the refusal below is due to there being
        // no ad and not to a network that is still starting.
        host.RunFor(3);
        int after = 0;

        host.Ads.ShowInterstitial(() => after++);
        host.Step();

        Assert.Equal(1, after);
        Assert.False(network.Overlay!.FullScreen.ActiveInHierarchy);
    }

    [Fact]
    public void A_fill_rate_between_none_and_all_fills_some_loads_the_same_way_for_the_same_seed()
    {
        static string Outcomes(int seed)
        {
            var scene = new Scene(new RandomSource(seed));
            // With no load delay, the single scene step below is enough to answer all the loads.
            var network = new LocalAdNetwork(new AdNetworkSettings { FillRate = 0.5, LoadDelaySeconds = 0 });
            var listener = new OutcomeListener();
            // The scene and the listener must be in place before the loads: the scene brings the
            // seeded random source and the clock, and the listener collects the answers.
            network.Attach(scene);
            network.Subscribe(listener);
            for (int unit = 0; unit < 24; unit++) network.Load(AdFormat.Rewarded, "unit-" + unit);
            scene.Step(1.0 / 60);
            return listener.Outcomes.ToString();
        }

        var first = Outcomes(11);
        // One character is written per answer, so a length of 24 means that each load was answered
        // once within that one step.
        Assert.Equal(24, first.Length);
        Assert.Equal(first, Outcomes(11));
        Assert.Contains("F", first, StringComparison.Ordinal);
        Assert.Contains("-", first, StringComparison.Ordinal);
    }

    /// <summary>Writes "F" for each filled load and "-" for each load without an ad.</summary>
    private sealed class OutcomeListener : IAdListener
    {
        public StringBuilder Outcomes { get; } = new();

        public void OnAdLoaded(AdInfo ad) => Outcomes.Append('F');

        /// <summary>
        /// An error other than "no fill" is written as "!", which keeps it apart from an ordinary
        /// empty load in the string.
        /// </summary>
        public void OnAdLoadFailed(AdFormat format, string adUnitId, AdError error) => Outcomes.Append(error.Code == AdError.NoFill ? '-' : '!');

        public void OnAdDisplayed(AdInfo ad)
        {
        }

        public void OnAdClicked(AdInfo ad)
        {
        }

        public void OnAdHidden(AdInfo ad)
        {
        }

        public void OnAdDisplayFailed(AdInfo ad, AdError error)
        {
        }

        public void OnAdRevenuePaid(AdInfo ad)
        {
        }

        public void OnAdReceivedReward(AdInfo ad)
        {
        }
    }
}
