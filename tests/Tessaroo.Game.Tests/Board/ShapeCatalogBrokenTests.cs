/*
 * Checks that ShapeCatalogLoader refuses faulty shape catalogues with an InvalidDataException that
 * tells a designer where to look. Most tests build JSON text with the Shapes and MinimalEntries
 * helpers and pass it to Parse; those for Load go through TextAssets, an in-memory asset source.
 * Faults of one shape are reported as source, shape id and reason, and faults of the file itself
 * as source and reason. The smallest valid catalogue serves as the base for the tests of missing
 * ids and of lenient syntax.
 */
using System.Globalization;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Board;

/// <summary>A catalogue that breaks a rule is refused when it loads, with a message naming the file and the shape.</summary>
public class ShapeCatalogBrokenTests
{
    /// <summary>
    /// Not a real path: it only has to come back at the start of the messages.
    /// </summary>
    private const string Source = "fixture/shapes.json";

    // Each row: the shape the message must name, a phrase it must hold, and the entries of the "shapes" array.
    [Theory]
    [InlineData(5, "has no pieces", """{ "id": 5, "rows": [] }""")]
    [InlineData(5, "has no pieces", """{ "id": 5, "rows": ["..", ".."] }""")]
    [InlineData(5, "has no pieces", """{ "id": 5, "pieces": [] }""")]
    [InlineData(5, "piece 0 is in row 1", """{ "id": 5, "rows": ["..", "##"] }""")]
    [InlineData(5, "piece 0 is in row 1", """{ "id": 5, "pieces": [{ "row": 1, "col": 0 }, { "row": 0, "col": 0 }] }""")]
    [InlineData(5, "must be the leftmost of row 0", """{ "id": 5, "pieces": [{ "row": 0, "col": 1 }, { "row": 0, "col": 0 }] }""")]
    [InlineData(5, "no piece is in column 0", """{ "id": 5, "rows": [".#", ".#"] }""")]
    [InlineData(5, "pieces 0 and 2 are both at row 0, column 0", """{ "id": 5, "pieces": [{ "row": 0, "col": 0 }, { "row": 1, "col": 0 }, { "row": 0, "col": 0 }] }""")]
    [InlineData(5, "negative row or column", """{ "id": 5, "pieces": [{ "row": 0, "col": 0 }, { "row": -1, "col": 0 }] }""")]
    [InlineData(5, "do not all touch", """{ "id": 5, "rows": ["#.#"] }""")]
    [InlineData(5, "has 10 pieces", """{ "id": 5, "rows": ["#####", "#####"] }""")]
    [InlineData(5, "spans 1 rows and 6 columns", """{ "id": 5, "rows": ["######"] }""")]
    [InlineData(5, "row 0 holds 'x'", """{ "id": 5, "rows": ["#x"] }""")]
    [InlineData(5, "either as \"rows\" or as \"pieces\"", """{ "id": 5 }""")]
    [InlineData(5, "unknown field \"rotateId\"", """{ "id": 5, "rows": ["#"], "rotateId": -1 }""")]
    [InlineData(7, "defined twice (entries 0 and 1)", """{ "id": 7, "rows": ["#"] }, { "id": 7, "rows": ["##"] }""")]
    [InlineData(63, "unknown item \"BOMB_9\"", """{ "id": 63, "rows": ["*"], "item": "BOMB_9" }""")]
    [InlineData(63, "unknown item \"MAX\"", """{ "id": 63, "pieces": [{ "row": 0, "col": 0, "item": "MAX" }] }""")]
    [InlineData(63, "unknown jewel \"Teal\"", """{ "id": 63, "rows": ["@"], "jewel": "Teal" }""")]
    [InlineData(63, "no piece is marked *", """{ "id": 63, "rows": ["#"], "item": "BOMB_1" }""")]
    [InlineData(63, "no item is named", """{ "id": 63, "rows": ["*"] }""")]
    [InlineData(63, "2 pieces carry a fish item", """{ "id": 63, "rows": ["**"], "item": "LINE_1" }""")]
    [InlineData(63, "2 pieces carry a jewel", """{ "id": 63, "rows": ["@@"], "jewel": "Pink" }""")]
    [InlineData(63, "BLOCK3x3 belongs only on the 3×3 aid block", """{ "id": 63, "rows": ["*"], "item": "BLOCK3x3" }""")]
    [InlineData(18, "only shape 200 is the 3×3 aid block", """{ "id": 18, "rows": ["***", "***", "***"], "item": "BLOCK3x3", "boomBlock": true }""")]
    [InlineData(200, "must set boomBlock", """{ "id": 200, "rows": ["***", "***", "***"], "item": "BLOCK3x3" }""")]
    [InlineData(200, "must fill a 3 × 3 square", """{ "id": 200, "rows": ["**", "**"], "item": "BLOCK3x3", "boomBlock": true }""")]
    [InlineData(200, "every piece of the 3×3 aid block must carry BLOCK3x3", """{ "id": 200, "rows": ["***", "*#*", "***"], "item": "BLOCK3x3", "boomBlock": true }""")]
    [InlineData(3, "color \"green\" does not match its id: shape 3 is drawn pink", """{ "id": 3, "color": "green", "rows": ["#"] }""")]
    [InlineData(3, "unknown color \"teal\"", """{ "id": 3, "color": "teal", "rows": ["#"] }""")]
    [InlineData(1, "rotateID points at itself", """{ "id": 1, "rotateID": 1, "rows": ["#"] }""")]
    [InlineData(1, "rotateID 2 names no shape", """{ "id": 1, "rotateID": 2, "rows": ["##"] }""")]
    [InlineData(1, "rotateID 9 has 3 pieces, not 2", """{ "id": 1, "rotateID": 9, "rows": ["##"] }, { "id": 9, "rotateID": -1, "rows": ["#", "#", "#"] }""")]
    [InlineData(1, "rotateID 9 is drawn red, not yellow", """{ "id": 1, "rotateID": 9, "rows": ["##"] }, { "id": 9, "rotateID": 1, "rows": ["#", "#"] }""")]
    [InlineData(3, "rotateID 4 is not shape 3 turned 90° clockwise", """{ "id": 3, "rotateID": 4, "rows": ["#.", "##"] }, { "id": 4, "rotateID": 3, "rows": ["#.", "##"] }""")]
    [InlineData(119, "rotateID 120 is not shape 119 turned 90° clockwise", """{ "id": 119, "rotateID": 120, "rows": ["#*#"], "item": "LINE_3" }, { "id": 120, "rotateID": 119, "rows": ["*", "#", "#"], "item": "LINE_3" }""")]
    [InlineData(1, "rotateID 2 leads to shape 2, which does not turn", """{ "id": 1, "rotateID": 2, "rows": ["##"] }, { "id": 2, "rows": ["#", "#"] }""")]
    [InlineData(8, "rotateID 9 leads back to 9, not to 8 (8 → 9 → 111 → 9)", """{ "id": 8, "rotateID": 9, "rows": ["###"] }, { "id": 9, "rotateID": 111, "rows": ["#", "#", "#"] }, { "id": 111, "rotateID": 9, "rows": ["###"] }""")]
    public void A_broken_shape_is_refused_naming_the_file_and_the_shape(int id, string phrase, string entries)
    {
        // These catalogues also lack the ids the game needs, so a shape's own faults must be
        // reported before missing ids. Turning clockwise moves a piece at (r, c) to column rows -
        // 1 - r of row c: "#.", "##" becomes "##", "#.", so a partner drawn like the original is
        // refused. A marked piece has to turn along: the middle of "#*#" must be the middle of the
        // column, not its top.
        var e = Assert.Throws<InvalidDataException>(() => ShapeCatalogLoader.Parse(Shapes(entries), Source));
        // The prefix must name the shape at fault, not merely mention it: when rotateID 2 leads to
        // a shape that does not turn, the message belongs to shape 1.
        Assert.StartsWith($"{Source}: shape {id}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(phrase, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Taken from the loader's own list, so an id added there gets its test case without a change
    /// here.
    /// </summary>
    public static TheoryData<int> RequiredIds()
    {
        var data = new TheoryData<int>();
        foreach (var (id, _) in ShapeCatalogLoader.RequiredIds) data.Add(id);
        return data;
    }

    [Fact]
    public void The_smallest_catalogue_with_every_needed_id_loads()
    {
        // No shape can have the id -1, as negative ids are refused, so nothing is left out.
        var catalog = ShapeCatalogLoader.Parse(Shapes(MinimalEntries(except: -1)), Source);
        // Equal counts mean that one template came out of each entry.
        Assert.Equal(ShapeCatalogLoader.RequiredIds.Count, catalog.Templates.Count);
    }

    [Theory]
    [MemberData(nameof(RequiredIds))]
    public void A_catalogue_without_a_needed_id_is_refused(int missing)
    {
        // The rest of the catalogue is valid, so the missing id is the only possible reason for
        // the refusal. The wording after "as", which tells what the shape is needed for, is not
        // checked.
        var e = Assert.Throws<InvalidDataException>(() => ShapeCatalogLoader.Parse(Shapes(MinimalEntries(except: missing)), Source));
        Assert.StartsWith($"{Source}: shape {missing}: missing; the game needs it as ", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{ "shapes": [ { "id": 0, "rows": ["#"] } """, "not valid JSON")]
    [InlineData("""[ { "id": 0, "rows": ["#"] } ]""", "expected an object with a \"shapes\" array")]
    [InlineData("""{ "shapes": [], "shape": [] }""", "unknown field \"shape\"")]
    [InlineData("""{ "shapes": [ { "rows": ["#"] } ] }""", "entry 0 has no id")]
    [InlineData("""{ "shapes": [ { "id": -3, "rows": ["#"] } ] }""", "entry 0 has no id")]
    [InlineData("""{ "shapes": [ { "id": "7", "rows": ["#"] } ] }""", "entry 0 has no id")]
    public void A_broken_file_is_refused_naming_the_file(string json, string phrase)
    {
        // Without a usable id there is no shape to name, so the message gives the entry's position
        // instead. A negative number and a number written as a string both count as having no id.
        var e = Assert.Throws<InvalidDataException>(() => ShapeCatalogLoader.Parse(json, Source));
        Assert.StartsWith($"{Source}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(phrase, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Load_names_the_asset_where_the_assets_say_it_lives()
    {
        // The shape is broken on purpose, as its rotateID points at itself, so that Load fails and
        // its message shows the location it got from Describe.
        var assets = new TextAssets("/games/tessaroo/assets", Shapes("""{ "id": 0, "rows": ["#", "."], "rotateID": 0 }"""));
        var e = Assert.Throws<InvalidDataException>(() => ShapeCatalogLoader.Load(assets));
        Assert.StartsWith("/games/tessaroo/assets/shapes.json: shape 0: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Load_refuses_a_missing_catalogue_naming_where_it_looked()
    {
        // Null text makes Exists return false. The whole message is compared, so an exception from
        // ReadText passed on unchanged would not do.
        var e = Assert.Throws<InvalidDataException>(() => ShapeCatalogLoader.Load(new TextAssets("/nowhere/assets", null)));
        Assert.Equal("/nowhere/assets/shapes.json: the shape catalogue is missing", e.Message);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed_for_the_designer()
    {
        // The line break after the inserted comment is needed, because a // comment runs to the
        // end of its line and would otherwise swallow the catalogue.
        var json = Shapes(MinimalEntries(except: -1)).Replace("\"shapes\": [", "// every shape\n\"shapes\": [", StringComparison.Ordinal) + "\n";
        // The entries end in "] }" with a space, so only the end of the outer array matches and a
        // single trailing comma is added there.
        json = json.Replace("]}", ",]}", StringComparison.Ordinal);
        Assert.NotNull(ShapeCatalogLoader.Parse(json, Source).Get(200));
    }

    /// <summary>
    /// Inside this class the name means this method, not the Shapes constants of the game. Its
    /// closing "]}" without a space is what the trailing-comma test searches for.
    /// </summary>
    private static string Shapes(string entries) => "{ \"shapes\": [" + entries + "]}";

    /// <summary>
    /// Builds one entry for each needed id except the given one. A single square is enough for
    /// most, and leaving out rotateID means that the shape does not turn, so no partner is needed.
    /// </summary>
    private static string MinimalEntries(int except)
    {
        var entries = new List<string>();
        foreach (var (id, _) in ShapeCatalogLoader.RequiredIds)
        {
            if (id == except) continue;
            // Shape 200 has rules of its own and would be refused as a single square: it must fill
            // 3 × 3, carry BLOCK3x3 on every piece and set boomBlock.
            entries.Add(id == ShapeCatalogLoader.Block3x3Id
                ? """{ "id": 200, "boomBlock": true, "item": "BLOCK3x3", "rows": ["***", "***", "***"] }"""
                : string.Create(CultureInfo.InvariantCulture, $$"""{ "id": {{id}}, "rows": ["#"] }"""));
        }
        return string.Join(", ", entries);
    }

    /// <summary>
    /// Stands in for the game's assets with one text that it returns for any name, or with null for
    /// a catalogue that is not there.
    /// </summary>
    private sealed class TextAssets(string root, string? text) : IAssetSource
    {
        public string Describe(string name) => root + "/" + name;

        public bool Exists(string name) => text is not null;

        public string ReadText(string name) => text ?? throw new FileNotFoundException(Describe(name));

        /// <summary>
        /// Throws even when there is text, so the catalogue can only be read through ReadText.
        /// </summary>
        public byte[] ReadBytes(string name) => throw new FileNotFoundException(Describe(name));
    }
}
