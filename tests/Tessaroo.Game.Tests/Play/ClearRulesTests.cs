/*
 * Checks the pure scoring and feedback rules against tables of numbers, without building a game.
 * ScorePoints gives the points for a drop with or without lines, and ClearRules.Feedback gives the
 * sound, vibration and shake for a number of lines.
 */
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Tests.Play;

public class ClearRulesTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(4, 40)]
    [InlineData(9, 0)]
    [InlineData(12, 120)]
    public void A_drop_without_a_line_scores_ten_a_cell_but_nine_cells_score_nothing(int n, int points) =>
        Assert.Equal(points, ScorePoints.PlacementPoints(n));

    /// <summary>
    /// The cells still count ten each on top of the lines: 3 cells and 2 lines give 30 + 2 × 3 × 50
    /// = 330. On the 8x8 board the factor is 40, so 9 cells and 2 lines give 90 + 2 × 3 × 40 = 330;
    /// here nine cells do score.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 110)]
    [InlineData(3, 2, false, 330)]
    [InlineData(5, 3, false, 650)]
    [InlineData(4, 4, false, 1040)]
    [InlineData(5, 5, false, 1550)]
    [InlineData(3, 1, true, 110)]
    [InlineData(3, 3, true, 510)]
    [InlineData(9, 2, true, 330)]
    public void Lines_add_l_times_l_plus_one_times_fifty_or_forty(int n, int lines, bool is8x8, int points) =>
        Assert.Equal(points, ScorePoints.LineClearPoints(n, lines, is8x8));

    /// <summary>
    /// The vibration level stops rising at four lines and the sound at five, so seven lines give
    /// the same feedback as five. A single line has level -1 and no shake.
    /// </summary>
    [Theory]
    [InlineData(1, "line_break_1", -1, false)]
    [InlineData(2, "line_break_2", 0, true)]
    [InlineData(3, "line_break_3", 1, true)]
    [InlineData(4, "line_break_4", 2, true)]
    [InlineData(5, "line_break_5", 2, true)]
    [InlineData(7, "line_break_5", 2, true)]
    public void More_lines_sound_louder_and_shake_harder(int lines, string sound, int vibration, bool shake) =>
        Assert.Equal(new LineBreakFeedback(sound, vibration, shake), ClearRules.Feedback(lines));
}
