namespace Tessaroo.Game.Services;

/// <summary>How the bidding network's SDK is started.</summary>
/// <param name="AppId">The application identifier at the bidding network.</param>
/// <param name="Testing">Test mode (off in the game).</param>
/// <param name="Logging">SDK logging (off in the game).</param>
/// <param name="CustomRichMediaPolicy">The rich-media policy is the custom one.</param>
/// <param name="AdServer">The platform the bids are handed to.</param>
/// <param name="RichMediaVersions">The rich-media versions the game supports.</param>
public sealed record BiddingSetup(string AppId, bool Testing, bool Logging, bool CustomRichMediaPolicy, string AdServer,
    IReadOnlyList<string> RichMediaVersions);
