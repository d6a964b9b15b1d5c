using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Supply;

/// <summary>
/// The undo button of the play screen: the undo count, the lock badge while the aid is locked, a grey
/// effect (switched on with a strength of its own), the advertisement badge shown when no undo is left
/// and a grant can still be watched, and the attention ring the offer check switches on when two shapes
/// are blocked. A tap hands over to <see cref="GamePlay.ClickUndo"/>.
/// </summary>
public sealed class UndoButton : Node, IUndoSuggestion
{
    /// <summary>The strength of the grey effect of a button with no undo left.</summary>
    public const float GreyStrength = 0.9f;

    /// <summary>Advertisement grants a game allows before the shop is offered instead.</summary>
    public const int MaxAdGrants = 3;

    public static readonly Vector2 ButtonSize = new(68, 68);

    /// <summary>Where the advertisement badge rests on the button.</summary>
    public static readonly Vector3 AdBadgePos = new(26, 20, 0);

    private static readonly Color4 RingColor = new(1f, 0.83f, 0.3f, 1);

    public readonly Label txtUndoItemCount;
    public readonly Image undoItemLock;
    public readonly Image adImage;

    /// <summary>The attention ring of the undo suggestion.</summary>
    public readonly Image undoParticle;

    public readonly Image icon;

    /// <summary>The disc that takes the taps; the ring pulses behind it.</summary>
    public readonly Button button;

    /// <summary>The advertisement badge's animation.</summary>
    public Sequence? seq;

    /// <summary>The play controller the taps go to.</summary>
    public GamePlay? gamePlay;

    private readonly Image countBack;
    private Sequence? attention;

    public UndoButton()
        : base("undoButton")
    {
        Size = ButtonSize;
        undoParticle = AddChild(new Image("undoParticle", "ui/circle") { Size = ButtonSize * 1.3f, Color = RingColor });
        undoParticle.SetActive(false);
        button = AddChild(new Button("button", "ui/circle") { Size = ButtonSize, Color = new Color4(0.3f, 0.45f, 0.85f, 1), OnClick = Tapped });
        icon = button.AddChild(new Image("icon", "icon/undo") { Size = ButtonSize * 0.62f });
        countBack = button.AddChild(new Image("countBack", "ui/circle")
        {
            Size = new Vector2(32, 32),
            LocalPosition = new Vector3(24, -22, 0),
            Color = new Color4(0.1f, 0.13f, 0.28f, 1),
        });
        txtUndoItemCount = countBack.AddChild(new Label("txtUndoItemCount", "0", 22));
        txtUndoItemCount.ReserveText(ScoreManager.ScoreChars);
        undoItemLock = button.AddChild(new Image("undoItemLock", "ui/lock") { Size = new Vector2(36, 36), LocalPosition = new Vector3(0, -4, 0) });
        adImage = button.AddChild(new Image("adImage", "icon/video")
        {
            Size = new Vector2(34, 34),
            LocalPosition = AdBadgePos,
            Color = new Color4(1f, 0.45f, 0.4f, 1),
        });
        adImage.SetActive(false);
    }

    /// <summary>The grey effect is switched on.</summary>
    public bool GreyOn { get; private set; }

    /// <summary>The grey effect's strength, 0..1; it shows only while the effect is on.</summary>
    public float GreyLevel { get; private set; }

    /// <summary>The attention ring runs.</summary>
    public bool SuggestionOn => undoParticle.ActiveSelf;

    private void Tapped()
    {
        if (!this.TapAllowed()) return;
        gamePlay?.ClickUndo();
    }

    /// <summary>Shows or hides the lock badge.</summary>
    public void ActiveLock(bool bFlag) => undoItemLock.SetActive(bFlag);

