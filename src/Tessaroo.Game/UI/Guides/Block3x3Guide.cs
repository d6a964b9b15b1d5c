using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Supply;
using Tessaroo.Game.UI.Localization;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.UI.Guides;

/// <summary>
/// The guide of the 3 × 3 block, opened by the first tap on a badged shape. It unlocks the aid and shows
/// a pop-up whose demonstration drops a 3 × 3 block onto a small board; its button swaps the badged shape
/// for a free 3 × 3 block and a hand points from that slot to the board's fullest 3 × 3 area. Skipping
/// still gives the block; the guide closes when the block fires (<see cref="Close"/>).
/// </summary>
public sealed partial class Block3x3Guide : Node
{
    /// <summary>Alpha of the dimming once the pop-up has gone and the hand points.</summary>
    public const float PointingDim = 0.4f;

    public readonly Image backLayer;
    public readonly Image guideBox;
    public readonly Label infoText;
    public readonly Image handImage;
    public readonly Button skipButton;

    /// <summary>The spawner that makes the free block.</summary>
    public BlockShapeSpawner? blockShapeSpawner => play.Spawner;

    /// <summary>The card behind the info text, so it reads over the dimmed top panel.</summary>
    public readonly Image infoCard;

    /// <summary>The slot of the badged shape, or none.</summary>
    public ShapeContainer? shapeContainer;

    /// <summary>Scale of the free block: that of an offer slot, or of the keep slot.</summary>
    public float blockSize;

    /// <summary>Where the hand starts (the slot) and where it points (the target area).</summary>
    public Vector3 firstPosition, secondPosition;

    public Sequence? seqHandMotion;

    private readonly GamePlay play;
    private readonly GuideLayer layer;
    private bool blockGiven;
    private bool pointing;

    public Block3x3Guide(GamePlay play, GuideLayer layer)
        : base("block3x3Guide")
    {
        this.play = play;
        this.layer = layer;
        Size = Scene.CanvasSize;
        backLayer = AddChild(new Image("backLayer", "ui/white") { Size = ScreenKit.DimSize, Color = new Color4(0, 0, 0, 0.7f), BlocksPointer = true });
        guideBox = AddChild(new Image("guideBox", "glow/3x3") { Size = new Vector2(220, 220) });
        infoCard = AddChild(new Image("infoCard", "ui/panel") { Size = new Vector2(600, 130), LocalPosition = new Vector3(0, 500, 0), Color = ScreenKit.CardColor });
        infoText = ScreenKit.Caption(infoCard, "infoText", TextTags.Guide3x3Drop, "Drop it here,\neven over blocks!", 40);
        infoText.Color = ScreenKit.Gold;
        skipButton = ScreenKit.TextButton(this, "skipButton", TextTags.Skip, "SKIP", new Vector2(170, 72), new Vector3(262, 600, 0),
            ScreenKit.GreyButton, OnSkipButtonPressed);
        BuildPopUp();
        handImage = AddChild(new Image("handImage", "ui/hand") { Size = new Vector2(96, 96) });
        SetActive(false);
    }

    /// <summary>The guide is on screen.</summary>
    public bool IsShown => ActiveInHierarchy;

    /// <summary>The free block has been handed out by this showing.</summary>
    public bool BlockGiven => blockGiven;

    /// <summary>Opens the guide on the badged shape's slot and unlocks the aid.</summary>
    public void Show()
    {
        if (ActiveSelf) return;
        SetActive(true);
        SetAsLastSibling();
        blockGiven = false;
        pointing = false;
        backLayer.Alpha = 0.7f;
        guidePopUp.SetActive(true);
        StartRoutine(Demonstration());
        shapeContainer = play.BadgedSlot();
        bool keep = shapeContainer != null && ReferenceEquals(shapeContainer, play.ShapeKeep);
        blockSize = keep ? play.blockScaleKeep : play.blockScale;
        play.UnlockBlock3x3Item();
    }

    protected override void OnEnabled()
    {
        guideBox.SetActive(false);
        infoCard.SetActive(false);
        handImage.SetActive(false);
        guidePopUp.SetActive(false);
    }

