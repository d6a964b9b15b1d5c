using System.Globalization;
using System.Text;

namespace Tessaroo.Game.UI.Localization;

/// <summary>
/// Reads the markup of a text table into <see cref="TextTableElement"/>s: well-formed XML made of an
/// optional declaration, comments, processing instructions, one root element, elements inside it with
/// quoted attributes, text and CDATA, the five predefined entities and character references. Whatever
/// XML would not accept is refused with the line it is on; document types are refused outright, so no
/// entity is ever declared or expanded. The game's tables need no more than this, and reading them
/// without the framework's XML libraries keeps those out of the running game.
/// </summary>
internal sealed partial class TextTableReader
{
    private readonly string xml;
    private readonly string source;
    private readonly StringBuilder buffer = new();
    private readonly HashSet<string> attributeNames = new(StringComparer.Ordinal);
    private int pos;
    private int countedTo;
    private int countedLine = 1;

    private TextTableReader(string xml, int start, string source)
    {
        this.xml = xml;
        this.source = source;
        pos = start;
        countedTo = start;
    }

    /// <summary>Reads <paramref name="xml"/> (a leading byte-order mark allowed) and gives its root element.</summary>
    /// <exception cref="InvalidDataException">The markup is not well-formed; the message starts with <paramref name="source"/> and names the line.</exception>
    public static TextTableElement ReadRoot(string xml, string source)
    {
        ArgumentNullException.ThrowIfNull(xml);
        int start = xml.Length > 0 && xml[0] == '\uFEFF' ? 1 : 0;
        CheckCharacters(xml, start, source);
        // XML reads "\r\n" and a lone "\r" as "\n" before anything else, in text and attributes alike.
        if (xml.Contains('\r', StringComparison.Ordinal)) xml = xml.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
        return new TextTableReader(xml, start, source).ReadDocument();
    }

    private TextTableElement ReadDocument()
    {
        if (At("<?xml") && (pos + 5 == xml.Length || IsSpace(xml[pos + 5]) || xml[pos + 5] == '?')) ReadDeclaration();
        SkipMisc(null);
        if (pos >= xml.Length) throw Error(pos, "the document has no root element");
        var root = ReadElements();
        SkipMisc(root);
        return root;
    }

    /// <summary>Skips the white space, comments and processing instructions around the root; stops at the root's start tag.</summary>
    private void SkipMisc(TextTableElement? root)
    {
        while (true)
        {
            SkipSpace();
            if (pos >= xml.Length) return;
            if (At("<!--")) SkipComment();
            else if (At("<?")) SkipProcessingInstruction();
            else if (At("<!DOCTYPE")) throw DocumentType();
            else if (root == null && At('<') && IsNameStartAt(pos + 1)) return;
            else throw Error(pos, Misplaced(root));
        }
    }

    private string Misplaced(TextTableElement? root)
    {
        string where = root == null ? "before the root element" : $"after the root element </{root.Name}>";
        if (At("<![CDATA[")) return $"a CDATA section {where}";
        if (At("</")) return root == null ? "an end tag with no element open" : $"an end tag {where}";
        if (At('<') && IsNameStartAt(pos + 1)) return $"a second root element {where}: a table has one root holding every entry";
        if (At('<')) return "'<' that starts no tag (write &lt; for the character)";
        return $"text {where}";
    }

    /// <summary>Reads the root element and everything inside it, without recursion so that deep nesting cannot exhaust the stack.</summary>
    private TextTableElement ReadElements()
    {
        var root = ReadStartTag(null, out bool empty);
        if (empty) return root;
        var open = new Stack<TextTableElement>();
        open.Push(root);
        while (open.Count > 0)
        {
            var current = open.Peek();
            if (pos >= xml.Length) throw ErrorOnLine(current.Line, $"<{current.Name}> is never closed (the file ends first)");
            if (!At('<')) ReadText(current);
            else if (At("</"))
            {
                ReadEndTag(current);
                open.Pop();
            }
            else if (At("<!--")) SkipComment();
            else if (At("<![CDATA[")) ReadCData(current);
            else if (At("<?")) SkipProcessingInstruction();
            else if (At("<!DOCTYPE")) throw DocumentType();
            else
            {
                var child = ReadStartTag(current, out empty);
                if (!empty) open.Push(child);
            }
        }
        return root;
    }

    private TextTableElement ReadStartTag(TextTableElement? parent, out bool empty)
    {
        int start = pos;
        if (!IsNameStartAt(pos + 1)) throw Error(pos, "'<' that starts no tag (write &lt; for the character)");
        pos++;
        var element = new TextTableElement(ReadQualifiedName(), LineAt(start));
        attributeNames.Clear();
        while (true)
        {
            bool spaced = SkipSpace();
            if (pos >= xml.Length) throw Error(start, $"the tag <{element.Name}> never ends");
            if (At('>'))
            {
                pos++;
                empty = false;
                break;
            }
            if (At("/>"))
            {
                pos += 2;
                empty = true;
                break;
            }
            if (!spaced || !IsNameStartAt(pos)) throw Error(pos, $"{Found()} in the tag <{element.Name}>, where a space, an attribute, '>' or '/>' belongs");
            ReadAttribute(element);
        }
        EnterNamespaces(element);
        if (empty) LeaveNamespaces(element);
        parent?.Children.Add(element);
        return element;
    }

