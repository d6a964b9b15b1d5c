/*
 * Plays real drops on a prepared board and checks the points, sounds, vibrations and shake that
 * come out. TestGame.Playing sets the board and the offered shapes, Drag drops one of them, and
 * the game then runs until it settles. The later tests look at game.Scores.Gains, which shows the
 * exact arguments of each gain handed to the score keeper, not only the sum.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class ScoringTests
{
    public static TheoryData<string, string[], Mode, int, int, int, int, string?, int[], bool> Drops => new()
    {
        // name, board, mode, shape, row, col, points, line sound, vibrations, shake
        { "the last gap of a row and a column", Boards.Lines(10, [4], [9], (4, 9)), Mode.ClassicMode, Shapes.Single, 4, 9, 310, "line_break_2", [0], true },
        { "three gaps of one row", Boards.Lines(10, [4], [], (4, 3), (4, 4), (4, 5)), Mode.ClassicMode, Shapes.Bar3, 4, 3, 130, "line_break_1", [], false },
        { "two rows and a column on 8 x 8", Boards.Lines(8, [0, 1], [0], (0, 0), (1, 0), (2, 0)), Mode.Tile8x8Mode, Shapes.Column3, 0, 0, 510, "line_break_3", [1], true },
        { "a bar that completes nothing", [], Mode.ClassicMode, Shapes.Bar3, 0, 0, 30, null, [], false },
        { "nine cells that complete nothing", [], Mode.ClassicMode, Shapes.Square3, 0, 0, 0, null, [], false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_scores_its_cells_and_its_lines(string name, string[] board, Mode mode, int shape, int row, int col,
        int points, string? lineSound, int[] vibrations, bool shake)
    {
        var game = TestGame.Playing(board, [shape, Shapes.Single], mode);
        var panel = game.Play.transformShake!;
        game.Drag(slot: 0, to: (row, col));
        // Stops as soon as the drop is placed, because the shake is a passing tween: asked only
        // after the game has settled, IsTweening would miss it.
        game.RunUntil(() => !game.Play.isBlockActionPlace, 1, "the drop");
        bool shaken = game.Scene.Tweens.IsTweening(panel);
        game.RunUntilSettled();

        // Assert.True is used for its message, which names the failing row and the points it got.
        Assert.True(points == game.Score, $"{name}: {game.Score} points");
        // Find returns the first matching sound or null, so the rows without a cleared line expect
        // null.
        Assert.Equal(lineSound, game.Sounds.Find(s => s.StartsWith("line_break_", StringComparison.Ordinal)));
        Assert.Equal(vibrations, game.Vibrations);
        Assert.Equal(shake, shaken);
    }

    [Fact]
    public void Line_points_come_with_the_gauge_the_combo_and_the_board_size()
    {
        var game = TestGame.Playing(Boards.Lines(8, [0, 1], [0], (0, 0), (1, 0), (2, 0)), [Shapes.Column3, Shapes.Single], Mode.Tile8x8Mode);
        game.Drag(slot: 0, to: (0, 0));
        game.RunUntilSettled();
        // The 3 is the number of cleared lines, two rows and a column, which drives the combo; the
        // true after the gauge flag marks the small board.
        Assert.Equal([new ScoreGain(510, true, 3, true, true, false)], game.Scores.Gains);
    }

    [Fact]
    public void Placement_points_come_with_the_gauge_and_no_combo()
    {
        var game = TestGame.Playing(offer: [Shapes.Bar3, Shapes.Single]);
        game.Drag(slot: 0, to: (0, 0));
        game.RunUntilSettled();
        // The line count is 0, so no combo picture follows.
        Assert.Equal([new ScoreGain(30, true, 0, true, false, false)], game.Scores.Gains);
    }

    [Fact]
    public void Nine_cells_without_a_line_add_nothing_at_all()
    {
        var game = TestGame.Playing(offer: [Shapes.Square3, Shapes.Single]);
        game.Drag(slot: 0, to: (0, 0));
        game.RunUntilSettled();
        // Zero points must lead to no call at all, not to a gain of 0. The cell count below proves
        // that the shape was really placed.
        Assert.Empty(game.Scores.Gains);
        Assert.Equal(9, game.Play.blockGrid.Count(c => c.isFilled));
    }
}
