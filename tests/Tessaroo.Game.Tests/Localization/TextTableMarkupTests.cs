/*
 * Holds TextTable.Parse to the behaviour of the framework's own XML reader by giving both the same
 * documents. FrameworkEntries supplies the reference reading and Entries puts a parsed table into
 * the same shape. Malformed documents must be refused by both, and well-formed tables must give
 * equal entries in both. Documents that are good XML but not good tables must be refused by
 * TextTable alone. The shipped tables go through the same comparison.
 */
using System.Xml;
using System.Xml.Linq;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.Tests.Localization;

/// <summary>
/// The markup of a text table is read as XML reads it, without the framework's XML libraries: what XML
/// refuses is refused with the right line, what XML accepts gives the very texts the framework reads.
/// </summary>
public class TextTableMarkupTests
{
    /// <summary>
    /// Has no line break, so it can be placed in a row without shifting the line numbers expected
    /// there. Its text "b" is what many of the well-formed rows expect.
    /// </summary>
    private const string Entry = "<string name=\"txt-a\" text=\"b\"/>";

    private static string Table(string entry) => "<strings>\n" + entry + "\n</strings>";

    /// <summary>
    /// The (name, text) of every element under the root, as the framework reads the document. A table may
    /// start with a byte-order mark left in its text; the framework reads one only from bytes, so it goes here.
    /// </summary>
    private static List<(string?, string?)> FrameworkEntries(string xml)
    {
        if (xml.StartsWith('\uFEFF')) xml = xml[1..];
        // Prohibiting document types makes the framework throw on them, as the table must, and the
        // null resolver keeps it from fetching anything external.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        var root = XDocument.Load(reader).Root!;
        // Takes each child of the root whatever its element name, and only attributes without a
        // prefix. An entry with just a prefixed name therefore gives null here, and rows that are
        // not text entries still give a non-empty list.
        return [.. root.Elements().Select(e => (e.Attribute("name")?.Value, e.Attribute("text")?.Value))];
    }

    /// <summary>
    /// Lists are compared in order, so this relies on the table keeping its tags in document order.
    /// The cast only makes the tuple type match that of FrameworkEntries.
    /// </summary>
    private static List<(string?, string?)> Entries(TextTable table) => [.. table.Tags.Select(t => ((string?)t, table.RawText(t)))];

