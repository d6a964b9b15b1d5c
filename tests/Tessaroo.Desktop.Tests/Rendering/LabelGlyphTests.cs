/*
 * Looks for characters the fonts cannot draw, from two sides. One test plays a real game in each
 * shipped language, walks the labels of the scene once after the start and once after the end, and
 * gathers what is wrong; the other goes through the text tables and asks both the atlas list and
 * the font files. Walk resolves a tagged label through the localization manager, so the session
 * must already run in the language under test. Problems are collected as text and reported
 * together.
 */
using System.Globalization;
using System.Text;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Desktop.Tests.Storage;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>
/// Every label of every screen, shown or hidden, in each language, draws only characters the font atlases
/// are built with, and every tagged label finds its tag in every text table. The scene is walked, so a
/// screen added later is checked without naming it here.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LabelGlyphTests
{
    public static TheoryData<string> Languages => [.. LocalizationManager.ShippedLanguages.Select(l => l.LangaugeCode)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_a_started_and_of_an_ended_game_draws_with_glyphs_of_the_atlas(string language)
    {
        var assets = DirectoryAssetSource.BesideProgram();
        // What the window does before it builds its fonts.
        var shipped = ShippedAssets.Load(assets);
        using var folder = new TempFolder();
        using var session = DesktopGame.Create(new LaunchOptions { DataDirectory = folder.Path, Seed = 3, StartNew = true, Language = language },
            assets, shipped.Catalog, shipped.ShapeLists, fishList: shipped.FishList);
        var game = session.Game;
        game.Start();
        var player = new AutoPlayer(game, 3);
        // The opening has to settle before turns are played and labels are read.
        Assert.True(player.RunUntilSettled());
        for (int i = 0; i < 5; i++) player.Step();
        var manager = game.Context.Localization!;
        // Were another language active, the walk would check the wrong texts and still pass.
        Assert.Equal(language, manager.GetCurrentLanguageCode());
        var problems = new List<string>();
        int walked = Walk(game, shipped.Texts, manager, problems);

        // PlayTurn does the work in the condition and gives false when there is no further turn,
        // which ends the game for the second walk.
        while (player.PlayTurn())
        {
        }
        // Further steps after the last turn give what follows the end of the game time to change
        // the labels.
        for (int i = 0; i < 240; i++) player.Step();
        walked += Walk(game, shipped.Texts, manager, problems);

        // An empty scene would have no problems either. The number is the sum of both walks, so a
        // label present in both counts twice.
        Assert.True(walked > 10, $"only {walked} labels were found");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_character_of_the_text_tables_is_in_the_atlas_and_drawn_by_both_fonts()
    {
        var assets = DirectoryAssetSource.BesideProgram();
        var shipped = ShippedAssets.Load(assets);
        var characters = new SortedSet<int>();
        foreach (var text in shipped.Texts.SelectMany(t => t.ShownTexts()))
        {
            // Runes are whole code points: a character stored as two chars is looked up once, not
            // as two halves that no font has.
            foreach (var rune in text.EnumerateRunes())
            {
                // Control characters such as line breaks are below 32 and need no glyph.
                if (rune.Value >= 32) characters.Add(rune.Value);
            }
        }
        // The range is the Hangul syllables. It shows that the Korean texts were read, without
        // which the checks below would prove little.
        Assert.Contains(characters, c => c is >= 0xAC00 and <= 0xD7A3);

        Assert.All(characters, c => Assert.True(FontCodepoints.Contains(c), $"'{char.ConvertFromUtf32(c)}' is not in the atlas"));
        // Being in the atlas list means a character is asked for, not that the font has a drawing
        // for it, so each font file is asked as well.
        foreach (var file in ShippedAssets.Fonts)
            Assert.Empty(FontFile.Undrawn(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", file)), characters, file));
    }

    private static int Walk(TessarooGame game, IReadOnlyList<TextTable> tables, LocalizationManager manager, List<string> problems)
    {
        var labels = new List<Label>();
        // Inactive nodes are included, so a hidden screen is checked without being opened.
        game.Scene.Root.CollectInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            string? text = label.Text;
            // A label with no tag, or with an empty one, is checked by its own text.
            if (TextTag.Of(label) is { Tag: { Length: > 0 } tag } tagged)
            {
                foreach (var table in tables)
                {
                    // The tag is looked up in every table, not just that of the current language,
                    // so a gap shows in whichever language runs.
                    if (!table.Contains(tag)) problems.Add($"{PathOf(label)} shows the tag \"{tag}\", which {table.Source} has no entry for");
                }
                // Replaces the label's current text, so the characters checked are those of the
                // tag's entry.
                text = tagged.TextFor(manager);
            }
            foreach (var rune in (text ?? string.Empty).EnumerateRunes())
            {
                if (rune.Value >= 32 && !FontCodepoints.Contains(rune.Value))
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{PathOf(label)} shows '{rune}' (U+{rune.Value:X4}), which the font atlas is not built with"));
            }
        }
        return labels.Count;
    }

    private static string PathOf(Node node)
    {
        var path = new StringBuilder(node.Name);
        // Parents are put in front one at a time until there is none left, so C under B under A
        // reads "A/B/C".
        for (var p = node.Parent; p != null; p = p.Parent) path.Insert(0, p.Name + "/");
        return path.ToString();
    }
}
