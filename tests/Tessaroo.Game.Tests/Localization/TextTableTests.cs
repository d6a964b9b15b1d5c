/*
 * Checks how TextTable parses the XML of a text table and how FormatSlots reads the format slots
 * in a text. Parse takes the XML and a file name as plain strings, so nothing is read from disk
 * and the name serves as the prefix of error messages. The good tables are checked through Get,
 * RawText and Tags, the broken ones through the InvalidDataException that Parse throws. The slot
 * tests hold FormatSlots against string.Format itself, so that both agree on which texts can be
 * formatted.
 */
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.Tests.Localization;

/// <summary>Reading a text table: lookups as labels need them, and every kind of broken table refused with the file, line and entry named.</summary>
public class TextTableTests
{
    private static string Table(params string[] entries) => "<strings>" + string.Concat(entries) + "</strings>";

    [Fact]
    public void A_tag_gives_its_text_with_each_backslash_a_line_break_and_an_unknown_tag_gives_none()
    {
        // The doubled backslash is C# escaping: the XML holds a single one, as in Saved.\Play on!,
        // and the first table text has one break while the second has two.
        var table = TextTable.Parse(Table(
            "<string name=\"txt-two\" text=\"Saved.\\Play on!\"/>",
            "<string name=\"txt-three\" text=\"a\\b\\c\"/>",
            "<string name=\"txt-plain\" text=\"Paused\"/>"), "t.xml");

        Assert.Equal("Saved.\nPlay on!", table.Get("txt-two"));
        Assert.Equal("a\nb\nc", table.Get("txt-three"));
        // RawText returns the text as written in the table, with its backslashes still in place,
        // where Get has turned them into line breaks.
        Assert.Equal("a\\b\\c", table.RawText("txt-three"));
        Assert.Equal("Paused", table.Get("txt-plain"));
        Assert.Null(table.Get("txt-missing"));
        // Lookup is case-sensitive: the same tag in capitals counts as unknown and gives null
        // rather than an exception.
        Assert.Null(table.Get("TXT-PLAIN"));
        // Tags keeps the order of the entries in the table, and the comparison is order-sensitive.
        Assert.Equal(["txt-two", "txt-three", "txt-plain"], table.Tags);
    }

    [Fact]
    public void Markup_in_a_text_is_read_as_the_characters_it_stands_for()
    {
        var table = TextTable.Parse(Table("<string name=\"txt-a\" text=\"&lt;3 &amp; &quot;more&quot; 10&#215;10\"/>"), "t.xml");

        Assert.Equal("<3 & \"more\" 10×10", table.Get("txt-a"));
    }

    /// <summary>
    /// Each row pairs a broken table with a part of its message. Entries are numbered from 0, and
    /// so are characters: in "Close in {0" the brace follows nine characters, hence character 9.
    /// Rows whose fragment begins at "entry" leave out the file name, which the test checks
    /// separately as a prefix.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "", "t.xml: the file is empty (0 bytes)" },
        { "<strings><string name=\"a\" text=\"b\"/>", "t.xml: not well-formed XML" },
        { "just words", "t.xml: not well-formed XML" },
        { "<!DOCTYPE strings [<!ENTITY boom \"x\">]><strings><string name=\"a\" text=\"&boom;\"/></strings>", "t.xml: not well-formed XML" },
        { "<strings></strings>", "t.xml: the root <strings> holds no <string> entries" },
        { Table("<strng name=\"a\" text=\"b\"/>"), "t.xml: line 1: <strng> is not a text entry" },
        { Table("<string text=\"b\"/>"), "t.xml: line 1, entry 0: the entry has no \"name\"" },
        { Table("<string name=\"\" text=\"b\"/>"), "t.xml: line 1, entry 0: the entry has no \"name\"" },
        { Table("<string name=\" txt-a\" text=\"b\"/>"), "entry 0 (\" txt-a\"): the name starts or ends with a space" },
        { Table("<string name=\"txt-a\"/>"), "t.xml: line 1, entry 0 (\"txt-a\"): the entry has no \"text\"" },
        { Table("<string name=\"txt-a\" text=\" \"/>"), "entry 0 (\"txt-a\"): the text is empty" },
        { Table("<string name=\"txt-a\" text=\"b\">c</string>"), "entry 0 (\"txt-a\"): the text belongs in the \"text\" attribute" },
        { Table("<string name=\"txt-a\" text=\"x\"/>", "<string name=\"txt-a\" text=\"y\"/>"), "entry 1 (\"txt-a\"): the name \"txt-a\" is used twice" },
        { Table("<string name=\"txt-a\" text=\"Close in {0\"/>"), "entry 0 (\"txt-a\"): a \"{\" at character 9 is never closed" },
        { Table("<string name=\"txt-a\" text=\"Close in {s}\"/>"), "entry 0 (\"txt-a\"): \"{s}\" is not a slot" },
        { Table("<string name=\"txt-a\" text=\"Smile :}\"/>"), "entry 0 (\"txt-a\"): a lone \"}\" at character 7" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_refused_naming_the_file_and_the_entry(string xml, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => TextTable.Parse(xml, "t.xml"));

        Assert.StartsWith("t.xml: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_line_of_a_broken_entry_is_named()
    {
        var xml = "<strings>\n  <string name=\"txt-a\" text=\"fine\"/>\n  <!-- a note -->\n  <string name=\"txt-b\" text=\"\"/>\n</strings>\n";

        var e = Assert.Throws<InvalidDataException>(() => TextTable.Parse(xml, "t.xml"));

        Assert.Equal("t.xml: line 4, entry 1 (\"txt-b\"): the text is empty", e.Message);
    }

    [Fact]
    public void A_file_far_larger_than_any_text_table_is_refused_unread()
    {
        // The text alone is already MaxLength characters long, so the markup around it puts the
        // whole table over the limit.
        var huge = Table("<string name=\"txt-a\" text=\"" + new string('a', TextTable.MaxLength) + "\"/>");

        var e = Assert.Throws<InvalidDataException>(() => TextTable.Parse(huge, "t.xml"));

        Assert.Contains("the file is too large", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected slots are distinct and ascending, not in order of appearance: "{1} of {0:N0}"
    /// gives 0, 1, and a slot used twice is listed once. Doubled braces are literal braces and give
    /// no slot.
    /// </summary>
    [Theory]
    [InlineData("Close in {0}", new[] { 0 })]
    [InlineData("{1} of {0:N0}", new[] { 0, 1 })]
    [InlineData("{0} and {0,5}", new[] { 0 })]
    [InlineData("{{braces}} stay", new int[0])]
    [InlineData("Plain", new int[0])]
    public void The_slots_of_a_text_are_those_formatting_fills_in(string text, int[] slots)
    {
        Assert.Null(FormatSlots.Problem(text));
        Assert.Equal(slots, FormatSlots.Of(text));
        // The result is dropped because the call only has to return without a FormatException. The
        // two arguments cover slots 0 and 1, the highest used in these rows.
        _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, 1, 2);
    }

    [Theory]
    [InlineData("a } b")]
    [InlineData("a { b")]
    [InlineData("{a}")]
    [InlineData("{ 0}")]
    [InlineData("{}")]
    [InlineData("{0{1}")]
    public void A_text_that_formatting_would_choke_on_is_a_problem(string text)
    {
        Assert.NotNull(FormatSlots.Problem(text));
        // Formatting the same text must fail too, so Problem is not stricter than string.Format on
        // these rows.
        Assert.Throws<FormatException>(() => string.Format(System.Globalization.CultureInfo.InvariantCulture, text, 1, 2));
    }
}
