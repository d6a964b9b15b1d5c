namespace Tessaroo.Engine.Scenes;

/// <summary>Horizontal placement of a label's text in its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Centred on the node.</summary>
    Center,

    /// <summary>Starting at the left edge of the rectangle.</summary>
    Left,

    /// <summary>Ending at the right edge of the rectangle.</summary>
    Right,
}

/// <summary>A line (or lines) of text drawn centred on the node in a font size given in layout units.</summary>
public class Label : Node
{
    // The text is either a string or, after SetText, characters in a buffer of the label's own (and
    // then a string only once someone reads Text).
    private string? text;
    private char[] chars = [];
    private int length;
    private bool inChars;

    /// <summary>Creates a label showing <paramref name="text"/> at <paramref name="fontSize"/> layout units.</summary>
    public Label(string name = "Label", string text = "", float fontSize = 40)
        : base(name)
    {
        this.text = text ?? string.Empty;
        FontSize = fontSize;
    }

    /// <summary>The shown text; <see cref="Version"/> changes only when it really changes.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= string.Empty;
            if (Chars.SequenceEqual(value))
            {
                text ??= value;
                return;
            }
            text = value;
            inChars = false;
            Version++;
        }
    }

    /// <summary>The shown text's characters, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => inChars ? chars.AsSpan(0, length) : (text ?? string.Empty).AsSpan();

    /// <summary>
    /// Shows <paramref name="value"/> as <see cref="Text"/> would, copying the characters into a buffer the
    /// label keeps: a text that changes every frame (a count, a score) makes no string.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Chars.SequenceEqual(value)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, 16)];
        value.CopyTo(chars);
        length = value.Length;
        inChars = true;
        text = null;
        Version++;
    }

    /// <summary>
    /// Gives the buffer <see cref="SetText(ReadOnlySpan{char})"/> copies into room for <paramref name="capacity"/>
    /// characters now, with the label, so a count first shown in a later frame makes nothing. What is shown stays.
    /// </summary>
    public void ReserveText(int capacity)
    {
        if (chars.Length < capacity) Array.Resize(ref chars, Math.Max(capacity, 16));
    }

    /// <summary>Counts text changes, so the renderer lays the label out again only when needed.</summary>
    public int Version { get; private set; }

    /// <summary>Height of the font in layout units.</summary>
    public float FontSize { get; set; }

    /// <summary>Colour and alpha of the text.</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Horizontal placement of the text.</summary>
    public TextAlign Align { get; set; }

    /// <summary>Colour of a soft outline drawn behind the text; none when alpha is 0.</summary>
    public Color4 Outline { get; set; } = new(0, 0, 0, 0);

    /// <summary>Name of the font face; the renderer picks its default when none.</summary>
    public string? Font { get; set; }
}
