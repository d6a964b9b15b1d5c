/*
 * Checks the step that turns the readable level source into the enciphered asset the game loads.
 * The source may hold comments and trailing commas and names its box contents, while the asset
 * holds compact JSON with numbers. Encipher's result is handed to LevelTableLoader to prove that
 * the two sides agree. Faulty sources must be refused with a message naming the source and, where
 * one is at fault, the entry.
 */
using System.Globalization;
using System.Text;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Progress;

namespace Tessaroo.Game.Tests.Progress;

public sealed class LevelTableSourceTests
{
    private const string Source = "assets-src/levels.json";

    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    // The readable form: comments, one level a line, box contents by name, a trailing comma.
    private static string ValidSource(Func<int, string>? items = null)
    {
        var text = new StringBuilder("{\n  // levels for a test\n  \"listLevel\": [\n");
        for (int k = 1; k <= 100; k++)
        {
            // Without a function, or where it returns null, the level gets one box of each kind.
            var boxes = items?.Invoke(k) ?? "\"UNDO\", \"ROTATION\", \"KEEP\", \"FISH\"";
            // Doubled braces print as single ones. The comma after the last level is left in on
            // purpose, since the source form must allow it.
            text.Append(CultureInfo.InvariantCulture,
                $"    {{ \"Lv\": {k}, \"score\": [{100 * k}, {200 * k}, {300 * k}, {400 * k}], \"goal\": {500 * k}, \"item\": [{boxes}] }},\n");
        }
        return text.Append("  ]\n}\n").ToString();
    }

    [Fact]
    public void The_source_enciphers_to_what_the_game_reads_back_level_for_level()
    {
        var asset = LevelTableSource.Encipher(ValidSource(), Source, Cipher);

        var levels = LevelTableLoader.Read(asset, "assets/level", Cipher);

        Assert.Equal(100, levels.GetMaxLevel());
        Assert.Equal([300, 600, 900, 1200], levels.GetLevelData(3)!.score);
        Assert.Equal(1500, levels.GetLevelData(3)!.goal);
        Assert.Equal([REWARD_ITEM_TYPE.UNDO, REWARD_ITEM_TYPE.ROTATION, REWARD_ITEM_TYPE.KEEP, REWARD_ITEM_TYPE.FISH], levels.GetLevelData(3)!.item);
        // Deciphering the asset shows that the comment is gone and that the names UNDO, ROTATION,
        // KEEP and FISH have become 1, 2, 3 and 4.
        Assert.StartsWith("{\"listLevel\":[{\"Lv\":1,\"score\":[100,200,300,400],\"goal\":500,\"item\":[1,2,3,4]}", Cipher.Decrypt2(asset), StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_source_always_makes_the_same_asset()
    {
        // Enciphering must depend on nothing but the text and the key, so that an unchanged source
        // gives an unchanged asset.
        Assert.Equal(LevelTableSource.Encipher(ValidSource(), Source, Cipher), LevelTableSource.Encipher(ValidSource(), Source, Cipher));
    }

    [Theory]
    [InlineData("1, \"ROTATION\", \"KEEP\", \"FISH\"", "has box 0 holding 1, which is no box content (write \"UNDO\", \"ROTATION\", \"KEEP\" or \"FISH\")")]
    [InlineData("\"UNDO\", \"rotation\", \"KEEP\", \"FISH\"", "has box 1 holding \"rotation\", which is no box content")]
    [InlineData("\"UNDO\", \"ROTATION\", \"KEY\", \"FISH\"", "has box 2 holding \"KEY\", which is no box content")]
    [InlineData("\"UNDO\", \"ROTATION\", \"KEEP\", \"NONE\"", "has box 3 empty (NONE)")]
    [InlineData("\"FISH\", \"ROTATION\", \"KEEP\", \"FISH\"", "has fish in boxes 0 and 3")]
    public void A_source_box_must_name_an_aid_or_a_fish(string boxes, string message)
    {
        // Changes level 42 alone, which is entry 41 in the message. Here a number is refused even
        // though the asset stores numbers, and names must match in upper case.
        var text = ValidSource(k => k == 42 ? boxes : "\"UNDO\", \"ROTATION\", \"KEEP\", \"FISH\"");

        var e = Assert.Throws<InvalidDataException>(() => LevelTableSource.Encipher(text, Source, Cipher));

        Assert.StartsWith(Source + ": entry 41 (level 42) " + message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_source_that_is_not_json_is_refused_naming_the_file()
    {
        // The text breaks off inside the first level. Parse is called directly, since reading the
        // source needs no cipher.
        var e = Assert.Throws<InvalidDataException>(() => LevelTableSource.Parse("{ \"listLevel\": [ { \"Lv\": 1,", Source));

        Assert.StartsWith(Source + ": not a level table source", e.Message, StringComparison.Ordinal);
    }
}
