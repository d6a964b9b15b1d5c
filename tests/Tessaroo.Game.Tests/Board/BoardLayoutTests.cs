/*
 * Checks where the cells of a newly opened board sit, how they are looked up and named, and which
 * scales the two board sizes use. The tests open a classic 10 × 10 game or an 8 × 8 one through
 * TestGame and step it once before reading anything, because that first step builds the grid. The
 * cells are still hidden then, which does not matter for layout.
 */
using System.Numerics;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Board;

public class BoardLayoutTests
{
    /// <summary>
    /// The case (0, 10) shows why row and column need their own range checks: its row-major index
    /// would be 10, which is a real entry of the list, the cell at row 1, column 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(10, 10)]
    public void There_is_no_cell_outside_the_board(int row, int col)
    {
        var game = TestGame.Classic();
        game.Step();
        Assert.Null(game.Play.GetBlock(row, col));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 7)]
    [InlineData(9, 9)]
    public void Cells_are_found_row_major_and_named_by_row_and_column(int row, int col)
    {
        var game = TestGame.Classic();
        game.Step();
        var cell = game.Play.GetBlock(row, col)!;
        // Row 3, column 7 must be entry 37 of the flat list.
        Assert.Same(game.Play.blockGrid[(row * 10) + col], cell);
        Assert.Equal((row, col), (cell.rowID, cell.columnID));
        Assert.Equal($"Block-{row}-{col}", cell.Name);
        Assert.Same(game.Screen.BoardContent, cell.Parent);
    }

    [Theory]
    [InlineData(10, 60, -288, 288)]
    [InlineData(8, 75, -276, 276)]
    public void Cells_sit_on_a_grid_of_cell_size_plus_gap_around_the_board_centre(int size, int cell, int startX, int startY)
    {
        var game = size == 10 ? TestGame.Classic() : TestGame.WithSessions(new FakeSessionStore(), newMode: Mode.Tile8x8Mode);
        game.Step();
        var generator = game.Screen.Generator;
        // The gap is read from the generator. With a gap of 4, for example, the classic step is 64
        // and the last cell lies at -288 + 9 × 64 = 288, mirroring the first. Rows grow downwards,
        // so y falls as the row rises.
        int step = cell + generator.blockSpace;
        Assert.Equal((startX, startY), (generator.startPosx, generator.startPosy));
        var last = game.Cell(size - 1, size - 1);
        Assert.Equal(new Vector3(startX + ((size - 1) * step), startY - ((size - 1) * step), 0), last.LocalPosition);
        Assert.Equal(new Vector2(cell, cell), last.Size);
        Assert.Equal(new Vector2(cell, cell), last.DropBoxSize);
        Assert.All(last.Children, child => Assert.Equal(new Vector2(cell, cell), child.Size));
    }

    [Fact]
    public void The_large_board_enlarges_the_slots_and_shrinks_the_shapes_in_them()
    {
        var game = TestGame.WithSessions(new FakeSessionStore(), newMode: Mode.Tile8x8Mode);
        game.Step();
        Assert.Equal((0.4f, 0.32f), (game.Play.blockScale, game.Play.blockScaleKeep));
        Assert.All(game.Screen.OfferSlots, s => Assert.Equal(new Vector3(1.2f), s.LocalScale));
        Assert.Equal(new Vector2(120, 120), game.Screen.KeepSlot.Size);
    }

    [Fact]
    public void A_new_classic_game_keeps_the_slot_scales_of_the_ten_board()
    {
        var game = TestGame.Classic();
        game.Step();
        Assert.Equal((0.5f, 0.4f), (game.Play.blockScale, game.Play.blockScaleKeep));
        Assert.Equal(Mode.ClassicMode, game.Screen.Generator.sessionStore.gameMode);
        Assert.Equal(0, game.Context.sClearActionCount);
    }
}
