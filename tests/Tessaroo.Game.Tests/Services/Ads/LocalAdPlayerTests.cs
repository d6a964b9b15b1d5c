/*
 * Plays through the local network's ads the way a player would, reading the overlay's nodes and
 * tapping its buttons. The constructor places a game button in the scene, builds the host and runs
 * until an interstitial and a rewarded ad are loaded, so each test starts with both ready. Tests
 * then show an ad through host.Ads, move time on with Step or RunFor, and check the overlay, the
 * callbacks and gameTaps. Time is counted by the scene, so the order and length of the runs
 * matter.
 */
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Tests.Services.Ads;

/// <summary>The local ad network's ads as a player meets them in the window: what is drawn, the countdowns,
/// what a tap does and what the game beneath gets.</summary>
public sealed class LocalAdPlayerTests
{
    private readonly LocalAdNetwork network = new();
    private readonly AdHost host;
    private readonly Button gameButton;
    private int gameTaps;

    public LocalAdPlayerTests()
    {
        Button? beneath = null;
        // The beforeAds hook adds the button ahead of the ad overlay, so it lies beneath. It also
        // hands the button out through the local variable, as the field cannot be set until the
        // host exists.
        host = new AdHost(network, beforeAds: scene =>
            beneath = scene.Root.AddChild(new Button("gameButton", "ui/button") { Size = new Vector2(300, 120), OnClick = () => gameTaps++ }));
        gameButton = beneath!;
        host.Ads.EndIntro = host.EndIntro;
        // Without this wait the show calls in the tests would find no ad and be refused.
        host.RunUntil(() => Ready(AdFormat.Interstitial) && Ready(AdFormat.Rewarded), "the first interstitial and rewarded loads");
    }

    private AdOverlay Overlay => network.Overlay!;

    /// <summary>
    /// The manager holds a separate unit id for each of the two formats, and any format other than
    /// Interstitial is looked up under the rewarded id.
    /// </summary>
    private bool Ready(AdFormat format) => network.IsReady(format, format == AdFormat.Interstitial
        ? host.Ads.Settings.InterstitialAdUnitId
        : host.Ads.Settings.RewardedAdUnitId);

