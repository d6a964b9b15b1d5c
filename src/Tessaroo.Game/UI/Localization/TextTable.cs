using System.Globalization;

namespace Tessaroo.Game.UI.Localization;

/// <summary>
/// The texts of one language: an XML document whose root holds <c>&lt;string name="tag" text="..."/&gt;</c>
/// elements. Reading it checks every entry, so a broken table is refused with a message naming the file,
/// the line and the entry instead of showing blank labels.
/// </summary>
public sealed class TextTable
{
    /// <summary>The element of one text.</summary>
    public const string ElementName = "string";

    /// <summary>The attribute holding an entry's tag.</summary>
    public const string NameAttribute = "name";

    /// <summary>The attribute holding an entry's text.</summary>
    public const string TextAttribute = "text";

    /// <summary>The largest table read, in characters; a larger file is refused unread.</summary>
    public const int MaxLength = 1 << 20;

    private readonly Dictionary<string, string> texts;

    private TextTable(string source, List<string> tags, Dictionary<string, string> texts)
    {
        Source = source;
        Tags = tags;
        this.texts = texts;
    }

    /// <summary>A table without texts: every tag is missing.</summary>
    public static TextTable Empty(string source) => new(source, [], new Dictionary<string, string>(StringComparer.Ordinal));

    /// <summary>Where the table came from, for messages.</summary>
    public string Source { get; }

    /// <summary>The tags in the order of the file.</summary>
    public IReadOnlyList<string> Tags { get; }

    public int Count => Tags.Count;

    /// <summary>Whether the table has an entry for <paramref name="tag"/>.</summary>
    public bool Contains(string tag) => texts.ContainsKey(tag);

    /// <summary>The text of <paramref name="tag"/> as written in the file (backslashes kept), or none.</summary>
    public string? RawText(string tag) => texts.TryGetValue(tag, out var text) ? text : null;

    /// <summary>The text of <paramref name="tag"/> with every backslash turned into a line break, or none when the table has no such entry.</summary>
    public string? Get(string tag) => RawText(tag)?.Replace('\\', '\n');

    /// <summary>Every text as shown (line breaks in place), in the order of the file.</summary>
    public IEnumerable<string> ShownTexts()
    {
        foreach (var tag in Tags) yield return Get(tag)!;
    }

    /// <summary>
    /// Reads and checks a table: well-formed XML without a document type, only <c>string</c> elements under
    /// the root, each with a non-empty name and text, no name twice, and texts whose <c>{0}</c> slots are well formed.
    /// </summary>
    /// <exception cref="InvalidDataException">The table is broken; the message starts with <paramref name="source"/> and names the line and entry.</exception>
    public static TextTable Parse(string xml, string source)
    {
        ArgumentNullException.ThrowIfNull(xml);
        if (xml.Length == 0) throw Bad(source, "the file is empty (0 bytes)");
        if (xml.Length > MaxLength) throw Bad(source, Invariant($"the file is too large ({xml.Length} characters, at most {MaxLength})"));
        var root = TextTableReader.ReadRoot(xml, source);
        var tags = new List<string>();
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        int entry = 0;
        foreach (var element in root.Children)
        {
            int line = element.Line;
            if (element.LocalName != ElementName || element.Namespace.Length != 0)
                throw Bad(source, Invariant($"line {line}: <{element.LocalName}> is not a text entry; the root holds only <{ElementName}> elements"));
            var name = element.Attribute(NameAttribute);
            var text = element.Attribute(TextAttribute);
            string where = name is { Length: > 0 } ? Invariant($"line {line}, entry {entry} (\"{name}\")") : Invariant($"line {line}, entry {entry}");
            if (string.IsNullOrWhiteSpace(name)) throw Bad(source, $"{where}: the entry has no \"{NameAttribute}\"");
            if (name.Trim() != name) throw Bad(source, $"{where}: the name starts or ends with a space");
            if (text == null) throw Bad(source, $"{where}: the entry has no \"{TextAttribute}\"");
            if (string.IsNullOrWhiteSpace(text)) throw Bad(source, $"{where}: the text is empty");
            if (element.Children.Count > 0 || element.HoldsText) throw Bad(source, $"{where}: the text belongs in the \"{TextAttribute}\" attribute, not inside the element");
            if (FormatSlots.Problem(text) is { } problem) throw Bad(source, $"{where}: {problem}");
            if (!texts.TryAdd(name, text)) throw Bad(source, $"{where}: the name \"{name}\" is used twice");
            tags.Add(name);
            entry++;
        }
        if (entry == 0) throw Bad(source, Invariant($"the root <{root.LocalName}> holds no <{ElementName}> entries"));
        return new TextTable(source, tags, texts);
    }

    private static InvalidDataException Bad(string source, string what) => new($"{source}: {what}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
