/*
 * Feeds the fish list loader one valid list, many lists with a single defect and several texts
 * that are no list at all. ValidList builds a correct JSON tree, a case changes it, and Parse
 * receives the result as text. Each refusal must be an InvalidDataException whose message begins
 * with the source name, so that a user can tell which file is at fault.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Progress;

namespace Tessaroo.Game.Tests.Progress;

public sealed class FishListLoaderTests
{
    private const string Source = "assets/fishlist.json";

    /// <summary>
    /// Makes 14 entries in order with adjoining score windows, 0 to 999, 1000 to 1999 and so on.
    /// Unlock scores start at 0 and then rise by 2000 a fish, from 4000 for fish 2 to 28000 for
    /// fish 14.
    /// </summary>
    private static JsonObject ValidList()
    {
        var fishs = new JsonArray();
        for (int i = 1; i <= 14; i++)
        {
            fishs.Add(new JsonObject
            {
                ["fishType"] = i,
                ["tagName"] = "fish_name_" + i.ToString(CultureInfo.InvariantCulture),
                ["minScore"] = (i - 1) * 1000,
                ["maxScore"] = (i * 1000) - 1,
                ["getScoreNew"] = i == 1 ? 0 : i * 2000,
            });
        }
        return new JsonObject { ["Fishs"] = fishs };
    }

    /// <summary>
    /// The index counts from 0 and fish from 1, so index 3 is fish 4; the loader's messages name
    /// both.
    /// </summary>
    private static JsonNode Entry(JsonObject list, int index) => list["Fishs"]![index]!;

    /// <summary>
    /// Each row holds a label, the change that breaks the list and a part of the expected message.
    /// The values sit at the edges of the rules: 10000 for fish 6 only equals fish 5's 5 × 2000,
    /// which shows that an unlock score must be strictly higher, and 1e12 is a valid JSON number
    /// that does not fit an int.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenLists => new()
    {
        { "thirteen entries", l => l["Fishs"]!.AsArray().RemoveAt(13), "13 entries, expected 14" },
        { "fifteen entries", l => l["Fishs"]!.AsArray().Add(new JsonObject { ["fishType"] = 15, ["tagName"] = "x" }), "15 entries, expected 14" },
        { "out of order", l => { Entry(l, 3)["fishType"] = 5; Entry(l, 4)["fishType"] = 4; }, "entry 3 (fish 4) has fishType 5, expected 4" },
        { "unlock score not rising", l => Entry(l, 5)["getScoreNew"] = 10000, "entry 5 (fish 6) has getScoreNew 10000, not above fish 5's 10000" },
        { "unlock score falling at fish 12", l => Entry(l, 11)["getScoreNew"] = 100, "entry 11 (fish 12) has getScoreNew 100" },
        { "window upside down", l => { Entry(l, 7)["minScore"] = 9000; Entry(l, 7)["maxScore"] = 8000; }, "entry 7 (fish 8) has minScore 9000 above maxScore 8000" },
        { "negative unlock score", l => Entry(l, 13)["getScoreNew"] = -1, "entry 13 (fish 14) has a negative getScoreNew" },
        { "no name tag", l => Entry(l, 2)["tagName"] = "", "entry 2 (fish 3) has no tagName" },
        { "no list", l => l.Remove("Fishs"), "no \"Fishs\" list" },
        { "misspelt member", l => { var e = Entry(l, 0).AsObject(); e.Remove("getScoreNew"); e["getscoreNew"] = 0; }, "entry 0 (fish 1) has an unknown field \"getscoreNew\"" },
        { "member left out", l => Entry(l, 12).AsObject().Remove("maxScore"), "entry 12 (fish 13) has no maxScore" },
        { "null entry", l => l["Fishs"]![4] = null, "entry 4 (fish 5) is empty" },
        { "entry not an object", l => l["Fishs"]![6] = 7, "entry 6 (fish 7) is not an object" },
        { "unknown top field", l => l["Fish"] = new JsonArray(), "unknown field \"Fish\"" },
        { "list not an array", l => l["Fishs"] = new JsonObject(), "no \"Fishs\" list" },
        { "fish type as text", l => Entry(l, 0)["fishType"] = "BOMB_1", "not a fish list" },
        { "score past int", l => Entry(l, 2)["minScore"] = 1e12, "not a fish list" },
    };

    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void A_broken_list_is_refused_naming_the_file_and_the_entry(string what, Action<JsonObject> breakIt, string message)
    {
        // Built anew for each case, because the change alters the tree in place.
        var list = ValidList();
        breakIt(list);

        var e = Assert.Throws<InvalidDataException>(() => FishListLoader.Parse(list.ToJsonString(), Source));

        Assert.StartsWith(Source + ": ", e.Message, StringComparison.Ordinal);
        // The rows give only part of the message, so this looks for it anywhere; the label tells
        // which case failed.
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    /// <summary>
    /// Includes valid JSON of the wrong kind: an array or null must be refused with the same
    /// exception as text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\u0089PNG\r\n\u001a\n\u0000\u0000")]
    [InlineData("[]")]
    [InlineData("null")]
    public void An_empty_or_foreign_file_is_refused_naming_the_file(string text)
    {
        var e = Assert.Throws<InvalidDataException>(() => FishListLoader.Parse(text, Source));
        Assert.StartsWith(Source + ": ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_refused_naming_it()
    {
        // The process id keeps the name apart from other runs, and the test never creates the
        // folder.
        var dir = Path.Combine(Path.GetTempPath(), "tessaroo-no-fish-" + Environment.ProcessId);
        var e = Assert.Throws<InvalidDataException>(() => FishListLoader.Load(new DirectoryAssetSource(dir)));
        // Compares the whole message, since here the name must be the full path and not just the
        // asset's name.
        Assert.Equal(Path.Combine(dir, FishListLoader.AssetName) + ": the fish list is missing", e.Message);
    }

    [Fact]
    public void Text_that_is_not_json_is_refused_naming_the_file()
    {
        // The text breaks off inside the array, so the parser's own error must come back as this
        // exception with the file name in front.
        var e = Assert.Throws<InvalidDataException>(() => FishListLoader.Parse("{ \"Fishs\": [ oops", Source));
        Assert.StartsWith(Source + ": not a fish list", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Fish_13_and_14_may_cost_less_than_fish_12_because_they_are_never_collected()
    {
        var list = ValidList();
        Entry(list, 12)["getScoreNew"] = 0;
        Entry(list, 13)["getScoreNew"] = 0;
        // Fish 2 at 0 only equals fish 1 and is accepted as well, although fish 6 level with fish
        // 5 is refused above.
        Entry(list, 1)["getScoreNew"] = 0;

        var parsed = FishListLoader.Parse(list.ToJsonString(), Source);

        Assert.Equal(14, parsed.Fishs.Count);
    }
}
