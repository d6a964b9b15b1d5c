using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Services;

/// <summary>The attribution service's records, on lines of the same log:
/// <c>{"time":…,"event":"ad_revenue","platform":…,"currency":…,"revenue":…,"adUnitId":…,"network":…,"format":…}</c>.</summary>
public sealed partial class JsonLinesAnalytics : IAttribution
{
    /// <summary>The "event" member of a revenue line.</summary>
    public const string AdRevenueEvent = "ad_revenue";

    public void TrackAdRevenue(AdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        if (stream == null) return;
        using (var json = StartLine())
        {
            json.WriteString("event", AdRevenueEvent);
            json.WriteString("platform", Clean(revenue.Platform));
            json.WriteString("currency", Clean(revenue.Currency));
            // JSON has no NaN or infinity: an amount that is not a number is written as null.
            if (double.IsFinite(revenue.Revenue)) json.WriteNumber("revenue", revenue.Revenue);
            else json.WriteNull("revenue");
            json.WriteString("adUnitId", Clean(revenue.AdUnitId));
            json.WriteString("network", Clean(revenue.NetworkName));
            json.WriteString("format", Clean(revenue.Format));
            json.WriteEndObject();
        }
        EndLine();
    }
}
