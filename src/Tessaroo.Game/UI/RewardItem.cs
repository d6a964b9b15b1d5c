using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.Supply;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.UI;

/// <summary>
/// The rotation items of a reward flying into the rotation button: they pop up at twice their size
/// where the reward screen showed its picture, shrink to size, then leave one after another for the
/// button, whose count goes up by one with a little stretch as each lands. A video still on screen is
/// waited for first. Hiding it stops the flight.
/// </summary>
public sealed class RewardItem : Node
{
    public const float StartScale = 2;
    public const float ShrinkScale = 0.9f;

    public const double StartWaitSeconds = 0.23;
    public const float ShrinkSeconds = 0.3f;
    public const double ShrinkWaitSeconds = 0.31;
    public const float SettleSeconds = 0.05f;
    public const double SettleWaitSeconds = 0.1;

    /// <summary>One item's flight to the button.</summary>
    public const float FlySeconds = 0.5f;

    /// <summary>Seconds between two launches.</summary>
    public const double LaunchGapSeconds = 0.15;

    /// <summary>Seconds from the last launch to the end (the last item lands then).</summary>
    public const double EndWaitSeconds = 0.5;

    /// <summary>The count's stretch when an item lands: its height to 1.2 and back, each way in 0.2 s.</summary>
    public const float CountStretch = 1.2f;
    public const float CountStretchSeconds = 0.2f;

    /// <summary>One item at rest, the size of the button's own icon and a little more.</summary>
    public static readonly Vector2 IconSize = new(56, 56);

    /// <summary>The items are drawn above the popups (the reward screen's fading dim among them) while the game is on top.</summary>
    public const int FlyingLayer = PopupAnimation.PopupLayer + 1;

    private readonly List<Image> icons = [];
    private Sequence? stretch;

    public RewardItem()
        : base(nameof(RewardItem))
    {
        // The most items a reward gives are made with the play screen, not in the turn of its first reward.
        while (icons.Count < Reward.HighMultiplier) AddIcon();
        foreach (var icon in icons) icon.SetActive(false);
        SetActive(false);
    }

    /// <summary>The button the items fly into, and whose count they show.</summary>
    public RotationButton? Button { get; set; }

    /// <summary>The item pictures made so far (the first ones of a showing are shown).</summary>
    public IReadOnlyList<Image> Icons => icons;

    /// <summary>Items landed in this showing.</summary>
    public int Arrived { get; private set; }

