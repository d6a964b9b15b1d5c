/*
 * Reads the parts of the markup that carry values, moving the shared position pos past each
 * construct or throwing an error that names its line. ReadDocument calls ReadDeclaration once at
 * the start; after that, attribute values come through ReadAttributeValue, and element content
 * through ReadText and ReadCData. Only attribute values are kept: content is checked and reduced
 * to the element's HoldsText flag. References go through ReadReference in both cases, so the same
 * entities and character limits apply. Line breaks must already be plain \n, which ReadRoot sees
 * to before any of this runs.
 */
namespace Tessaroo.Game.UI.Localization;

/// <summary>The declaration, attribute values, text, CDATA and the references inside them.</summary>
internal sealed partial class TextTableReader
{
    /// <summary>
    /// Expects pos at "&lt;?xml". The three values are asked for in their fixed order, and one that
    /// is absent or out of place stays unread, so the closing check for "?&gt;" refuses it.
    /// </summary>
    private void ReadDeclaration()
    {
        int start = pos;
        pos += 5;
        var version = DeclarationValue("version");
        if (version == null) throw Error(pos, "the XML declaration must start with version=\"1.0\"");
        // Needs "1." and at least one digit: "1.0" and "1.1" pass, "1." and "2.0" do not.
        if (version.Length < 3 || !version.StartsWith("1.", StringComparison.Ordinal) || version.AsSpan(2).ContainsAnyExceptInRange('0', '9'))
            throw Error(start, $"the XML version \"{version}\" is not 1.x");
        var encoding = DeclarationValue("encoding");
        if (encoding != null && !IsEncodingName(encoding)) throw Error(start, $"\"{encoding}\" is not the name of an encoding");
        var standalone = DeclarationValue("standalone");
        if (standalone is not (null or "yes" or "no")) throw Error(start, $"standalone=\"{standalone}\" must be \"yes\" or \"no\"");
        SkipSpace();
        if (!At("?>")) throw Error(pos, $"{Found()} in the XML declaration, which holds version, encoding and standalone in that order and ends with '?>'");
        pos += 2;
    }

    /// <summary>Reads <c>name="value"</c> of the declaration when it comes next; none (nothing read) otherwise.</summary>
    private string? DeclarationValue(string name)
    {
        int start = pos;
        // White space must come before the name; when either is missing, pos goes back so that the
        // caller can try the next name from the same place.
        if (!SkipSpace() || !At(name))
        {
            pos = start;
            return null;
        }
        pos += name.Length;
        SkipSpace();
        if (!At('=')) throw Error(pos, $"\"{name}\" in the XML declaration has no value (expected = and a quoted value)");
        pos++;
        SkipSpace();
        if (!At('"') && !At('\'')) throw Error(pos, $"the value of \"{name}\" in the XML declaration is not in quotes");
        char quote = xml[pos];
        // Stopping at '<' or '>' too keeps an unclosed quote from pairing with a quote further
        // down the document.
        int length = xml.AsSpan(pos + 1).IndexOfAny(quote, '<', '>');
        if (length < 0 || xml[pos + 1 + length] != quote) throw Error(pos, $"the value of \"{name}\" in the XML declaration is never closed with {quote}");
        var value = xml.Substring(pos + 1, length);
        pos += length + 2;
        return value;
    }

