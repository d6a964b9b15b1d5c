using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play.Sequences;

/// <summary>
/// A fired item's break outward from its cell: the cell at once, then one ring further every 0.05 s, as a
/// diamond (cells at the same number of steps) or a square (cells at the same distance along either axis).
/// </summary>
internal sealed class RingBreakSteps : PooledSteps<RingBreakSteps>
{
    private GamePlay play = null!;
    private Block centre = null!;
    private int rings;
    private bool square;
    private int ring;

    public static RingBreakSteps Rent(Stack<RingBreakSteps> pool, GamePlay play, Block centre, int rings, bool square)
    {
        var steps = Rent(pool);
        steps.play = play;
        steps.centre = centre;
        steps.rings = rings;
        steps.square = square;
        steps.ring = 0;
        return steps;
    }

    protected override bool Step()
    {
        int x = centre.columnID, y = centre.rowID;
        if (At == 0)
        {
            play.ClearCounted(centre);
            // A square of no rings is the cell alone, with no wait after it; a diamond waits once.
            if (square && rings == 0) return false;
            return Then(MyDefine.WAIT_SCEOND_5, 1);
        }
        if (++ring > rings) return false;
        if (square) play.BreakFromArea(x, y, ring);
        else play.BreakRhombusBlockFromDistance(x, y, ring);
        return Then(MyDefine.WAIT_SCEOND_5, 1);
    }

    protected override void Clear()
    {
        play = null!;
        centre = null!;
    }
}
