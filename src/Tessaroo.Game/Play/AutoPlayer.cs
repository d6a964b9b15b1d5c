using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Play;

/// <summary>
/// A player without hands for soak runs, benchmarks and tests: it waits until the board is settled,
/// picks a placement that clears the most lines (ties broken by the seeded source) and plays it
/// through the same pointer events a mouse would send — press on the slot, a short drag, release.
/// It declines the rescue offer of a dead end, so its games end there, and skips every aid guide the
/// level gauge opens as soon as the guide lets it, and says no thanks to every reward offer.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Frames the finger takes to carry a shape to its cell.</summary>
    public const int DragFrames = 4;

    private readonly TessarooGame game;
    private readonly RandomSource random;
    private readonly PlayerMoves moves = new();

    public AutoPlayer(TessarooGame game, int seed = 1)
    {
        this.game = game;
        random = new RandomSource(seed);
    }

    /// <summary>The frame step the player advances the game by.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60;

    /// <summary>Called before each frame the player advances, with the part of the turn that frame belongs to
    /// (benchmarks measure each frame through it).</summary>
    public Action<TurnPart>? BeforeFrame { get; set; }

    /// <summary>Called after each frame the player advances.</summary>
    public Action? AfterFrame { get; set; }

    private TurnPart part = TurnPart.Waiting;

    private Scene Scene => game.Scene;

    private GamePlay Play => game.PlayScreen?.Play ?? throw new InvalidOperationException("no classic game is being played");

    /// <summary>Advances one frame.</summary>
    public void Step()
    {
        BeforeFrame?.Invoke(part);
        game.Tick(FrameSeconds);
        game.EndFrame();
        AfterFrame?.Invoke();
    }

    /// <summary>Runs frames until the board is settled; false when it did not settle within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntilSettled(double maxSeconds = 10)
    {
        double end = Scene.Clock.Time + maxSeconds;
        while (!game.IsSettled)
        {
            if (Scene.Clock.Time > end) return false;
            DeclineRewardOffer();
            Step();
        }
        return true;
    }

    /// <summary>When the reward offer is up and answerable: taps "no thanks", as a player who watches no ads.</summary>
    private void DeclineRewardOffer()
    {
        if (game.Stack?.reward is not Reward { ActiveInHierarchy: true } offer || !offer.btnNoThanks.ActiveInHierarchy) return;
        if (!game.Context.isTouchAvailable || offer.btnNoThanks.Scene?.Tweens.IsTweening(offer) == true) return;
        var at = Flat(offer.btnNoThanks.Position);
        Scene.Pointer.PointerDown(at);
        Step();
        Scene.Pointer.PointerUp(at);
    }

    /// <summary>Plays one turn and waits for it to settle; false when no offered shape fits (the game is ending).</summary>
    public bool PlayTurn()
    {
        if (!RunUntilSettled()) throw new InvalidOperationException("the board did not settle within 10 s of game time");
        SkipGuides();
        var play = Play;
        if (play.noMoveLeft)
        {
            DeclineRescue();
            return false;
        }
        if (!moves.Find(play) && !(RotateUntilOneFits(play) && moves.Find(play)))
        {
            // The keep slot takes the shape that fits nowhere; what follows is the next turn.
            return Park(play);
        }
        var (slot, cell, _) = moves.Choose(random);
        Drag(play, PlayerMoves.Hand(play, slot), cell);
        part = TurnPart.Settling;
        bool settled = RunUntilSettled();
        part = TurnPart.Waiting;
        if (!settled) throw new InvalidOperationException("the turn did not settle within 10 s of game time");
        return true;
    }

    /// <summary>When the rescue is being offered: waits for its screen and taps its close button, as a player who declines.</summary>
    private void DeclineRescue()
    {
        var context = game.Context;
        if (!context.Effects.s_Rescue || game.Stack?.recueScreen is not RescueScreen rescue) return;
        double end = Scene.Clock.Time + 5;
        while (!(rescue.CloseButton.ActiveInHierarchy && context.isTouchAvailable))
        {
            if (Scene.Clock.Time > end) throw new InvalidOperationException("the rescue offer did not open within 5 s of game time");
            Step();
        }
        var at = Flat(rescue.CloseButton.Position);
        Scene.Pointer.PointerDown(at);
        Step();
        Scene.Pointer.PointerUp(at);
        Step();
    }

    /// <summary>
    /// Nothing fits as offered but the game goes on, so a turned shape would (rotation mode is on): taps
    /// the offered shapes, a quarter turn per tap, until one fits; false when no turn helps.
    /// </summary>
    private bool RotateUntilOneFits(GamePlay play)
    {
        for (int i = 0; i < PlayerMoves.HandCount(play); i++)
        {
            var slot = PlayerMoves.Hand(play, i);
            for (int turn = 0; turn < 3 && slot.Rotate_Enable && slot.Shape_Info is { BoomBlock: false, isPlayAdImage: false }; turn++)
            {
                var at = Flat(slot.Position);
                Scene.Pointer.PointerDown(at);
                Step();
                Scene.Pointer.PointerUp(at);
                Step();
                RunUntilSettled();
                if (slot.Shape_Info is { } shape && play.CanExistingBlockPlaced(shape)) return true;
            }
        }
        return false;
    }

    /// <summary>Parks a shape that fits nowhere in the free keep slot, when the slot is open and a key is left.</summary>
    private bool Park(GamePlay play)
    {
        if (play.ShapeKeep is not { Shape_Info: null } keep || play.KeepLocked || play.KeepKeys <= 0) return false;
        var slot = PlayerMoves.BlockedOffer(play);
        if (slot == null) return false;
        var pointer = Scene.Pointer;
        var start = Flat(slot.Position);
        pointer.PointerDown(start);
        Step();
        var held = play.currentShape ?? slot.Shape_Info;
        var target = held == null ? start : PlayerMoves.KeepTarget(play, held);
        for (int i = 1; i <= DragFrames; i++)
        {
            pointer.PointerMove(Vector2.Lerp(start, target, i / (float)DragFrames));
            Step();
        }
        pointer.PointerUp(target);
        Step();
        if (!RunUntilSettled()) throw new InvalidOperationException("the parking did not settle within 10 s of game time");
        return keep.Shape_Info != null;
    }

    private readonly List<Button> skips = [];

    /// <summary>While an aid guide is up: waits for its skip button and taps it, as a player who has read it.</summary>
    private void SkipGuides()
    {
        double end = Scene.Clock.Time + 10;
        while (PlayerMoves.GuideShown(Play))
        {
            if (Scene.Clock.Time > end) throw new InvalidOperationException("an aid guide could not be skipped within 10 s of game time");
            var skip = game.PlayScreen is { } screen ? PlayerMoves.ShownSkip(screen, skips) : null;
            if (skip != null && game.Context.isTouchAvailable)
            {
                var at = Flat(skip.Position);
                Scene.Pointer.PointerDown(at);
                Step();
                Scene.Pointer.PointerUp(at);
            }
            Step();
        }
        // What a guide does as it goes (an icon flying to its button) keeps touches off for a moment.
        while (!game.Context.isTouchAvailable)
        {
            if (Scene.Clock.Time > end) throw new InvalidOperationException("touches stayed off for 10 s of game time");
            Step();
        }
        RunUntilSettled();
    }

    private void Drag(GamePlay play, ShapeContainer slot, Block cell)
    {
        var pointer = Scene.Pointer;
        var start = Flat(slot.Position);
        part = TurnPart.Dragging;
        pointer.PointerDown(start);
        Step();
        var shape = play.currentShape ?? slot.Shape_Info;
        if (shape == null)
        {
            part = TurnPart.Waiting;
            return;
        }
        var target = PlayerMoves.DragTarget(shape, cell);
        for (int i = 1; i <= DragFrames; i++)
        {
            pointer.PointerMove(Vector2.Lerp(start, target, i / (float)DragFrames));
            Step();
        }
        pointer.PointerUp(target);
        part = TurnPart.Drop;
        Step();
        part = TurnPart.Waiting;
    }

    private static Vector2 Flat(Vector3 v) => PlayerMoves.Flat(v);
}
