using System.Numerics;
using Tessaroo.Engine.Randomness;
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

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
