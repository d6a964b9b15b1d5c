/*
 * Checks how the level table asset is deciphered, validated and looked up. Most tests start from a
 * valid table of 100 levels built as JSON nodes, break one thing in it, encipher the text and pass
 * it to the loader. The loader must refuse with an InvalidDataException whose message begins with
 * the source's name and says which entry is wrong. Entries count from 0 and levels from 1, so
 * entry 4 is level 5. The remaining tests cover undecipherable texts, a missing asset, the lookup
 * by level and the compact written form.
 */
using System.Text.Json.Nodes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Progress;

namespace Tessaroo.Game.Tests.Progress;

public sealed class LevelTableLoaderTests
{
    /// <summary>
    /// Just a label for the messages; the tests that use it hand the text over directly and read no
    /// such file.
    /// </summary>
    private const string Source = "assets/level";

    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    // Level k: goal 1000 k, marks at a fifth, two fifths, three fifths and four fifths of it, one fish in box 3.
    private static JsonObject ValidTable()
    {
        // Built anew on each call, so a test may change its table without touching another's.
        var levels = new JsonArray();
        for (int k = 1; k <= 100; k++)
        {
            int goal = 1000 * k;
            levels.Add(new JsonObject
            {
                ["Lv"] = k,
                ["score"] = new JsonArray(goal / 5, 2 * goal / 5, 3 * goal / 5, 4 * goal / 5),
                ["goal"] = goal,
                ["item"] = new JsonArray(1, 2, 3, 4),
            });
        }
        return new JsonObject { ["listLevel"] = levels };
    }

    /// <summary>
    /// Returns the live node, not a copy, so changes made through it show up in the table.
    /// </summary>
    private static JsonArray Levels(JsonObject table) => table["listLevel"]!.AsArray();

    /// <summary>
    /// Takes the entry's index, not the level number: index 6 is level 7.
    /// </summary>
    private static JsonObject Level(JsonObject table, int index) => Levels(table)[index]!.AsObject();

    private static LevelDataJson Read(JsonObject table) => Read(table.ToJsonString());

    /// <summary>
    /// Enciphers the text first, so that a broken table gets past deciphering and is refused for
    /// its content.
    /// </summary>
    private static LevelDataJson Read(string json) => LevelTableLoader.Read(Cipher.Encrypt2(json), Source, Cipher);

