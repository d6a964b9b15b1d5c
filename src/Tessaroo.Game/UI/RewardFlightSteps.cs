using Tessaroo.Engine.Timing;

namespace Tessaroo.Game.UI;

/// <summary>
/// The timeline of a reward's flight (see <see cref="RewardItem"/>): a video still on screen is waited
/// for, the items shrink and settle, leave one after another, and the flight ends once the last has
/// landed. Kept in the reward item's pool, so a reward that flies makes no sequence object.
/// </summary>
internal sealed class RewardFlightSteps : PooledSteps<RewardFlightSteps>
{
    private RewardItem item = null!;
    private int count;
    private int launched;

    public static RewardFlightSteps Rent(Stack<RewardFlightSteps> pool, RewardItem item, int count)
    {
        var steps = Rent(pool);
        steps.item = item;
        steps.count = count;
        steps.launched = 0;
        return steps;
    }

    protected override bool Step()
    {
        switch (At)
        {
            case 0:
                // A video that gave its reward may still be on screen: the player is to see the flight.
                if (item.VideoShowing() is { } video) return Then(video, 1);
                goto case 1;
            case 1:
                return Then(item.StartWait, 2);
            case 2:
                item.Shrink(count);
                return Then(item.ShrinkWait, 3);
            case 3:
                item.Settle(count);
                return Then(item.SettleWait, 4);
            case 4:
                item.Launch(launched++);
                return launched < count ? Then(item.LaunchGap, 4) : Then(item.EndWait, 5);
            default:
                item.Finish();
                return false;
        }
    }

    protected override void Clear() => item = null!;
}
