/*
 * Shakes the rings around a cell from ring 1 outward, Step raising a counter and waiting after
 * each ring until the reach is passed.
 */
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play.Sequences;

/// <summary>A fired item's shake outward from its cell, one ring of cells every 0.05 s (see <see cref="GamePlay.ShakeRhombusBlock"/>).</summary>
internal sealed class RingShakeSteps : PooledSteps<RingShakeSteps>
{
    private GamePlay play = null!;
    private int x;
    private int y;
    private int reach;
    private float weakening;
    private int ring;

    public static RingShakeSteps Rent(Stack<RingShakeSteps> pool, GamePlay play, Block centre, int reach, float weakening)
    {
        var steps = Rent(pool);
        steps.play = play;
        steps.x = centre.columnID;
        steps.y = centre.rowID;
        steps.reach = reach;
        steps.weakening = weakening;
        // Clear leaves the counter as the last run ended, so a reused instance must start again
        // from 0.
        steps.ring = 0;
        return steps;
    }

    protected override bool Step()
    {
        // Counting up first leaves out ring 0: reach 2 shakes rings 1 and 2 and ends on the third
        // call.
        if (++ring > reach) return false;
        play.ShakeRing(x, y, ring, weakening);
        return Then(MyDefine.WAIT_SCEOND_5, 0);
    }

    protected override void Clear() => play = null!;
}
