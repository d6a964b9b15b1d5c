/*
 * Checks the waits between ad loads by reporting failures through the network's listener and
 * stepping the game clock. Started brings a host to the point where its bids are answered, so
 * loads that appear afterwards are retries. The tests then watch the scripted network's Loads for
 * a new entry and compare the time taken, or the manager's attempt counters, with the doubling
 * rule.
 */
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services.Ads;

/// <summary>Failed loads are tried again after a delay that doubles from 2 s up to 64 s; a load that succeeds starts over.</summary>
public sealed class AdLoadRetryTests
{
    /// <summary>
    /// The wait is 2 to the power of the failure count up to the sixth, where it reaches 64. The
    /// row of 40 guards large counts, since 2 to the 40th no longer fits a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(4, 16)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(40, 64)]
    public void The_delay_after_failures_in_a_row_doubles_and_stops_at_sixty_four_seconds(int failures, double seconds) =>
        Assert.Equal(seconds, MaxManager.RetryDelay(failures));

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Seven_failures_in_a_row_are_retried_after_2_4_8_16_32_64_and_64_seconds(AdFormat format)
    {
        var (host, network) = Started();
        var gaps = new List<double>();
        for (int failure = 1; failure <= 7; failure++)
        {
            int loads = LoadsOf(network, format).Count;
            double failedAt = host.Time;
            network.Listener.OnAdLoadFailed(format, "unit", new AdError(AdError.NoFill, "no fill"));
            Assert.Equal(failure, Attempts(host, format));
            // The limit of 70 s leaves room above the longest wait of 64 s.
            host.RunUntil(() => LoadsOf(network, format).Count > loads, "the next load", maxSeconds: 70);
            // Time moves in frames of 1/60 s, so a load can be seen slightly late; rounding to a
            // tenth turns 2.017 into 2.
            gaps.Add(Math.Round(host.Time - failedAt, 1));
        }

        Assert.Equal([2, 4, 8, 16, 32, 64, 64], gaps);
    }

    [Fact]
    public void A_successful_load_sets_the_count_back_so_the_next_failure_waits_two_seconds_again()
    {
        var (host, network) = Started();
        for (int i = 0; i < 3; i++)
        {
            network.Listener.OnAdLoadFailed(AdFormat.Rewarded, "unit", new AdError(AdError.NetworkError, "down"));
            // Waits 2, 4 and 8 s with a small margin, so each retry has gone out before the next
            // failure is reported.
            host.RunFor(MaxManager.RetryDelay(i + 1) + 0.05);
        }
        Assert.Equal(3, host.Ads.rewardedRetryAttempt);

        network.Listener.OnAdLoaded(ScriptedAdNetwork.Ad(AdFormat.Rewarded));
        Assert.Equal(0, host.Ads.rewardedRetryAttempt);
        network.Listener.OnAdLoadFailed(AdFormat.Rewarded, "unit", new AdError(AdError.NetworkError, "down"));
        int loads = LoadsOf(network, AdFormat.Rewarded).Count;
        // Stops just short of 2 s, then passes it: a counter still at 3 would have made this
        // fourth failure wait 16 s.
        host.RunFor(1.95);
        Assert.Equal(loads, LoadsOf(network, AdFormat.Rewarded).Count);
        host.RunFor(0.1);
        Assert.Equal(loads + 1, LoadsOf(network, AdFormat.Rewarded).Count);
    }

    [Fact]
    public void The_two_formats_count_their_failures_apart()
    {
        var (host, network) = Started();
        network.Listener.OnAdLoadFailed(AdFormat.Interstitial, "unit", new AdError(AdError.NoFill, "no fill"));
        network.Listener.OnAdLoadFailed(AdFormat.Interstitial, "unit", new AdError(AdError.NoFill, "no fill"));
        network.Listener.OnAdLoadFailed(AdFormat.Rewarded, "unit", new AdError(AdError.NoFill, "no fill"));

        Assert.Equal(2, host.Ads.interstitialRetryAttempt);
        Assert.Equal(1, host.Ads.rewardedRetryAttempt);
        // Two failures reported back to back leave one retry waiting, not two.
        int loads = LoadsOf(network, AdFormat.Interstitial).Count;
        // Covers the 2 s wait of the first failure and the 4 s wait of the second, so a first
        // retry left pending would show up as an extra load.
        host.RunFor(4.1);
        Assert.Equal(loads + 1, LoadsOf(network, AdFormat.Interstitial).Count);
    }

    /// <summary>
    /// The report has to come first, because it makes the bid requests that are answered here.
    /// </summary>
    private static (AdHost Host, ScriptedAdNetwork Network) Started()
    {
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network);
        network.ReportInitialized();
        foreach (var format in (AdFormat[])[AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Banner]) network.AnswerBid(format, BidResult.Success("bid"));
        return (host, network);
    }

    /// <summary>
    /// Builds a new list on every call, so a waiting condition must call it again rather than keep
    /// an earlier result.
    /// </summary>
    private static List<(double Time, AdFormat Format)> LoadsOf(ScriptedAdNetwork network, AdFormat format) =>
        network.Loads.FindAll(l => l.Format == format);

    /// <summary>
    /// Meant for the two retried formats; a banner would read the rewarded counter.
    /// </summary>
    private static int Attempts(AdHost host, AdFormat format) =>
        format == AdFormat.Interstitial ? host.Ads.interstitialRetryAttempt : host.Ads.rewardedRetryAttempt;
}
