/*
 * Checks that Advance limits a frame's delta to 0 to 0.1 s, with NaN taken as 0. The first step of
 * 0.05 s shows that DeltaTime is replaced on the next call while Time and FrameCount add up.
 */
using Tessaroo.Engine.Timing;

namespace Tessaroo.Engine.Tests.Timing;

public class GameClockTests
{
    [Theory]
    [InlineData(1.0 / 60, 1.0 / 60)]
    [InlineData(0.1, 0.1)]
    [InlineData(0.25, 0.1)]
    [InlineData(30.0, 0.1)]
    [InlineData(double.PositiveInfinity, 0.1)]
    [InlineData(-0.5, 0.0)]
    [InlineData(double.NaN, 0.0)]
    public void A_frame_advances_by_its_delta_clamped_to_a_tenth_of_a_second(double delta, double expected)
    {
        var clock = new GameClock();
        clock.Advance(0.05);

        clock.Advance(delta);

        Assert.Equal((float)expected, clock.DeltaTime);
        Assert.Equal(0.05 + expected, clock.Time, 12);
        Assert.Equal(2, clock.FrameCount);
    }
}
