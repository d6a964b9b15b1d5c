using System.Numerics;
using Tessaroo.Engine.Randomness;
using Tessaroo.Game.Board;
using Tessaroo.Game.UI;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Play;

/// <summary>
/// A player without hands for a game that runs its own frames (the real window): called before each
/// frame, it takes the next step of a player who plays as the <see cref="AutoPlayer"/> does. When the board
/// is at rest it presses on the slot of the move that clears the most lines, carries the shape there over
/// <see cref="AutoPlayer.DragFrames"/> frames and lets go; it declines the rescue of a dead end, closes a
/// full-screen advertisement once it may, skips the aid guides, says no thanks to reward offers, closes
/// the rating prompt, uses the aids when nothing fits as offered (turns, the keep slot, undo) and, on the
/// game-over screen, taps replay for the next game,
/// until it has played <see cref="Games"/> games.
/// </summary>
public sealed class AutoPilot
{
    private readonly TessarooGame game;
    private readonly RandomSource random;
    private readonly PlayerMoves moves = new();
    private Vector2 start;
    private Vector2 target;
    private Block? cell;
    private int dragFrame = -1;
    private Vector2? releaseAt;
    private int waited;
    private bool overSeen;
    private AdOverlay? ads;
    private PlayScreen? looked;
    private double lookedAt;

    /// <summary>Seconds a new board is looked at before its first move.</summary>
    public const double FirstMoveSeconds = 1;
    private int frames;

    public AutoPilot(TessarooGame game, int games, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(game);
        this.game = game;
        Games = games;
        random = new RandomSource(seed);
    }

    /// <summary>The games to play, the one on the board first.</summary>
    public int Games { get; }

    /// <summary>Games ended so far.</summary>
    public int Ended { get; private set; }

    /// <summary>Every game to play has ended.</summary>
    public bool Finished => Ended >= Games;

    /// <summary>Takes this frame's step; call before the frame's update. Once every game has ended it waits on the game-over screen.</summary>
    public void BeforeFrame()
    {
        var pointer = game.Scene.Pointer;
        if (releaseAt is { } tapped)
        {
            pointer.PointerUp(tapped);
            releaseAt = null;
            return;
        }
        if (dragFrame >= 0)
        {
            Carry();
            return;
        }
        // A full-screen advertisement is closed as soon as it lets itself be closed.
        if (ads == null && frames++ % 60 == 0) ads = game.Scene.Root.FindInChildren<AdOverlay>();
        if (ads is { FullScreen.ActiveInHierarchy: true })
        {
            if (ads.CloseButton.Interactable && ads.CloseButton.ActiveInHierarchy) Tap(ads.CloseButton.Position);
            return;
        }
        // The rating prompt is closed, as by a player who rates later.
        if (game.Stack?.storeRate is StoreRate { ActiveInHierarchy: true } rate)
        {
            if (rate.CloseButton.ActiveInHierarchy && answerWait++ % 30 == 0) Tap(rate.CloseButton.Position);
            return;
        }
        if (game.Stack?.gameOverScreen is GameOverScreen { ActiveInHierarchy: true } over)
        {
            if (!overSeen) Ended++;
            overSeen = true;
            // The button takes taps once it has faded in; a tap too early is tried again.
            if (!Finished && over.imgReplay.ActiveInHierarchy && over.imgReplay.GroupAlpha >= 1 && waited++ % 30 == 0) Tap(over.imgReplay.Position);
            return;
        }
        overSeen = false;
        waited = 0;
        // The reward offer is declined and an aid guide skipped, as soon as they take a tap.
        if (game.Stack?.reward is Reward { ActiveInHierarchy: true } offer)
        {
            if (offer.btnNoThanks.ActiveInHierarchy && game.Context.isTouchAvailable && answerWait++ % 30 == 0) Tap(offer.btnNoThanks.Position);
            return;
        }
        var screen = game.PlayScreen;
        if (screen != null && SkipShownGuide(screen)) return;
        if (screen == null || !game.IsSettled) return;
        // A player takes a moment over a new board before the first move.
        if (!ReferenceEquals(screen, looked))
        {
            looked = screen;
            lookedAt = game.Scene.Clock.Time;
        }
        if (game.Scene.Clock.Time < lookedAt + FirstMoveSeconds) return;
        var play = screen.Play;
        if (play.noMoveLeft)
        {
            var context = game.Context;
            if (context.Effects.s_Rescue && game.Stack?.recueScreen is RescueScreen rescue && rescue.CloseButton.ActiveInHierarchy && context.isTouchAvailable)
            {
                Tap(rescue.CloseButton.Position);
            }
            return;
        }
        if (!moves.Find(play))
        {
            // The game goes on, so a turned shape fits or the keep slot takes one.
            Unstick(play);
            return;
        }
        turnsTried = 0;
        var (slot, at, _) = moves.Choose(random);
        cell = at;
        start = PlayerMoves.Flat(PlayerMoves.Hand(play, slot).Position);
        pointer.PointerDown(start);
        dragFrame = 0;
    }

