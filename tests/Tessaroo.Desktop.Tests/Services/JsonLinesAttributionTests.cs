/*
 * Checks how TrackAdRevenue writes an ad revenue record into the same file as the ordinary events.
 * The records are logged under a fixed clock, the log is closed, and the file is then read back as
 * lines or parsed as JSON.
 */
using System.Text.Json;
using Tessaroo.Desktop.Services;
using Tessaroo.Desktop.Tests.Storage;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Tests.Services;

/// <summary>Ad revenue records go to the analytics log as lines of their own.</summary>
public sealed class JsonLinesAttributionTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private static readonly FixedTime Noon = new(new DateTimeOffset(2026, 12, 22, 12, 30, 15, 250, TimeSpan.Zero));

    /// <summary>
    /// Opens the file without sharing write access, so it is called only after the log has been
    /// disposed.
    /// </summary>
    private string[] Lines() => File.ReadAllLines(folder.Combine(JsonLinesAnalytics.FileName));

    [Fact]
    public void A_revenue_record_is_one_line_between_the_events_with_every_member_of_the_record()
    {
        using (var log = new JsonLinesAnalytics(folder.Path, Noon))
        {
            log.LogEvent("play_stage", "stage", "1");
            log.TrackAdRevenue(new AdRevenue("mediation", "USD", 0.0125, "b656a4d2bad821df", "Local", "Interstitial"));
            log.LogEvent("play_stage", "stage", "2");
        }

        var lines = Lines();
        Assert.Equal(3, lines.Length);
        // The record carries its members under their own names instead of the parameter and value
        // of an event, and the revenue is a bare number with a decimal point.
        Assert.Equal(
            "{\"time\":\"2026-12-22T12:30:15.250Z\",\"event\":\"ad_revenue\",\"platform\":\"mediation\",\"currency\":\"USD\"," +
            "\"revenue\":0.0125,\"adUnitId\":\"b656a4d2bad821df\",\"network\":\"Local\",\"format\":\"Interstitial\"}",
            lines[1]);
    }

    /// <summary>
    /// JSON has no literal for NaN or the infinities, so writing them as numbers would make the
    /// line unreadable to a parser.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void An_amount_that_is_not_a_number_is_written_as_null_and_the_line_stays_valid(double amount)
    {
        using (var log = new JsonLinesAnalytics(folder.Path, Noon))
        {
            // The line break in the ad unit id must be escaped too, or Assert.Single would find
            // two lines.
            log.TrackAdRevenue(new AdRevenue("mediation", "USD", amount, "unit\n2", "Local", "Banner"));
        }

        using var doc = JsonDocument.Parse(Assert.Single(Lines()));
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("revenue").ValueKind);
        Assert.Equal("unit\n2", doc.RootElement.GetProperty("adUnitId").GetString());
    }
}
