using Tessaroo.Engine.Timing;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play.Sequences;

/// <summary>
/// The count-up of a gain: the displays count from the last score toward the new one in nine steps, one at
/// the end of each frame, then show the score and check the score events (<see cref="ScoreManager.EndCountUp"/>).
/// </summary>
internal sealed class SetScoreSteps : PooledSteps<SetScoreSteps>
{
    private const int Steps = 9;
    private ScoreManager scores = null!;
    private int lastScore;
    private int currentScore;
    private bool doAnimate;
    private int step;
    private int k;

    public static SetScoreSteps Rent(Stack<SetScoreSteps> pool, ScoreManager scores, int lastScore, int currentScore, bool doAnimate)
    {
        var steps = Rent(pool);
        steps.scores = scores;
        steps.lastScore = lastScore;
        steps.currentScore = currentScore;
        steps.doAnimate = doAnimate;
        return steps;
    }

    protected override bool Step()
    {
        switch (At)
        {
            case 0:
                step = scores.BeginCountUp(lastScore, currentScore);
                k = 1;
                goto case 1;
            case 1:
                if (k <= Steps)
                {
                    scores.CountUpTo(lastScore + (k * step), doAnimate);
                    k++;
                    return Then(MyDefine.WAIT_END_FRAME, 1);
                }
                scores.EndCountUp(lastScore + (Steps * step), currentScore, doAnimate);
                return false;
            default:
                return false;
        }
    }

    protected override void Clear() => scores = null!;
}
