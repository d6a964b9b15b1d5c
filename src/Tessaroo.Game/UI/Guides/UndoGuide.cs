using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Supply;
using Tessaroo.Game.UI.Localization;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.UI.Guides;

/// <summary>
/// The guide that introduces the undo aid: it unlocks the aid, grants five undos from a shaking treasure
/// box whose undo flies to the button, explains the aid and closes by itself 3 s later (or by its skip
/// button). While it shows, the undo button is lifted above its dimming and answers with the lock sound.
/// </summary>
public sealed class UndoGuide : Node
{
    /// <summary>Seconds the explanation stays before the guide closes itself.</summary>
    public const double CloseAfterSeconds = 3;

    public readonly Image closedBox;
    public readonly Image openedBox;
    public readonly Image undoIcon;
    public readonly Label infoText;
    public readonly Button skipButton;
    public readonly Image dim;

    private readonly GamePlay play;
    private readonly UndoButton button;
    private readonly GuideLayer layer;
    private Routine? timedClose;

    public static readonly Vector3 BoxPos = new(0, 170, 0);

    public UndoGuide(GamePlay play, UndoButton button, GuideLayer layer)
        : base("undoGuide")
    {
        this.play = play;
        this.button = button;
        this.layer = layer;
        Size = Scene.CanvasSize;
        dim = AddChild(new Image("dim", "ui/white") { Size = ScreenKit.DimSize, Color = new Color4(0, 0, 0, 0.7f), BlocksPointer = true });
        closedBox = AddChild(new Image("closedBox", "ui/box_purple") { Size = new Vector2(200, 200), LocalPosition = BoxPos });
        openedBox = AddChild(new Image("openedBox", "ui/box_open") { Size = new Vector2(200, 200), LocalPosition = BoxPos });
        undoIcon = AddChild(new Image("undoIcon", "icon/undo") { Size = new Vector2(96, 96), LocalPosition = BoxPos });
        infoText = ScreenKit.Caption(this, "infoText", TextTags.GuideUndo, "Undo swaps the three blocks\nfor new ones.", 40, new Vector3(0, -20, 0));
        skipButton = ScreenKit.TextButton(this, "skipButton", TextTags.Skip, "SKIP", new Vector2(220, 84), new Vector3(0, -150, 0),
            ScreenKit.GreyButton, OnSkipButtonPressed);
        SetActive(false);
    }

    /// <summary>The guide is on screen.</summary>
    public bool IsShown => ActiveInHierarchy;

    /// <summary>Opens the guide: the button is lifted, the aid unlocked, and the box sequence starts.</summary>
    public void Show()
    {
        if (ActiveSelf) return;
        SetActive(true);
        SetAsLastSibling();
        layer.Lift(button);
        play.UnlockUndoItem();
        StartRoutine(BoxSequence());
    }

    /// <summary>A shown guide starts with every part hidden.</summary>
    protected override void OnEnabled()
    {
        closedBox.SetActive(false);
        openedBox.SetActive(false);
        undoIcon.SetActive(false);
        infoText.SetActive(false);
        skipButton.SetActive(false);
    }

    private IEnumerator<Wait?> BoxSequence()
    {
        var sound = this.Context()?.Sound;
        play.AddUndoItemCount(MyDefine.INITIAL_UNDO_ITEM_COUNT);
        closedBox.SetActive(true);
        closedBox.LocalPosition = BoxPos;
        sound?.Play("box_shuffle");
        closedBox.LocalMoveTo(BoxPos + new Vector3(4, 0, 0), 0.05f).SetLoops(12, LoopType.Yoyo).SetEase(Ease.Linear);
        yield return MyDefine.WAIT_SCEOND_150;

        closedBox.SetActive(false);
        openedBox.SetActive(true);
        openedBox.LocalPosition = BoxPos;
        sound?.Play("box_open");
        openedBox.LocalMoveTo(BoxPos + new Vector3(0, -5, 0), 0.1f).SetLoops(2, LoopType.Yoyo);

        undoIcon.SetActive(true);
        undoIcon.LocalPosition = BoxPos;
        undoIcon.LocalScale = Vector3.One;
        yield return MyDefine.WAIT_SCEOND_100;
        undoIcon.MoveTo(button.Position, 0.5f);
        undoIcon.ScaleTo(0.6f, 0.5f);
        yield return Wait.Seconds(0.5);

        openedBox.SetActive(false);
        undoIcon.SetActive(false);
        play.RefreshUndoItemText();
        infoText.SetActive(true);
        skipButton.SetActive(true);
        timedClose = Invoke(CloseAfterSeconds, Hide);
        sound?.Play("item_get");
    }

    /// <summary>Hides the guide and puts the undo button back in its place.</summary>
    public void Hide()
    {
        if (!ActiveSelf) return;
        SetActive(false);
    }

    protected override void OnDisabled()
    {
        timedClose?.Stop();
        timedClose = null;
        layer.PutBack(button);
    }

    /// <summary>The skip button closes the guide.</summary>
    public void OnSkipButtonPressed()
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play("button_click");
        Hide();
    }
}
