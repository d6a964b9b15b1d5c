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
    private readonly List<Tween> flights = [];
    private Sequence? stretch;

    public RewardItem()
        : base(nameof(RewardItem))
    {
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
        while (icons.Count < count) icons.Add(AddChild(new Image("icon", "icon/rotation") { Size = IconSize }));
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
        StartRoutine(Fly(count, beforeCount));
    }

    private IEnumerator<Wait?> Fly(int count, int beforeCount)
    {
        // A video that gave its reward may still be on screen: the player is to see the flight.
        if (this.Context()?.Ads is { isDisplayingFullAds: true } ads) yield return Wait.Until(() => !ads.isDisplayingFullAds);
        yield return Wait.Seconds(StartWaitSeconds);
        for (int i = 0; i < count; i++) icons[i].ScaleTo(new Vector3(ShrinkScale, ShrinkScale, 1), ShrinkSeconds);
        yield return Wait.Seconds(ShrinkWaitSeconds);
        for (int i = 0; i < count; i++) icons[i].ScaleTo(Vector3.One, SettleSeconds);
        yield return Wait.Seconds(SettleWaitSeconds);
        for (int i = 0; i < count; i++)
        {
            var icon = icons[i];
            var to = Button?.Position ?? icon.Position;
            flights.Add(icon.MoveTo(to, FlySeconds).SetEase(Ease.InCubic).OnComplete(() => Arrive(icon, beforeCount)));
            if (i < count - 1) yield return Wait.Seconds(LaunchGapSeconds);
        }
        yield return Wait.Seconds(EndWaitSeconds);
        // The last item lands in this very frame: it is counted before the button is refreshed.
        foreach (var flight in flights) flight.Complete();
        End();
    }

    // A landed item goes into the button, which counts it.
    private void Arrive(Image icon, int beforeCount)
    {
        if (!icon.ActiveSelf) return;
        icon.SetActive(false);
        Arrived++;
        this.Context()?.Sound.Play(SndIds.item_get);
        if (Button == null) return;
        Button.ShowCount(beforeCount + Arrived);
        var label = Button.GetText();
        stretch?.Kill();
        var scale = label.LocalScale;
        stretch = label.CreateSequence().SetOwner(this);
        stretch.Append(label.ScaleTo(new Vector3(scale.X, CountStretch, scale.Z), CountStretchSeconds));
        stretch.Append(label.ScaleTo(new Vector3(scale.X, 1, scale.Z), CountStretchSeconds));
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
        stretch = null;
        flights.Clear();
        ReleaseButton();
    }
}