    /// <summary>
    /// Checks the form only: "utf-8" passes, "8859-1" fails for its leading digit. The text is
    /// already decoded, so the name selects nothing.
    /// </summary>
    private static bool IsEncodingName(string name)
    {
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return false;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '-')) return false;
        }
        return true;
    }

    /// <summary>
    /// Reads a quoted value with its references resolved. As XML does, each tab or line break written in
    /// the value becomes a space; one written as a reference (<c>&amp;#10;</c>) stays what it is.
    /// </summary>
    private string ReadAttributeValue(string attribute, string element)
    {
        char quote = xml[pos];
        int open = pos;
        pos++;
        buffer.Clear();
        // Start of the stretch not yet copied to the buffer. For x&amp;y, "x" is copied at the
        // '&', then the resolved '&', and "y" after the loop.
        int run = pos;
        while (true)
        {
            if (pos >= xml.Length) throw Error(open, $"the value of the attribute \"{attribute}\" of <{element}> is never closed with {quote}");
            char c = xml[pos];
            if (c == quote) break;
            if (c == '<') throw Error(pos, $"'<' in the value of the attribute \"{attribute}\" of <{element}> (write &lt; for the character)");
            if (c is '&' or '\t' or '\n')
            {
                buffer.Append(xml, run, pos - run);
                if (c == '&') AppendCodePoint(ReadReference());
                else
                {
                    buffer.Append(' ');
                    pos++;
                }
                run = pos;
                continue;
            }
            pos++;
        }
        // Every reference, tab or line break appends something, so an empty buffer means run never
        // moved and the value can be cut straight from xml.
        string value = buffer.Length == 0 ? xml[run..pos] : buffer.Append(xml, run, pos - run).ToString();
        pos++;
        return value;
    }

    /// <summary>Reads character data up to the next markup, noting whether it holds more than white space.</summary>
    private void ReadText(TextTableElement element)
    {
        while (pos < xml.Length && xml[pos] != '<')
        {
            int code;
            if (xml[pos] == '&') code = ReadReference();
            else
            {
                if (At("]]>")) throw Error(pos, "']]>' in text (it only closes a CDATA section; write ]]&gt;)");
                code = xml[pos++];
            }
            // A reference counts as the character it stands for, so &#32; is still white space.
            if (!IsWhiteSpace(code)) element.HoldsText = true;
        }
    }

    private void ReadCData(TextTableElement element)
    {
        int start = pos;
        // The 9 is the length of "<![CDATA["; nothing inside is resolved, so '&' is an ordinary
        // character here.
        int end = xml.IndexOf("]]>", pos + 9, StringComparison.Ordinal);
        if (end < 0) throw Error(start, "a CDATA section is never closed with ']]>'");
        foreach (char c in xml.AsSpan(pos + 9, end - pos - 9))
        {
            if (!char.IsWhiteSpace(c)) element.HoldsText = true;
        }
        pos = end + 3;
    }

    /// <summary>Reads <c>&amp;lt;</c> and its kin or a character reference at the reading place; gives the character's code point.</summary>
    private int ReadReference()
    {
        int start = pos;
        pos++;
        if (At('#'))
        {
            pos++;
            bool hex = At('x');
            if (hex) pos++;
            int digits = pos;
            int code = 0;
            while (pos < xml.Length && Digit(xml[pos], hex) is int digit and >= 0)
            {
                // Capping at 0x110000, one past the last code point, stops long digit runs from
                // overflowing int; the capped value then fails IsXmlCodePoint.
                code = Math.Min(code * (hex ? 16 : 10) + digit, 0x110000);
                pos++;
            }
            if (pos == digits || !At(';')) throw Error(start, "a character reference is written &#digits; or &#xhex-digits; (write &amp; for '&')");
            pos++;
            if (!IsXmlCodePoint(code)) throw Error(start, $"{xml.AsSpan(start, pos - start)} stands for a character XML does not allow");
            return code;
        }
        if (!IsNameStartAt(pos)) throw Error(start, "'&' that starts no reference (write &amp; for the character)");
        int nameStart = pos;
        SkipName();
        var name = xml.AsSpan(nameStart, pos - nameStart);
        if (!At(';')) throw Error(start, $"the reference &{name} has no ';'");
        pos++;
        return name switch
        {
            "lt" => '<',
            "gt" => '>',
            "amp" => '&',
            "apos" => '\'',
            "quot" => '"',
            _ => throw Error(start, $"&{name}; is not one of XML's own entities (&lt; &gt; &amp; &apos; &quot;), and a text table declares no others"),
        };
    }

    /// <summary>
    /// Gives -1 for anything that is not a digit of the base, which ends the caller's loop.
    /// </summary>
    private static int Digit(char c, bool hex) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' when hex => c - 'a' + 10,
        >= 'A' and <= 'F' when hex => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Splits code points above U+FFFF into a surrogate pair: 0x1F600 less 0x10000 is 0xF600,
    /// giving 0xD83D and 0xDE00.
    /// </summary>
    private void AppendCodePoint(int code)
    {
        if (code < 0x10000) buffer.Append((char)code);
        else
        {
            buffer.Append((char)(0xD800 + ((code - 0x10000) >> 10)));
            buffer.Append((char)(0xDC00 + ((code - 0x10000) & 0x3FF)));
        }
    }

    /// <summary>
    /// Without the range test the cast would drop high bits, and 0x10020 would pass as a space
    /// (0x20).
    /// </summary>
    private static bool IsWhiteSpace(int code) => code < 0x10000 && char.IsWhiteSpace((char)code);

    /// <summary>
    /// CheckCharacters sees only characters as written, so those produced by references, such as
    /// &amp;#0; or &amp;#xD800;, are refused through this test.
    /// </summary>
    private static bool IsXmlCodePoint(int code) =>
        code is 0x9 or 0xA or 0xD or (>= 0x20 and <= 0xD7FF) or (>= 0xE000 and <= 0xFFFD) or (>= 0x10000 and <= 0x10FFFF);
}
