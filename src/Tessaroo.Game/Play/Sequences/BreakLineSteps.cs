using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play.Sequences;

/// <summary>Clears the cells after a cell in one direction one by one, a wait after each, up to the board's edge.</summary>
internal sealed class BreakLineSteps : PooledSteps<BreakLineSteps>
{
    private GamePlay play = null!;
    private Block next = null!;
    private Wait wait = null!;
    private BLOCK_DIR dir;

    public static BreakLineSteps Rent(Stack<BreakLineSteps> pool, GamePlay play, Block next, BLOCK_DIR dir, Wait wait)
    {
        var steps = Rent(pool);
        steps.play = play;
        steps.next = next;
        steps.dir = dir;
        steps.wait = wait;
        return steps;
    }

    protected override bool Step()
    {
        if (play.GetNextBlock(next.rowID, next.columnID, dir) is not { } cell) return false;
        play.Context()!.sClearActionCount++;
        cell.ClearBlock();
        next = cell;
        return Then(wait, 0);
    }

    protected override void Clear()
    {
        play = null!;
        next = null!;
        wait = null!;
    }
}
