using Tessaroo.Desktop.Tests.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Tests.Services;

/// <summary>The desktop hands the game the local ad network of its settings and the log as its attribution service.</summary>
public sealed class DesktopAdsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_game_gets_the_local_network_as_the_settings_describe_it_and_revenue_goes_to_the_analytics_log()
    {
        var behaviour = new AdNetworkSettings { LoadDelaySeconds = 4, FillRate = 0.5, FailureRate = 0.25 };
        var options = new LaunchOptions { DataDirectory = folder.Path, Seed = 5, Settings = GameSettings.Default with { AdNetwork = behaviour } };

        using var session = DesktopGame.Create(options);

        var network = Assert.IsType<LocalAdNetwork>(session.Game.Options.Ads);
        Assert.Equal(behaviour, network.Settings);
        Assert.Same(session.Analytics, session.Game.Options.Attribution);
        session.Game.Options.Attribution!.TrackAdRevenue(new AdRevenue("mediation", "USD", 0.5, "unit", "Local", "Banner"));
        // The log stays open for writing; read it as a tail would.
        using var stream = new FileStream(session.Analytics.LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        Assert.Contains("\"event\":\"ad_revenue\"", reader.ReadToEnd(), StringComparison.Ordinal);
    }
}