    public static TheoryData<string, int, string> NotWellFormed => new()
    {
        // references
        { Table("<string name=\"txt-a\" text=\"&nbsp;\"/>"), 2, "&nbsp; is not one of XML's own entities" },
        { Table("<string name=\"txt-a\" text=\"Fish & chips\"/>"), 2, "'&' that starts no reference" },
        { Table("<string name=\"txt-a\" text=\"&amp\"/>"), 2, "the reference &amp has no ';'" },
        { Table("<string name=\"txt-a\" text=\"&#0;\"/>"), 2, "&#0; stands for a character XML does not allow" },
        { Table("<string name=\"txt-a\" text=\"&#xD800;\"/>"), 2, "&#xD800; stands for a character XML does not allow" },
        { Table("<string name=\"txt-a\" text=\"&#99999999999;\"/>"), 2, "stands for a character XML does not allow" },
        { Table("<string name=\"txt-a\" text=\"&#x;\"/>"), 2, "a character reference is written &#digits; or &#xhex-digits;" },
        { Table("<string name=\"txt-a\" text=\"&#12a;\"/>"), 2, "a character reference is written" },
        { Table("<string name=\"txt-a\" text=\"&#X41;\"/>"), 2, "a character reference is written" },
        { Table("<string name=\"txt-a\" text=\"b\">&bogus;</string>"), 2, "&bogus; is not one of XML's own entities" },
        // comments, declarations, processing instructions, document types
        { "<strings>\n<!-- one -- two -->\n" + Entry + "</strings>", 2, "'--' inside a comment" },
        { "<strings>\n<!-- ends badly --->\n" + Entry + "</strings>", 2, "'--' inside a comment" },
        { "<strings>\n" + Entry + "\n<!-- never ends </strings>", 3, "a comment is never closed" },
        { "\n<?xml version=\"1.0\"?>\n<strings>" + Entry + "</strings>", 2, "an XML declaration (<?xml ...?>) belongs only at the very start" },
        { "<!-- first --><?xml version=\"1.0\"?><strings>" + Entry + "</strings>", 1, "belongs only at the very start" },
        { "<?xml encoding=\"utf-8\"?><strings>" + Entry + "</strings>", 1, "the XML declaration must start with version" },
        { "<?xml version=\"2.0\"?><strings>" + Entry + "</strings>", 1, "the XML version \"2.0\" is not 1.x" },
        { "<?xml version=\"1.0\" standalone=\"maybe\"?><strings>" + Entry + "</strings>", 1, "must be \"yes\" or \"no\"" },
        { "<?xml version=\"1.0\" encoding=\"utf-8\" version=\"1.0\"?><strings>" + Entry + "</strings>", 1, "in the XML declaration" },
        { "<?XML version=\"1.0\"?><strings>" + Entry + "</strings>", 1, "\"XML\" is reserved" },
        { "<?xml version=\"1.0\"?>\n<!DOCTYPE strings [<!ENTITY boom \"x\">]>\n<strings><string name=\"a\" text=\"&boom;\"/></strings>", 2, "a document type (<!DOCTYPE ...>) is not allowed" },
        { "<strings>\n\n<!DOCTYPE strings>" + Entry + "</strings>", 3, "a document type" },
        // elements
        { "<strings>\n  " + Entry + "\n", 1, "<strings> is never closed (the file ends first)" },
        { "<strings>\n  <string name=\"txt-a\" text=\"b\">\n</strings>", 3, "</strings> does not close <string>, which is open since line 2" },
        { Table("<string name=\"txt-a\" text=\"b\"></strng>"), 2, "</strng> does not close <string>" },
        { "<strings>" + Entry + "</Strings>", 1, "</Strings> does not close <strings>" },
        { "<strings>" + Entry + "</strings>\nmore", 2, "text after the root element </strings>" },
        { "<strings>" + Entry + "</strings>\n<strings>" + Entry + "</strings>", 2, "a second root element after the root element </strings>" },
        { "<strings>" + Entry + "</strings>\n<![CDATA[x]]>", 2, "a CDATA section after the root element" },
        { "<![CDATA[x]]><strings>" + Entry + "</strings>", 1, "a CDATA section before the root element" },
        { "\n\nhi <strings>" + Entry + "</strings>", 3, "text before the root element" },
        { "</strings>", 1, "an end tag with no element open" },
        { "  \n ", 2, "the document has no root element" },
        { Table("< string name=\"txt-a\" text=\"b\"/>"), 2, "'<' that starts no tag" },
        { Table("<string name=\"txt-a\" text=\"b\"/ >"), 2, "'/' in the tag <string>" },
        { "<strings>\n<string name=\"txt-a\"", 2, "the tag <string> never ends" },
        { "<strings>\n]]>\n" + Entry + "</strings>", 2, "']]>' in text" },
        { Table("<string name=\"txt-a\" text=\"b\"><![CDATA[ c </string>"), 2, "a CDATA section is never closed" },
        // attributes
        { "<strings>\n<string name=\"txt-a\"\n  text=\"b\" name=\"txt-b\"/>\n</strings>", 3, "the attribute \"name\" is given twice in <string>" },
        { Table("<string xmlns:p=\"urn:a\" xmlns:q=\"urn:a\" p:x=\"1\" q:x=\"2\" name=\"txt-a\" text=\"b\"/>"), 2, "the attribute \"q:x\" is given twice" },
        { Table("<string name=txt-a text=\"b\"/>"), 2, "the value of the attribute \"name\" of <string> is not in quotes" },
        { Table("<string name text=\"b\"/>"), 2, "the attribute \"name\" of <string> has no value" },
        { Table("<string name=\"txt-a\"text=\"b\"/>"), 2, "'t' in the tag <string>" },
        { Table("<string name=\"txt-a\" =\"b\"/>"), 2, "'=' in the tag <string>" },
        { Table("<string name=\"txt-a\" text=\"a<b\"/>"), 2, "'<' in the value of the attribute \"text\" of <string>" },
        { Table("<string name=\"txt-a\" text='it\"s\"/>"), 3, "'<' in the value of the attribute \"text\"" },
        { "<strings>\n<string name=\"txt-a\" text=\"b", 2, "the value of the attribute \"text\" of <string> is never closed" },
        // names and namespaces
        { Table("<p:string name=\"txt-a\" text=\"b\"/>"), 2, "the prefix \"p\" of <p:string> is not declared" },
        { Table("<string p:name=\"txt-a\" text=\"b\"/>"), 2, "the prefix \"p\" of the attribute \"p:name\" is not declared" },
        { Table("<a:b:string name=\"txt-a\" text=\"b\"/>"), 2, "\"a:b:string\" is not a name" },
        { Table("<string xmlns:p=\"\" name=\"txt-a\" text=\"b\"/>"), 2, "cannot be declared with an empty namespace" },
        // characters and line breaks: "\r\n" and a lone "\r" are one line break each
        { Table("<string name=\"txt-a\" text=\"a\u0001b\"/>"), 2, "the character U+0001 is not allowed in XML" },
        { Table("<string name=\"txt-a\" text=\"a\uD800b\"/>"), 2, "the character U+D800 is not allowed in XML" },
        { Table("<string name=\"txt-a\" text=\"a\uFFFEb\"/>"), 2, "the character U+FFFE is not allowed in XML" },
        { "<strings>\r\n" + Entry + "\r\n\r\n<string name=\"txt-b\" text=\"&bad;\"/>\r\n</strings>", 4, "&bad;" },
        { "<strings>\r" + Entry + "\r<string name=\"txt-b\" text=\"&bad;\"/>\r</strings>", 3, "&bad;" },
        { "<strings>\r\r\n<string name=\"txt-b\" text=\"&bad;\"/></strings>", 3, "&bad;" },
        { "<strings>\r\n<string name=\"txt-b\"\r\n text=\"\u0002\"/></strings>", 3, "U+0002" },
    };

