/*
 * Carries one dropped shape through its turn: Rent loads a pooled instance, Step begins the drop,
 * lands the shape once the drop wait is over and hands on to the settling sequence, and Clear lets
 * go of the references.
 */
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play.Sequences;

/// <summary>
/// One turn from the drop: the shape slides onto its cells, fills them, and the board settles
/// (<see cref="SettleBoardSteps"/>).
/// </summary>
internal sealed class PlayTurnSteps : PooledSteps<PlayTurnSteps>
{
    private GamePlay play = null!;
    private ShapeContainer slot = null!;
    private ShapeInfo shape = null!;

    public static PlayTurnSteps Rent(Stack<PlayTurnSteps> pool, GamePlay play, ShapeContainer slot, ShapeInfo shape)
    {
        var steps = Rent(pool);
        steps.play = play;
        steps.slot = slot;
        steps.shape = shape;
        return steps;
    }

    protected override bool Step()
    {
        switch (At)
        {
            case 0:
                play.BeginDrop(slot, shape);
                return Then(GamePlay.DropWait, 1);
            case 1:
                play.Land(shape);
                // The turn stays open until settling has run; stage 2 has no case of its own, so
                // default ends it.
                return ThenRun(play.SettleBoard(), 2);
            default:
                return false;
        }
    }

    protected override void Clear()
    {
        play = null!;
        slot = null!;
        shape = null!;
    }
}
