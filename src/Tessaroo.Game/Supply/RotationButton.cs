using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Supply;

/// <summary>
/// The rotation aid's button: a tap switches rotation mode. It shows the item count, a lock badge while
/// the aid is locked, a grey look without items, a spinning icon while the mode is on, and, with no
/// item left and advertisement grants still open in this game, a bobbing advertisement badge.
/// </summary>
public sealed class RotationButton : Button
{
    public const float Diameter = 72;

    /// <summary>Items one watched advertisement gives.</summary>
    public const int AdGrantCount = 2;

    /// <summary>Where the advertisement badge rests, right of the icon.</summary>
    public static readonly Vector3 AdBadgeAt = new(67, 0, 0);

    public static readonly Color4 ButtonColor = new(0.95f, 0.36f, 0.42f, 1);

    /// <summary>Strength of the grey look without items.</summary>
    public const float GreyStrength = 0.9f;

    public readonly Label txtRotationItemCount;

    /// <summary>The round backing of the count, shown and hidden with it.</summary>
    public readonly Image countBadge;

    public readonly Image rotaiontItemLock;
    public readonly Image trRotationButtonIcon;
    public readonly Image trRotationButtonIconMotion;
    public readonly Image adImage;
    public Sequence? seq;
    private Tween? spin;
    private bool grey;

    // What the looks were last refreshed from, so a change made elsewhere (the shop) shows at once.
    private (int Count, bool Locked, int AdGrants) shown = (-1, false, -1);

    public RotationButton()
        : base(nameof(RotationButton), "ui/circle")
    {
        Size = new Vector2(Diameter, Diameter);
        Color = ButtonColor;
        var iconSize = new Vector2(Diameter * 0.6f, Diameter * 0.6f);
        trRotationButtonIcon = AddChild(new Image("icon", "icon/rotation") { Size = iconSize });
        trRotationButtonIconMotion = AddChild(new Image("iconMotion", "icon/rotation") { Size = iconSize });
        trRotationButtonIconMotion.SetActive(false);
        countBadge = AddChild(new Image("countBadge", "ui/circle")
        {
            Size = new Vector2(36, 36),
            LocalPosition = new Vector3(Diameter * 0.36f, -Diameter * 0.36f, 0),
            Color = new Color4(0.1f, 0.13f, 0.28f, 1),
        });
        txtRotationItemCount = countBadge.AddChild(new Label("txtRotationItemCount", "0", 22));
        txtRotationItemCount.ReserveText(ScoreManager.ScoreChars);
        rotaiontItemLock = AddChild(new Image("rotaiontItemLock", "ui/lock") { Size = new Vector2(40, 40) });
        adImage = AddChild(new Image("adImage", "ui/ad") { Size = new Vector2(52, 40), LocalPosition = AdBadgeAt });
        adImage.SetActive(false);
        OnClick = OnTapped;
    }

    /// <summary>The spawner whose rotation mode this button switches.</summary>
    public BlockShapeSpawner? Spawner { get; set; }

    /// <summary>The play controller that refreshes the button after a grant.</summary>
    public GamePlay? Play { get; set; }

    /// <summary>The grey look is on.</summary>
    public bool IsGray => grey;

    private void OnTapped()
    {
        if (!this.TapAllowed()) return;
        Spawner?.ClickRotate(true);
    }

    public void ActiveLock(bool flag) => rotaiontItemLock.SetActive(flag);

    /// <summary>The count, and the advertisement badge in its place when no item is left and grants are still open.</summary>
    public void RefreshItemCountText()
    {
        var data = this.Context()?.Data;
        int count = data?.GetRotationItemCount() ?? 0;
        shown = Shown(data);
        ScoreManager.ShowScore(txtRotationItemCount, count);
        if (data == null || data.gameData.isRotationItemLocked)
        {
            // A locked aid shows its lock, neither a count nor the badge.
            countBadge.SetActive(false);
            StopAdBadge();
            return;
        }
        if (count != 0 || data.gameData.showRoateAdCount >= BlockShapeSpawner.MaxRotationAdGrants)
        {
            countBadge.SetActive(true);
            StopAdBadge();
            return;
        }
        countBadge.SetActive(false);
        if (seq is { IsActive: true } && adImage.ActiveSelf) return;
        adImage.SetActive(true);
        adImage.LocalPosition = AdBadgeAt;
        adImage.LocalScale = Vector3.One;
        seq = BobbingBadge(adImage);
    }

