/*
 * Checks the soft clipper's curve at chosen levels: identity up to the knee, bounded output above
 * it, and equal slopes where the two parts join.
 */
using Tessaroo.Desktop.Audio;

namespace Tessaroo.Desktop.Tests.Audio;

public class MixSoftClipTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.7f)]
    public void Levels_up_to_the_knee_pass_unchanged(float x) => Assert.Equal(x, MixSoftClip.Shape(x));

    [Theory]
    [InlineData(0.9f)]
    [InlineData(1.5f)]
    [InlineData(-3f)]
    [InlineData(40f)]
    public void Louder_levels_bend_below_full_scale_keeping_their_sign_and_order(float x)
    {
        float y = MixSoftClip.Shape(x);
        Assert.Equal(Math.Sign(x), Math.Sign(y));
        Assert.InRange(Math.Abs(y), MixSoftClip.Knee, 1f);
        // Scaling by 1.01 moves x away from zero for either sign, so magnitudes are compared;
        // equality passes because very loud levels may round to the same float.
        Assert.True(Math.Abs(MixSoftClip.Shape(x * 1.01f)) >= Math.Abs(y));
    }

    [Fact]
    public void The_bend_meets_the_straight_part_without_a_kink()
    {
        // The step trades curvature against rounding: float error near 1 is about 6e-8, which over
        // 0.001 shifts a slope by roughly 1e-4, well inside the 0.01 tolerance.
        float k = MixSoftClip.Knee, e = 1e-3f;
        float slopeBelow = (MixSoftClip.Shape(k) - MixSoftClip.Shape(k - e)) / e;
        float slopeAbove = (MixSoftClip.Shape(k + e) - MixSoftClip.Shape(k)) / e;
        Assert.InRange(slopeAbove, slopeBelow - 0.01f, slopeBelow + 0.01f);
    }
}