    /// <summary>
    /// Flies <paramref name="count"/> items into the rotation button, whose count shows
    /// <paramref name="beforeCount"/> plus the items landed so far until the button is refreshed at the end.
    /// </summary>
    public void Show(int count, int beforeCount)
    {
        if (count <= 0) return;
        // A second reward while one is flying starts over from its own count.
        if (ActiveSelf) SetActive(false);
        while (icons.Count < count) AddIcon();
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            icon.SetActive(i < count);
            icon.LocalPosition = Vector3.Zero;
            icon.LocalScale = new Vector3(StartScale, StartScale, 1);
            icon.Color = Color4.White;
        }
        Arrived = 0;
        SetActive(true);
        SetAsLastSibling();
        ApplyLayer();
        if (Button != null) Button.CountHeld = true;
        shownBefore = beforeCount;
        launched = 0;
        StartRoutine(RewardFlightSteps.Rent(flightSteps, this, count));
    }

    // The flight's waits, tweens and handlers are kept and used again by every reward after the first.
    private readonly Stack<RewardFlightSteps> flightSteps = new([new RewardFlightSteps()]);
    private readonly List<ValueTween<Vector3>?> shrinks = [];
    private readonly List<ValueTween<Vector3>?> settles = [];
    private readonly List<ValueTween<Vector3>?> moves = [];
    private readonly List<Action> arrivals = [];
    private Wait? videoGone;
    private Func<bool>? videoOver;
    private int shownBefore;
    private Vector3 stretchMadeAt;

    internal Wait StartWait { get; } = Wait.Seconds(StartWaitSeconds);

    internal Wait ShrinkWait { get; } = Wait.Seconds(ShrinkWaitSeconds);

    internal Wait SettleWait { get; } = Wait.Seconds(SettleWaitSeconds);

    internal Wait LaunchGap { get; } = Wait.Seconds(LaunchGapSeconds);

    internal Wait EndWait { get; } = Wait.Seconds(EndWaitSeconds);

    /// <summary>The wait for a video still on screen to go, or none when there is none.</summary>
    internal Wait? VideoShowing()
    {
        if (this.Context()?.Ads is not { isDisplayingFullAds: true }) return null;
        return videoGone ??= Wait.Until(videoOver ??= () => this.Context()?.Ads is not { isDisplayingFullAds: true });
    }

    internal void Shrink(int count)
    {
        var to = new Vector3(ShrinkScale, ShrinkScale, 1);
        for (int i = 0; i < count; i++)
        {
            if (!shrinks[i].TryReplayTo(icons[i], to, ShrinkSeconds)) shrinks[i] = icons[i].ScaleTo(to, ShrinkSeconds);
        }
    }

    internal void Settle(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (!settles[i].TryReplayTo(icons[i], Vector3.One, SettleSeconds)) settles[i] = icons[i].ScaleTo(Vector3.One, SettleSeconds);
        }
    }

    /// <summary>Sends item <paramref name="i"/> to the button.</summary>
    internal void Launch(int i)
    {
        var icon = icons[i];
        var to = Button?.Position ?? icon.Position;
        if (!moves[i].TryReplayTo(icon, to, FlySeconds)) moves[i] = icon.MoveTo(to, FlySeconds).SetEase(Ease.InCubic).OnComplete(arrivals[i]);
        launched = i + 1;
    }

    /// <summary>The last item lands in this very frame: it is counted before the button is refreshed.</summary>
    internal void Finish()
    {
        for (int i = 0; i < launched; i++) moves[i]?.Complete();
        End();
    }

    private int launched;

    // A landed item goes into the button, which counts it.
    private void Arrive(Image icon)
    {
        if (!icon.ActiveSelf) return;
        icon.SetActive(false);
        Arrived++;
        this.Context()?.Sound.Play(SndIds.item_get);
        if (Button == null) return;
        Button.ShowCount(shownBefore + Arrived);
        var label = Button.GetText();
        stretch?.Kill();
        var scale = label.LocalScale;
        // The stretch's ends keep the count's width and depth: an item landing mid-stretch replays it from the height it is at.
        if (scale.X == stretchMadeAt.X && scale.Z == stretchMadeAt.Z && stretch.TryReplay(label)) return;
        MakeStretch(label, scale);
    }

    private void MakeStretch(Label label, Vector3 scale)
    {
        stretchMadeAt = scale;
        stretch = label.CreateSequence().SetOwner(this)
            .Append(label.ScaleTo(new Vector3(scale.X, CountStretch, scale.Z), CountStretchSeconds))
            .Append(label.ScaleTo(new Vector3(scale.X, 1, scale.Z), CountStretchSeconds));
    }

    /// <summary>
    /// Makes the flight's tweens and the count's stretch now, with the play screen, stopped: the first
    /// reward then replays them as every later one does instead of making them in the frames it flies.
    /// </summary>
    public void Prepare()
    {
        if (Scene == null) return;
        var shrinkTo = new Vector3(ShrinkScale, ShrinkScale, 1);
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (shrinks[i] == null) (shrinks[i] = icon.ScaleTo(shrinkTo, ShrinkSeconds)).Kill();
            if (settles[i] == null) (settles[i] = icon.ScaleTo(Vector3.One, SettleSeconds)).Kill();
            if (moves[i] == null) (moves[i] = icon.MoveTo(icon.Position, FlySeconds).SetEase(Ease.InCubic).OnComplete(arrivals[i])).Kill();
        }
        if (stretch == null && Button?.GetText() is { } label)
        {
            MakeStretch(label, label.LocalScale);
            stretch!.Kill();
        }
    }

    // One more item picture, with its places among the kept tweens and its landing handler.
    private void AddIcon()
    {
        var icon = AddChild(new Image("icon", "icon/rotation") { Size = IconSize });
        icons.Add(icon);
        shrinks.Add(null);
        settles.Add(null);
        moves.Add(null);
        arrivals.Add(() => Arrive(icon));
    }

    private void End()
    {
        ReleaseButton();
        if (Button?.Play is { } play) play.RefreshRotationItemText();
        else Button?.RefreshItemCountText();
        SetActive(false);
    }

    private void ReleaseButton()
    {
        if (Button == null) return;
        Button.CountHeld = false;
        var label = Button.GetText();
        label.LocalScale = new Vector3(label.LocalScale.X, 1, label.LocalScale.Z);
    }

    protected override void OnUpdate() => ApplyLayer();

    // Above the popups while the game is on top; under a screen opened over the game, as the rest of the game is.
    private void ApplyLayer()
    {
        var top = this.Context()?.Stack?.Peek();
        SortingOrder = top is null or StackManager.GamePlayName or StackManager.RewardName ? FlyingLayer : 0;
    }

    protected override void OnDisabled()
    {
        // Its sequences and tweens are already stopped; the button follows the record again.
        launched = 0;
        ReleaseButton();
    }
}
