/*
 * Checks the easing curves as plain functions from progress to eased value. General rules are
 * tested over all values of Ease: the ends are 0 and 1, and the curve has no jumps. Fixed points
 * and the mirror rule between In and Out curves then pin down the shapes, and Min and Max sample a
 * curve to see whether it leaves the range from 0 to 1.
 */
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested for its ends and continuity without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_a_continuous_curve(Ease ease)
    {
        // A wrong constant in one branch of a piecewise curve shows as a jump between neighbours.
        float prev = Easing.Evaluate(ease, 0);
        // Neighbours are 1/2000 apart, so the limit of 0.04 allows a slope of up to 80. That
        // leaves room for steep elastic and bounce parts but catches a step of 0.04 or more.
        for (int i = 1; i <= 2000; i++)
        {
            float v = Easing.Evaluate(ease, i / 2000f);
            Assert.True(MathF.Abs(v - prev) < 0.04f, $"{ease} jumps from {prev} to {v} at t={i / 2000f}");
            prev = v;
        }
    }

    /// <summary>
    /// The values follow from the formulas: OutQuad at 0.5 is 1 - 0.5² = 0.75, and InOutCubic at
    /// 0.75 is 1 - 4 × 0.25³ = 0.9375. Unset must behave as OutQuad. InBounce and OutBounce at 0.5
    /// add up to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Known_midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void In_curves_mirror_their_out_curves(Ease easeIn, Ease easeOut)
    {
        // An In curve is its Out curve turned by half a turn: InQuad at 0.25 is 0.0625, and 1 -
        // OutQuad at 0.75 is 1 - 0.9375, the same. The ends are left out because another test
        // covers them.
        for (int i = 1; i < 20; i++)
        {
            float t = i / 20f;
            Assert.Equal(1 - Easing.Evaluate(easeOut, 1 - t), Easing.Evaluate(easeIn, t), 1e-4f);
        }
    }

    [Fact]
    public void Back_and_elastic_curves_leave_the_unit_range()
    {
        Assert.True(Min(Ease.InBack) < -0.05f, "InBack should dip below 0");
        Assert.True(Max(Ease.OutBack) > 1.05f, "OutBack should overshoot 1");
        Assert.True(Max(Ease.OutElastic) > 1.1f, "OutElastic should overshoot 1");
        Assert.True(Min(Ease.InElastic) < -0.1f, "InElastic should dip below 0");
        // Bounce is the contrast: it touches the end value several times but must not pass it.
        Assert.InRange(Min(Ease.OutBounce), 0f, 1f);
        Assert.InRange(Max(Ease.OutBounce), 0f, 1f);
    }

    private static float Min(Ease ease)
    {
        // Starts above any sample, so the first one replaces it. MathF.Min passes NaN on, so a
        // curve that yields NaN fails the checks that use this.
        float m = float.MaxValue;
        for (int i = 0; i <= 1000; i++) m = MathF.Min(m, Easing.Evaluate(ease, i / 1000f));
        return m;
    }

    private static float Max(Ease ease)
    {
        float m = float.MinValue;
        for (int i = 0; i <= 1000; i++) m = MathF.Max(m, Easing.Evaluate(ease, i / 1000f));
        return m;
    }
}