    [Fact]
    public void After_the_start_both_full_screen_ads_have_loaded_on_their_bids_and_nothing_covers_the_game()
    {
        // Loads start only after initialisation and the bid, so the three delays add up to the
        // earliest possible time. The 0.05 allows for frame rounding.
        Assert.InRange(host.Time, LocalAdNetwork.InitDelaySeconds + LocalAdNetwork.BidDelaySeconds + network.Settings.LoadDelaySeconds - 0.05, 2.5);
        Assert.False(Overlay.FullScreen.ActiveInHierarchy);
        Assert.False(Overlay.Banner.ActiveInHierarchy);
        Assert.StartsWith("local-bid:", (string?)network.LocalExtraParameters(host.Ads.Settings.RewardedAdUnitId)[MaxManager.BidResponseKey], StringComparison.Ordinal);
        host.Tap(gameButton);
        Assert.Equal(1, gameTaps);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_countdown_ends_grants_nothing()
    {
        int grants = 0;
        host.Ads.ShowRewardedAd(() => grants++);
        host.Step();

        Assert.True(Overlay.FullScreen.ActiveInHierarchy);
        Assert.Equal(AdOverlay.AdvertisementText, Overlay.Title.Text);
        Assert.True(Overlay.Countdown.ActiveInHierarchy);
        // The label shows the remaining seconds rounded up, so it reads 5 for the whole first
        // second.
        Assert.Equal("Reward in 5", Overlay.Countdown.Text);
        Assert.Equal(AdOverlay.CloseText, Overlay.CloseLabel.Text);
        // About 1.1 seconds remain after this run, which still rounds up to 2. The next tenth
        // takes it below one second and the label to 1.
        host.RunFor(3.9);
        Assert.Equal("Reward in 2", Overlay.Countdown.Text);
        host.RunFor(0.1);
        Assert.Equal("Reward in 1", Overlay.Countdown.Text);

        host.Tap(Overlay.CloseButton);
        Assert.False(Overlay.FullScreen.ActiveInHierarchy);
        // Ten seconds is well past the five-second countdown, so a countdown still running after
        // the close would show up as a grant. It also gives the next rewarded ad time to load.
        host.RunFor(10);
        Assert.Equal(0, grants);
        Assert.False(host.Ads.isDisplayingFullAds);
        Assert.True(Ready(AdFormat.Rewarded), "the next rewarded ad has loaded");
    }

    [Fact]
    public void A_rewarded_ad_watched_for_five_seconds_grants_once_and_then_waits_to_be_closed()
    {
        int grants = 0;
        host.Ads.ShowRewardedAd(() => grants++);
        // Stops a tenth short of the five seconds. The next run of 0.15 crosses the mark, which
        // pins the grant to the end of the countdown.
        host.RunFor(4.9);
        Assert.Equal(0, grants);

        host.RunFor(0.15);
        Assert.Equal(1, grants);
        Assert.False(Overlay.Countdown.ActiveInHierarchy);
        Assert.True(Overlay.FullScreen.ActiveInHierarchy);
        // The reward does not close the ad: the overlay stays up until the player taps the button.
        Assert.True(Overlay.CloseButton.Interactable);

        host.Tap(Overlay.CloseButton);
        host.RunFor(2);
        Assert.False(Overlay.FullScreen.ActiveInHierarchy);
        Assert.False(host.Ads.isDisplayingFullAds);
        // Closing must not grant a second time, so the count is read again after the tap and two
        // more seconds.
        Assert.Equal(1, grants);
        // Single also checks that the ad's revenue was passed on once and not again on the reward
        // or the close.
        var paid = Assert.Single(host.Attribution.Records, r => r.Format == nameof(AdFormat.Rewarded));
        Assert.Equal((MaxManager.MediationPlatform, "USD", LocalAdNetwork.RewardedRevenue, LocalAdNetwork.NetworkName),
            (paid.Platform, paid.Currency, paid.Revenue, paid.NetworkName));
    }

    [Fact]
    public void The_interstitial_close_button_counts_down_and_refuses_taps_for_three_seconds()
    {
        int after = 0;
        host.Ads.ShowInterstitial(() => after++);
        host.Step();
        Assert.True(Overlay.FullScreen.ActiveInHierarchy);
        Assert.False(Overlay.Countdown.ActiveInHierarchy);
        Assert.Equal("Close in 3", Overlay.CloseLabel.Text);
        Assert.False(Overlay.CloseButton.Interactable);

        host.RunFor(2.85);
        Assert.Equal("Close in 1", Overlay.CloseLabel.Text);
        // Tapped while the label still says 1. The ad must stay up and the callback must not run.
        host.Tap(Overlay.CloseButton);
        Assert.True(Overlay.FullScreen.ActiveInHierarchy);
        Assert.Equal(0, after);

        host.RunFor(0.1);
        Assert.Equal(AdOverlay.CloseText, Overlay.CloseLabel.Text);
        Assert.True(Overlay.CloseButton.Interactable);
        host.Tap(Overlay.CloseButton);
        host.Step();
        Assert.False(Overlay.FullScreen.ActiveInHierarchy);
        Assert.Equal(1, after);
        Assert.False(host.Ads.isDisplayingFullAds);
    }

    [Fact]
    public void While_a_full_screen_ad_is_up_no_touch_reaches_the_game_even_a_screen_opened_later_on_a_raised_layer()
    {
        // This panel is added after the overlay and has a higher sorting order, so it would lie
        // above the ad if the overlay kept its place among the root's children.
        var later = host.Scene.Root.AddChild(new Button("laterPanel", "ui/button")
        {
            Size = new Vector2(300, 120),
            LocalPosition = new Vector3(0, -300, 0),
            SortingOrder = 10,
            OnClick = () => gameTaps++,
        });
        host.Ads.ShowInterstitial(null);
        host.Step();

        // After one step with an ad showing, the overlay is the root's last child again, behind no
        // later sibling.
        Assert.Same(Overlay, host.Scene.Root.Children[^1]);
        // Makes sure the tap on the game button really lands within the ad's area, so that the
        // zero below means it was blocked.
        Assert.True(Overlay.FullScreen.RectContains(new Vector2(gameButton.Position.X, gameButton.Position.Y)));
        host.Tap(gameButton);
        host.Tap(later);
        Assert.Equal(0, gameTaps);

        // The interstitial refuses to close for three seconds, so this wait has to come before the
        // tap on its button.
        host.RunFor(3);
        host.Tap(Overlay.CloseButton);
        host.Tap(gameButton);
        host.Tap(later);
        // Both buttons add to the same counter, so 2 means that each got its tap once the ad was
        // gone.
        Assert.Equal(2, gameTaps);
    }

    [Fact]
    public void The_banner_appears_twenty_seconds_after_its_bid_as_a_strip_along_the_bottom_edge()
    {
        // The banner is due 20 seconds after its bid. The limit of 25 leaves room for the
        // initialisation and bid delays before it.
        host.RunUntil(() => host.Ads.isBannerShowing, "the banner", maxSeconds: 25);
        host.Step();

        Assert.InRange(host.Time, LocalAdNetwork.InitDelaySeconds + LocalAdNetwork.BidDelaySeconds + MaxManager.BannerShowDelaySeconds - 0.05,
            LocalAdNetwork.InitDelaySeconds + LocalAdNetwork.BidDelaySeconds + MaxManager.BannerShowDelaySeconds + 0.1);
        var banner = Overlay.Banner;
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal(new Vector2(640, 100), banner.Size);
        Assert.Equal(0, banner.Position.X, 3);
        // The canvas has its origin in the middle, so its bottom edge is at minus half its height.
        // The banner's position is its centre, and taking off half its height of 100 gives its
        // lower edge.
        Assert.Equal(-Scene.CanvasSize.Y / 2, banner.Position.Y - (banner.Size.Y / 2), 3);
        Assert.True(Overlay.BannerLabel.ActiveInHierarchy);
        Assert.Equal(AdOverlay.AdvertisementText, Overlay.BannerLabel.Text);
        Assert.Single(host.Attribution.Records, r => r.Format == nameof(AdFormat.Banner));
    }

    [Fact]
    public void The_banner_is_drawn_beneath_a_full_screen_ad()
    {
        host.RunUntil(() => host.Ads.isBannerShowing, "the banner", maxSeconds: 25);
        host.Ads.ShowRewardedAd(null);
        host.Step();

        var children = Overlay.Children;
        // Children are drawn in list order, so the lower index is the one beneath.
        Assert.True(IndexOf(children, Overlay.Banner) < IndexOf(children, Overlay.FullScreen));
        Assert.True(Overlay.Banner.ActiveInHierarchy);
    }

    /// <summary>
    /// Compares by reference, as the test asks about this very node and not an equal one. Gives -1
    /// when the node is not in the list.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Node> nodes, Node node)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            if (ReferenceEquals(nodes[i], node)) return i;
        }
        return -1;
    }
}
