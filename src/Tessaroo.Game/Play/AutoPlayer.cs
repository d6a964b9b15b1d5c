using System.Numerics;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Play;

/// <summary>
/// A player without hands for soak runs, benchmarks and tests: it waits until the board is settled,
/// picks a placement that clears the most lines (ties broken by the seeded source) and plays it
/// through the same pointer events a mouse would send — press on the slot, a short drag, release.
/// It declines the rescue offer of a dead end, so its games end there.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Frames the finger takes to carry a shape to its cell.</summary>
    public const int DragFrames = 4;

    private readonly TessarooGame game;
    private readonly RandomSource random;
    private readonly List<(int Slot, Block Cell, int Lines)> moves = [];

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
            Step();
        }
        return true;
    }

    /// <summary>Plays one turn and waits for it to settle; false when no offered shape fits (the game is ending).</summary>
    public bool PlayTurn()
    {
        if (!RunUntilSettled()) throw new InvalidOperationException("the board did not settle within 10 s of game time");
        var play = Play;
        if (play.noMoveLeft)
        {
            DeclineRescue();
            return false;
        }
        if (!FindMoves(play)) return false;
        var (slot, cell, _) = Choose();
        Drag(play, play.ShapeContainers[slot], cell);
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

    private bool FindMoves(GamePlay play)
    {
        moves.Clear();
        for (int i = 0; i < play.ShapeContainers.Count; i++)
        {
            var shape = play.ShapeContainers[i].Shape_Info;
            if (shape == null || shape.BoomBlock) continue;
            foreach (var cell in play.blockGrid)
            {
                if (cell.isFilled || !play.CheckShapeCanPlace(cell, shape)) continue;
                moves.Add((i, cell, ShapeFit.LinesCompleted(play, shape.ShapeBlocks, cell.rowID, cell.columnID)));
            }
        }
        return moves.Count > 0;
    }

    private (int Slot, Block Cell, int Lines) Choose()
    {
        int best = 0;
        foreach (var m in moves) best = Math.Max(best, m.Lines);
        int count = 0;
        foreach (var m in moves)
        {
            if (m.Lines == best) count++;
        }
        int pick = random.Range(0, count);
        foreach (var m in moves)
        {
            if (m.Lines != best) continue;
            if (pick-- == 0) return m;
        }
        return moves[0];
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
        // Where the finger must be for the shape's first piece to sit on the cell once held at full size.
        var firstOffset = Flat(shape.firstBlockTransform.Position - shape.Position);
        if (shape.LocalScale.X > 0) firstOffset /= shape.LocalScale.X;
        var raised = GamePlay.RaisedPoint(Vector2.Zero, shape);
        var target = Flat(cell.Position) - firstOffset - new Vector2(raised.X, raised.Y);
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

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
