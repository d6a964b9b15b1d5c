namespace Tessaroo.Game.Services;

/// <summary>Keeps every revenue record in memory, for the headless host and tests.</summary>
public sealed class RecordingAttribution : IAttribution
{
    private readonly List<AdRevenue> records = [];

    public IReadOnlyList<AdRevenue> Records => records;

    public void TrackAdRevenue(AdRevenue revenue) => records.Add(revenue);
}
