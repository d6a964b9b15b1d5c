namespace Tessaroo.Engine.Scenes;

/// <summary>Horizontal placement of a label's text in its rectangle.</summary>
public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>A line (or lines) of text drawn centred on the node in a font size given in layout units.</summary>
public class Label : Node
{
    private string text;

    public Label(string name = "Label", string text = "", float fontSize = 40)
        : base(name)
    {
        this.text = text;
        FontSize = fontSize;
    }

    /// <summary>The shown text; <see cref="Version"/> changes only when it really changes.</summary>
    public string Text
    {
        get => text;
        set
        {
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value ?? string.Empty;
            Version++;
        }
    }

    /// <summary>Counts text changes, so the renderer lays the label out again only when needed.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public TextAlign Align { get; set; }

    /// <summary>Colour of a soft outline drawn behind the text; none when alpha is 0.</summary>
    public Color4 Outline { get; set; } = new(0, 0, 0, 0);

    /// <summary>Name of the font face; the renderer picks its default when none.</summary>
    public string? Font { get; set; }
}
