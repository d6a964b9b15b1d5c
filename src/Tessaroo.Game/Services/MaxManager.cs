using Tessaroo.Engine.Timing;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Services;

/// <summary>
/// The game's advertising: an interstitial between games, a rewarded video that grants something when
/// watched to its end, and the banner at the bottom of the screen, over the mediation network of
/// <see cref="IAdNetwork"/>. Each format is bid for once before its first load; failed loads are tried
/// again after 2, 4, 8, 16, 32 and then every 64 s; every paid impression is reported to the attribution
/// service. It is also the first step of the start: touches stay blocked until the network reports that
/// it is ready, and then <see cref="NotificationSetup"/>, <see cref="StartAnalytics"/> and
/// <see cref="EndIntro"/> run in that order. One per game; add it after the <see cref="InputManager"/>.
/// </summary>
public sealed partial class MaxManager : Manager<MaxManager>, IAdListener
{
    /// <summary>The mediation platform's name, as the bidding network and the attribution service know it.</summary>
    public const string MediationPlatform = "mediation";

    /// <summary>The currency of every revenue report.</summary>
    public const string Currency = "USD";

    /// <summary>Seconds from the banner's creation to its showing.</summary>
    public const double BannerShowDelaySeconds = 20;

    private readonly IAdNetwork network;
    private readonly IAttribution attribution;
    private bool touchBlocked;
    private bool initReported;
    private bool bannerCreated;

    /// <param name="network">The mediation network and its bidding partner.</param>
    /// <param name="attribution">Where paid impressions are reported.</param>
    /// <param name="settings">The deployment's identifiers; none uses the defaults.</param>
    public MaxManager(IAdNetwork network, IAttribution attribution, AdSettings? settings = null)
        : base(nameof(MaxManager))
    {
        this.network = network ?? throw new ArgumentNullException(nameof(network));
        this.attribution = attribution ?? throw new ArgumentNullException(nameof(attribution));
        Settings = settings ?? new AdSettings();
        IsTablet = ScreenLooksLikeATablet;
    }

    /// <summary>The identifiers in use.</summary>
    public AdSettings Settings { get; }

    /// <summary>The mediation network has reported that it is initialised.</summary>
    public bool isReady { get; private set; }

    /// <summary>An interstitial or rewarded ad is on screen.</summary>
    public bool isDisplayingFullAds { get; private set; }

    /// <summary>The banner has been shown.</summary>
    public bool isBannerShowing { get; private set; }

    /// <summary>Interstitial loads that failed in a row.</summary>
    public int interstitialRetryAttempt { get; private set; }

    /// <summary>Rewarded loads that failed in a row.</summary>
    public int rewardedRetryAttempt { get; private set; }

    /// <summary>The reward the shown rewarded ad grants when it is earned.</summary>
    public Action? OnRewardedFinishedEvent { get; private set; }

    /// <summary>What runs once the shown interstitial has closed or failed to show.</summary>
    public Action? OnInterstitialAdsFinishedEvents { get; private set; }

    /// <summary>First step after the network is ready: sets up the local notifications.</summary>
    public Action? NotificationSetup { get; set; }

    /// <summary>Second step: starts the analytics and attribution services.</summary>
    public Action? StartAnalytics { get; set; }

    /// <summary>Third step: marks the intro's set-up as done and ends the intro (which lets touches through again).</summary>
    public Action? EndIntro { get; set; }

    /// <summary>Raised last, once the bids have started and <see cref="isReady"/> is set.</summary>
    public event Action? Initialised;

    /// <summary>Whether the device counts as a tablet, which picks the banner's size and bidding slot.
    /// By default a screen less than 1.5 times as tall as it is wide does.</summary>
    public Func<bool> IsTablet { get; set; }

