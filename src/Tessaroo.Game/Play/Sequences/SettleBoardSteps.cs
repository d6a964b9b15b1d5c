using Tessaroo.Engine.Timing;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play.Sequences;

/// <summary>
/// Settles the board after a drop (or a restored game's pending lines): clears what is complete or scores
/// the drop, waits for every clearing and celebration, refills the offer and records the game.
/// </summary>
internal sealed class SettleBoardSteps : PooledSteps<SettleBoardSteps>
{
    private GamePlay play = null!;
    private int placed;

    public static SettleBoardSteps Rent(Stack<SettleBoardSteps> pool, GamePlay play)
    {
        var steps = Rent(pool);
        steps.play = play;
        return steps;
    }

    protected override bool Step()
    {
        switch (At)
        {
            case 0:
                placed = play.BeginSettle();
                if (play.breakingRows.Count > 0 || play.breakingColumns.Count > 0)
                {
                    return ThenRun(play.BreakAllline(play.breakingRows, play.breakingColumns, placed), 1);
                }
                play.ScorePlacement(placed);
                goto case 1;
            case 1:
                // Items fired by the drop (under a 3 × 3 block, say) may still be clearing cells without a line.
                return Then(play.Context()!.WAITUNTIL_SUNSTABLECOUNT_ZERO, 2);
            case 2:
                return Then(play.Context()!.WAITUNTIL_EVENT_3, 3);
            case 3:
                play.EndSettle();
                return false;
            default:
                return false;
        }
    }

    protected override void Clear() => play = null!;
}
