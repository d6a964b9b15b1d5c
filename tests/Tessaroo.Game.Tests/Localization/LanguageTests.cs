/*
 * Exercises the localization manager and the text tags through real labels in a scene. Most tests
 * build a LocalizedScene over small in-memory tables, attach a tag to a label, switch the
 * manager's language and read the label's text back. Where the real wording matters the shipped
 * tables are used instead, and the first test starts the whole game. The manager and the scene's
 * log belong to the host a test creates, so no language or log line carries over between tests.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.Tests.Localization;

/// <summary>Which language the game shows, where its texts come from, and what a label shows when they fall short.</summary>
public class LanguageTests
{
    private static readonly DirectoryAssetSource Shipped = DirectoryAssetSource.BesideProgram();

    /// <summary>
    /// Builds a table by plain concatenation without escaping, so a text given here must not hold a
    /// double quote, an ampersand or a less-than sign unless the test wants broken markup.
    /// </summary>
    private static string Table(params (string Tag, string Text)[] entries) =>
        "<strings>" + string.Concat(entries.Select(e => $"<string name=\"{e.Tag}\" text=\"{e.Text}\"/>")) + "</strings>";

    /// <summary>
    /// Returns a new set on each call, so a test may replace a table or clear the record of asked
    /// names without touching another test. The doubled backslash is one backslash in the table,
    /// which a label shows as a line break.
    /// </summary>
    private static MemoryAssets EnglishAndKorean() => new(
        ("strings-en.xml", Table(("txt-title", "Paused"), ("txt-two", "Saved.\\Play on!"))),
        ("strings-ko.xml", Table(("txt-title", "일시 정지"), ("txt-two", "저장됨\\계속하세요"))));

    /// <summary>
    /// The device language may carry a region after a hyphen or an underscore and may be in
    /// capitals. The row "kok-IN" starts with the letters "ko" but is another language, so
    /// comparing only the first two letters would wrongly give Korean.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", "ko", "최고")]
    [InlineData("ko", "ko", "최고")]
    [InlineData("ko_KR", "ko", "최고")]
    [InlineData("KO", "ko", "최고")]
    [InlineData("en-US", "en", "BEST")]
    [InlineData("fr-FR", "en", "BEST")]
    [InlineData("kok-IN", "en", "BEST")]
    [InlineData("iv", "en", "BEST")]
    [InlineData("", "en", "BEST")]
    [InlineData(null, "en", "BEST")]
    public void The_game_starts_in_Korean_on_a_Korean_device_and_in_English_on_any_other(string? device, string code, string best)
    {
        var game = TestGame.Started(new MemoryStore(), language: device);
        var caption = (Label)game.Screen.FindChild("topPanel")!.FindChild("bestCaption")!;

        Assert.Equal(code, game.Context.Localization!.GetCurrentLanguageCode());
        Assert.Equal(best, caption.Text);
        Assert.Equal(game.Context.Localization.currentFont, caption.Font);
    }

    [Fact]
    public void Each_language_draws_its_tagged_texts_in_its_own_font()
    {
        // Fonts are given by position: FontIndex is 0 for "en" and 1 for "ko", so the Latin face
        // must come first in this list.
        var host = new LocalizedScene(EnglishAndKorean(), "en-GB", ["latin face", "hangul face"]);
        var label = host.Add("txt-title");
        Assert.Equal(("Paused", "latin face"), (label.Text, label.Font));

        host.Manager.SetLanguage("ko");

        Assert.Equal(("일시 정지", "hangul face"), (label.Text, label.Font));
        Assert.Equal(1, LocalizationManager.FontIndex("ko"));
        Assert.Equal(0, LocalizationManager.FontIndex("en"));
    }

    [Fact]
    public void A_shown_label_follows_every_change_of_language_and_a_hidden_one_catches_up_when_shown()
    {
        var host = new LocalizedScene(EnglishAndKorean(), "en");
        var panel = host.Scene.Root.AddChild(new Node("panel"));
        var hidden = host.Add("txt-title", panel);
        var shown = host.Add("txt-two");
        // Hidden only after its label has been added, so that label already shows the English
        // "Paused" when the switches begin.
        panel.SetActive(false);

        host.Manager.SetLanguage("ko");
        Assert.Equal("저장됨\n계속하세요", shown.Text);
        Assert.Equal("ko", host.Manager.GetCurrentLanguageCode());

        host.Manager.SetLanguage("en");
        Assert.Equal("Saved.\nPlay on!", shown.Text);
        // The last switch has to be to Korean. Ending on English would prove nothing, because the
        // hidden label still holds "Paused" from when it was added.
        host.Manager.SetLanguage("ko");
        panel.SetActive(true);
        Assert.Equal("일시 정지", hidden.Text);
    }

    [Fact]
    public void A_text_with_a_backslash_is_shown_on_two_lines()
    {
        var host = new LocalizedScene(EnglishAndKorean(), "en");

        var label = host.Add("txt-two");

        Assert.Equal(["Saved.", "Play on!"], label.Text.Split('\n'));
        // The manager's own lookup already returns the line break, so callers that bypass labels
        // get the same text.
        Assert.Equal("Saved.\nPlay on!", host.Manager.GetLocalizedTextForTag("txt-two"));
    }

    [Fact]
    public void A_tag_missing_from_the_table_shows_no_text_and_is_logged_once()
    {
        var host = new LocalizedScene(EnglishAndKorean(), "en");
        // Starts with a text of its own, so the empty string asserted below shows that a missing
        // tag clears the label rather than leaving it alone.
        var label = new Label("label", "left over");
        TextTag.Attach(label, "txt-nowhere");
        host.Scene.Root.AddChild(label);
        // A second label with the same tag, then hiding and showing the first, gives several
        // occasions to look the tag up. The single log line below must hold across them all.
        host.Add("txt-nowhere");
        label.SetActive(false);
        label.SetActive(true);
        host.Step();

        Assert.Equal(string.Empty, label.Text);
        Assert.Null(host.Manager.GetLocalizedTextForTag("txt-nowhere"));
        var line = Assert.Single(host.Log, l => l.Contains("txt-nowhere", StringComparison.Ordinal));
        Assert.Contains("memory:strings-en.xml", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_language_without_a_table_shows_the_English_texts()
    {
        var assets = EnglishAndKorean();
        var host = new LocalizedScene(assets, "en");
        var label = host.Add("txt-title");

        // "fr" is a usable code that merely has no table. It therefore stays the current code
        // while the texts fall back to English, unlike a malformed code, which turns the current
        // code itself into "en".
        host.Manager.SetLanguage("fr");

        Assert.Equal("Paused", label.Text);
        Assert.Equal("fr", host.Manager.GetCurrentLanguageCode());
        Assert.Contains("strings-fr.xml", assets.Asked);
        Assert.Contains(host.Log, l => l.Contains("no texts for \"fr\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_Korean_table_is_passed_over_for_the_English_one_and_named_on_the_log()
    {
        var assets = EnglishAndKorean();
        // Cuts the table off inside an attribute value. It is replaced before the scene is built,
        // because the manager is created with Korean as its device language.
        assets["strings-ko.xml"] = "<strings><string name=\"txt-title\" text=\"일시";
        var host = new LocalizedScene(assets, "ko-KR");

        var label = host.Add("txt-title");

        Assert.Equal("Paused", label.Text);
        Assert.Contains(host.Log, l => l.Contains("memory:strings-ko.xml: not well-formed XML", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_any_table_labels_show_no_text_and_nothing_fails()
    {
        // Neither Korean nor the English fallback exists here, so the log must name the English
        // table as missing.
        var host = new LocalizedScene(new MemoryAssets(), "ko");

        var label = host.Add("txt-title");
        host.Step();

        Assert.Equal(string.Empty, label.Text);
        Assert.Contains(host.Log, l => l.Contains("strings-en.xml is missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("ko/../../x")]
    [InlineData("ko\\..\\x")]
    [InlineData("")]
    [InlineData("k")]
    [InlineData("ko-")]
    [InlineData("한국어")]
    public void A_code_that_cannot_name_a_table_reads_nothing_outside_the_tables_and_shows_English(string code)
    {
        var assets = EnglishAndKorean();
        var host = new LocalizedScene(assets, "ko");
        var label = host.Add("txt-title");
        // Starting in Korean has already asked for the Korean table, so the record is emptied to
        // leave only what the bad code causes.
        assets.Asked.Clear();

        host.Manager.SetLanguage(code);

        Assert.Equal("Paused", label.Text);
        Assert.Equal("en", host.Manager.GetCurrentLanguageCode());
        // Also passes when nothing was asked for, so the manager is free to reuse an English table
        // it has already read.
        Assert.All(assets.Asked, name => Assert.Equal("strings-en.xml", name));
    }

    [Fact]
    public void A_code_in_capitals_reads_the_table_of_its_lower_case_form()
    {
        var host = new LocalizedScene(EnglishAndKorean(), "en");
        var label = host.Add("txt-title");

        host.Manager.SetLanguage("KO");

        Assert.Equal(("ko", "일시 정지"), (host.Manager.GetCurrentLanguageCode(), label.Text));
    }

    [Fact]
    public void A_text_with_slots_is_filled_in_and_refilled_in_the_new_language()
    {
        var host = new LocalizedScene(Shipped, "en");
        var label = host.Add(null);

        TextTag.Attach(label, TextTags.AdCloseIn, 5);
        Assert.Equal("Close in 5", label.Text);
        // Changing the value refills the label at once, without a scene step. The switch to Korean
        // afterwards must use the latest value, 4, and not the 5 given at first.
        TextTag.Of(label)!.SetArguments(4);
        Assert.Equal("Close in 4", label.Text);
        host.Manager.SetLanguage("ko");
        Assert.Equal("4초 후 닫기", label.Text);

        TextTag.Attach(label, TextTags.FishUnlock, 12000);
        // The number 12000 is filled in with a thousands separator, and the line break comes from
        // the table's text.
        Assert.Equal("12,000점\n달성 시 획득", label.Text);
    }

    [Fact]
    public void A_text_given_too_few_values_shows_its_slots_instead_of_failing()
    {
        // The text has two slots but only one value is attached. The label must show the text
        // unfilled, not a half-filled "3 of", and the log must name the tag.
        var assets = new MemoryAssets(("strings-en.xml", Table(("txt-pair", "{0} of {1}"))));
        var host = new LocalizedScene(assets, "en");
        var label = host.Add(null);

        TextTag.Attach(label, "txt-pair", 3);

        Assert.Equal("{0} of {1}", label.Text);
        Assert.Contains(host.Log, l => l.Contains("txt-pair", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_tag_replaces_the_first_and_the_label_shows_only_it()
    {
        var host = new LocalizedScene(EnglishAndKorean(), "en");
        var label = host.Add("txt-title");

        TextTag.Attach(label, "txt-two");
        // Switching after the second tag makes a surviving first tag show itself, since it would
        // write its own text into the label again.
        host.Manager.SetLanguage("ko");

        Assert.Single(label.Children, c => c is TextTag);
        Assert.Equal("txt-two", TextTag.Of(label)!.Tag);
        Assert.Equal("저장됨\n계속하세요", label.Text);
    }

    [Fact]
    public void A_destroyed_label_no_longer_follows_the_language()
    {
        var host = new LocalizedScene(EnglishAndKorean(), "en");
        var label = host.Add("txt-title");
        label.Destroy();

        host.Manager.SetLanguage("ko");

        Assert.Equal("Paused", label.Text);
    }

    [Fact]
    public void A_label_shown_before_the_manager_exists_takes_its_text_when_the_manager_arrives()
    {
        var host = new LocalizedScene(new MemoryAssets(), "en");
        // LocalizedScene creates a manager in its constructor, so it is removed first to let the
        // label enter a scene that has none.
        host.Manager.Destroy();
        var label = host.Add("txt-title");
        label.Text = "kept";
        Assert.Equal("kept", label.Text);

        // Adding the new manager to the scene must be enough: the label is neither tagged again
        // nor hidden and shown, and no step is run.
        host.Scene.Root.AddChild(new LocalizationManager(EnglishAndKorean(), "ko"));

        Assert.Equal("일시 정지", label.Text);
    }

    [Fact]
    public void The_language_list_offers_English_and_Korean_each_named_in_itself()
    {
        var host = new LocalizedScene(Shipped, "en");

        Assert.Equal([("English", "en", true), ("한국어", "ko", true)],
            host.Manager.languages.Select(l => (l.LanguageName, l.LangaugeCode, l.isAvailable)));
        Assert.Equal("en", host.Manager.defaultLanguageCode);
    }
}