    // Some rows hold characters that do not survive the test runner's serialising of cases (a lone surrogate).
    [Theory]
    [MemberData(nameof(NotWellFormed), DisableDiscoveryEnumeration = true)]
    public void Markup_that_XML_refuses_is_refused_naming_the_line_and_the_fault(string xml, int line, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => TextTable.Parse(xml, "t.xml"));

        Assert.StartsWith($"t.xml: not well-formed XML: line {line}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
        // Checks the row itself: the framework must refuse the document as well, so the table
        // cannot be stricter than XML without a test failing. Its message and line are not
        // compared.
        Assert.ThrowsAny<XmlException>(() => FrameworkEntries(xml));
    }

    /// <summary>
    /// Each row gives a document and the text expected for "txt-a". In an attribute value a literal
    /// tab or line break becomes a space, and a return and line feed pair becomes just one, hence
    /// "one two three four five". The same characters written as references are kept as they are.
    /// White space, comments and processing instructions inside an entry are allowed, even when the
    /// space comes from a reference or a CDATA section. Two attributes called x are accepted when
    /// their prefixes stand for different namespaces, and refused above when both stand for the
    /// same one.
    /// </summary>
    public static TheoryData<string, string> WellFormed => new()
    {
        { "<?xml version=\"1.0\" encoding=\"utf-8\" standalone=\"yes\"?>\n<strings>" + Entry + "</strings>", "b" },
        { "<?xml version='1.0' encoding='UTF-8'?><strings>" + Entry + "</strings>\n", "b" },
        { "\uFEFF<?xml version=\"1.0\"?>\n<strings>\n" + Entry + "</strings>", "b" },
        { "\uFEFF<strings>" + Entry + "</strings>", "b" },
        { "<!-- top -->\n<?note anything ? at all?>\n<strings>\n<!---->\n<?note?>\n" + Entry + "\n<!-- a - b -->\n</strings>\n<!-- after -->\n<?note end?>\n", "b" },
        { Table("<string name='txt-a' text='Say \"hi\"'/>"), "Say \"hi\"" },
        { Table("<string name=\"txt-a\" text=\"It's > 3 ]]> 2\"/>"), "It's > 3 ]]> 2" },
        { Table("<string name=\"txt-a\" text=\"&lt;&gt;&amp;&apos;&quot;\"/>"), "<>&'\"" },
        { Table("<string name=\"txt-a\" text=\"a&#10;b&#x2028;c&#65;&#x1F41F;\"/>"), "a\nb\u2028cA\U0001F41F" },
        { Table("<string name=\"txt-a\" text=\"one\ttwo\nthree\r\nfour\rfive\"/>"), "one two three four five" },
        { Table("<string name=\"txt-a\" text=\"a&#9;b&#13;c&#xA;d\"/>"), "a\tb\rc\nd" },
        { Table("<string name=\"txt-a\" text=\"\U0001F41F 물고기\"/>"), "\U0001F41F 물고기" },
        { Table("<string name=\"txt-a\" text=\"b\">\n  <!-- note --><?note?>&#32;<![CDATA[ ]]>\n</string>"), "b" },
        { "<texts\n>" + Entry + "</texts\n>", "b" },
        { "<표>" + Entry + "</표>", "b" },
        { Table("<string name = \"txt-a\"\n  text\t=\t'b' />"), "b" },
        { "<strings xml:lang=\"en\" xmlns=\"\" xmlns:p=\"urn:x\">\n<string p:name=\"other\" name=\"txt-a\" text=\"b\" xml:space=\"preserve\"/></strings>", "b" },
        { "<strings xmlns=\"urn:x\"><string xmlns=\"\" name=\"txt-a\" text=\"b\"></string></strings>", "b" },
        { "<strings xmlns:p=\"urn:a\" xmlns:q=\"urn:b\">\n<string p:x=\"1\" q:x=\"2\" name=\"txt-a\" text=\"b\"/></strings>", "b" },
    };

