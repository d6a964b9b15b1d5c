/*
 * Loads the shape catalogue from the assets folder beside the test binaries and checks its data,
 * so a failure here can come from an edited template as well as from changed loader code. One
 * catalogue is loaded per test run and shared, read-only, by the tests. Some theories take the id
 * of each template and check rules that hold for it alone; the facts look up particular ids or
 * search the whole list. Shapes are compared as unordered sets of row, column and item, built by
 * Cells, so piece order matters only where a test indexes a piece directly.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Board;

/// <summary>The catalogue that ships with the game loads and keeps every rule the game relies on.</summary>
public class ShapeCatalogShippedTests
{
    /// <summary>
    /// Static because TemplateIds reads it before a test instance exists. If loading throws, the
    /// type initialiser fails and the tests of this class fail together, so look at the loader or
    /// the copied assets first.
    /// </summary>
    private static readonly ShapeCatalog Catalog =
        ShapeCatalogLoader.Load(new DirectoryAssetSource(Path.Combine(AppContext.BaseDirectory, "assets")));

    /// <summary>
    /// Gives xUnit one row per template, so a template added to the assets is covered by the per-id
    /// theories without touching this code.
    /// </summary>
    public static TheoryData<int> TemplateIds()
    {
        var data = new TheoryData<int>();
        foreach (var t in Catalog.Templates) data.Add(t.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(TemplateIds))]
    public void Following_rotateID_turns_the_shape_clockwise_and_comes_back(int id)
    {
        var start = Catalog.Get(id)!;
        // A RotateId of -1 marks a shape that does not turn, so there is no chain to follow.
        if (start.RotateId == -1) return;
        var current = start;
        // A chain may close early: a straight bar can come back after two turns, a corner needs
        // four. The cells are compared before the return, so the step that leads back to the start
        // is checked too.
        for (int turn = 1; turn <= 4; turn++)
        {
            var next = Catalog.Get(current.RotateId);
            Assert.NotNull(next);
            // The item is part of each compared cell, so a fish must move with its piece when the
            // shape turns; a form with the right outline but the fish elsewhere fails.
            Assert.Equal(Cells(TurnClockwise(current.Pieces)), Cells(next.Pieces));
            Assert.Equal(current.Sprite, next.Sprite);
            if (next.Id == start.Id) return;
            current = next;
        }
        Assert.Fail($"shape {id}: four turns do not bring it back");
    }

    [Theory]
    [MemberData(nameof(TemplateIds))]
    public void Every_shape_is_anchored_connected_and_fits_a_5x5_box(int id)
    {
        var t = Catalog.Get(id)!;
        Assert.InRange(t.Pieces.Count, 1, 9);
        Assert.Equal(0, t.Pieces[0].rowID);
        // Piece 0 is in the top row, and the offset is the leftmost filled column of that row. For
        // ".#/##" it is 1, not 0, although the shape as a whole starts in column 0.
        Assert.Equal(t.Pieces.Where(p => p.rowID == 0).Min(p => p.columnID), t.StartOffsetCol());
        Assert.Equal(0, t.Pieces.Min(p => p.columnID));
        Assert.InRange(t.Pieces.Max(p => p.rowID), 0, 4);
        Assert.InRange(t.Pieces.Max(p => p.columnID), 0, 4);
        // Two pieces on one cell would make the distinct count smaller than the piece count.
        // IsConnected can't notice that, because it works on a set.
        Assert.Equal(t.Pieces.Count, t.Pieces.Select(p => (p.rowID, p.columnID)).Distinct().Count());
        Assert.True(IsConnected(t.Pieces), $"shape {id}: pieces do not touch");
        Assert.Equal(ShapeColors.SpriteForShape(id), t.Sprite);
        Assert.Equal(t.Pieces.Count, t.Colliders.Count);
    }

    [Theory]
    [MemberData(nameof(TemplateIds))]
    public void A_shape_carries_at_most_one_fish_item_and_no_jewel(int id)
    {
        var t = Catalog.Get(id)!;
        Assert.InRange(t.Pieces.Count(p => ShapeTemplateFacts.IsFish(p.type)), 0, 1);
        Assert.All(t.Pieces, p => Assert.Equal(JewelColor.NONE, p.jewelColor));
        if (!t.BoomBlock) Assert.DoesNotContain(t.Pieces, p => p.type == FISH_TYPE.BLOCK3x3);
    }

    [Fact]
    public void Every_fish_item_reaches_the_board_on_some_shape()
    {
        // Steps through the underlying numbers from BOMB_1 to LINE_0 inclusive, so each value in
        // that range needs a shape that carries it. A new item placed between the two is required
        // here automatically.
        for (var fish = FISH_TYPE.BOMB_1; fish <= FISH_TYPE.LINE_0; fish++)
        {
            Assert.Contains(Catalog.Templates, t => t.ItemType() == fish);
        }
    }

    [Theory]
    [InlineData(BlockColor.Orange, JewelColor.Orange)]
    [InlineData(BlockColor.Yellow, JewelColor.Yellow)]
    [InlineData(BlockColor.Pink, JewelColor.Pink)]
    [InlineData(BlockColor.Cobalt, JewelColor.Cobalt)]
    [InlineData(BlockColor.Skyblue, JewelColor.Skyblue)]
    [InlineData(BlockColor.YellowGreen, JewelColor.YellowGreen)]
    [InlineData(BlockColor.Purple, JewelColor.Purple)]
    [InlineData(BlockColor.Green, JewelColor.Green)]
    [InlineData(BlockColor.Red, JewelColor.Red)]
    public void A_daily_starting_colour_names_a_plain_shape_of_that_colour(BlockColor color, JewelColor jewel)
    {
        // The two enums count different things: a BlockColor value is used as a shape id, while a
        // JewelColor value is compared with a colour index. Renumbering either one breaks the
        // pairing.
        var t = Catalog.Get((int)color);
        Assert.NotNull(t);
        Assert.Equal((int)jewel, ShapeColors.DestroyColorIndex(t.Id));
        Assert.False(t.CarriesFishItem());
        Assert.False(t.BoomBlock);
    }

    [Fact]
    public void Wood_is_a_single_wood_piece()
    {
        var wood = Catalog.Get((int)BlockColor.Wood)!;
        Assert.Single(wood.Pieces);
        Assert.Equal("block/wood", wood.Sprite);
        Assert.Equal(-1, wood.RotateId);
    }

    [Fact]
    public void The_3x3_aid_block_is_nine_BLOCK3x3_pieces_that_may_land_on_filled_cells()
    {
        var block = Catalog.Get(200)!;
        Assert.True(block.BoomBlock);
        Assert.Equal(-1, block.RotateId);
        Assert.Equal(Square(3, FISH_TYPE.BLOCK3x3), Cells(block.Pieces));
        Assert.All(block.Pieces, p => Assert.Equal(FISH_TYPE.BLOCK3x3, p.type));
        Assert.Single(Catalog.Templates, t => t.BoomBlock);
    }

    [Fact]
    public void The_rationed_shape_18_is_the_3x3_square_and_can_call_for_the_aid()
    {
        var square = Catalog.Get(18)!;
        Assert.Equal(Square(3, FISH_TYPE.NONE), Cells(square.Pieces));
        Assert.True(square.IsPlayAdImage);
        Assert.False(square.BoomBlock);
    }

    [Fact]
    public void Shape_4_is_the_turn_of_another_shape_for_the_rotation_lesson()
    {
        // A shape that turns into itself would satisfy the first condition alone, so the id must
        // differ as well.
        Assert.Contains(Catalog.Templates, t => t.RotateId == 4 && t.Id != 4);
    }

    [Fact]
    public void Only_large_plain_shapes_carry_the_aid_badge()
    {
        var badged = Catalog.Templates.Where(t => t.IsPlayAdImage).ToList();
        // Assert.All passes on an empty list, so this keeps the next check from succeeding with no
        // badged shape at all.
        Assert.NotEmpty(badged);
        Assert.All(badged, t => Assert.True(t.Pieces.Count >= 5 && !t.CarriesFishItem() && !t.BoomBlock, $"shape {t.Id}"));
    }

    // Every family the pools deal from: one form of it is enough, the rotation test covers the rest.
    [Theory]
    [InlineData("single", new[] { "#" })]
    [InlineData("domino", new[] { "##" })]
    [InlineData("straight tromino", new[] { "###" })]
    [InlineData("corner tromino", new[] { "#.", "##" })]
    [InlineData("I tetromino", new[] { "####" })]
    [InlineData("O tetromino", new[] { "##", "##" })]
    [InlineData("T tetromino", new[] { "###", ".#." })]
    [InlineData("S tetromino", new[] { ".##", "##." })]
    [InlineData("Z tetromino", new[] { "##.", ".##" })]
    [InlineData("L tetromino", new[] { "#.", "#.", "##" })]
    [InlineData("J tetromino", new[] { ".#", ".#", "##" })]
    [InlineData("bar of 5", new[] { "#####" })]
    [InlineData("square 3x3", new[] { "###", "###", "###" })]
    [InlineData("big corner", new[] { "#..", "#..", "###" })]
    [InlineData("rectangle 2x3", new[] { "###", "###" })]
    [InlineData("rectangle 2x4", new[] { "####", "####" })]
    [InlineData("plus", new[] { ".#.", "###", ".#." })]
    [InlineData("long L", new[] { "#.", "#.", "#.", "##" })]
    [InlineData("long J", new[] { ".#", ".#", ".#", "##" })]
    [InlineData("big T", new[] { "###", ".#.", ".#." })]
    [InlineData("U", new[] { "#.#", "###" })]
    [InlineData("P", new[] { "##", "##", "#." })]
    public void Each_plain_family_is_in_the_catalogue_in_every_rotation(string family, string[] rows)
    {
        var form = Cells(FromRows(rows));
        for (int turn = 0; turn < 4; turn++)
        {
            Assert.True(
                Catalog.Templates.Any(t => !t.CarriesFishItem() && !t.BoomBlock && Cells(t.Pieces).SetEquals(form)),
                $"{family}: no plain template after {turn} quarter turns");
            // Each pass turns the previous result, so the forms at 0, 90, 180 and 270 degrees are
            // looked up. A symmetric family such as the square simply finds the same template four
            // times.
            form = Cells(TurnClockwise(FromRows(ToRows(form))));
        }
    }

    [Fact]
    public void Colliders_are_one_piece_box_per_piece_centred_on_the_shape()
    {
        var bar = Catalog.Get(8)!; // three in a row
        // Neighbouring centres are 64 apart and measured from the middle of the shape: columns 0,
        // 1 and 2 around column 1 give -64, 0 and 64. Boxes of 60 leave a gap of 4. For the two by
        // two corner the middle is 0.5, so piece 0 is at -32, and at +32 vertically because y
        // grows upwards while rows count downwards.
        Assert.Equal([-64f, 0f, 64f], bar.Colliders.Select(c => c.center.X));
        Assert.All(bar.Colliders, c => Assert.Equal(new System.Numerics.Vector2(60, 60), c.size));
        var corner = Catalog.Get(3)!; // #. / ##
        Assert.Equal(new System.Numerics.Vector2(-32f, 32f), corner.Colliders[0].center);
    }

    private static List<ShapeBlock> TurnClockwise(IReadOnlyList<ShapeBlock> pieces)
    {
        int maxRow = pieces.Max(p => p.rowID);
        // The old column becomes the row, and the bottom row becomes column 0. In a shape two rows
        // high, (0,0) goes to (0,1) and (1,0) to (0,0). The list keeps its old order, so piece 0
        // of the result need not be in the top row; compare it through Cells.
        return pieces.Select(p => new ShapeBlock(p.columnID, maxRow - p.rowID, p.type)).ToList();
    }

    private static HashSet<(int, int, FISH_TYPE)> Cells(IEnumerable<ShapeBlock> pieces) =>
        pieces.Select(p => (p.rowID, p.columnID, p.type)).ToHashSet();

    /// <summary>
    /// Numbers the cells row by row: with side 3, i = 5 gives row 1, column 2.
    /// </summary>
    private static HashSet<(int, int, FISH_TYPE)> Square(int side, FISH_TYPE item) =>
        Enumerable.Range(0, side * side).Select(i => (i / side, i % side, item)).ToHashSet();

    private static List<ShapeBlock> FromRows(string[] rows) =>
        rows.SelectMany((row, r) => row.Select((ch, c) => (ch, r, c))).Where(x => x.ch == '#')
            .Select(x => new ShapeBlock(x.r, x.c)).ToList();

    /// <summary>
    /// Draws only cells without an item; one that carries a fish would come out as a gap. That
    /// suits the plain families, whose pieces come from FromRows. The set must not be empty, since
    /// Max throws on an empty sequence.
    /// </summary>
    private static string[] ToRows(HashSet<(int Row, int Col, FISH_TYPE)> cells)
    {
        int rows = cells.Max(c => c.Row) + 1, cols = cells.Max(c => c.Col) + 1;
        return Enumerable.Range(0, rows)
            .Select(r => new string(Enumerable.Range(0, cols).Select(c => cells.Contains((r, c, FISH_TYPE.NONE)) ? '#' : '.').ToArray()))
            .ToArray();
    }

    /// <summary>
    /// Flood fill from piece 0. Only the four edge neighbours count, so two pieces that meet at a
    /// corner are not connected.
    /// </summary>
    private static bool IsConnected(IReadOnlyList<ShapeBlock> pieces)
    {
        var cells = pieces.Select(p => (p.rowID, p.columnID)).ToHashSet();
        var seen = new HashSet<(int, int)> { (pieces[0].rowID, pieces[0].columnID) };
        var stack = new Stack<(int R, int C)>(seen);
        while (stack.Count > 0)
        {
            var (r, c) = stack.Pop();
            foreach (var n in new[] { (r - 1, c), (r + 1, c), (r, c - 1), (r, c + 1) })
            {
                // Add returns false for a cell already seen, so a cell is pushed at most once and
                // the loop ends.
                if (cells.Contains(n) && seen.Add(n)) stack.Push(n);
            }
        }
        return seen.Count == cells.Count;
    }
}
