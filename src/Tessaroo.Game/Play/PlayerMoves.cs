using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play;

/// <summary>
/// How the players without hands choose and make a move: every place an offered shape fits, the one
/// that clears the most lines (ties broken by a seeded source), and where the finger must go to drop it there.
/// </summary>
internal sealed class PlayerMoves
{
    private readonly List<(int Slot, Block Cell, int Lines)> moves = [];

    /// <summary>The shapes to play: the three offered, then the one parked in the keep slot.</summary>
    public static int HandCount(GamePlay play) => play.ShapeContainers.Count + (play.ShapeKeep == null ? 0 : 1);

    /// <summary>Shape slot <paramref name="i"/> of <see cref="HandCount"/>: an offer slot, or last the keep slot.</summary>
    public static ShapeContainer Hand(GamePlay play, int i) => i < play.ShapeContainers.Count ? play.ShapeContainers[i] : play.ShapeKeep!;

    /// <summary>Finds every place an offered or kept shape fits; false when none does.</summary>
    public bool Find(GamePlay play)
    {
        moves.Clear();
        for (int i = 0; i < HandCount(play); i++)
        {
            var shape = Hand(play, i).Shape_Info;
            if (shape == null) continue;
            // The 3 × 3 aid block drops over filled cells as well.
            bool boom = shape.BoomBlock;
            foreach (var cell in play.blockGrid)
            {
                if ((cell.isFilled && !boom) || !ShapeFit.FitsAt(play, shape.ShapeBlocks, cell.rowID, cell.columnID, boom)) continue;
                moves.Add((i, cell, ShapeFit.LinesCompleted(play, shape.ShapeBlocks, cell.rowID, cell.columnID)));
            }
        }
        return moves.Count > 0;
    }

    /// <summary>A move that clears the most lines, drawn from <paramref name="random"/> among equals.</summary>
    public (int Slot, Block Cell, int Lines) Choose(RandomSource random)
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

    /// <summary>Where the finger must be for the held shape's first piece to sit on <paramref name="cell"/> once held at full size.</summary>
    public static Vector2 DragTarget(ShapeInfo shape, Block cell)
    {
        var firstOffset = Flat(shape.firstBlockTransform.Position - shape.Position);
        if (shape.LocalScale.X > 0) firstOffset /= shape.LocalScale.X;
        var raised = GamePlay.RaisedPoint(Vector2.Zero, shape);
        return Flat(cell.Position) - firstOffset - new Vector2(raised.X, raised.Y);
    }

    /// <summary>Whether an aid guide is on the play screen.</summary>
    public static bool GuideShown(GamePlay play) =>
        play.Guides is { } guides && (guides.IsUndoGuideShown() || guides.IsRotationGuideShown() || guides.IsKeepGuideShown() || guides.IsBlock3x3GuideShown());

    /// <summary>The skip button of the guide on <paramref name="screen"/> once it shows, or none; <paramref name="scratch"/> is reused.</summary>
    public static Button? ShownSkip(Node screen, List<Button> scratch)
    {
        scratch.Clear();
        screen.CollectInChildren(scratch, includeInactive: false);
        return scratch.Find(static b => b.Name == "skipButton" && b.ActiveInHierarchy);
    }

    /// <summary>An offered shape that fits nowhere, or none.</summary>
    public static ShapeContainer? BlockedOffer(GamePlay play) =>
        play.ShapeContainers.FirstOrDefault(s => s.Shape_Info is { } shape && !play.CanExistingBlockPlaced(shape));

    /// <summary>Where the finger goes to park the held <paramref name="shape"/>: below the keep slot by the lift, above where a drag is called off.</summary>
    public static Vector2 KeepTarget(GamePlay play, ShapeInfo shape)
    {
        var keep = play.ShapeKeep?.Position ?? Vector3.Zero;
        var raised = GamePlay.RaisedPoint(Vector2.Zero, shape);
        return new Vector2(keep.X, MathF.Max(keep.Y - raised.Y, GamePlay.DragCancelY + 5));
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
