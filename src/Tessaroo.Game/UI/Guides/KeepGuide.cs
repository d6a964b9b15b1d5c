using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI.Guides;

/// <summary>
/// The keep slot's guide: a white box gives five keys, the icon flies to the keep slot, the slot shows
/// its key badge, and a hand drags from the first offered shape to the slot until the player parks a
/// shape (free, while the guide is up) or skips. No shape can be placed on the board meanwhile.
/// </summary>
public sealed class KeepGuide : BoxGuide
{
    /// <summary>Seconds of one pass of the hand.</summary>
    public const float HandSeconds = 1;

    private readonly PlayScreen screen;

    public KeepGuide(PlayScreen screen)
        : base(nameof(KeepGuide), "ui/box_white", "ui/box_open_white", "icon/keep", TextTags.GuideKeep, "Drag a block here to keep it\nand use it later.")
    {
        this.screen = screen;
        handImage = AddChild(new Image("handImage", "ui/hand") { Size = new Vector2(96, 96) });
        handImage.SetActive(false);
    }

    public Image handImage { get; }

    /// <summary>Where the hand's pass starts and ends, on screen.</summary>
    public Vector2 firstPosition { get; private set; }

    public Vector2 secondPosition { get; private set; }

    public Tween? seqHandMotion { get; private set; }

    protected override Node? Control => screen.KeepSlot;

    protected override Node? ControlBacking => screen.KeepFrame;

    protected override void Unlock() => screen.Play.UnlockShapeKeep();

    protected override void GrantItems()
    {
        var data = this.Context()?.Data;
        if (data == null) return;
        data.AddKeepKeyItemCount(StartingItems);
        data.SaveGameData();
    }

    protected override void EndStep()
    {
        screen.KeepLock.SetActive(false);
        screen.KeepKey.SetActive(true);
        screen.Play.RefreshKeepKeyItemText();
        ShowInfo();
        StartHand();
    }

    /// <summary>The hand drags from the first offer slot that holds a shape to the keep slot, over and over; no shape, no hand.</summary>
    private void StartHand()
    {
        ShapeContainer? from = null;
        foreach (var slot in screen.OfferSlots)
        {
            if (slot.Shape_Info == null) continue;
            from = slot;
            break;
        }
        if (from == null) return;
        Lift(from);
        handImage.SetAsLastSibling();
        firstPosition = new Vector2(from.Position.X, from.Position.Y);
        secondPosition = new Vector2(screen.KeepSlot.Position.X, screen.KeepSlot.Position.Y);
        handImage.Position = from.Position + GamePlay.HandTipOffset;
        handImage.SetActive(true);
        seqHandMotion = handImage.MoveTo(screen.KeepSlot.Position + GamePlay.HandTipOffset, HandSeconds).SetEase(Ease.InOutQuad).SetLoops(-1);
    }

    public override void OnSkipButtonPressed()
    {
        if (SkipAllowed()) Close();
    }

    public override void Close()
    {
        seqHandMotion?.Kill();
        seqHandMotion = null;
        handImage.SetActive(false);
        base.Close();
    }
}
