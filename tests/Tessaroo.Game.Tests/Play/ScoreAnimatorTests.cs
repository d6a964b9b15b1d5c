/*
 * Checks where the floating score gain is drawn and how it lives. AddScore shows a ScoreAnimator
 * at the last placed shape, scaled by 1 + 0.1 per cleared line, and moves or shrinks it to fit the
 * play area. The position therefore depends on the text width, which comes from
 * GameContext.MeasureTextWidth or, without it, from an estimate. After its hop and fade the
 * animator returns to the pool for the next gain.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public sealed class ScoreAnimatorTests
{
    /// <summary>Where the gain's text is drawn across: its measured width times its scale, centred on its position.</summary>
    private static (float Left, float Right) DrawnSpan(ScoreAnimator gain)
    {
        var label = gain.txtAnimatedText;
        // LossyScale includes the parents' scale, so the span is what appears on screen. Without a
        // context or a measuring function it uses the estimate.
        float half = (gain.Context()?.MeasureTextWidth ?? ScoreAnimator.EstimateTextWidth)(label) * MathF.Abs(label.LossyScale.X) / 2;
        return (label.Position.X - half, label.Position.X + half);
    }

    private static void AssertInsidePlayArea(ScoreAnimator gain, string what)
    {
        var (left, right) = DrawnSpan(gain);
        const float edge = ScoreAnimator.PlayAreaHalfWidth;
        Assert.True(left >= -edge - 0.01f && right <= edge + 0.01f, $"{what}: drawn from x {left} to {right}, the play area is ±{edge}");
    }

    /// <summary>
    /// The edge is 320. For x -330, width 200 and 4 lines the scale is 1.4 and half the width 140,
    /// so the centre moves to -320 + 140 = -180. For width 500 and 4 lines, 700 exceeds the 640
    /// available, so the text shrinks to 640 and is centred on 0.
    /// </summary>
    [Theory]
    // x, text width, lines, where the text ends up
    [InlineData(-330, 200, 4, -180)]
    [InlineData(-300, 150, 0, -245)]
    [InlineData(330, 200, 2, 200)]
    [InlineData(300, 120, 5, 230)]
    [InlineData(0, 200, 2, 0)]
    [InlineData(100, 200, 3, 100)]
    [InlineData(-200, 600, 0, -20)]
    [InlineData(250, 500, 4, 0)]
    [InlineData(-100, 900, 0, 0)]
    public void The_drawn_gain_stays_inside_the_play_area_on_both_sides_for_every_width(float x, float width, int lines, float expectedX)
    {
        var f = new ScoreFixture { LastPlaced = new Vector3(x, 10, 0) };
        // A fixed width takes the font out of the sum, so the expected positions can be worked out
        // by hand.
        GameContext.Of(f.Scene).MeasureTextWidth = _ => width;

        f.Manager.AddScore(ScorePoints.DropPoints(3, lines, false), true, lines, true, false, false);

        var gain = Assert.Single(f.ShownGains());
        AssertInsidePlayArea(gain, $"x {x}, width {width}, {lines} lines");
        Assert.Equal(expectedX, gain.LocalPosition.X, 3);
        // As large as the combo makes it, unless that would not fit across the play area.
        var (left, right) = DrawnSpan(gain);
        Assert.Equal(MathF.Min(width * (1 + (0.1f * lines)), 2 * ScoreAnimator.PlayAreaHalfWidth), right - left, 3);

        // The hop only goes up and down.
        f.Seconds(0.5);
        AssertInsidePlayArea(gain, $"x {x}, width {width}, {lines} lines, mid-hop");
    }

    [Fact]
    public void Without_real_metrics_the_width_is_estimated_from_the_font_size_and_characters()
    {
        var label = new Label("t", "+1,500", fontSize: 40);
        // Six characters at size 40 give 40 × 6 × 0.55 = 132.
        Assert.Equal(40 * 6 * 0.55f, ScoreAnimator.EstimateTextWidth(label), 3);

        var f = new ScoreFixture { LastPlaced = new Vector3(320, 0, 0) };
        f.Manager.AddScore(1500, true, 3, true, false, false);
        var gain = Assert.Single(f.ShownGains());
        float half = ScoreAnimator.EstimateTextWidth(gain.txtAnimatedText) * 1.3f / 2;
        // The shape was placed right at the edge, x 320, so the text moves left by half its width
        // at the scale of three lines, 1.3.
        Assert.Equal(320 - half, gain.LocalPosition.X, 3);
    }

    [Fact]
    public void Four_lines_cleared_at_the_left_edge_show_their_gain_inside_the_board()
    {
        var game = TestGame.Playing(Boards.Lines(10, [0, 1, 2], [0], (0, 0), (1, 0), (2, 0)), [Shapes.Column3, Shapes.Single]);
        // Connects the screen's score display, so that the drop creates a real floating gain in
        // the effect layer.
        game.Play.Score = game.Screen.Score;

        game.Drag(slot: 0, to: (0, 0));
        ScoreAnimator? gain = null;
        game.RunUntil(() => (gain = game.Screen.EffectLayer.FindInChildren<ScoreAnimator>()) is { ActiveSelf: true }, 1, "the floating gain");

        // Three cells give 30, as for a drop without lines, and the four lines (rows 0 to 2 and
        // column 0) add 1,000.
        Assert.Equal("+1,030", gain!.txtAnimatedText.Text);
        Assert.Equal(1.4f, gain.LocalScale.X, 3);
        AssertInsidePlayArea(gain, "+1,030 at the left edge");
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
        // Half a second in, the gain is 50 above its start and still transparent; it becomes
        // visible after that.
        Assert.Equal(150f, gain.LocalPosition.Y, 1);
        Assert.Equal(0f, gain.txtAnimatedText.Alpha, 3);

        f.Seconds(0.25);
        Assert.InRange(gain.txtAnimatedText.Alpha, 0.1f, 0.99f);

        f.Seconds(0.3);
        Assert.False(gain.ActiveSelf);
        // The height is back at its start, so the hop leaves no offset on the pooled object.
        Assert.Equal(100f, gain.LocalPosition.Y, 1);
        Assert.Equal(1f, gain.txtAnimatedText.Alpha, 3);
        Assert.Equal(1, f.Pool.IdleCount);

        f.Manager.AddScore(40, true, 0, true, false, false);
        // The same object comes back, which shows that the pool hands out the idle one before
        // making another.
        Assert.Same(gain, Assert.Single(f.ShownGains()));
    }
}
