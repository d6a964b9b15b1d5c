namespace Tessaroo.Game.UI.Localization;

/// <summary>Names, namespace prefixes and the characters XML allows.</summary>
internal sealed partial class TextTableReader
{
    private const string XmlPrefixNamespace = "http://www.w3.org/XML/1998/namespace";
    private const string XmlnsNamespace = "http://www.w3.org/2000/xmlns/";

    /// <summary>The namespaces declared for each prefix ("" for the default) by the open elements, innermost last.</summary>
    private readonly Dictionary<string, List<string>> namespaces = new(StringComparer.Ordinal);

    private readonly HashSet<(string, string)> expandedNames = [];

    /// <summary>Reads an element or attribute name: one name, or a prefix and a name joined by one colon.</summary>
    private string ReadQualifiedName()
    {
        int start = pos;
        SkipName();
        string name = xml[start..pos];
        int colon = name.IndexOf(':', StringComparison.Ordinal);
        if (colon == 0 || (colon > 0 && (!IsNameStartAt(start + colon + 1) || name.IndexOf(':', colon + 1) >= 0)))
            throw Error(start, $"\"{name}\" is not a name (a colon may only join a prefix to a name)");
        return name;
    }

    /// <summary>Skips the name at the reading place, which starts with a name character.</summary>
    private void SkipName()
    {
        pos += CharLength(pos);
        while (pos < xml.Length && IsNameCharAt(pos)) pos += CharLength(pos);
    }

    private int CharLength(int at) => char.IsHighSurrogate(xml[at]) ? 2 : 1;

    private bool IsNameStartAt(int at) => at < xml.Length && (IsNameStart(xml[at]) || IsAstralNameCharAt(at));

    private bool IsNameCharAt(int at) =>
        IsNameStart(xml[at]) || IsAstralNameCharAt(at) || xml[at] is '-' or '.' or (>= '0' and <= '9') or '\u00B7' or (>= '\u0300' and <= '\u036F') or '\u203F' or '\u2040';

    private static bool IsNameStart(char c) => c is ':' or '_' or (>= 'A' and <= 'Z') or (>= 'a' and <= 'z')
        or (>= '\u00C0' and <= '\u00D6') or (>= '\u00D8' and <= '\u00F6') or (>= '\u00F8' and <= '\u02FF') or (>= '\u0370' and <= '\u037D')
        or (>= '\u037F' and <= '\u1FFF') or '\u200C' or '\u200D' or (>= '\u2070' and <= '\u218F') or (>= '\u2C00' and <= '\u2FEF')
        or (>= '\u3001' and <= '\uD7FF') or (>= '\uF900' and <= '\uFDCF') or (>= '\uFDF0' and <= '\uFFFD');

    /// <summary>Whether a surrogate pair at <paramref name="at"/> stands for a name character (U+10000 to U+EFFFF).</summary>
    private bool IsAstralNameCharAt(int at) =>
        char.IsHighSurrogate(xml[at]) && at + 1 < xml.Length && char.IsLowSurrogate(xml[at + 1]) && char.ConvertToUtf32(xml[at], xml[at + 1]) < 0xF0000;

    /// <summary>
    /// Brings the namespace declarations of <paramref name="element"/> into scope, checking them, and finds
    /// the namespace of its name (its prefix's, or the default one in scope) and of each prefixed attribute;
    /// an undeclared prefix is refused.
    /// </summary>
    private void EnterNamespaces(TextTableElement element)
    {
        foreach (var (name, value) in element.Attributes)
        {
            if (DeclaredPrefix(name) is not { } prefix) continue;
            if (prefix.Length > 0)
            {
                if (value.Length == 0) throw NamespaceError(element, $"the prefix \"{prefix}\" cannot be declared with an empty namespace");
                if (prefix == "xmlns" || value == XmlnsNamespace) throw NamespaceError(element, $"\"{name}\" declares the reserved prefix or namespace of xmlns");
                if ((prefix == "xml") != (value == XmlPrefixNamespace)) throw NamespaceError(element, $"\"{name}\" must not change the prefix \"xml\" or its namespace");
            }
            if (!namespaces.TryGetValue(prefix, out var uris)) namespaces[prefix] = uris = [];
            uris.Add(value);
        }
        element.Namespace = NamespaceOf(element.Prefix) ?? throw NamespaceError(element, $"the prefix \"{element.Prefix}\" of <{element.Name}> is not declared");
        expandedNames.Clear();
        foreach (var (name, _) in element.Attributes)
        {
            int colon = name.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0 || DeclaredPrefix(name) != null) continue;
            string prefix = name[..colon];
            var ns = NamespaceOf(prefix) ?? throw NamespaceError(element, $"the prefix \"{prefix}\" of the attribute \"{name}\" is not declared");
            if (!expandedNames.Add((ns, name[(colon + 1)..])))
                throw NamespaceError(element, $"the attribute \"{name}\" is given twice in <{element.Name}> (under another prefix of its namespace)");
        }
    }

    /// <summary>Takes the namespace declarations of <paramref name="element"/>, now closed, out of scope.</summary>
    private void LeaveNamespaces(TextTableElement element)
    {
        foreach (var (name, _) in element.Attributes)
        {
            if (DeclaredPrefix(name) is { } prefix) namespaces[prefix].RemoveAt(namespaces[prefix].Count - 1);
        }
    }

    /// <summary>The prefix a namespace declaration attribute declares ("" for the default namespace), or none for any other attribute.</summary>
    private static string? DeclaredPrefix(string attribute) =>
        attribute == "xmlns" ? "" : attribute.StartsWith("xmlns:", StringComparison.Ordinal) ? attribute[6..] : null;

    /// <summary>The namespace <paramref name="prefix"/> stands for where the reading is; empty for no prefix outside any default namespace; none when undeclared.</summary>
    private string? NamespaceOf(string prefix)
    {
        if (prefix == "xml") return XmlPrefixNamespace;
        if (prefix == "xmlns") return XmlnsNamespace;
        if (namespaces.TryGetValue(prefix, out var uris) && uris.Count > 0) return uris[^1];
        return prefix.Length == 0 ? "" : null;
    }

    private InvalidDataException NamespaceError(TextTableElement element, string what) => ErrorOnLine(element.Line, what);

    /// <summary>Refuses a character XML does not allow anywhere (control characters, lone surrogates, U+FFFE, U+FFFF), naming its line.</summary>
    private static void CheckCharacters(string xml, int start, string source)
    {
        int line = 1;
        for (int i = start; i < xml.Length; i++)
        {
            char c = xml[i];
            if (c == '\n' || (c == '\r' && (i + 1 == xml.Length || xml[i + 1] != '\n'))) line++;
            else if (c < ' ' ? c is not ('\t' or '\r') : c >= '\uD800' && !IsAllowedAbove(xml, ref i))
                throw Bad(source, line, Invariant($"the character U+{(int)c:X4} is not allowed in XML"));
        }
    }

    /// <summary>Whether the character at <paramref name="i"/> (U+D800 or above) is allowed; steps over the second half of a surrogate pair.</summary>
    private static bool IsAllowedAbove(string xml, ref int i)
    {
        char c = xml[i];
        if (char.IsHighSurrogate(c))
        {
            if (i + 1 >= xml.Length || !char.IsLowSurrogate(xml[i + 1])) return false;
            i++;
            return true;
        }
        return c >= '\uE000' && c <= '\uFFFD';
    }
}
