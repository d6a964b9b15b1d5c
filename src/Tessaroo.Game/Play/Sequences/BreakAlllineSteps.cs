/*
 * Runs the clear of one drop as a resumable sequence: rows break first, then columns, then the
 * points are scored. A group that is not empty starts one cascade per origin block, all in the
 * same step, and a wait follows before the next stage. The two lists come from the caller and are
 * held by reference across those waits, so they must stay unchanged until this sequence empties
 * them.
 */
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play.Sequences;

/// <summary>The clear of one drop: feedback, the row cascades, then the column cascades, then the points.</summary>
internal sealed class BreakAlllineSteps : PooledSteps<BreakAlllineSteps>
{
    private GamePlay play = null!;
    private List<Block> rows = null!;
    private List<Block> columns = null!;
    private int placed;
    private int lines;

    public static BreakAlllineSteps Rent(Stack<BreakAlllineSteps> pool, GamePlay play, List<Block> rows, List<Block> columns, int placed)
    {
        var steps = Rent(pool);
        steps.play = play;
        steps.rows = rows;
        steps.columns = columns;
        steps.placed = placed;
        return steps;
    }

    protected override bool Step()
    {
        switch (At)
        {
            case 0:
                // Taken before the lists are emptied, since scoring needs it at the end: 2 rows
                // and 1 column give 3.
                lines = rows.Count + columns.Count;
                play.LineClearFeedback(lines);
                if (rows.Count > 0)
                {
                    foreach (var origin in rows) play.StartRoutine(play.BreakHorizontal(origin, MyDefine.WAIT_SCEOND_5, null));
                    return Then(MyDefine.WAIT_SCEOND_10, 1);
                }
                // With no rows the columns start in this same step, without the row wait.
                goto case 1;
            case 1:
                if (columns.Count > 0)
                {
                    foreach (var origin in columns) play.StartRoutine(play.BreakVertical(origin, MyDefine.WAIT_SCEOND_5, null));
                    return Then(MyDefine.WAIT_SCEOND_10, 2);
                }
                goto case 2;
            case 2:
                rows.Clear();
                columns.Clear();
                play.ScoreLines(placed, lines);
                return false;
            default:
                return false;
        }
    }

    protected override void Clear()
    {
        play = null!;
        rows = null!;
        columns = null!;
    }
}