    /// <summary>The pop-up's button: the demonstration ends, the badged shape becomes the free block and the hand points.</summary>
    public void OnContinueButtonPressed()
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play("button_click");
        StopAllRoutines();
        backLayer.FadeTo(PointingDim, 0.2f);
        guidePopUp.SetActive(false);
        if (shapeContainer != null) layer.Lift(shapeContainer);
        ReplaceWithItemBlock();
        ShowTarget();
    }

    /// <summary>Swaps the badged shape for the 3 × 3 block, counted for this game; id 18 is held back for four deals.</summary>
    public void ReplaceWithItemBlock()
    {
        if (blockGiven || blockShapeSpawner is not { } spawner || shapeContainer is not { } slot) return;
        blockGiven = true;
        spawner.RefreshFillShapeContainerChoiceShapeContainer(slot);
        var shape = spawner.CreateShapeWithID(slot, GamePlay.Block3x3ShapeId, blockSize, true);
        if (shape != null)
        {
            shape.BlockGlowReSize(ReferenceEquals(slot, play.ShapeKeep));
            shape.BoomImageColorSequenceStart(true);
        }
        spawner.itemBlockOverlapCount = 4;
        // The offer has changed: judge it again, so the tints, the music and the undo suggestion follow.
        spawner.CheckOnBoardShapeStatus();
        play.SetCurrSessionData();
    }

    /// <summary>Frames the board's fullest 3 × 3 area and, with a badged slot, starts the hand from the slot to it.</summary>
    private void ShowTarget()
    {
        pointing = true;
        var target = TargetCell();
        if (target != null)
        {
            float pitch = CellPitch();
            guideBox.Size = new Vector2((3 * pitch) + 24, (3 * pitch) + 24);
            guideBox.Position = target.Position;
            guideBox.SetActive(true);
        }
        infoCard.SetActive(true);
        if (shapeContainer == null || target == null) return;
        firstPosition = shapeContainer.Position;
        secondPosition = target.Position;
        HandMotionSequence(true);
    }

    /// <summary>Hides the hand (false) or shows it and starts its loop from the beginning (true); only while it points.</summary>
    public void HandMotionSequence(bool start)
    {
        seqHandMotion?.Kill();
        seqHandMotion = null;
        if (!start || !pointing || shapeContainer == null || !guideBox.ActiveSelf)
        {
            handImage.SetActive(false);
            return;
        }
        handImage.SetActive(true);
        handImage.Position = firstPosition;
        handImage.LocalScale = Vector3.One;
        var seq = handImage.CreateSequence();
        seq.AppendInterval(0.3);
        seq.Append(handImage.ScaleTo(0.8f, 0.5f));
        seq.Append(handImage.MoveTo(secondPosition, 1));
        seq.Append(handImage.ScaleTo(1, 0.5f));
        seq.Append(handImage.MoveTo(firstPosition, 0.5f));
        seq.SetLoops(-1, LoopType.Restart);
        seqHandMotion = seq;
    }

    /// <summary>The skip button: the free block is still given, then the guide closes.</summary>
    public void OnSkipButtonPressed()
    {
        if (!this.TapAllowed()) return;
        ReplaceWithItemBlock();
        Close();
    }

    /// <summary>Closes the guide: the slot goes back to its place in the play screen.</summary>
    public void Close()
    {
        if (!ActiveSelf) return;
        this.Context()?.Sound.Play("button_click");
        SetActive(false);
    }

    protected override void OnDisabled()
    {
        seqHandMotion = null;
        pointing = false;
        if (shapeContainer != null) layer.PutBack(shapeContainer);
        ResetDemonstration();
    }

    /// <summary>
    /// The centre of the board's 3 × 3 area holding the most filled cells (the board's own pick); on a
    /// board with nothing filled, the first cell that has all eight neighbours.
    /// </summary>
    public Block? TargetCell() => play.Get3x3BlockMostCount() ?? play.GetBlock(1, 1);

    private float CellPitch()
    {
        var a = play.GetBlock(0, 0);
        var b = play.GetBlock(0, 1);
        return a != null && b != null ? MathF.Abs(b.Position.X - a.Position.X) : 64;
    }
}
