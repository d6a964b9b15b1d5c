/*
 * Clears one block, then spreads the clear along its line as two BreakLine routines started
 * together, one per direction. The optional startWait runs first, then wait, which is also handed
 * to both routines.
 */
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play.Sequences;

/// <summary>Clears a cell, waits, then clears its line toward both ends at once (<see cref="BreakLineSteps"/>).</summary>
internal sealed class BreakCrossSteps : PooledSteps<BreakCrossSteps>
{
    private GamePlay play = null!;
    private Block block = null!;
    private Wait wait = null!;
    private Wait? startWait;
    private BLOCK_DIR one;
    private BLOCK_DIR other;

    public static BreakCrossSteps Rent(Stack<BreakCrossSteps> pool, GamePlay play, Block block, Wait wait, Wait? startWait, BLOCK_DIR one, BLOCK_DIR other)
    {
        var steps = Rent(pool);
        steps.play = play;
        steps.block = block;
        steps.wait = wait;
        steps.startWait = startWait;
        steps.one = one;
        steps.other = other;
        return steps;
    }

    protected override bool Step()
    {
        switch (At)
        {
            case 0:
                // Throws when play has no context, before the block is cleared.
                play.Context()!.sClearActionCount++;
                block.ClearBlock();
                // The two waits add up when startWait is given; without it only wait delays the
                // spread.
                if (startWait != null) return Then(startWait, 1);
                goto case 1;
            case 1:
                return Then(wait, 2);
            case 2:
                play.StartRoutine(play.BreakLine(block, one, wait));
                play.StartRoutine(play.BreakLine(block, other, wait));
                return false;
            default:
                return false;
        }
    }

    protected override void Clear()
    {
        // Drops the references so a pooled object does not keep them alive; the directions can
        // stay, as Rent overwrites both.
        play = null!;
        block = null!;
        wait = null!;
        startWait = null;
    }
}
