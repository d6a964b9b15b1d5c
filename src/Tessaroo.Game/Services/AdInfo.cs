namespace Tessaroo.Game.Services;

/// <summary>What the ad network reports about one ad: its unit, format, the network that filled it and what it paid.</summary>
/// <param name="AdUnitId">The ad unit the ad belongs to.</param>
/// <param name="Format">The ad's format.</param>
/// <param name="NetworkName">The network that filled the ad.</param>
/// <param name="Revenue">What the impression paid, in US dollars; negative when unknown.</param>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName, double Revenue);
