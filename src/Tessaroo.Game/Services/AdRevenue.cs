namespace Tessaroo.Game.Services;

/// <summary>One paid ad impression as the attribution service records it.</summary>
/// <param name="Platform">The mediation platform that served the ad.</param>
/// <param name="Currency">The currency of <paramref name="Revenue"/> ("USD").</param>
/// <param name="Revenue">What the impression paid.</param>
/// <param name="AdUnitId">The ad unit of the ad.</param>
/// <param name="NetworkName">The network that filled the ad.</param>
/// <param name="Format">The ad's format as the network reported it.</param>
public sealed record AdRevenue(string Platform, string Currency, double Revenue, string AdUnitId, string NetworkName, string Format);
