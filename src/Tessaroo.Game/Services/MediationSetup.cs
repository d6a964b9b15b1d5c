namespace Tessaroo.Game.Services;

/// <summary>How the mediation SDK is started.</summary>
/// <param name="SdkKey">The SDK key of the deployment.</param>
/// <param name="VerboseLogging">Verbose logging (off in the game).</param>
/// <param name="CreativeDebugger">The creative debugger (off in the game).</param>
/// <param name="TestDeviceIds">Advertising identifiers of the devices that get test ads.</param>
/// <param name="AdUnitIds">The banner, interstitial and rewarded ad units the SDK is initialised with.</param>
public sealed record MediationSetup(string SdkKey, bool VerboseLogging, bool CreativeDebugger, IReadOnlyList<string> TestDeviceIds,
    IReadOnlyList<string> AdUnitIds);
