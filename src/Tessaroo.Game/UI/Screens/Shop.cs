using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The item shop: three free offers, each two aids of one kind for a watched rewarded video (turn,
/// undo, keep). A granted offer hides until the shop is shown again, and its count counts up.
/// </summary>
public sealed partial class Shop : Node
{
    /// <summary>Aids one watched video gives.</summary>
    public const int GrantCount = 2;

    private readonly Image[] icons = new Image[3];
    private readonly List<Sequence> pulses = [];

    public Shop()
        : base(StackManager.ShopName)
    {
        var dim = ScreenKit.Dim(this);
        var card = ScreenKit.Card(this, new Vector2(620, 780));
        ScreenKit.Caption(card, "title", "txt-shop-title", "Free Items", 56, new Vector3(0, 320, 0));
        ScreenKit.Caption(card, "subtitle", "txt-shop-text", "Watch a video to get 2 items", 30, new Vector3(0, 255, 0)).Color = ScreenKit.Gold;
        CloseButton = ScreenKit.IconButton(card, "btnClose", "icon/close", 76, new Vector3(262, 342, 0), ScreenKit.GreyButton, OnCloseButtonPressed);
        (goRewarded, txtRotaion) = Offer(card, 0, "offerRotation", "icon/rotation", "txt-item-rotation", "Rotate", 110);
        (goRewarded2, txtUndo) = Offer(card, 1, "offerUndo", "icon/undo", "txt-item-undo", "Undo", -75);
        (goRewarded3, txtKey) = Offer(card, 2, "offerKeep", "icon/keep", "txt-item-keep", "Keep", -260);
        PopupAnimation.AddTo(this, dim, card);
    }

    /// <summary>The free rotation-aid offer.</summary>
    public Button goRewarded { get; }

    /// <summary>The free undo-aid offer.</summary>
    public Button goRewarded2 { get; }

    /// <summary>The free keep-aid offer.</summary>
    public Button goRewarded3 { get; }

    public Label txtRotaion { get; }

    public Label txtUndo { get; }

    public Label txtKey { get; }

    public Button CloseButton { get; }

    /// <summary>The pictures of the three aids (rotation, undo, keep) that pulse after a grant.</summary>
    public IReadOnlyList<Image> ItemIcons => icons;

    /// <summary>The counts shown: those when the shop opened, until a count-up has reached the new one.</summary>
    public int nCurRotCount { get; private set; }

    public int nCurUndoCount { get; private set; }

    public int nCurKeyCount { get; private set; }

    /// <summary>The offer whose video is being watched: 1 rotation, 2 undo, 3 keep; −1 none.</summary>
    public int rewardIndex { get; private set; } = -1;

    /// <summary>
    /// Shows a rewarded video and runs the callback once when, and only when, its reward was earned; a
    /// video that is not ready or is closed early never runs it. None: no video is ever ready.
    /// </summary>
    public Action<Action>? ShowRewardedAd { get; set; }

    private (Button Offer, Label Count) Offer(Node card, int index, string name, string icon, string tag, string text, float y)
    {
        var row = card.AddChild(new Image(name, "ui/panel")
        {
            Size = new Vector2(540, 160),
            LocalPosition = new Vector3(0, y, 0),
            Color = new Color4(0.1f, 0.14f, 0.3f, 1),
        });
        icons[index] = row.AddChild(new Image("icon", icon) { Size = new Vector2(104, 104), LocalPosition = new Vector3(-196, 0, 0) });
        ScreenKit.Caption(row, "name", tag, text, 34, new Vector3(-40, 28, 0));
        var count = row.AddChild(new Label("count", "0", 44) { LocalPosition = new Vector3(-40, -28, 0), Color = ScreenKit.Gold });
        int offer = index + 1;
        var button = row.AddChild(new Button("btnFree", "ui/button")
        {
            Size = new Vector2(190, 100),
            LocalPosition = new Vector3(158, 0, 0),
            Color = ScreenKit.GreenButton,
            OnClick = () => OnRewardButtonPressed(offer),
        });
        button.AddChild(new Image("video", "icon/video") { Size = new Vector2(50, 50), LocalPosition = new Vector3(-42, 4, 0) });
        button.AddChild(new Label("amount", "+" + GrantCount.ToString(CultureInfo.InvariantCulture), 42) { LocalPosition = new Vector3(30, 4, 0) });
        return (button, count);
    }

    protected override void OnEnabled()
    {
        goRewarded.SetActive(true);
        goRewarded2.SetActive(true);
        goRewarded3.SetActive(true);
        rewardIndex = -1;
        var data = this.Context()?.Data;
        nCurRotCount = data?.GetRotationItemCount() ?? 0;
        nCurUndoCount = data?.GetUndoItemCount() ?? 0;
        nCurKeyCount = data?.GetKeepKeyItemCount() ?? 0;
        txtRotaion.Text = Count(nCurRotCount);
        txtUndo.Text = Count(nCurUndoCount);
        txtKey.Text = Count(nCurKeyCount);
    }

    protected override void OnDisabled()
    {
        foreach (var pulse in pulses) pulse.Kill();
        pulses.Clear();
        foreach (var icon in icons) icon.LocalScale = Vector3.One;
    }

    /// <summary>A count as the shop shows it.</summary>
    public static string Count(int n) => string.Format(CultureInfo.InvariantCulture, "{0:N0}", n);


    public void OnCloseButtonPressed()
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        this.Deactivate();
    }
}
