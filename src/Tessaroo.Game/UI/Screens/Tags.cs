using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.UI.Screens;

/// <summary>Which text tag a label shows; the localization fills the text in the player's language.</summary>
public static class Tags
{
    /// <summary>Marks <paramref name="label"/> as showing the text of <paramref name="tag"/>.</summary>
    public static void Attach(Label label, string tag)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.AddChild(new TextTag(tag));
    }

    /// <summary>The tag a label shows, or none.</summary>
    public static string? Of(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        foreach (var c in label.Children)
        {
            if (c is TextTag t) return t.Tag;
        }
        return null;
    }
}

/// <summary>A label's text tag, kept as a child of the label.</summary>
public sealed class TextTag : Node
{
    public TextTag(string tag)
        : base(nameof(TextTag)) => Tag = tag;

    public string Tag { get; }
}
