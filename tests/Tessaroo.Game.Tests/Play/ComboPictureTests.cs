/*
 * Clears lines on a prepared board with a real drag and checks the combo picture that appears over
 * it. The board is built so that one shape completes the wanted number of lines, and the real
 * score keeper is put in place before the drop. The ComboNotice in the effect layer then holds the
 * picture, whose drawn rectangle is compared with that of the board frame. A clear of a single
 * line must show none.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Play;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

/// <summary>The combo picture as the player sees it after a real clear of several lines.</summary>
public sealed class ComboPictureTests
{
    /// <summary>
    /// The picture depends on how many rows and columns go together: 2 lines give great, 3 perfect,
    /// 4 fantastic and 6 crazy. The cells listed last in each board are the gaps that the shape
    /// fills when dropped at the given row and column.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, string> Clears => new()
    {
        // name, board, shape, row, col, picture
        { "a row and a column", Boards.Lines(10, [4], [9], (4, 9)), Shapes.Single, 4, 9, "combo/great" },
        { "two rows and a column", Boards.Lines(10, [0, 1], [0], (0, 0), (1, 0), (2, 0)), Shapes.Column3, 0, 0, "combo/perfect" },
        { "three rows and a column", Boards.Lines(10, [0, 1, 2], [0], (0, 0), (1, 0), (2, 0)), Shapes.Column3, 0, 0, "combo/fantastic" },
        {
            "three rows and three columns",
            Boards.Lines(10, [0, 1, 2], [0, 1, 2], (0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1), (2, 2)),
            Shapes.Square3, 0, 0, "combo/crazy"
        },
    };

    /// <summary>The rectangle an image is drawn in on the canvas: its size times its scale, centred on its position.</summary>
    private static (float Left, float Right, float Bottom, float Top) Drawn(Image image)
    {
        var p = image.Position;
        var s = image.LossyScale;
        // Abs keeps the width and height positive when an image is mirrored by a negative scale;
        // otherwise left and right would swap.
        float w = image.Size.X * MathF.Abs(s.X), h = image.Size.Y * MathF.Abs(s.Y);
        return (p.X - (w / 2), p.X + (w / 2), p.Y - (h / 2), p.Y + (h / 2));
    }

    [Theory]
    [MemberData(nameof(Clears))]
    public void A_clear_of_several_lines_shows_its_picture_at_a_readable_size_over_the_board(
        string name, string[] board, int shape, int row, int col, string picture)
    {
        var game = TestGame.Playing(board, [shape, Shapes.Single]);
        // The real score keeper, so the floating gain and its combo picture appear as in play.
        game.Play.Score = game.Screen.Score;
        var notice = game.Screen.EffectLayer.FindInChildren<ComboNotice>()!;

        game.Drag(slot: 0, to: (row, col));
        // imgCombo is null until a picture is up, so this stops at the frame in which it appears.
        // The image is kept and checked after it has grown.
        game.RunUntil(() => notice.imgCombo != null, 1, "the combo picture of " + name);
        var shown = notice.imgCombo!;
        // Grown to its full size.
        game.RunFor(0.8);

        Assert.Equal(picture, shown.Sprite);
        Assert.True(shown.ActiveInHierarchy, name + ": the picture is not shown");
        Assert.True(shown.Alpha > 0.5f, $"{name}: alpha {shown.Alpha}");
        var (left, right, bottom, top) = Drawn(shown);
        float width = right - left, height = top - bottom;
        Assert.InRange(width, 240, 560);
        Assert.InRange(height, 80, 200);
        // The ratio catches a distorted picture that passes both size checks: 240 by 200 lies
        // within both ranges but has a ratio of only 1.2.
        Assert.InRange(width / height, 2, 4);
        // Measured with the same function as the picture, so both rectangles are in the same
        // coordinates and can be compared edge by edge.
        var frame = Drawn((Image)game.Screen.FindChild("boardFrame")!);
        Assert.True(left >= frame.Left && right <= frame.Right, $"{name}: drawn from x {left} to {right}, the board from {frame.Left} to {frame.Right}");
        Assert.True(bottom >= frame.Bottom && top <= frame.Top, $"{name}: drawn from y {bottom} to {top}, the board from {frame.Bottom} to {frame.Top}");
    }

    [Fact]
    public void A_single_line_shows_no_picture()
    {
        var game = TestGame.Playing(Boards.Lines(10, [4], [], (4, 9)), [Shapes.Single, Shapes.Single]);
        // The same score keeper as in the test above, so a missing picture is due to the single
        // line and not to a missing keeper.
        game.Play.Score = game.Screen.Score;
        var notice = game.Screen.EffectLayer.FindInChildren<ComboNotice>()!;

        game.Drag(slot: 0, to: (4, 9));
        game.RunUntilSettled();

        // Image objects may exist below the notice, but none may be active, and the notice must
        // not hold one as its current picture.
        var pictures = new List<Image>();
        notice.CollectInChildren(pictures);
        Assert.All(pictures, p => Assert.False(p.ActiveSelf, p.Name + " is shown"));
        Assert.Null(notice.imgCombo);
    }
}
