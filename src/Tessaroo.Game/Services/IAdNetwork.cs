using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Services;

/// <summary>
/// The ad mediation SDK and the header-bidding network behind it, as the game uses them. Every callback
/// (the initialisation report, bid answers, <see cref="IAdListener"/>) arrives on the game's frame, never
/// from inside the call that caused it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Gives the network the game's scene, which it runs its timers on and may draw its ads in; called once, first.</summary>
    void Attach(Scene scene);

    /// <summary>Starts the bidding network's SDK.</summary>
    void InitializeBidding(BiddingSetup setup);

    /// <summary>Asks the bidding network for a bid; <paramref name="done"/> gets the answer, success or failure, once.</summary>
    void RequestBid(BidRequest request, Action<BidResult> done);

    /// <summary>Starts the mediation SDK; <paramref name="onInitialized"/> runs once when it reports that it is ready.</summary>
    void Initialize(MediationSetup setup, Action onInitialized);

    /// <summary>Subscribes to the callbacks of the three formats.</summary>
    void Subscribe(IAdListener listener);

    /// <summary>Asks for the next interstitial or rewarded ad of <paramref name="adUnitId"/>.</summary>
    void Load(AdFormat format, string adUnitId);

    /// <summary>Whether an ad of <paramref name="adUnitId"/> has loaded and can be shown now.</summary>
    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>Shows the loaded interstitial or rewarded ad of <paramref name="adUnitId"/>.</summary>
    void Show(AdFormat format, string adUnitId);

    /// <summary>Creates the banner of <paramref name="adUnitId"/> at the bottom centre of the screen, hidden until shown.</summary>
    void CreateBanner(string adUnitId, string placement, bool transparentBackground);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    /// <summary>Sets a parameter the ad unit's next requests carry (the bid answer among them).</summary>
    void SetLocalExtraParameter(string adUnitId, string key, object? value);
}
