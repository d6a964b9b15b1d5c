using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI;

/// <summary>
/// Where the local ad network draws its ads, above everything else in the window: the full-screen
/// interstitial (its close button can be pressed only after <see cref="InterstitialCloseDelaySeconds"/>),
/// the rewarded video (the reward comes when its <see cref="RewardedSeconds"/> countdown ends; closing it
/// earlier gives nothing) and the banner strip along the bottom edge. While a full-screen ad is up it
/// takes every touch, so nothing of the game beneath can be pressed.
/// </summary>
public sealed class AdOverlay : Node
{
    /// <summary>The drawing layer: above every screen and notice of the game.</summary>
    public const int Layer = 5000;

    // The overlay's texts in English, shown as they are where no texts are loaded; the tags give them in the player's language.
    public const string AdvertisementText = "Advertisement";
    public const string CloseInText = "Close in {0}";
    public const string RewardInText = "Reward in {0}";
    public const string CloseText = "Close";

    public const double InterstitialCloseDelaySeconds = 3;

    public const double RewardedSeconds = 5;

    /// <summary>The banner's size in layout units (a 320 × 50 strip at two layout units to the point).</summary>
    public static readonly Vector2 BannerSize = new(640, 100);

    private static readonly Color4 CloseOff = new(0.55f, 0.58f, 0.66f, 1);
    private static readonly Color4 CloseOn = new(0.35f, 0.8f, 0.45f, 1);

    private AdInfo? shown;
    private AdInfo? banner;

    public AdOverlay()
        : base(nameof(AdOverlay))
    {
        SortingOrder = Layer;
        Banner = AddChild(new Button("banner", "ui/panel")
        {
            Size = BannerSize,
            LocalPosition = new Vector3(0, (-Scene.CanvasSize.Y / 2) + (BannerSize.Y / 2), 0),
            Color = new Color4(0.96f, 0.97f, 1f, 0.94f),
        });
        BannerLabel = Banner.AddChild(new Label("text", AdvertisementText, 34) { Color = new Color4(0.2f, 0.25f, 0.4f, 1) });
        TextTag.Attach(BannerLabel, TextTags.Ad);
        Banner.OnClick = () =>
        {
            if (banner != null) Clicked?.Invoke(banner);
        };
        Banner.SetActive(false);

        // Wider and taller than the canvas, so touches in the window's margins are taken too.
        FullScreen = AddChild(new Node("fullScreen") { Size = Scene.CanvasSize * 3, BlocksPointer = true });
        FullScreen.AddChild(new Image("dim", "ui/white") { Size = Scene.CanvasSize * 3, Color = new Color4(0.03f, 0.04f, 0.09f, 0.96f) });
        Card = FullScreen.AddChild(new Button("card", "ui/panel")
        {
            Size = new Vector2(600, 860),
            LocalPosition = new Vector3(0, 60, 0),
            Color = new Color4(0.16f, 0.22f, 0.42f, 1),
        });
        Card.OnClick = () =>
        {
            if (shown != null) Clicked?.Invoke(shown);
        };
        Title = Card.AddChild(new Label("title", AdvertisementText, 48) { LocalPosition = new Vector3(0, 350, 0) });
        TextTag.Attach(Title, TextTags.Ad);
        Picture = Card.AddChild(new Image("picture", "fish/3") { Size = new Vector2(300, 300), LocalPosition = new Vector3(0, 60, 0) });
        Countdown = Card.AddChild(new Label("countdown", "", 44)
        {
            LocalPosition = new Vector3(0, -220, 0),
            Color = new Color4(1f, 0.83f, 0.3f, 1),
        });
        CloseButton = FullScreen.AddChild(new Button("close", "ui/button")
        {
            Size = new Vector2(320, 96),
            LocalPosition = new Vector3(0, -500, 0),
        });
        CloseLabel = CloseButton.AddChild(new Label("label", CloseText, 38));
        TextTag.Attach(CloseLabel, TextTags.Close);
        CloseButton.OnClick = Close;
        FullScreen.SetActive(false);
    }

    /// <summary>The player tapped the ad (the card or the banner).</summary>
    public Action<AdInfo>? Clicked { get; set; }

    /// <summary>The full-screen ad was closed.</summary>
    public Action<AdInfo>? Closed { get; set; }

    /// <summary>The rewarded ad's countdown ran to its end.</summary>
    public Action<AdInfo>? RewardEarned { get; set; }

    /// <summary>The strip along the bottom edge.</summary>
    public Button Banner { get; }

    public Label BannerLabel { get; }

    /// <summary>The full-screen ad as a whole; shown while an interstitial or rewarded ad is up.</summary>
    public Node FullScreen { get; }

    public Button Card { get; }

    public Label Title { get; }

    public Image Picture { get; }

    /// <summary>The rewarded ad's countdown to its reward.</summary>
    public Label Countdown { get; }

    public Button CloseButton { get; }

    public Label CloseLabel { get; }

    /// <summary>The full-screen ad on screen, or none.</summary>
    public AdInfo? Showing => shown;

    /// <summary>Puts <paramref name="ad"/> (an interstitial or rewarded ad) on screen with its countdown.</summary>
    public void ShowFullScreen(AdInfo ad)
    {
        shown = ad;
        SetAsLastSibling();
        FullScreen.SetActive(true);
        bool rewarded = ad.Format == AdFormat.Rewarded;
        Picture.Sprite = rewarded ? "ui/box_purple" : "fish/3";
        FullScreen.StartRoutine(rewarded ? RewardCountdown(ad) : CloseCountdown());
    }

    /// <summary>Shows the banner strip of <paramref name="ad"/>.</summary>
    public void ShowBanner(AdInfo ad)
    {
        banner = ad;
        Banner.SetActive(true);
    }

    public void HideBanner() => Banner.SetActive(false);

    private IEnumerator<Wait?> CloseCountdown()
    {
        Countdown.SetActive(false);
        SetClosable(false);
        for (int left = (int)InterstitialCloseDelaySeconds; left > 0; left--)
        {
            CloseLabel.Text = Fill(CloseInText, left);
            TextTag.Attach(CloseLabel, TextTags.AdCloseIn, left);
            yield return Wait.Seconds(1);
        }
        SetClosable(true);
        CloseLabel.Text = CloseText;
        TextTag.Attach(CloseLabel, TextTags.Close);
    }

    // Closing hides the full-screen node, which stops this countdown: an early close grants nothing.
    private IEnumerator<Wait?> RewardCountdown(AdInfo ad)
    {
        SetClosable(true);
        CloseLabel.Text = CloseText;
        TextTag.Attach(CloseLabel, TextTags.Close);
        Countdown.SetActive(true);
        for (int left = (int)RewardedSeconds; left > 0; left--)
        {
            Countdown.Text = Fill(RewardInText, left);
            TextTag.Attach(Countdown, TextTags.AdRewardIn, left);
            yield return Wait.Seconds(1);
        }
        Countdown.SetActive(false);
        RewardEarned?.Invoke(ad);
    }

    private static string Fill(string template, int seconds) =>
        template.Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private void SetClosable(bool on)
    {
        CloseButton.Interactable = on;
        CloseButton.Color = on ? CloseOn : CloseOff;
    }

    private void Close()
    {
        if (shown is not { } ad) return;
        shown = null;
        FullScreen.SetActive(false);
        Closed?.Invoke(ad);
    }

    // Screens opened later are added after this node; it moves back on top of them.
    protected override void OnUpdate()
    {
        if (Parent is { } parent && !ReferenceEquals(parent.Children[^1], this)) SetAsLastSibling();
    }
}