    /// <summary>The badges' attention loop: up 10 units and grown to 1.4 in 1 s, back and forth for ever.</summary>
    public static Sequence BobbingBadge(Node badge)
    {
        ArgumentNullException.ThrowIfNull(badge);
        var loop = badge.CreateSequence();
        loop.Append(badge.LocalMoveTo(new Vector3(0, 10, 0), 1).SetRelative().SetEase(Ease.InOutQuad));
        loop.Join(badge.ScaleTo(1.4f, 1));
        loop.SetLoops(-1, LoopType.Yoyo);
        return loop;
    }

    private void StopAdBadge()
    {
        seq?.Kill();
        seq = null;
        adImage.SetActive(false);
    }

    /// <summary>Greys the button and its icons.</summary>
    public void ActiveGrayscale(bool flag)
    {
        grey = flag;
        float strength = flag ? GreyStrength : 0;
        Grey = strength;
        trRotationButtonIcon.Grey = strength;
        trRotationButtonIconMotion.Grey = strength;
    }

    /// <summary>The spinning icon while rotation mode is on, the still one otherwise.</summary>
    public void ActiveIconMotion(bool flag)
    {
        trRotationButtonIcon.SetActive(!flag);
        trRotationButtonIconMotion.SetActive(flag);
    }

    /// <summary>Rotation mode is shown as on: the spinning icon is up.</summary>
    public bool IsRotating() => trRotationButtonIconMotion.ActiveSelf;

    /// <summary>Offers a rewarded advertisement for two items, unless a clear or a celebration is running.</summary>
    public void RotateItemAdBtnClick()
    {
        if (Play?.IsBusy == true) return;
        this.Context()?.Ads?.ShowRewardedAd(RotateItemAdEvent);
    }

    /// <summary>The advertisement's reward: two items, one more grant used in this game, saved.</summary>
    public void RotateItemAdEvent()
    {
        var context = this.Context();
        var data = context?.Data;
        if (data == null) return;
        data.AddRotaionItemCount(AdGrantCount);
        data.gameData.showRoateAdCount++;
        data.SaveGameData();
        if (Play != null) Play.RefreshRotationItemText();
        else RefreshItemCountText();
        context!.Sound.Play(SndIds.item_get);
    }

    public Label GetText() => txtRotationItemCount;

    /// <summary>While set, reward items flying in show the count as they land, and the button does not follow the record by itself.</summary>
    public bool CountHeld { get; set; }

    /// <summary>Shows <paramref name="count"/> in the count label, its badge up and the advertisement badge down, whatever the record holds.</summary>
    public void ShowCount(int count)
    {
        ScoreManager.ShowScore(txtRotationItemCount, count);
        countBadge.SetActive(true);
        StopAdBadge();
    }

    private static (int, bool, int) Shown(Data.GameDataManager? data) =>
        data == null ? (0, true, 0) : (data.GetRotationItemCount(), data.gameData.isRotationItemLocked, data.gameData.showRoateAdCount);

    /// <summary>Follows the record: a count given elsewhere (the shop's free offers) is shown without waiting for the next refresh.</summary>
    protected override void OnUpdate()
    {
        // The rotation guide shows its own grant when the icon has landed.
        if (CountHeld || Shown(this.Context()?.Data) == shown || Play?.Guides?.IsRotationGuideShown() == true) return;
        if (Play != null) Play.RefreshRotationItemText();
        else RefreshItemCountText();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (spin is { IsActive: true } || Scene == null) return;
        spin = trRotationButtonIconMotion.RotateTo(-360, 2).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetOwner(this);
    }

    protected override void OnDisabled()
    {
        spin?.Kill();
        spin = null;
        seq?.Kill();
        seq = null;
        base.OnDisabled();
    }
}