    private void ReadAttribute(TextTableElement element)
    {
        int start = pos;
        string name = ReadQualifiedName();
        SkipSpace();
        if (!At('=')) throw Error(pos, $"the attribute \"{name}\" of <{element.Name}> has no value (expected = and a quoted value)");
        pos++;
        SkipSpace();
        if (!At('"') && !At('\'')) throw Error(pos, $"the value of the attribute \"{name}\" of <{element.Name}> is not in quotes");
        string value = ReadAttributeValue(name, element.Name);
        if (!attributeNames.Add(name)) throw Error(start, $"the attribute \"{name}\" is given twice in <{element.Name}>");
        element.Attributes.Add(new(name, value));
    }

    private void ReadEndTag(TextTableElement current)
    {
        int start = pos;
        pos += 2;
        if (!IsNameStartAt(pos)) throw Error(start, "'</' must be followed by the name of the element it closes");
        int nameStart = pos;
        SkipName();
        var name = xml.AsSpan(nameStart, pos - nameStart);
        if (!name.SequenceEqual(current.Name))
            throw Error(start, Invariant($"</{name.ToString()}> does not close <{current.Name}>, which is open since line {current.Line}"));
        SkipSpace();
        if (!At('>')) throw Error(pos, $"{Found()} in the end tag </{current.Name}>, where '>' belongs");
        pos++;
        LeaveNamespaces(current);
    }

    private void SkipComment()
    {
        int start = pos;
        int dashes = xml.IndexOf("--", pos + 4, StringComparison.Ordinal);
        if (dashes < 0) throw Error(start, "a comment is never closed with '-->'");
        if (dashes + 2 >= xml.Length || xml[dashes + 2] != '>') throw Error(dashes, "'--' inside a comment (only its closing '-->' may hold two dashes)");
        pos = dashes + 3;
    }

    private void SkipProcessingInstruction()
    {
        int start = pos;
        pos += 2;
        if (!IsNameStartAt(pos)) throw Error(start, "'<?' must be followed by the name of a processing instruction");
        int nameStart = pos;
        SkipName();
        var target = xml.AsSpan(nameStart, pos - nameStart);
        if (target.SequenceEqual("xml")) throw Error(start, "an XML declaration (<?xml ...?>) belongs only at the very start of the file");
        if (target.Equals("xml", StringComparison.OrdinalIgnoreCase)) throw Error(start, $"\"{target.ToString()}\" is reserved and cannot name a processing instruction");
        if (target.Contains(':')) throw Error(start, $"the name of the processing instruction <?{target} holds a ':'");
        if (At("?>"))
        {
            pos += 2;
            return;
        }
        if (!SkipSpace()) throw Error(pos, $"{Found()} after the name of the processing instruction <?{target}, where a space or '?>' belongs");
        int end = xml.IndexOf("?>", pos, StringComparison.Ordinal);
        if (end < 0) throw Error(start, "a processing instruction is never closed with '?>'");
        pos = end + 2;
    }

    private InvalidDataException DocumentType() =>
        Error(pos, "a document type (<!DOCTYPE ...>) is not allowed: a text table needs none, and its entities are never expanded");

    private bool At(char c) => pos < xml.Length && xml[pos] == c;

    private bool At(string text) => xml.AsSpan(pos).StartsWith(text, StringComparison.Ordinal);

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\n' or '\r';

    /// <summary>Skips XML white space; tells whether there was any.</summary>
    private bool SkipSpace()
    {
        int start = pos;
        while (pos < xml.Length && IsSpace(xml[pos])) pos++;
        return pos > start;
    }

    /// <summary>The character at the reading place, quoted, for messages.</summary>
    private string Found() => pos >= xml.Length ? "the end of the file" : $"'{xml[pos]}'";

    /// <summary>The line of the character at <paramref name="at"/>, counting forward from the last place asked about.</summary>
    private int LineAt(int at)
    {
        if (at < countedTo)
        {
            countedTo = 0;
            countedLine = 1;
        }
        at = Math.Min(at, xml.Length);
        countedLine += xml.AsSpan(countedTo, at - countedTo).Count('\n');
        countedTo = at;
        return countedLine;
    }

    private InvalidDataException Error(int at, string what) => ErrorOnLine(LineAt(at), what);

    private InvalidDataException ErrorOnLine(int line, string what) => Bad(source, line, what);

    private static InvalidDataException Bad(string source, int line, string what) =>
        new(Invariant($"{source}: not well-formed XML: line {line}: {what}"));

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
