/*
 * Reports paid impressions through the scripted network's listener and reads what the ad manager
 * handed to the host's recording attribution service. No ad is loaded or shown first, so the
 * report alone decides the outcome.
 */
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services.Ads;

/// <summary>Every paid impression goes to the attribution service as an ad revenue record.</summary>
public sealed class AdRevenueTests
{
    [Theory]
    [InlineData(AdFormat.Banner, 0.0015)]
    [InlineData(AdFormat.Interstitial, 0.012)]
    [InlineData(AdFormat.Rewarded, 0.025)]
    public void A_revenue_report_of_any_format_becomes_one_record_in_dollars(AdFormat format, double amount)
    {
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network);
        var ad = new AdInfo("unit-7", format, "Scripted", amount);

        network.Listener.OnAdRevenuePaid(ad);

        var record = Assert.Single(host.Attribution.Records);
        // The amount passes through unchanged, and the format travels as its enum name, such as
        // Banner.
        Assert.Equal(new AdRevenue(MaxManager.MediationPlatform, "USD", amount, "unit-7", "Scripted", format.ToString()), record);
    }

    /// <summary>
    /// Amounts that are not finite or are below zero drop the whole report; no record with a zero
    /// is made.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1)]
    public void A_report_without_a_usable_amount_is_not_passed_on(double amount)
    {
        var network = new ScriptedAdNetwork();
        var host = new AdHost(network);

        network.Listener.OnAdRevenuePaid(new AdInfo("unit-7", AdFormat.Interstitial, "Scripted", amount));

        Assert.Empty(host.Attribution.Records);
    }
}