    /// <summary>
    /// The count label and the advertisement badge: the label shows the count; with no undo left while a
    /// grant can still be watched, the badge replaces the label and bobs.
    /// </summary>
    public void RefreshItemCountText()
    {
        var data = this.Context()?.Data;
        int count = data?.GetUndoItemCount() ?? 0;
        ScoreManager.ShowScore(txtUndoItemCount, count);
        bool locked = data?.gameData.isUndoItemLocked ?? true;
        int grants = data?.gameData.showRefreshAdCount ?? 0;
        if (locked || count != 0 || grants >= MaxAdGrants)
        {
            countBack.SetActive(!locked);
            StopBadge();
            adImage.SetActive(false);
            return;
        }
        countBack.SetActive(false);
        adImage.SetActive(true);
        if (seq is { IsActive: true }) return;
        adImage.LocalPosition = AdBadgePos;
        adImage.LocalScale = Vector3.One;
        // Up and back, then bigger and back, for as long as the badge shows.
        seq = adImage.CreateSequence();
        seq.Append(adImage.LocalMoveTo(new Vector3(0, 10, 0), 1).SetRelative().SetEase(Ease.InOutQuad));
        seq.Append(adImage.ScaleTo(1.4f, 1));
        seq.SetLoops(-1, LoopType.Yoyo);
    }

    private void StopBadge()
    {
        seq?.Kill();
        seq = null;
    }

    /// <summary>Switches the grey effect on or off; unless <paramref name="isAnim"/>, its strength is set too (0.9 on, 0 off).</summary>
    public void ActiveGrayscale(bool bFlag, bool isAnim)
    {
        GreyOn = bFlag;
        if (!isAnim) GreyLevel = bFlag ? GreyStrength : 0;
        Paint(button);
        Paint(icon);
    }

    private void Paint(Image image)
    {
        image.EffectEnabled = GreyOn;
        image.Grey = GreyLevel;
    }

    /// <summary>The grey effect is switched on.</summary>
    public bool IsGray() => GreyOn;

    /// <summary>
    /// The offer check's suggestion: on, the ring pulses and the grey effect is switched on at its
    /// present strength; off, the ring stops and the button takes the looks of its count again.
    /// </summary>
    public void ShowUndoSuggestion(bool on)
    {
        if (on)
        {
            ActiveGrayscale(true, true);
            undoParticle.SetActive(true);
            Pulse();
            return;
        }
        // Stopped and kept: the next suggestion plays it again.
        attention?.Kill();
        undoParticle.SetActive(false);
        undoParticle.Color = RingColor;
        // A button with no undo left stays grey; otherwise the effect goes off with the suggestion.
        int count = this.Context()?.Data?.GetUndoItemCount() ?? 0;
        ActiveGrayscale(count <= 0, false);
    }

    private void Pulse()
    {
        if (attention is { IsActive: true } || Scene == null) return;
        undoParticle.LocalScale = Vector3.One * 0.85f;
        undoParticle.Color = RingColor.WithAlpha(0.9f);
        // Made at the first pulse and played again by every later one.
        if (attention.TryReplay(undoParticle)) return;
        attention = undoParticle.CreateSequence();
        attention.Append(undoParticle.ScaleTo(1.15f, 0.8f).SetEase(Ease.OutQuad));
        attention.Join(undoParticle.FadeTo(0, 0.8f));
        attention.SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Asks for the rewarded advertisement that grants two undos, unless a clear or a display is running.</summary>
    public void RefreshItemAdBtnClick()
    {
        var context = this.Context();
        if (context == null || gamePlay is not { } play || play.IsAidBusy) return;
        context.Ads?.ShowRewardedAd(() => RefreshItemAdEvent(context));
    }

    /// <summary>The advertisement's reward: two undos, one grant more in this game, saved, the button of the current play screen refreshed.</summary>
    public static void RefreshItemAdEvent(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Data is { } data)
        {
            data.AddUndoItemCount(2);
            data.gameData.showRefreshAdCount = RecordNumbers.Add(data.gameData.showRefreshAdCount, 1);
            data.SaveGameData();
        }
        context.Stack?.ClassicPlay?.Play.RefreshUndoItemText();
        context.Sound.Play("item_get");
    }

    /// <summary>At play start the lock badge follows the record and the looks follow the count.</summary>
    protected override void OnStarted() => gamePlay?.StartUndoButton();

    /// <summary>A shown button picks its badge animation and its attention ring up again.</summary>
    protected override void OnEnabled()
    {
        if (Scene == null) return;
        if (adImage.ActiveSelf) RefreshItemCountText();
        if (undoParticle.ActiveSelf) Pulse();
    }

    protected override void OnDisabled()
    {
        seq = null;
    }
}
