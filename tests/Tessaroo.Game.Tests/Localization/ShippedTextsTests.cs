/*
 * Checks the shipped text tables against each other and against the tags the game uses. The tables
 * are parsed once into a static list that the tests share. One test compares tags and slots
 * between languages, one looks up tags gathered from constants, the fish list and a written list,
 * and one plays a game to its end in each language and walks its scene before and after. Missing
 * tags are collected by AssertInEveryTable, so one failure lists them together.
 */
using System.Reflection;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Progress;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.Tests.Localization;

/// <summary>
/// The shipped text tables against the game: every tag the game can show is in both, and every tagged label
/// anywhere in the scene (shown or hidden) finds its text. Walks the scene, so screens added later are covered.
/// </summary>
public class ShippedTextsTests
{
    /// <summary>
    /// Must stay above Tables: static fields are initialised in the order they are written, and
    /// Tables reads through this one.
    /// </summary>
    private static readonly DirectoryAssetSource Shipped = DirectoryAssetSource.BesideProgram();

    /// <summary>
    /// Keeps the order of ShippedLanguages. A table that is missing or refused by the parser throws
    /// here, which fails the tests of this class as a type initialisation error.
    /// </summary>
    private static readonly IReadOnlyList<TextTable> Tables =
        [.. LocalizationManager.ShippedLanguages.Select(l => TextTable.Parse(Shipped.ReadText(LocalizationManager.ResourceName(l.LangaugeCode)),
            LocalizationManager.ResourceName(l.LangaugeCode)))];

    public static TheoryData<string> Languages => [.. LocalizationManager.ShippedLanguages.Select(l => l.LangaugeCode)];

    private static void AssertInEveryTable(IEnumerable<string> tags, string from)
    {
        var missing = new List<string>();
        foreach (var tag in tags.Distinct())
        {
            foreach (var table in Tables)
            {
                if (!table.Contains(tag)) missing.Add($"\"{tag}\" ({from}) is not in {table.Source}");
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Both_tables_hold_the_same_tags_and_each_text_has_the_same_slots_in_both()
    {
        // Relies on English being the first of ShippedLanguages.
        var english = Tables[0];
        foreach (var table in Tables.Skip(1))
        {
            // Sorted before comparing, so the order of entries in the files does not matter. It
            // also has to come before the slot check, which assumes that each English tag has a
            // text in the other table.
            Assert.Equal(english.Tags.Order(StringComparer.Ordinal), table.Tags.Order(StringComparer.Ordinal));
            foreach (var tag in english.Tags)
                Assert.True(FormatSlots.Of(english.RawText(tag)!).SequenceEqual(FormatSlots.Of(table.RawText(tag)!)), $"\"{tag}\" has other slots in {table.Source}");
        }
    }

    [Fact]
    public void Every_tag_the_game_names_is_in_every_table()
    {
        // Constants are found by reflection, so a new one is covered without a change here. The
        // cast requires public constants in TextTags to be strings. DayPrefix is left out because
        // it is not a whole tag; the tags built from it are checked below for days 1 to 7.
        var named = typeof(TextTags).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(TextTags.DayPrefix))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // Guards against a reflection filter that finds little or nothing, which would let the
        // next check pass without testing anything.
        Assert.True(named.Count > 50);
        AssertInEveryTable(named, "TextTags");
        AssertInEveryTable(Enumerable.Range(1, 7).Select(TextTags.Day), "the weekly days");
        AssertInEveryTable(FishListLoader.Load(Shipped).Fishs.Select(f => f.tagName), "the fish list");
        AssertInEveryTable(["txt-out-moves", "txt-x3reward", "txt-x4reward", "txt-share", "txt-newfish", "txt-collect-jewel", "txt-get-score",
            "txt-share-failed", "txt-today", "txt-tomorrow", "txt-push1", "txt-push2", "txt-push3", "txt-login", "txt-log out"], "the game's rules");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_tagged_label_of_a_started_game_and_of_an_ended_one_finds_its_text(string language)
    {
        var game = new TessarooGame(new GameOptions
        {
            Store = new MemoryStore(),
            Assets = Shipped,
            Seed = 3,
            StartNew = true,
            Language = language,
        });
        var log = new List<string>();
        game.Context.Log.Sink = log.Add;
        game.Start();
        var player = new AutoPlayer(game, 3);
        Assert.True(player.RunUntilSettled());
        for (int i = 0; i < 5; i++) player.Step();
        var manager = game.Context.Localization!;
        // Shows that the language's own table was loaded. After a silent fallback to English the
        // checks below would compare labels with the wrong table and still pass.
        Assert.EndsWith(LocalizationManager.ResourceName(language), manager.Table.Source, StringComparison.Ordinal);
        var seen = new List<TextTag>();
        Check(game.Scene, manager, seen);
        // Proves that the walk reaches both shown and hidden labels.
        Assert.Contains(seen, l => l.Tag == TextTags.DragBlock && l.ActiveInHierarchy);
        Assert.Contains(seen, l => l.Tag == TextTags.Paused && !l.ActiveInHierarchy);

        // The condition does the work: each call plays one turn, until no turn can be played.
        while (player.PlayTurn())
        {
        }
        for (int i = 0; i < 240; i++) player.Step();
        Check(game.Scene, manager, seen);

        // The list holds tags from both walks, but whether a tag is active is read now, so the
        // replay label must be showing at this moment.
        Assert.Contains(seen, l => l.Tag == TextTags.Replay && l.ActiveInHierarchy);
        Assert.Contains(seen, l => l.Tag == TextTags.Saving && !l.ActiveInHierarchy);
        Assert.DoesNotContain(log, l => l.Contains("text tag", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hidden tags must find a text too, but only active ones are compared with their label,
    /// because a hidden label catches up with the language when it is shown. A tag node with no tag
    /// set must still sit under a label, and is then skipped.
    /// </summary>
    private static void Check(Scene scene, LocalizationManager manager, List<TextTag> seen)
    {
        var tags = new List<TextTag>();
        scene.Root.CollectInChildren(tags, includeInactive: true);
        AssertInEveryTable(tags.Where(t => !string.IsNullOrEmpty(t.Tag)).Select(t => t.Tag!), "a label in the scene");
        foreach (var tag in tags)
        {
            var label = Assert.IsAssignableFrom<Label>(tag.Parent);
            if (string.IsNullOrEmpty(tag.Tag)) continue;
            Assert.False(string.IsNullOrWhiteSpace(tag.TextFor(manager)), $"{label.Name} ({tag.Tag}) would show no text");
            if (tag.ActiveInHierarchy) Assert.Equal((tag.TextFor(manager), manager.currentFont), (label.Text, label.Font));
        }
        seen.AddRange(tags);
    }
}