    /// <summary>Shows an interstitial when the network is initialised, no full-screen ad is up and one has
    /// loaded; <paramref name="adEven"/> then runs once the ad has closed (or failed to show). Otherwise
    /// <paramref name="adEven"/> runs at once. Either way it runs exactly once.</summary>
    public void ShowInterstitial(Action? adEven)
    {
        if (isReady && !isDisplayingFullAds && network.IsReady(AdFormat.Interstitial, Settings.InterstitialAdUnitId))
        {
            OnInterstitialAdsFinishedEvents = adEven;
            isDisplayingFullAds = true;
            network.Show(AdFormat.Interstitial, Settings.InterstitialAdUnitId);
            return;
        }
        adEven?.Invoke();
    }

    /// <summary>Shows a rewarded ad when one has loaded and no full-screen ad is up; <paramref name="action"/>
    /// replaces any earlier pending reward and runs once, when and only when the reward is earned. With no
    /// ad ready nothing happens and <paramref name="action"/> never runs.</summary>
    public void ShowRewardedAd(Action? action)
    {
        if (isDisplayingFullAds || !network.IsReady(AdFormat.Rewarded, Settings.RewardedAdUnitId)) return;
        OnRewardedFinishedEvent = action;
        isDisplayingFullAds = true;
        network.Show(AdFormat.Rewarded, Settings.RewardedAdUnitId);
    }

    /// <summary>Asks the network for the next interstitial.</summary>
    public void LoadInterstitial() => network.Load(AdFormat.Interstitial, Settings.InterstitialAdUnitId);

    /// <summary>Asks the network for the next rewarded ad.</summary>
    public void LoadRewardedAd() => network.Load(AdFormat.Rewarded, Settings.RewardedAdUnitId);

    /// <summary>Shows the banner once it has been created, and sets <see cref="isBannerShowing"/>.</summary>
    public void ShowBannerAd()
    {
        if (!bannerCreated) return;
        network.ShowBanner(Settings.BannerAdUnitId);
        isBannerShowing = true;
    }

    /// <summary>Hides the banner when it is shown.</summary>
    public void HideBannerAd()
    {
        if (!isBannerShowing) return;
        network.HideBanner(Settings.BannerAdUnitId);
        isBannerShowing = false;
    }

    /// <summary>Seconds before the next load after <paramref name="failures"/> failed loads in a row: 2^min(6, failures).</summary>
    public static double RetryDelay(int failures) => Math.Pow(2, Math.Min(6, Math.Max(failures, 0)));

    protected override void OnRegistered()
    {
        BlockTouch();
        network.Attach(Scene!);
        network.InitializeBidding(new BiddingSetup(Settings.BiddingAppId, Testing: false, Logging: false,
            CustomRichMediaPolicy: true, AdServer: MediationPlatform, RichMediaVersions: ["1.0", "2.0", "3.0"]));
        network.Initialize(new MediationSetup(Settings.SdkKey, VerboseLogging: false, CreativeDebugger: false,
            Settings.TestDeviceIds, Settings.AdUnitIds), OnSdkInitialized);
        network.Subscribe(this);
    }

    // The touch gate may join the game after this manager; touches are then blocked on the first frame.
    protected override void OnStarted()
    {
        if (!touchBlocked && !initReported) BlockTouch();
    }

    private void BlockTouch()
    {
        if (this.Context()?.Input is not { } input) return;
        input.DisableTouch(true);
        touchBlocked = true;
    }

    private void OnSdkInitialized()
    {
        if (initReported || IsDestroyed) return;
        initReported = true;
        Log("the ad network is initialised");
        NotificationSetup?.Invoke();
        StartAnalytics?.Invoke();
        EndIntro?.Invoke();
        StartBids();
        isReady = true;
        Initialised?.Invoke();
    }

    private void CreateBanner()
    {
        network.CreateBanner(Settings.BannerAdUnitId, Settings.BannerPlacement, transparentBackground: true);
        bannerCreated = true;
        Invoke(BannerShowDelaySeconds, ShowBannerAd);
    }

    private bool ScreenLooksLikeATablet() =>
        this.Context() is { } c && c.ScreenSize.X > 0 && c.ScreenSize.Y / c.ScreenSize.X < 1.5f;

    private void Log(string message) => this.Context()?.Log.Debug("ads: " + message);

    private Routine? interstitialRetry;
    private Routine? rewardedRetry;
}
