using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services.Ads;

/// <summary>
/// An ad network whose answers the test gives: it writes down every call, says an ad is ready when told,
/// and hands the test the initialisation report, the bid answers and the listener to call.
/// </summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    private readonly List<(BidRequest Request, Action<BidResult> Done)> bids = [];
    private Action? onInitialized;
    private Scene? scene;

    /// <summary>Every call, as "load Interstitial", "show Rewarded", "extra &lt;unit&gt; bid_response=…", "create banner …".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The scene time of each load, by format.</summary>
    public List<(double Time, AdFormat Format)> Loads { get; } = [];

    /// <summary>The formats that have an ad ready.</summary>
    public HashSet<AdFormat> Ready { get; } = [];

    public IAdListener Listener { get; private set; } = null!;

    public BiddingSetup? Bidding { get; private set; }

    public MediationSetup? Mediation { get; private set; }

    public IReadOnlyList<BidRequest> BidRequests => bids.ConvertAll(b => b.Request);

    public void Attach(Scene scene) => this.scene = scene;

    public void InitializeBidding(BiddingSetup setup) => Bidding = setup;

    public void RequestBid(BidRequest request, Action<BidResult> done) => bids.Add((request, done));

    public void Initialize(MediationSetup setup, Action onInitialized)
    {
        Mediation = setup;
        this.onInitialized = onInitialized;
    }

    public void Subscribe(IAdListener listener) => Listener = listener;

    public void Load(AdFormat format, string adUnitId)
    {
        Calls.Add($"load {format}");
        Loads.Add((scene!.Clock.Time, format));
    }

    public bool IsReady(AdFormat format, string adUnitId) => Ready.Contains(format);

    public void Show(AdFormat format, string adUnitId)
    {
        Calls.Add($"show {format}");
        Ready.Remove(format);
    }

    public void CreateBanner(string adUnitId, string placement, bool transparentBackground) =>
        Calls.Add($"create banner {adUnitId} {placement} transparent={transparentBackground}");

    public void ShowBanner(string adUnitId) => Calls.Add("show banner");

    public void HideBanner(string adUnitId) => Calls.Add("hide banner");

    public void SetLocalExtraParameter(string adUnitId, string key, object? value) => Calls.Add($"extra {adUnitId} {key}={value}");

    /// <summary>The network reports that it is initialised.</summary>
    public void ReportInitialized() => (onInitialized ?? throw new InvalidOperationException("the network was not initialised"))();

    /// <summary>Answers the bid for <paramref name="format"/>.</summary>
    public void AnswerBid(AdFormat format, BidResult result) => bids.Find(b => b.Request.Format == format).Done(result);

    public static AdInfo Ad(AdFormat format, double revenue = 0.01) => new("unit-" + format, format, "Scripted", revenue);
}