    private readonly List<Engine.Input.Button> buttons = [];

    // Frames spent on an offer or a guide, so that a tap is tried again now and then rather than every frame.
    private int answerWait;

    // An aid guide on screen: its skip button is tapped once it shows; true while a guide is up.
    private bool SkipShownGuide(PlayScreen screen)
    {
        if (!PlayerMoves.GuideShown(screen.Play)) return false;
        var skip = PlayerMoves.ShownSkip(screen, buttons);
        if (skip != null && game.Context.isTouchAvailable && answerWait++ % 30 == 0) Tap(skip.Position);
        return true;
    }

    private int turnsTried;
    private bool parking;

    // Nothing fits as offered: in rotation mode the shapes are turned a quarter at a time, one tap a
    // settled frame, until one fits; otherwise a shape that fits nowhere is carried to the free keep slot.
    private void Unstick(GamePlay play)
    {
        int hands = PlayerMoves.HandCount(play);
        while (turnsTried < 3 * hands)
        {
            var slot = PlayerMoves.Hand(play, turnsTried / 3);
            turnsTried++;
            if (slot.Rotate_Enable && slot.Shape_Info is { BoomBlock: false, isPlayAdImage: false })
            {
                Tap(slot.Position);
                return;
            }
        }
        var blocked = PlayerMoves.BlockedOffer(play);
        if (play.ShapeKeep is not { Shape_Info: null } || play.KeepLocked || play.KeepKeys <= 0 || blocked == null)
        {
            // Last, the undo aid deals a new offer while it has items.
            var data = game.Context.Data;
            if (data is { gameData.isUndoItemLocked: false } && data.GetUndoItemCount() > 0 && game.PlayScreen is { } screen)
            {
                turnsTried = 0;
                Tap(screen.UndoButton.Position);
            }
            return;
        }
        parking = true;
        start = PlayerMoves.Flat(blocked.Position);
        game.Scene.Pointer.PointerDown(start);
        dragFrame = 0;
    }

    // The shape is in hand: each frame carries it a step nearer its cell (or the keep slot), then lets it go.
    private void Carry()
    {
        var pointer = game.Scene.Pointer;
        var play = game.PlayScreen?.Play;
        if (dragFrame == 0)
        {
            var shape = play?.currentShape;
            if (shape == null || (cell == null && !parking))
            {
                pointer.PointerUp(start);
                dragFrame = -1;
                parking = false;
                return;
            }
            if (parking)
            {
                target = PlayerMoves.KeepTarget(play!, shape);
                turnsTried = 0;
            }
            else
            {
                target = PlayerMoves.DragTarget(shape, cell!);
            }
        }
        dragFrame++;
        if (dragFrame <= AutoPlayer.DragFrames)
        {
            pointer.PointerMove(Vector2.Lerp(start, target, dragFrame / (float)AutoPlayer.DragFrames));
            return;
        }
        pointer.PointerUp(target);
        dragFrame = -1;
        cell = null;
        parking = false;
    }

    private void Tap(Vector3 at)
    {
        var point = PlayerMoves.Flat(at);
        game.Scene.Pointer.PointerDown(point);
        releaseAt = point;
    }
}