    /// <summary>
    /// Each row has a label, the change to make and a part of the expected message. Removing entry
    /// 4, for example, moves level 6 into its place, hence "has Lv 6, expected 5". A change should
    /// leave one fault at most for the loader to meet first: level 51's goal is lowered to 40000
    /// together with its marks, because its usual last mark of 40800 would lie beyond that goal.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenTables => new()
    {
        { "a level left out", t => Levels(t).RemoveAt(4), "entry 4 (level 5) has Lv 6, expected 5: level 5 is missing" },
        { "the last level left out", t => Levels(t).RemoveAt(99), "99 levels, expected 100: level 100 is missing" },
        { "ten levels", t => { while (Levels(t).Count > 10) Levels(t).RemoveAt(10); }, "10 levels, expected 100: levels 11 to 100 are missing" },
        { "a level 101", t => Levels(t).Add(new JsonObject { ["Lv"] = 101, ["score"] = new JsonArray(1, 2, 3, 4), ["goal"] = 200000, ["item"] = new JsonArray(1, 2, 3, 4) }), "101 levels, expected 100" },
        { "no levels", t => Levels(t).Clear(), "0 levels, expected 100" },
        { "a level twice", t => Level(t, 6)["Lv"] = 6, "entry 6 (level 7) has Lv 6, expected 7" },
        { "a goal equal to the one before", t => Level(t, 7)["goal"] = 7000, "entry 7 (level 8) has goal 7000, not above level 7's 7000" },
        { "a goal below the one before", t => { Level(t, 50)["goal"] = 40000; Level(t, 50)["score"] = new JsonArray(1, 2, 3, 4); }, "entry 50 (level 51) has goal 40000, not above level 50's 50000" },
        { "a mark beyond the goal", t => Level(t, 2)["score"] = new JsonArray(600, 1200, 1800, 3001), "entry 2 (level 3) has box 3's mark 3001 beyond the goal 3000" },
        { "a mark at 0", t => Level(t, 0)["score"] = new JsonArray(0, 400, 600, 800), "entry 0 (level 1) has box 0's mark at 0; marks must be above 0" },
        { "a negative mark", t => Level(t, 3)["score"] = new JsonArray(-5, 400, 600, 800), "entry 3 (level 4) has box 0's mark at -5" },
        { "marks out of order", t => Level(t, 9)["score"] = new JsonArray(2000, 6000, 4000, 8000), "entry 9 (level 10) has box 2's mark 4000, not above box 1's 6000" },
        { "two boxes at one mark", t => Level(t, 9)["score"] = new JsonArray(2000, 4000, 4000, 8000), "entry 9 (level 10) has box 2's mark 4000, not above box 1's 4000" },
        { "three marks", t => Level(t, 4)["score"] = new JsonArray(1000, 2000, 3000), "entry 4 (level 5) has 3 box marks, expected 4" },
        { "five contents", t => Level(t, 4)["item"] = new JsonArray(1, 2, 3, 4, 1), "entry 4 (level 5) has 5 box contents, expected 4" },
        { "an unknown content", t => Level(t, 12)["item"] = new JsonArray(1, 5, 3, 4), "entry 12 (level 13) has box 1 holding 5, which is no box content" },
        { "a negative content", t => Level(t, 12)["item"] = new JsonArray(1, 2, -1, 4), "entry 12 (level 13) has box 2 holding -1, which is no box content" },
        { "an empty box", t => Level(t, 20)["item"] = new JsonArray(0, 2, 3, 4), "entry 20 (level 21) has box 0 empty (NONE)" },
        { "two fish", t => Level(t, 30)["item"] = new JsonArray(4, 2, 3, 4), "entry 30 (level 31) has fish in boxes 0 and 3; a level holds at most one fish" },
        { "a content by name", t => Level(t, 1)["item"] = new JsonArray("UNDO", 2, 3, 4), "entry 1 (level 2) has box 0's content \"UNDO\", which is not a whole number" },
        { "a null level", t => Levels(t)[8] = null, "entry 8 (level 9) is empty" },
        { "a level that is a number", t => Levels(t)[8] = 9, "entry 8 (level 9) is not an object" },
        { "a goal left out", t => Level(t, 3).Remove("goal"), "entry 3 (level 4) has no goal" },
        { "a misspelt member", t => { Level(t, 3).Remove("item"); Level(t, 3)["items"] = new JsonArray(1, 2, 3, 4); }, "entry 3 (level 4) has an unknown field \"items\"" },
        { "a goal as text", t => Level(t, 3)["goal"] = "4000", "entry 3 (level 4) has goal \"4000\", which is not a whole number" },
        { "a goal past 32 bits", t => Level(t, 99)["goal"] = 3_000_000_000L, "entry 99 (level 100) has goal 3000000000, which is not a whole number" },
        { "a fractional mark", t => Level(t, 3)["score"] = new JsonArray(800.5, 1600, 2400, 3200), "entry 3 (level 4) has box 0's mark 800.5, which is not a whole number" },
        { "marks that are not a list", t => Level(t, 3)["score"] = 800, "entry 3 (level 4) has a score that is not a list" },
        { "no list of levels", t => t.Remove("listLevel"), "no \"listLevel\" list" },
        { "a list that is an object", t => t["listLevel"] = new JsonObject(), "no \"listLevel\" list" },
        { "an unknown top field", t => t["levels"] = new JsonArray(), "unknown field \"levels\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_refused_naming_the_file_and_the_entry(string what, Action<JsonObject> breakIt, string message)
    {
        var table = ValidTable();
        breakIt(table);

        var e = Assert.Throws<InvalidDataException>(() => Read(table));

        Assert.StartsWith(Source + ": ", e.Message, StringComparison.Ordinal);
        // The label appears only in the failure text, to tell which row went wrong.
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void A_member_given_twice_is_refused_rather_than_one_of_them_read()
    {
        // A JsonObject cannot hold the same name twice, so the second goal is put in as text. The
        // comma in the search text keeps level 40 and its neighbours from matching; level 4 then
        // has goal 1 first and 4000 later.
        var json = ValidTable().ToJsonString().Replace("{\"Lv\":4,", "{\"Lv\":4,\"goal\":1,", StringComparison.Ordinal);

        var e = Assert.Throws<InvalidDataException>(() => Read(json));

        Assert.Equal(Source + ": entry 3 (level 4) has goal twice", e.Message);
    }

    /// <summary>
    /// These texts must fail before any JSON is looked at, and they share one message. The texts
    /// are given as functions, so each is made when its test runs.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Undecipherable => new()
    {
        { "the plain JSON", () => ValidTable().ToJsonString(), "cannot be deciphered with the settings' encKey" },
        { "an empty text", () => "", "cannot be deciphered with the settings' encKey" },
        { "Base64 of no cipher", () => Convert.ToBase64String("level table"u8.ToArray()), "cannot be deciphered with the settings' encKey" },
        { "cut in the middle", () => Cipher.Encrypt2(ValidTable().ToJsonString())[..1001], "cannot be deciphered with the settings' encKey" },
        { "another key", () => new EncDec("another99").Encrypt2(ValidTable().ToJsonString()), "cannot be deciphered with the settings' encKey" },
    };

    [Theory]
    [MemberData(nameof(Undecipherable))]
    public void A_text_that_is_not_the_table_enciphered_with_the_key_is_refused_naming_the_file(string what, Func<string> text, string message)
    {
        // Calls the loader directly, because the Read helper would encipher the text and so make
        // it decipherable.
        var e = Assert.Throws<InvalidDataException>(() => LevelTableLoader.Read(text(), Source, Cipher));

        Assert.StartsWith(Source + ": ", e.Message, StringComparison.Ordinal);
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void A_table_deciphered_from_an_enciphered_comment_is_refused_because_the_asset_is_plain_json()
    {
        // This text deciphers well but does not parse, so the message differs from the one for a
        // wrong key. Comments belong to the readable source, which LevelTableSource accepts.
        var json = "// made by hand\n" + ValidTable().ToJsonString();

        var e = Assert.Throws<InvalidDataException>(() => Read(json));

        Assert.StartsWith(Source + ": deciphers to text that is not a level table", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_asset_is_refused_naming_it()
    {
        // The folder is never created here, and the process number in its name makes it unlikely
        // that one exists.
        var dir = Path.Combine(Path.GetTempPath(), "tessaroo-no-levels-" + Environment.ProcessId);

        var e = Assert.Throws<InvalidDataException>(() => LevelTableLoader.Load(new DirectoryAssetSource(dir), Cipher));

        // The message names the full path of the asset, not just the folder that was searched.
        Assert.Equal(Path.Combine(dir, LevelTableLoader.AssetName) + ": the level table is missing", e.Message);
    }

    [Fact]
    public void A_sound_table_reads_back_with_its_levels_looked_up_by_number_from_1_to_100()
    {
        var table = ValidTable();
        // Reversed, so that a box order lost in reading would show. Numbers 4, 3, 2, 1 must come
        // back as FISH, KEEP, ROTATION, UNDO.
        Level(table, 6)["item"] = new JsonArray(4, 3, 2, 1);

        var levels = Read(table);

        Assert.Equal(100, levels.GetMaxLevel());
        var seven = levels.GetLevelData(7)!;
        Assert.Equal(7, seven.Lv);
        Assert.Equal([1400, 2800, 4200, 5600], seven.score);
        Assert.Equal(7000, seven.goal);
        Assert.Equal([REWARD_ITEM_TYPE.FISH, REWARD_ITEM_TYPE.KEEP, REWARD_ITEM_TYPE.ROTATION, REWARD_ITEM_TYPE.UNDO], seven.item);
        Assert.Equal(100, levels.GetLevelData(100)!.Lv);
        // Numbers outside 1 to 100 give null instead of an exception, so callers have to check the
        // result.
        Assert.Null(levels.GetLevelData(0));
        Assert.Null(levels.GetLevelData(101));
        Assert.Null(levels.GetLevelData(int.MinValue));
    }

    [Fact]
    public void The_compact_form_keeps_the_records_member_order_and_numbers_for_box_contents()
    {
        var levels = Read(ValidTable());

        var json = LevelTableLoader.ToJson(levels);

        Assert.StartsWith("{\"listLevel\":[{\"Lv\":1,\"score\":[200,400,600,800],\"goal\":1000,\"item\":[1,2,3,4]},{\"Lv\":2,", json, StringComparison.Ordinal);
        // The text must match in full, so member order, spacing and numeric contents all count,
        // not just the values.
        Assert.Equal(ValidTable().ToJsonString(), json);
    }
}
