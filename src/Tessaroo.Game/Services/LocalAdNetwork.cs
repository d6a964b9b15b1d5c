using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Services;

/// <summary>
/// A working ad network inside the game: it reports itself initialised shortly after start, answers bids,
/// and loads an ad after <see cref="AdNetworkSettings.LoadDelaySeconds"/> — or fails the load, as often as
/// its fill and failure rates say, so the game's retry rules can be seen at work. Its ads are drawn by an
/// <see cref="AdOverlay"/> that it adds on top of the game's scene. Timers run on the scene's clock and
/// chances are drawn from the scene's random source (only when a rate is neither 0 nor 1).
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const string NetworkName = "Local";

    /// <summary>Seconds from initialising to the initialisation report.</summary>
    public const double InitDelaySeconds = 0.5;

    /// <summary>Seconds from a bid request to its answer.</summary>
    public const double BidDelaySeconds = 0.3;

    /// <summary>What one impression pays, in US dollars, by format.</summary>
    public const double BannerRevenue = 0.0015, InterstitialRevenue = 0.012, RewardedRevenue = 0.025;

    private readonly Dictionary<string, Dictionary<string, object?>> extras = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private Scene? scene;
    private AdOverlay? overlay;
    private IAdListener? listener;
    private RandomSource? random;
    private AdInfo? banner;

    public LocalAdNetwork(AdNetworkSettings? settings = null) => Settings = settings ?? new AdNetworkSettings();

    public AdNetworkSettings Settings { get; }

    /// <summary>Where the ads are drawn, once attached.</summary>
    public AdOverlay? Overlay => overlay;

    /// <summary>How the bidding SDK was started, once it was.</summary>
    public BiddingSetup? BiddingSetup { get; private set; }

    /// <summary>How the mediation SDK was started, once it was.</summary>
    public MediationSetup? MediationSetup { get; private set; }

    /// <summary>Raised when a load of an interstitial or rewarded ad begins.</summary>
    public event Action<AdFormat>? LoadStarted;

    /// <summary>The local extra parameters set on <paramref name="adUnitId"/>.</summary>
    public IReadOnlyDictionary<string, object?> LocalExtraParameters(string adUnitId) =>
        extras.TryGetValue(adUnitId, out var set) ? set : new Dictionary<string, object?>();

    public void Attach(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (ReferenceEquals(this.scene, scene)) return;
        if (this.scene != null) throw new InvalidOperationException("the local ad network already belongs to another game");
        this.scene = scene;
        overlay = scene.Root.AddChild(new AdOverlay
        {
            Clicked = ad => listener?.OnAdClicked(ad),
            Closed = ad => listener?.OnAdHidden(ad),
            RewardEarned = ad => listener?.OnAdReceivedReward(ad),
        });
    }

    public void InitializeBidding(BiddingSetup setup) => BiddingSetup = setup;

    public void RequestBid(BidRequest request, Action<BidResult> done) =>
        Later(BidDelaySeconds, () => done(Chance(Settings.FailureRate)
            ? BidResult.Failure(new AdError(AdError.NetworkError, "the local bidder failed the request"))
            : BidResult.Success($"local-bid:{request.SlotId}:{request.Width}x{request.Height}")));

    public void Initialize(MediationSetup setup, Action onInitialized)
    {
        MediationSetup = setup;
        Later(InitDelaySeconds, onInitialized);
    }

    public void Subscribe(IAdListener listener) => this.listener = listener;

    public void Load(AdFormat format, string adUnitId)
    {
        if (format == AdFormat.Banner || loaded.Contains(adUnitId) || !loading.Add(adUnitId)) return;
        LoadStarted?.Invoke(format);
        Later(Settings.LoadDelaySeconds, () => FinishLoad(format, adUnitId));
    }

    private void FinishLoad(AdFormat format, string adUnitId)
    {
        loading.Remove(adUnitId);
        if (Chance(Settings.FailureRate))
        {
            listener?.OnAdLoadFailed(format, adUnitId, new AdError(AdError.NetworkError, "the local network failed the load"));
        }
        else if (!Chance(Settings.FillRate))
        {
            listener?.OnAdLoadFailed(format, adUnitId, new AdError(AdError.NoFill, "the local network had no ad to offer"));
        }
        else
        {
            loaded.Add(adUnitId);
            listener?.OnAdLoaded(Info(format, adUnitId));
        }
    }

    public bool IsReady(AdFormat format, string adUnitId) => format != AdFormat.Banner && loaded.Contains(adUnitId);

    public void Show(AdFormat format, string adUnitId)
    {
        var ad = Info(format, adUnitId);
        var view = Overlay ?? throw NotAttached();
        if (format == AdFormat.Banner || view.Showing != null || !loaded.Remove(adUnitId))
        {
            Later(0, () => listener?.OnAdDisplayFailed(ad, new AdError(AdError.NotReady, "no ad of this unit is ready to show")));
            return;
        }
        view.ShowFullScreen(ad);
        Later(0, () =>
        {
            listener?.OnAdDisplayed(ad);
            listener?.OnAdRevenuePaid(ad);
        });
    }

    public void CreateBanner(string adUnitId, string placement, bool transparentBackground)
    {
        _ = Overlay ?? throw NotAttached();
        banner = Info(AdFormat.Banner, adUnitId);
        var ad = banner;
        Later(Settings.LoadDelaySeconds, () => listener?.OnAdLoaded(ad));
    }

    public void ShowBanner(string adUnitId)
    {
        if (banner is not { } ad || !string.Equals(ad.AdUnitId, adUnitId, StringComparison.Ordinal) || Overlay is not { } view) return;
        if (view.Banner.ActiveSelf) return;
        view.ShowBanner(ad);
        Later(0, () =>
        {
            listener?.OnAdDisplayed(ad);
            listener?.OnAdRevenuePaid(ad);
        });
    }

    public void HideBanner(string adUnitId)
    {
        if (banner is { } ad && string.Equals(ad.AdUnitId, adUnitId, StringComparison.Ordinal)) Overlay?.HideBanner();
    }

    public void SetLocalExtraParameter(string adUnitId, string key, object? value)
    {
        if (!extras.TryGetValue(adUnitId, out var set)) extras[adUnitId] = set = new Dictionary<string, object?>(StringComparer.Ordinal);
        set[key] = value;
    }

    private static AdInfo Info(AdFormat format, string adUnitId) => new(adUnitId, format, NetworkName, format switch
    {
        AdFormat.Banner => BannerRevenue,
        AdFormat.Interstitial => InterstitialRevenue,
        _ => RewardedRevenue,
    });

    // Every answer comes on a later frame, never inside the call that asked for it.
    private void Later(double seconds, Action action)
    {
        var view = Overlay ?? throw NotAttached();
        view.Invoke(seconds, action);
    }

    private bool Chance(double rate)
    {
        if (rate <= 0) return false;
        if (rate >= 1) return true;
        random ??= scene!.Random.Fresh();
        return random.Value() < rate;
    }

    private static InvalidOperationException NotAttached() => new("the local ad network is not attached to a game yet");
}
