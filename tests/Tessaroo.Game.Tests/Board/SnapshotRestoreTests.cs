/*
 * Checks how a stored session becomes a playing board again. Each test puts a GameSessionData for
 * one mode into a fake store; Continue starts a game on it, copies the lines waiting to be cleared
 * after the first step, and then runs on until the board is revealed. The assertions read the
 * revealed board, the score label and the play state, while pendingLines keeps what was there
 * before the board settled.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Board;

public class SnapshotRestoreTests
{
    // The lines a restored board would complete, as the board is built (the settled board clears them).
    private static List<Tessaroo.Game.Board.Block> pendingLines = [];

    /// <summary>
    /// Overwrites the static pendingLines on each call, so a test must read it after its own call.
    /// xUnit runs the tests of one class one after another, which keeps them from mixing up the
    /// list.
    /// </summary>
    private static TestGame Continue(Mode mode, GameSessionData data)
    {
        var game = TestGame.WithSessions(new FakeSessionStore().With(mode, data), continueMode: mode);
        game.Step();
        // Spread into a new list, so nothing done to breakLineBlocks during RunUntilRevealed can
        // alter the captured cells.
        pendingLines = [.. game.Play.breakLineBlocks];
        game.RunUntilRevealed();
        return game;
    }

    [Fact]
    public void A_continued_game_gets_its_cells_items_and_pending_lines_back()
    {
        // Rows fills a grid with one text and then sets single cells given as (row, column, text).
        // Here "-1" is an empty cell, so four cells are filled: (0,0), (0,1), (0,2) and (9,9).
        var data = new GameSessionData
        {
            blockGridInfo = FakeSessionStore.Rows(10, 10, "-1", (0, 0, "1"), (0, 1, "1"), (0, 2, "1"), (9, 9, "7")),
            blockItemInfo = FakeSessionStore.Rows(10, 10, "0", (0, 1, "5"), (9, 9, "13")),
            breakingLineBlocks = ["0,1", "9,9", "12,3"],
            score = 12345,
            shownRecordBreaking = 1,
            TotalRescueDone = 1,
        };
        var game = Continue(Mode.ClassicMode, data);

        Assert.Equal(10, game.Screen.Generator.TotalRows);
        Assert.Equal(("block/yellow", 1), (game.Cell(0, 2).blockSprite.Sprite, game.Cell(0, 2).blockID));
        Assert.Equal(("block/cobalt", 7), (game.Cell(9, 9).blockSprite.Sprite, game.Cell(9, 9).blockID));
        Assert.False(game.Cell(0, 3).isFilled);
        Assert.Equal(4, game.Play.blockGrid.Count(c => c.isFilled));
        Assert.Equal(FISH_TYPE.LINE_1, game.Cell(0, 1).itemtype);
        Assert.Same(game.Cell(0, 1), game.Cell(0, 1).fishItem!.noCanvasObject.Parent);
        Assert.Equal(FISH_TYPE.LINE_0, game.Cell(9, 9).itemtype);
        // Entries read as "row,column" and keep their stored order. "12,3" names row 12 of a
        // ten-row board, so it is dropped and two of the three entries remain.
        Assert.Equal([game.Cell(0, 1), game.Cell(9, 9)], pendingLines);
        Assert.Equal("12,345", game.Screen.ScoreLabel.Text);
        Assert.True(game.Play.shownRecordBreaking);
        Assert.Equal(1, game.Play.TotalRescueDone);
    }

    [Fact]
    public void A_short_row_leaves_the_rest_of_its_cells_empty_and_bad_fields_read_as_zero()
    {
        var rows = FakeSessionStore.Rows(10, 10, "-1");
        // Two fields where ten are expected: columns 0 and 1 are filled, and columns 2 to 9 must
        // come out empty rather than fail.
        rows[4] = "1,1";
        rows[5] = "x,-1,-1,-1,-1,-1,-1,-1,-1,-1";
        var game = Continue(Mode.ClassicMode, new GameSessionData { blockGridInfo = rows, breakingLineBlocks = ["a,b"] });
        Assert.True(game.Cell(4, 0).isFilled && game.Cell(4, 1).isFilled);
        Assert.All(Enumerable.Range(2, 8), c => Assert.False(game.Cell(4, c).isFilled));
        Assert.Equal(0, game.Cell(5, 0).blockID);
        // Neither field of "a,b" is a number, so both read as 0 and the entry names cell (0,0)
        // instead of being dropped.
        Assert.Equal([game.Cell(0, 0)], pendingLines);
    }

    [Fact]
    public void A_continued_large_board_is_eight_by_eight_with_its_cells_back()
    {
        var data = new GameSessionData { blockGridInfo = FakeSessionStore.Rows(8, 8, "-1", (7, 7, "1")) };
        var game = Continue(Mode.Tile8x8Mode, data);
        var generator = game.Screen.Generator;
        Assert.Equal((8, 8, 64), (generator.TotalRows, generator.TotalColumns, game.Play.blockGrid.Count));
        Assert.Equal((true, "block/yellow"), (game.Cell(7, 7).isFilled, game.Cell(7, 7).blockSprite.Sprite));
        // Indexes run from 0 to 7, so (8,8) lies just past the last corner and gives null, not an
        // exception.
        Assert.Null(game.Play.GetBlock(8, 8));
    }

    [Theory]
    [InlineData(Mode.ClassicMode, 9, 9)]
    [InlineData(Mode.ClassicMode, 3, 12)]
    [InlineData(Mode.Tile8x8Mode, 10, 10)]
    public void Stored_rows_never_set_the_board_size(Mode mode, int rows, int columns)
    {
        // Each stored cell is filled and the score is 500, so any part of a snapshot of the wrong
        // size that got through would show as a filled cell or a score other than 0.
        var data = new GameSessionData { blockGridInfo = FakeSessionStore.Rows(rows, columns, "1"), score = 500 };
        var game = Continue(mode, data);
        // Serves just the two modes in the cases above; a case with another mode would be taken as
        // 8 by 8.
        int side = mode == Mode.ClassicMode ? 10 : 8;
        Assert.Equal((side, side, side * side), (game.Screen.Generator.TotalRows, game.Screen.Generator.TotalColumns, game.Play.blockGrid.Count));
        Assert.DoesNotContain(game.Play.blockGrid, c => c.isFilled);
        Assert.Equal("0", game.Screen.ScoreLabel.Text);
    }

    [Fact]
    public void A_mode_without_a_snapshot_starts_an_empty_board()
    {
        // The store does hold an entry for the mode, but one without rows, and that must count as
        // having no snapshot.
        var game = Continue(Mode.ClassicMode, new GameSessionData());
        Assert.Equal(100, game.Play.blockGrid.Count);
        Assert.DoesNotContain(game.Play.blockGrid, c => c.isFilled);
        Assert.Equal("0", game.Screen.ScoreLabel.Text);
    }
}
