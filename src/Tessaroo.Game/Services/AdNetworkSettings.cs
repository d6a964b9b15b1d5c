namespace Tessaroo.Game.Services;

/// <summary>
/// How the local ad network behaves: how long a load takes, how often a load finds an ad to offer
/// (<see cref="FillRate"/>) and how often a load or bid fails outright (<see cref="FailureRate"/>),
/// so the game's retry rules can be watched at work.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>The longest load delay accepted, in seconds.</summary>
    public const double MaxLoadDelaySeconds = 600;

    /// <summary>Seconds from a load request to its answer.</summary>
    public double LoadDelaySeconds { get; init; } = 1.5;

    /// <summary>Share of the loads that do not fail outright which find an ad, 0..1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Share of the loads and bids that fail with a network error, 0..1.</summary>
    public double FailureRate { get; init; }

    /// <summary>Throws when a value is out of range; the message names <paramref name="sourceName"/> and the member.</summary>
    /// <exception cref="InvalidDataException">A value is not valid.</exception>
    public void Validate(string sourceName)
    {
        if (!(LoadDelaySeconds >= 0 && LoadDelaySeconds <= MaxLoadDelaySeconds))
            throw new InvalidDataException($"{sourceName}: \"adNetwork.loadDelaySeconds\" must be a number of seconds from 0 to {MaxLoadDelaySeconds:0}.");
        CheckShare(FillRate, "fillRate", sourceName);
        CheckShare(FailureRate, "failureRate", sourceName);
    }

    private static void CheckShare(double value, string member, string sourceName)
    {
        if (!(value >= 0 && value <= 1))
            throw new InvalidDataException($"{sourceName}: \"adNetwork.{member}\" must be a number from 0 to 1.");
    }

    /// <summary>The settings of <paramref name="doc"/>, with <paramref name="defaults"/> for each absent or null member.</summary>
    internal static AdNetworkSettings Read(Document? doc, AdNetworkSettings defaults) => doc is null
        ? defaults
        : new AdNetworkSettings
        {
            LoadDelaySeconds = doc.LoadDelaySeconds ?? defaults.LoadDelaySeconds,
            FillRate = doc.FillRate ?? defaults.FillRate,
            FailureRate = doc.FailureRate ?? defaults.FailureRate,
        };

    /// <summary>The "adNetwork" object of the settings file as written; every member optional.</summary>
    internal sealed class Document
    {
        public double? LoadDelaySeconds { get; set; }

        public double? FillRate { get; set; }

        public double? FailureRate { get; set; }
    }
}