    [Theory]
    [MemberData(nameof(WellFormed))]
    public void Markup_that_XML_accepts_gives_the_texts_the_framework_reads(string xml, string text)
    {
        var table = TextTable.Parse(xml, "t.xml");

        // Pins the value written in the row, while the next check compares all names and texts
        // with the framework's. Together they catch a row with a wrong expectation as well as a
        // parser that reads wrongly.
        Assert.Equal(text, table.RawText("txt-a"));
        Assert.Equal(FrameworkEntries(xml), Entries(table));
    }

    public static TheoryData<string, string> EntriesRefused => new()
    {
        { Table("<xmlns:string name=\"txt-a\" text=\"b\"/>"), "t.xml: line 2: <string> is not a text entry; the root holds only <string> elements" },
        { Table("<p:string xmlns:p=\"urn:x\" name=\"txt-a\" text=\"b\"/>"), "t.xml: line 2: <string> is not a text entry; the root holds only <string> elements" },
        { "<strings>\n\n<string xmlns=\"urn:x\" name=\"txt-a\" text=\"b\"/></strings>", "t.xml: line 3: <string> is not a text entry; the root holds only <string> elements" },
        { "<strings xmlns=\"urn:x\">\r\n" + Entry + "</strings>", "t.xml: line 2: <string> is not a text entry; the root holds only <string> elements" },
        { Table("<string xmlns:p=\"urn:x\" p:name=\"txt-a\" text=\"b\"/>"), "t.xml: line 2, entry 0: the entry has no \"name\"" },
        { "<strings>\r\n<string name=\"txt-a\" text=\"b\"><![CDATA[c]]></string></strings>", "t.xml: line 2, entry 0 (\"txt-a\"): the text belongs in the \"text\" attribute, not inside the element" },
        { "<strings>\r\r<string name=\"txt-a\" text=\"b\">&#65;</string></strings>", "t.xml: line 3, entry 0 (\"txt-a\"): the text belongs in the \"text\" attribute, not inside the element" },
        { "<strings>\n" + Entry + "\r\n<string name=\"txt-b\" text=\"b\">\n<b/></string></strings>", "t.xml: line 3, entry 1 (\"txt-b\"): the text belongs in the \"text\" attribute, not inside the element" },
        { "<strings>\n<string name=\"txt-a\" text=\"\n\t\"/></strings>", "t.xml: line 2, entry 0 (\"txt-a\"): the text is empty" },
        { "<strings>\r\n<string\r\n  name=\"txt-a\"\r\n  text=\"\"/></strings>", "t.xml: line 2, entry 0 (\"txt-a\"): the text is empty" },
    };

    [Theory]
    [MemberData(nameof(EntriesRefused))]
    public void Markup_cannot_pass_off_what_is_not_a_text_entry(string xml, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => TextTable.Parse(xml, "t.xml"));

        // Compares the whole message, so a change of wording in the parser has to be made in these
        // rows too.
        Assert.Equal(message, e.Message);
        // The framework can read the document, so the refusal comes from the table's rules and not
        // from broken markup.
        Assert.NotEmpty(FrameworkEntries(xml));
    }

    [Fact]
    public void Markup_nested_far_deeper_than_a_table_is_refused_without_exhausting_the_stack()
    {
        var xml = "<strings>\n" + string.Concat(Enumerable.Repeat("<a>", 200_000)) + "</strings>";

        var e = Assert.Throws<InvalidDataException>(() => TextTable.Parse(xml, "t.xml"));

        Assert.StartsWith("t.xml: not well-formed XML: line 2: </strings> does not close <a>", e.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string> Languages => [.. LocalizationManager.ShippedLanguages.Select(l => l.LangaugeCode)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_shipped_table_reads_every_tag_and_text_as_the_framework_reads_them(string language)
    {
        var name = LocalizationManager.ResourceName(language);
        var xml = DirectoryAssetSource.BesideProgram().ReadText(name);

        var table = TextTable.Parse(xml, name);

        var expected = FrameworkEntries(xml);
        // Keeps the comparison from passing on a table that has lost most of its entries, since
        // two short lists would be equal too.
        Assert.True(expected.Count > 100);
        // Covers names, texts and order together, so an entry dropped, merged or moved by the
        // parser fails here.
        Assert.Equal(expected, Entries(table));
    }
}
