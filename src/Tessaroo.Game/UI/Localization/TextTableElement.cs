namespace Tessaroo.Game.UI.Localization;

/// <summary>
/// One element of a text table's markup as <see cref="TextTableReader"/> read it: its name as written,
/// the line of its <c>&lt;</c>, its attributes (values with references resolved) and the elements inside it.
/// </summary>
internal sealed class TextTableElement
{
    public TextTableElement(string name, int line)
    {
        Name = name;
        Line = line;
        int colon = name.IndexOf(':', StringComparison.Ordinal);
        Prefix = colon < 0 ? "" : name[..colon];
        LocalName = colon < 0 ? name : name[(colon + 1)..];
    }

    /// <summary>The name as written, prefix included.</summary>
    public string Name { get; }

    /// <summary>The part of the name before its colon, or empty.</summary>
    public string Prefix { get; }

    /// <summary>The name without its prefix.</summary>
    public string LocalName { get; }

    /// <summary>The namespace the element is in (its prefix's or the default one in scope), empty for none.</summary>
    public string Namespace { get; set; } = "";

    /// <summary>The line of the element's <c>&lt;</c>, counting from 1.</summary>
    public int Line { get; }

    /// <summary>The attributes in the order written, names as written (namespace declarations included).</summary>
    public List<KeyValuePair<string, string>> Attributes { get; } = [];

    /// <summary>The elements directly inside this one, in order.</summary>
    public List<TextTableElement> Children { get; } = [];

    /// <summary>Whether the element's own content holds any character other than white space (text or CDATA).</summary>
    public bool HoldsText { get; set; }

    /// <summary>The value of the attribute written without a prefix as <paramref name="name"/> (an attribute in no namespace), or none.</summary>
    public string? Attribute(string name)
    {
        foreach (var (key, value) in Attributes)
        {
            if (key == name) return value;
        }
        return null;
    }
}
