using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Tests.Play;

public sealed class ScoreAnimatorTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(219, 219)]
    [InlineData(250, 220)]
    [InlineData(400, 220)]
    [InlineData(-219, -219)]
    [InlineData(-250, -220)]
    [InlineData(-330, -220)]
    public void The_gain_is_kept_inside_the_play_area_by_its_text_width(float x, float expectedX)
    {
        var f = new ScoreFixture { LastPlaced = new Vector3(x, 10, 0) };
        GameContext.Of(f.Scene).MeasureTextWidth = _ => 200;

        f.Manager.AddScore(340, true, 2, true, false, false);

        var gain = Assert.Single(f.ShownGains());
        Assert.Equal(expectedX, gain.LocalPosition.X, 3);
    }

    [Fact]
    public void Without_real_metrics_the_width_is_estimated_from_the_font_size_and_characters()
    {
        var label = new Label("t", "+1,500", fontSize: 40);
        Assert.Equal(40 * 6 * 0.55f, ScoreAnimator.EstimateTextWidth(label), 3);

        var f = new ScoreFixture { LastPlaced = new Vector3(320, 0, 0) };
        f.Manager.AddScore(1500, true, 3, true, false, false);
        var gain = Assert.Single(f.ShownGains());
        float half = ScoreAnimator.EstimateTextWidth(gain.txtAnimatedText) / 2;
        Assert.Equal(320 - half, gain.LocalPosition.X, 3);
    }

    [Fact]
    public void The_gain_hops_while_it_fades_in_and_then_goes_back_to_its_pool()
    {
        var f = new ScoreFixture { LastPlaced = new Vector3(0, 100, 0) };
        f.Manager.AddScore(40, true, 0, true, false, false);
        var gain = Assert.Single(f.ShownGains());
        Assert.Equal(1f, gain.LocalScale.X, 4);
        Assert.Equal(0f, gain.txtAnimatedText.Alpha);

        f.Seconds(0.5);
        Assert.Equal(150f, gain.LocalPosition.Y, 1);
        Assert.Equal(0f, gain.txtAnimatedText.Alpha, 3);

        f.Seconds(0.25);
        Assert.InRange(gain.txtAnimatedText.Alpha, 0.1f, 0.99f);

        f.Seconds(0.3);
        Assert.False(gain.ActiveSelf);
        Assert.Equal(100f, gain.LocalPosition.Y, 1);
        Assert.Equal(1f, gain.txtAnimatedText.Alpha, 3);
        Assert.Equal(1, f.Pool.IdleCount);

        f.Manager.AddScore(40, true, 0, true, false, false);
        Assert.Same(gain, Assert.Single(f.ShownGains()));
    }
}
