/*
 * Checks the pure score arithmetic in ScorePoints, without a scene: points for a drop, the share
 * for the gauge, tier crossing and the count-up steps. The functions depend on their arguments
 * alone, so each row is a complete example. The fixture-based score tests build on the same
 * numbers.
 */
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Tests.Play;

public sealed class ScorePointsTests
{
    /// <summary>
    /// A nine-cell shape earns nothing only while no line clears: with one line on 10 × 10 it gets
    /// 90 + 100 = 190, and on 8 × 8 it gets 90 + 80 = 170.
    /// </summary>
    [Theory]
    // no clear: 10 per cell, nothing for a 9-cell shape
    [InlineData(1, 0, false, 10)]
    [InlineData(5, 0, true, 50)]
    [InlineData(9, 0, false, 0)]
    [InlineData(9, 0, true, 0)]
    // 10 × 10: 100, 300, 600, 1,000, 1,500 on top of the cells
    [InlineData(9, 1, false, 190)]
    [InlineData(1, 1, false, 110)]
    [InlineData(4, 2, false, 340)]
    [InlineData(3, 3, false, 630)]
    [InlineData(5, 4, false, 1050)]
    [InlineData(2, 5, false, 1520)]
    // 8 × 8: 80, 240, 480, 800, 1,200 on top of the cells
    [InlineData(9, 1, true, 170)]
    [InlineData(4, 2, true, 280)]
    [InlineData(3, 3, true, 510)]
    [InlineData(5, 4, true, 850)]
    [InlineData(2, 5, true, 1220)]
    public void A_drop_scores_ten_per_cell_and_the_lines_it_clears(int cells, int lines, bool is8x8, int expected) =>
        Assert.Equal(expected, ScorePoints.DropPoints(cells, lines, is8x8));

    /// <summary>
    /// Integer division drops the half: 91 gives 45, and a single point gives 0.
    /// </summary>
    [Theory]
    [InlineData(300, true, 150)]
    [InlineData(91, true, 45)]
    [InlineData(1, true, 0)]
    [InlineData(300, false, 300)]
    [InlineData(91, false, 91)]
    public void The_gauge_gets_half_a_drop_on_the_small_board(int points, bool is8x8, int expected) =>
        Assert.Equal(expected, ScorePoints.GaugeShare(points, is8x8));

    /// <summary>
    /// The rule is last &lt; threshold &lt;= score. So 2999 to 3001 crosses 3000, but 3000 to 3500
    /// does not, because it starts on the threshold.
    /// </summary>
    [Theory]
    [InlineData(2990, 3000, true)]
    [InlineData(2999, 3001, true)]
    [InlineData(2990, 2999, false)]
    [InlineData(3000, 3500, false)]
    [InlineData(7000, 13000, true)]
    [InlineData(12999, 13000, true)]
    [InlineData(24990, 25010, true)]
    [InlineData(44990, 45000, true)]
    [InlineData(45000, 90000, false)]
    [InlineData(0, 2999, false)]
    public void A_tier_is_crossed_when_last_is_below_a_threshold_and_the_score_reaches_it(int last, int score, bool expected) =>
        Assert.Equal(expected, ScorePoints.CrossesTier(last, score, ScorePoints.DefaultTierThresholds));

    /// <summary>
    /// The step is (current - last) / 10 in whole numbers and the ninth step is last + 9 × step. A
    /// gain below 10 has step 0, so from 100 to 109 the ninth step is still 100.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 0)]
    [InlineData(0, 340, 34, 306)]
    [InlineData(11950, 12000, 5, 11995)]
    [InlineData(100, 109, 0, 100)]
    [InlineData(0, 12000, 1200, 10800)]
    public void The_count_up_moves_a_tenth_of_the_gain_per_step(int last, int current, int step, int ninth)
    {
        Assert.Equal(step, ScorePoints.CountUpStep(last, current));
        Assert.Equal(ninth, ScorePoints.NinthStep(last, current));
    }
}
