using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Play;

/// <summary>
/// The 3 × 3 block aid: the badge over a blocked badge-able shape, and the swap of that shape for the
/// 3 × 3 block through a rewarded advertisement (the first time through the 3 × 3 guide, then once through
/// the explanation).
/// </summary>
public sealed partial class GamePlay : IBlock3x3Badge
{
    /// <summary>The id of the 3 × 3 block's template.</summary>
    public const int Block3x3ShapeId = ShapeCatalogLoader.Block3x3Id;

    /// <summary>3 × 3 blocks a game hands out by advertisement and guide; from then on no badge shows.</summary>
    public const int MaxBlock3x3PerGame = 5;

    /// <summary>The badge of the play screen.</summary>
    public Block3x3Button? block3x3Button;

    private bool badgeFlag;
    private Routine? badgeRefresh;
    private ShapeInfo? badgedShape;

    /// <summary>A badge-able shape is blocked (set by the offer check).</summary>
    public bool ADImagePlaying
    {
        get => block3x3Button?.ADImagePlaying ?? badgeFlag;
        set
        {
            badgeFlag = value;
            if (block3x3Button != null) block3x3Button.ADImagePlaying = value;
        }
    }

    private bool Block3x3Locked => this.Context()?.Data?.gameData.isBlock3x3ItemLocked ?? true;

    private bool BadgeAllowed => (Spawner?.ADCount ?? 0) < MaxBlock3x3PerGame;

    /// <summary>
    /// The slot whose shape the badge belongs to: the first offer slot whose badge-able shape fits nowhere,
    /// else the keep slot when its shape is such; none otherwise. A badge-able shape that still fits keeps
    /// its own touches and is never swapped.
    /// </summary>
    public ShapeContainer? BadgedSlot()
    {
        foreach (var slot in ShapeContainers)
        {
            if (IsBlockedBadgeable(slot.Shape_Info)) return slot;
        }
        return ShapeKeep != null && IsBlockedBadgeable(ShapeKeep.Shape_Info) ? ShapeKeep : null;
    }

    private bool IsBlockedBadgeable(ShapeInfo? shape) => shape is { isPlayAdImage: true } && !CanExistingBlockPlaced(shape);

    /// <summary>The shape carries the playing badge: its touches ask for the 3 × 3 block.</summary>
    public bool CarriesBadge(ShapeInfo shape) =>
        ADImagePlaying && BadgeAllowed && Guides?.IsBlock3x3GuideShown() != true && ReferenceEquals(BadgedSlot()?.Shape_Info, shape);

    /// <summary>Refreshes the badge after <paramref name="timer"/> seconds while the flag is set, else hides it at once.</summary>
    public void InvokeRefreshBlock3x3AdImage(float timer)
    {
        badgeRefresh?.Stop();
        badgeRefresh = null;
        if (!ADImagePlaying)
        {
            RefreshBlock3x3AdImage();
            return;
        }
        // A badge left over a shape that has gone (a new deal, a swap) goes at once, not with the delay.
        if (badgedShape != null && !ReferenceEquals(BadgedSlot()?.Shape_Info, badgedShape)) block3x3Button?.AdImageActiveSelf(false);
        badgeRefresh = Invoke(timer, refreshBadgeCall ??= RefreshBlock3x3AdImage);
    }

    private Action? refreshBadgeCall;

    /// <summary>Puts the badge on the badged slot and shows it, or hides it.</summary>
    public void RefreshBlock3x3AdImage()
    {
        var badge = block3x3Button;
        if (badge == null) return;
        var slot = BadgedSlot();
        if (Guides?.IsBlock3x3GuideShown() != true && ADImagePlaying && BadgeAllowed && slot != null && !noMoveLeft)
        {
            float scale = (ReferenceEquals(slot, ShapeKeep) ? 1.4f : 1.6f) * slot.LocalScale.X;
            badge.LocalScale = new Vector3(scale, scale, 1);
            badge.SetThisTransformPosition(slot);
            badge.AdImageActiveSelf(true);
            badgedShape = slot.Shape_Info;
            return;
        }
        badge.AdImageActiveSelf(false);
        badgedShape = null;
    }

    /// <summary>Moves the badge onto <paramref name="slot"/>.</summary>
    public void SetThisTransformPosition(Node slot) => block3x3Button?.SetThisTransformPosition(slot);

    /// <summary>
    /// The player asks for the 3 × 3 block: the first time the guide opens (it unlocks the aid and gives
    /// one), the next time the explanation, after that the rewarded advertisement.
    /// </summary>
    public void Block3x3ItemAdBtnClick()
    {
        var data = this.Context()?.Data;
        if (data == null) return;
        if (data.gameData.isBlock3x3ItemLocked)
        {
            Spawner?.KeepHint.HideHandOfKeepHint();
            Guides?.ShowBlock3x3Guide();
            RefreshBlock3x3AdImage();
            return;
        }
        if (data.gameData.is3x3FirstExplain)
        {
            Guides?.ExplainPopUpActive();
            return;
        }
        if (IsAidBusy) return;
        this.Context()?.Ads?.ShowRewardedAd(Block3x3ItemAdEvent);
    }

    /// <summary>The advertisement's reward: the badged shape becomes the 3 × 3 block, counted for this game.</summary>
    public void Block3x3ItemAdEvent()
    {
        if (IsDestroyed || Spawner is not { } spawner) return;
        spawner.KeepHint.HideHandOfKeepHint();
        var slot = BadgedSlot();
        if (slot != null)
        {
            bool keep = ReferenceEquals(slot, ShapeKeep);
            spawner.RefreshFillShapeContainerChoiceShapeContainer(slot);
            spawner.CreateShapeWithID(slot, Block3x3ShapeId, keep ? blockScaleKeep : blockScale, true);
        }
        spawner.CheckOnBoardShapeStatus();
        this.Context()?.Sound.Play("item_get");
        SetCurrSessionData();
    }

    /// <summary>Unlocks the 3 × 3 aid (its guide does) and saves the record.</summary>
    public void UnlockBlock3x3Item()
    {
        var data = this.Context()?.Data;
        if (data == null || !data.gameData.isBlock3x3ItemLocked) return;
        data.gameData.isBlock3x3ItemLocked = false;
        isBlock3x3Locked = false;
        data.SaveGameData();
    }

    /// <summary>Closes the explanation's question: the flag is cleared (and saved once); with <paramref name="watch"/> the advertisement is asked for.</summary>
    public void AnswerBlock3x3Explanation(bool watch)
    {
        var data = this.Context()?.Data;
        if (data != null && data.gameData.is3x3FirstExplain)
        {
            data.gameData.is3x3FirstExplain = false;
            data.SaveGameData();
        }
        if (watch) Block3x3ItemAdBtnClick();
    }
}
