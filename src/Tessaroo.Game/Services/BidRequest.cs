namespace Tessaroo.Game.Services;

/// <summary>A header-bidding request for one format's slot; the size is in device-independent pixels (0 × 0 for an interstitial).</summary>
public sealed record BidRequest(AdFormat Format, string SlotId, int Width, int Height);
