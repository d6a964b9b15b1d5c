using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.Supply;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Play;

/// <summary>
/// The keep slot's side of the play controller: parking a dragged shape (one key each), the key count
/// and its advertisement button, the hand that points at the slot, and the unlock.
/// </summary>
public sealed partial class GamePlay : IKeepHint
{
    /// <summary>Keys one watched advertisement gives.</summary>
    public const int KeepAdGrantCount = 2;

    /// <summary>Seconds of one pass of the hint hand from a slot to the keep slot.</summary>
    public const float KeepHintSeconds = 1;

    /// <summary>From the hand picture's centre to its fingertip, so the tip touches the point shown.</summary>
    public static readonly Vector3 HandTipOffset = new(10, -36, 0);

    public Label? txtKeepKeyItemCount;
    public Button? keepAdBtn;
    public Sequence? KeepAdSeq;
    public Image? handOfKeepHint;
    // Kept while the hint is hidden and replayed when it shows again, so a hint shown again makes nothing.
    private ValueTween<Vector3>? handMotion;
    private int shownKeys = -1;

    /// <summary>Every frame: keys given elsewhere (the shop's free offers) show at once.</summary>
    private void FollowKeepKeys()
    {
        if (!isKeepLocked && KeepKeys != shownKeys) RefreshKeepKeyItemText();
    }

    internal bool KeepLocked => this.Context()?.Data?.gameData.isKeepLocked ?? true;

    internal int KeepKeys => this.Context()?.Data?.GetKeepKeyItemCount() ?? 0;

    /// <summary>The keep slot's badges as play starts: the lock while locked, else the key and its count.</summary>
    private void ShowKeepLooks()
    {
        bool locked = isKeepLocked;
        Spawner?.shapeKeepLock?.SetActive(locked);
        Spawner?.shapeKeepKey?.SetActive(!locked);
        Spawner?.shapeKeepOn?.SetActive(false);
        handOfKeepHint?.SetActive(false);
        if (keepAdBtn != null) keepAdBtn.OnClick = () =>
        {
            if (keepAdBtn.TapAllowed()) KeepItemAdBtnClick();
        };
        if (locked) StopKeepAdButton();
        else RefreshKeepKeyItemText();
    }

    /// <summary>The key count; without keys the advertisement button bobs in its place.</summary>
    public void RefreshKeepKeyItemText()
    {
        int keys = KeepKeys;
        shownKeys = keys;
        if (txtKeepKeyItemCount != null) ScoreManager.ShowScore(txtKeepKeyItemCount, keys);
        if (KeepLocked || keys > 0)
        {
            txtKeepKeyItemCount?.SetActive(!KeepLocked);
            StopKeepAdButton();
            return;
        }
        txtKeepKeyItemCount?.SetActive(false);
        if (keepAdBtn == null || (KeepAdSeq is { IsActive: true } && keepAdBtn.ActiveSelf)) return;
        keepAdBtn.SetActive(true);
        keepAdBtn.LocalPosition = KeepAdButtonAt;
        keepAdBtn.LocalScale = Vector3.One;
        KeepAdSeq = RotationButton.BobbingBadge(keepAdBtn);
    }

    /// <summary>Where the keep advertisement button rests, in its parent's space.</summary>
    public Vector3 KeepAdButtonAt { get; set; }

    private void StopKeepAdButton()
    {
        KeepAdSeq?.Kill();
        KeepAdSeq = null;
        keepAdBtn?.SetActive(false);
    }

    /// <summary>Adds <paramref name="nCount"/> keys (never below 0), saves the record and refreshes the count.</summary>
    public void AddKeepKeyItemCount(int nCount)
    {
        var data = this.Context()?.Data;
        if (data == null) return;
        data.AddKeepKeyItemCount(nCount);
        data.SaveGameData();
        RefreshKeepKeyItemText();
    }

    /// <summary>The keep advertisement button: a rewarded advertisement for two keys, unless a clear or a celebration is running.</summary>
    public void KeepItemAdBtnClick()
    {
        if (IsBusy) return;
        this.Context()?.Ads?.ShowRewardedAd(KeepItemAdEvent);
    }

    /// <summary>The advertisement's reward: two keys, saved. Keep grants have no limit.</summary>
    public void KeepItemAdEvent()
    {
        var context = this.Context();
        if (context?.Data == null) return;
        AddKeepKeyItemCount(KeepAdGrantCount);
        context.Sound.Play(SndIds.item_get);
    }

    /// <summary>The hand moves from <paramref name="fromPos"/> to the keep slot in 1 s, over and over.</summary>
    public void ShowHandOfKeepHint(Vector3 fromPos)
    {
        var hand = handOfKeepHint;
        if (hand == null || ShapeKeep == null) return;
        handMotion?.Kill();
        hand.SetActive(true);
        hand.SetAsLastSibling();
        hand.Position = fromPos + HandTipOffset;
        var target = ShapeKeep.Position + HandTipOffset;
        if (!handMotion.TryReplayTo(hand, target, KeepHintSeconds))
            handMotion = hand.MoveTo(target, KeepHintSeconds).SetEase(Ease.InOutQuad).SetLoops(-1);
    }

    public void HideHandOfKeepHint()
    {
        var hand = handOfKeepHint;
        if (hand == null || !hand.ActiveSelf) return;
        handMotion?.Kill();
        hand.SetActive(false);
    }

    /// <summary>Unlocks the keep slot (its guide calls this), saves the record and writes the game in progress.</summary>
    public void UnlockShapeKeep()
    {
        var data = this.Context()?.Data;
        isKeepLocked = false;
        if (data == null || !data.gameData.isKeepLocked) return;
        data.gameData.isKeepLocked = false;
        data.SaveGameData();
        SaveProgress();
    }

    /// <summary>While a shape from an offer slot is dragged with no landing cells lit, the keep slot lights up when it would take the shape.</summary>
    private void RefreshKeepHighlight(ShapeInfo shape)
    {
        var glow = Spawner?.shapeKeepOn;
        if (glow == null) return;
        bool on = highlightingBlocks.Count == 0 && !ReferenceEquals(currentContainer, ShapeKeep) && Spawner!.CheckRectCollider(shape);
        glow.SetActive(on);
    }

    private void HideKeepHighlight() => Spawner?.shapeKeepOn?.SetActive(false);

    /// <summary>
    /// A dragged offer shape let go over the keep slot, or any held one with <paramref name="byKey"/>, is
    /// parked there with its turn count: one key is spent (none while the keep guide is up, which parking
    /// closes), and the board settles as after a drop, dealing anew when the offer is empty. Returns the
    /// slot the shape now goes home to.
    /// </summary>
    private ShapeContainer Park(ShapeContainer origin, ShapeInfo shape, bool byKey)
    {
        var keep = ShapeKeep;
        if (keep == null || Spawner == null || ReferenceEquals(origin, keep)) return origin;
        if (byKey ? !Spawner.KeepTakesShape() : (!isDragging || !Spawner.CheckRectCollider(shape))) return origin;
        HideKeepHighlight();
        origin.Shape_Info = null;
        keep.Rot_Count = origin.Rot_Count;
        origin.Rot_Count = 0;
        currentContainer = keep;
        keep.Shape_Info = shape;
        bool guided = Guides?.IsKeepGuideShown() == true;
        if (!guided) AddKeepKeyItemCount(-1);
        if (guided) Guides!.CloseKeepGuide();
        HideHandOfKeepHint();
        // A badged shape parked instead of released opens no 3 × 3 offer; its badge is refreshed.
        CancelDeferredBlock3x3Ad();
        CheckBoardStatus();
        return keep;
    }
}
