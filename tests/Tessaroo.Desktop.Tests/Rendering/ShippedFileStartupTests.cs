/*
 * Checks the start of the game against good and damaged copies of its shipped files. Each test
 * works on its own temporary directory: CopyShippedAssets fills it, Break or Recipher damages one
 * file, and RunGame starts the game on it and returns the exit code with the captured error text.
 * Other tests go the opposite way and follow the loaded fish list and level table into the game's
 * options. Console.Error is swapped during a run and is shared by the whole process, so the class
 * belongs to a test collection whose classes do not run side by side.
 */
using Tessaroo.Desktop.Rendering;
using Tessaroo.Engine.Storage;
using Tessaroo.Desktop.Platform;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Progress;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>
/// Every shipped file is checked at start: a missing, empty, foreign or broken one stops the game with
/// exit code 1 and a message naming the file and what is wrong, before the save database or the window opens.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ShippedFileStartupTests : IClassFixture<VirtualDisplay>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets an empty directory and
    /// damage cannot leak into the next. It serves as both the asset and the data directory.
    /// </summary>
    private readonly DirectoryInfo assets = Directory.CreateTempSubdirectory("tessaroo-assets-");

    // The display is only there so that a start that wrongly goes on opens a window and fails the test, instead of crashing it.
    public ShippedFileStartupTests(VirtualDisplay display) => _ = display;

    public void Dispose() => assets.Delete(recursive: true);

    /// <summary>
    /// Each row holds the file to damage, the damage as a case label of Break, and a part of the
    /// message that must appear. A label Break does not list is handed to BrokenFonts.Damage, so a
    /// new damage for any other file needs its own case there.
    /// </summary>
    public static TheoryData<string, string, string> HostileFiles => new()
    {
        { FontSet.BoldFile, "missing", "the font is missing" },
        { FontSet.RegularFile, "empty", "the font is empty (0 bytes)" },
        { FontSet.BoldFile, "random bytes", "not a TrueType font" },
        { FontSet.RegularFile, "cut in half", "runs past the end of the file" },
        { FontSet.BoldFile, "header only", "the font's table directory (18 tables) runs past the end of the file (12 bytes)" },
        { FontSet.BoldFile, "no Unicode map", "table 'cmap' has no Unicode character map" },
        { FontSet.RegularFile, "no glyph outlines", "the font has no glyph for '0'" },
        { FontSet.BoldFile, "glyph built from itself", "is built from itself" },
        { "shapelists.json", "weight of two billion", "StartShapeBlockList entry 0 (BlockID 0): spawnProbability 2000000000 is above the largest weight, 1000" },
        { "shapelists.json", "missing", "the shape lists are missing" },
        { "shapelists.json", "empty", "the file is empty (0 bytes)" },
        { "shapelists.json", "random bytes", "not valid JSON" },
        { "shapes.json", "missing", "the shape catalogue is missing" },
        { "shapes.json", "empty", "the file is empty (0 bytes)" },
        { "shapes.json", "random bytes", "not valid JSON" },
        { "fishlist.json", "missing", "the fish list is missing" },
        { "fishlist.json", "empty", "the file is empty (0 bytes)" },
        { "fishlist.json", "random bytes", "not a fish list" },
        { "fishlist.json", "fish out of order", "entry 2 (fish 3) has fishType 4, expected 3" },
        { "fishlist.json", "misspelt member", "entry 0 (fish 1) has an unknown field \"getscoreNew\"" },
        { "fishlist.json", "thirteen fish", "13 entries, expected 14" },
        { "fishlist.json", "a fish named by an unknown tag", "entry 2 (fish 3) is named by the tag \"fish_name_x\", which " },
        { "level", "missing", "the level table is missing" },
        { "level", "empty", "the file is empty (0 bytes)" },
        { "level", "random bytes", "cannot be deciphered with the settings' encKey" },
        { "level", "enciphered with another key", "cannot be deciphered with the settings' encKey" },
        { "level", "a level left out", "entry 4 (level 5) has Lv 6, expected 5: level 5 is missing" },
        { "level", "a second fish", "entry 0 (level 1) has fish in boxes 1 and 3; a level holds at most one fish" },
        { "strings-en.xml", "missing", "the text table is missing" },
        { "strings-ko.xml", "missing", "the text table is missing" },
        { "strings-ko.xml", "empty", "the file is empty (0 bytes)" },
        { "strings-en.xml", "random bytes", "not well-formed XML" },
        { "strings-ko.xml", "cut short", "not well-formed XML" },
        { "strings-ko.xml", "a tag dropped", "has no entry \"txt-paused\", which strings-en.xml has" },
        { "strings-ko.xml", "a tag of its own", "entry \"txt-pause\" is not in strings-en.xml" },
        { "strings-en.xml", "a tag twice", "(\"txt-paused\"): the name \"txt-paused\" is used twice" },
        { "strings-en.xml", "an entry without a text", "(\"txt-paused\"): the entry has no \"text\"" },
        { "strings-ko.xml", "a slot lost", "entry \"txt-ad-close-in\" has the slots none, but in strings-en.xml it has {0}" },
        { "strings-ko.xml", "a character without a glyph", "entry \"txt-paused\" has 'ก' (U+0E01), which the font " },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_broken_shipped_file_stops_the_start_naming_the_file_and_the_entry(string file, string damage, string message)
    {
        CopyShippedAssets();
        // The other files stay intact, so the error can only come from this one.
        Break(Path.Combine(assets.FullName, file), damage);
        // Set by the store factory, so it stays false only if the start ended before asking for
        // the save database.
        bool storeOpened = false;

        var (rc, errors) = RunGame(() =>
        {
            storeOpened = true;
            return new MemoryStore();
        });

        Assert.Equal(1, rc);
        // StartsWith also proves that nothing else was written to the error output before this
        // message.
        Assert.StartsWith($"tessaroo: {Path.Combine(assets.FullName, file)}: ", errors, StringComparison.Ordinal);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        Assert.False(storeOpened);
    }

    [Fact]
    public void A_level_table_enciphered_with_another_key_than_the_settings_stops_the_start()
    {
        CopyShippedAssets();

        // The file is left as shipped and only the key in the settings differs; the message must
        // then also name the command that enciphers the table again.
        var (rc, errors) = RunGame(() => new MemoryStore(), new GameSettings { EncKey = "zq8w1m4x7" });

        Assert.Equal(1, rc);
        Assert.StartsWith($"tessaroo: {Path.Combine(assets.FullName, "level")}: cannot be deciphered with the settings' encKey", errors, StringComparison.Ordinal);
        Assert.Contains("tessaroo levels encipher assets-src/levels.json assets/level", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_table_deciphered_with_the_settings_key_reaches_the_game()
    {
        CopyShippedAssets();
        var path = Path.Combine(assets.FullName, "level");
        var key = new EncDec("zq8w1m4x7");
        // The table is deciphered with the default key and enciphered with the new one, so file
        // and settings agree again while neither uses the default.
        File.WriteAllText(path, key.Encrypt2(new EncDec(GameSettings.DefaultEncKey).Decrypt2(File.ReadAllText(path))));
        LevelDataJson? table = null;

        // The callback keeps the table the game was given, and the run ends by itself after three
        // frames with exit code 0.
        int rc = GameWindow.Run(new LaunchOptions { DataDirectory = assets.FullName, Settings = new GameSettings { EncKey = "zq8w1m4x7" } },
            () => new MemoryStore(), new DirectoryAssetSource(assets.FullName), new FrameCapture(null, 3), game =>
            {
                table = game.Options.LevelTable;
                return true;
            });

        Assert.Equal(0, rc);
        Assert.Equal(100, table!.GetMaxLevel());
        // Reading one level's items shows that the content came through the new key intact, not
        // just the number of levels.
        Assert.Equal([REWARD_ITEM_TYPE.UNDO, REWARD_ITEM_TYPE.FISH, REWARD_ITEM_TYPE.UNDO, REWARD_ITEM_TYPE.UNDO], table.GetLevelData(1)!.item);
    }

    [Fact]
    public void The_shipped_settings_key_deciphers_the_shipped_level_table()
    {
        // The key comes from the shipped settings file here, not from the default in the code, so
        // the two shipped files are checked against each other.
        var settings = SettingsFile.Load(SettingsFile.DefaultPath);

        var shipped = ShippedAssets.Load(DirectoryAssetSource.BesideProgram(), settings);

        Assert.Equal(100, shipped.LevelTable.GetMaxLevel());
    }

    [Fact]
    public void The_shipped_files_load_and_the_fish_list_reaches_the_game()
    {
        var shipped = ShippedAssets.Load(DirectoryAssetSource.BesideProgram());
        Assert.Equal(14, shipped.FishList.Fishs.Count);
        // The list counts from 0 and the fish from 1, so index 2 is fish 3.
        Assert.Equal("fish_name_3", shipped.FishList.Fishs[2].tagName);
        Assert.Equal(["strings-en.xml", "strings-ko.xml"], shipped.Texts.Select(t => Path.GetFileName(t.Source)));
        Assert.Equal("일시 정지", shipped.Texts[1].Get("txt-paused"));

        using var session = DesktopGame.Create(new LaunchOptions { DataDirectory = assets.FullName }, catalog: shipped.Catalog,
            lists: shipped.ShapeLists, fishList: shipped.FishList, levelTable: shipped.LevelTable);
        // Same compares references: the game must hold the very objects that were checked at load,
        // not lists it loaded again.
        Assert.Same(shipped.FishList, session.Game.Options.FishList);
        Assert.Same(shipped.LevelTable, session.Game.Options.LevelTable);
    }

    /// <summary>
    /// Runs the start inside this process and returns its exit code with everything it wrote to the
    /// error output; without settings the defaults apply.
    /// </summary>
    private (int ExitCode, string Errors) RunGame(Func<IKeyValueStore> store, GameSettings? settings = null)
    {
        var errors = new StringWriter();
        var previous = Console.Error;
        Console.SetError(errors);
        try
        {
            // A start that wrongly goes on quits after three frames with exit code 0.
            int rc = GameWindow.Run(new LaunchOptions { DataDirectory = assets.FullName, Settings = settings ?? GameSettings.Default }, store,
                new DirectoryAssetSource(assets.FullName), new FrameCapture(null, 3));
            return (rc, errors.ToString());
        }
        finally
        {
            // Restored even when the run throws, otherwise later tests would write their errors
            // into this writer.
            Console.SetError(previous);
        }
    }

    private void CopyShippedAssets()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var path in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The relative path is kept, so files in subdirectories land where the game looks for
            // them.
            var to = Path.Combine(assets.FullName, Path.GetRelativePath(shipped, path));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(path, to);
        }
    }

    /// <summary>
    /// Damages one copied file in place. The text cases go through Replace and the level table
    /// through Recipher, which both fail the test if the damage would change nothing.
    /// </summary>
    private static void Break(string path, string damage)
    {
        switch (damage)
        {
            case "missing": File.Delete(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // At least 4096 bytes are written even if the shipped file is shorter; the fixed last
            // argument is the same for each file.
            case "random bytes": File.WriteAllBytes(path, BrokenFonts.Noise(Math.Max(4096, (int)new FileInfo(path).Length), 5)); break;
            // Raises the weight from 6 to 2000000000, far above the limit of 1000 that the
            // expected message names.
            case "weight of two billion": Replace(path, "{\"BlockID\": 0, \"spawnProbability\": 6}", "{\"BlockID\": 0, \"spawnProbability\": 2000000000}"); break;
            case "fish out of order": Replace(path, "\"fishType\": 3,", "\"fishType\": 4,"); break;
            // Only the case of one letter changes, so this row also shows that field names are
            // matched by case.
            case "misspelt member": Replace(path, "\"getScoreNew\": 0 }", "\"getscoreNew\": 0 }"); break;
            case "a fish named by an unknown tag": Replace(path, "\"tagName\": \"fish_name_3\"", "\"tagName\": \"fish_name_x\""); break;
            // The JSON stays as it is and only the key changes, so the loader, still using the
            // default key, must fail.
            case "enciphered with another key": Recipher(path, new EncDec(GameSettings.DefaultEncKey), new EncDec("zq8w1m4x7"), json => json); break;
            // Level 5 is renumbered, not removed: entry 4 then says 6 where 5 is expected, which
            // is how the loader notices the gap.
            case "a level left out": Recipher(path, json => json.Replace("{\"Lv\":5,", "{\"Lv\":6,", StringComparison.Ordinal)); break;
            // 4 is the fish among the reward items. Level 1 already has one in box 1, counted from
            // 0, and the change adds a second in box 3.
            case "a second fish": Recipher(path, json => json.Replace("\"item\":[1,4,1,1]", "\"item\":[1,4,1,4]", StringComparison.Ordinal)); break;
            // Keeps the first half of the bytes, so the closing tags are lost.
            case "cut short": File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)]); break;
            case "a tag dropped": Replace(path, "  <string name=\"txt-paused\" text=\"일시 정지\"/>\n", ""); break;
            case "a tag of its own": Replace(path, "</strings>", "  <string name=\"txt-pause\" text=\"정지\"/>\n</strings>"); break;
            // The entry for txt-resume takes the name of txt-paused, which leaves two entries with
            // one name.
            case "a tag twice": Replace(path, "<string name=\"txt-resume\"", "<string name=\"txt-paused\""); break;
            case "an entry without a text": Replace(path, "<string name=\"txt-paused\" text=\"Paused\"/>", "<string name=\"txt-paused\"/>"); break;
            // The new text has no {0} while the English one still does, so the slots of the two
            // tables differ.
            case "a slot lost": Replace(path, "text=\"{0}초 후 닫기\"", "text=\"곧 닫기\""); break;
            case "a character without a glyph": Replace(path, "text=\"일시 정지\"", "text=\"일시 정지 ก\""); break;
            case "thirteen fish": Replace(path, "{ \"fishType\": 14, \"tagName\": \"fish_name_14\", \"minScore\": -1, \"maxScore\": -1, \"getScoreNew\": 100000 }", ""); break;
            default:
                // The remaining damages are those of the font.
                File.WriteAllBytes(path, BrokenFonts.Damage(File.ReadAllBytes(path), damage));
                break;
        }
    }

    // Changes the plain JSON of the enciphered level table and enciphers it again.
    private static void Recipher(string path, Func<string, string> change) =>
        Recipher(path, new EncDec(GameSettings.DefaultEncKey), new EncDec(GameSettings.DefaultEncKey), change);

    /// <summary>
    /// Deciphers the table with one key, applies the change to the plain JSON and enciphers the
    /// result with the other key; the same key twice changes only the content.
    /// </summary>
    private static void Recipher(string path, EncDec from, EncDec to, Func<string, string> change)
    {
        var json = from.Decrypt2(File.ReadAllText(path));
        var changed = change(json);
        // Unchanged JSON is accepted only when the keys differ, since the new key is then the
        // damage.
        Assert.True(changed != json || from.KeyHex != to.KeyHex, "the damage changed nothing");
        File.WriteAllText(path, to.Encrypt2(changed));
    }

    private static void Replace(string path, string what, string with)
    {
        var text = File.ReadAllText(path);
        // If the shipped text is reworded and the pattern no longer occurs, the test fails here
        // and does not go on with an undamaged file. All occurrences are replaced, not just the
        // first.
        Assert.Contains(what, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(what, with, StringComparison.Ordinal));
    }
}
