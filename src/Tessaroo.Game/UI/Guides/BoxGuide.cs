using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.UI.Guides;

/// <summary>
/// A guide that introduces an aid with a treasure box over the dimmed play screen: it unlocks the aid,
/// adds the starting items, shakes and opens the box, flies the aid's icon to the aid's control, and
/// then explains the aid, with a skip button. The control stays above the dimming while the guide is
/// up, so it is seen and can be used.
/// </summary>
public abstract class BoxGuide : Node
{
    /// <summary>Items a guide gives.</summary>
    public const int StartingItems = 5;

    /// <summary>Seconds the closed box shakes before it opens.</summary>
    public const double ShakeSeconds = 1.5;

    /// <summary>Seconds the icon rests on the opened box before it flies.</summary>
    public const double IconRestSeconds = 1;

    /// <summary>Seconds of the icon's flight to the control.</summary>
    public const float IconFlightSeconds = 0.5f;

    public static readonly Vector3 BoxAt = new(0, 130, 0);

    /// <summary>The explanation's card: over the lower board, clear of the slots and the aid buttons.</summary>
    public static readonly Vector3 InfoCardAt = new(0, -165, 0);

    private readonly List<(Node Node, Node Parent, int Index)> lifted = [];
    private readonly Image dim;
    private readonly Node content;

    protected BoxGuide(string name, string closedSprite, string openedSprite, string icon, string infoTag, string englishInfo)
        : base(name)
    {
        dim = ScreenKit.Dim(this);
        content = AddChild(new Node("content"));
        closedBox = content.AddChild(new Image("closedBox", closedSprite) { Size = new Vector2(190, 190), LocalPosition = BoxAt });
        openedBox = content.AddChild(new Image("openedBox", openedSprite) { Size = new Vector2(190, 190), LocalPosition = BoxAt });
        aidIcon = content.AddChild(new Image("icon", icon) { Size = new Vector2(120, 120), LocalPosition = BoxAt + new Vector3(0, 40, 0) });
        infoCard = ScreenKit.Card(content, new Vector2(620, 180), InfoCardAt);
        infoText = ScreenKit.Caption(infoCard, "infoText", infoTag, englishInfo, 32, new Vector3(0, 38, 0));
        skipButton = ScreenKit.TextButton(infoCard, "skipButton", "txt-skip", "SKIP", new Vector2(200, 64), new Vector3(0, -48, 0), ScreenKit.GreyButton, OnSkipButtonPressed);
        HideParts();
    }

    public Image closedBox { get; }

    public Image openedBox { get; }

    /// <summary>The aid's icon that flies from the box to the control.</summary>
    protected Image aidIcon { get; }

    public Label infoText { get; }

    /// <summary>The card that carries the explanation and the skip button.</summary>
    public Image infoCard { get; }

    public Button skipButton { get; }

    /// <summary>The dimming layer over the play screen.</summary>
    public Image Dim => dim;

    /// <summary>The control the icon flies to and that stays above the dimming.</summary>
    protected abstract Node? Control { get; }

    /// <summary>What else is lifted with the control (drawn beneath it), such as its frame.</summary>
    protected virtual Node? ControlBacking => null;

    /// <summary>Unlocks the aid; called the moment the guide is shown.</summary>
    protected abstract void Unlock();

    /// <summary>Adds the starting items; the control shows them at the end of the box sequence.</summary>
    protected abstract void GrantItems();

    /// <summary>What follows the box sequence, once the icon has arrived.</summary>
    protected abstract void EndStep();

    public abstract void OnSkipButtonPressed();

    /// <summary>Opens the guide over the play screen: the control is lifted, the aid unlocked, the box sequence started.</summary>
    public void Show()
    {
        SetActive(true);
        SetAsLastSibling();
        if (ControlBacking is { } backing) Lift(backing);
        if (Control is { } control) Lift(control);
        Unlock();
        StartRoutine(BoxSequence());
    }

    /// <summary>Puts every lifted control back in its place and hides the guide.</summary>
    public virtual void Close()
    {
        PutBack();
        SetActive(false);
    }

    protected override void OnEnabled() => HideParts();

    protected override void OnDisabled() => PutBack();

    private void HideParts()
    {
        closedBox.SetActive(false);
        openedBox.SetActive(false);
        aidIcon.SetActive(false);
        infoCard.SetActive(false);
        infoText.SetActive(false);
        skipButton.SetActive(false);
    }

    private IEnumerator<Wait?> BoxSequence()
    {
        var sound = this.Context()?.Sound;
        GrantItems();
        closedBox.LocalPosition = BoxAt;
        closedBox.SetActive(true);
        sound?.Play(SndIds.box_shuffle);
        closedBox.LocalMoveTo(BoxAt + new Vector3(4, 0, 0), 0.05f).SetEase(Ease.Linear).SetLoops(12, LoopType.Yoyo);
        yield return Wait.Seconds(ShakeSeconds);

        closedBox.SetActive(false);
        openedBox.LocalPosition = BoxAt;
        openedBox.SetActive(true);
        sound?.Play(SndIds.box_open);
        openedBox.LocalMoveTo(BoxAt + new Vector3(0, -5, 0), 0.1f).SetLoops(2, LoopType.Yoyo);

        aidIcon.LocalPosition = BoxAt + new Vector3(0, 40, 0);
        aidIcon.SetActive(true);
        if (Control is { } control) aidIcon.MoveTo(control.Position, IconFlightSeconds).SetDelay(IconRestSeconds);
        yield return Wait.Seconds(IconRestSeconds + IconFlightSeconds);

        openedBox.SetActive(false);
        aidIcon.SetActive(false);
        EndStep();
        sound?.Play(SndIds.item_get);
    }

    /// <summary>Shows the explanation and the skip button.</summary>
    protected void ShowInfo()
    {
        infoCard.SetActive(true);
        infoText.SetActive(true);
        skipButton.SetActive(true);
    }

    /// <summary>The skip button's tap guard and click sound; false when the tap is refused.</summary>
    protected bool SkipAllowed()
    {
        if (!this.TapAllowed()) return false;
        this.Context()?.Sound.Play(SndIds.button_click);
        return true;
    }

    /// <summary>Lifts <paramref name="node"/> above the dimming (below the guide's own pictures) where it stands on screen, until the guide closes.</summary>
    protected void Lift(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.Parent == null || ReferenceEquals(node.Parent, this)) return;
        lifted.Add((node, node.Parent, node.GetSiblingIndex()));
        node.SetParent(this, worldPositionStays: true);
        node.SetSiblingIndex(content.GetSiblingIndex());
    }

    private void PutBack()
    {
        // Last lifted first, so each goes back to the index it left.
        for (int i = lifted.Count - 1; i >= 0; i--)
        {
            var (node, parent, index) = lifted[i];
            if (node.IsDestroyed || parent.IsDestroyed) continue;
            node.SetParent(parent, worldPositionStays: true);
            node.SetSiblingIndex(index);
        }
        lifted.Clear();
    }
}
