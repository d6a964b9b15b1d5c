using System.Globalization;
using System.Text;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.UI.Localization;

/// <summary>
/// The text tag of a label, kept as a child of the label: each time it is shown, and whenever the language
/// changes while it is shown, the label takes the tag's text in the current language and that language's
/// font. A text with slots ("Close in {0}") is filled in with <see cref="Arguments"/>. A tag the table lacks
/// gives the label no text (the manager reports it once on the game's log); without a localization manager
/// the label keeps the text it has.
/// </summary>
public sealed class TextTag : Node
{
    private string? tag;
    private object?[] arguments = [];
    // A text with one number in its slot (a level, a count) keeps the number as it is, and the parsed
    // text it was last written with, so showing it again or with a new number makes nothing.
    private bool hasNumber;
    private int number;
    private string? parsedText;
    private CompositeFormat? parsed;
    private GameContext? listening;

    public TextTag(string? tag)
        : base(nameof(TextTag)) => this.tag = tag;

    /// <summary>The tag shown; setting it shows the new tag's text at once (without values for its slots).</summary>
    public string? Tag
    {
        get => tag;
        set => Set(value);
    }

    /// <summary>The values filled into the text's slots, in slot order.</summary>
    public IReadOnlyList<object?> Arguments => hasNumber ? [number] : arguments;

    /// <summary>The label this tag belongs to.</summary>
    public Label? Label => Parent as Label;

    /// <summary>
    /// Gives <paramref name="label"/> the text of <paramref name="tag"/>, its slots filled with <paramref name="values"/>;
    /// a label that already carries a tag has it replaced.
    /// </summary>
    public static TextTag Attach(Label label, string? tag, params object?[] values)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (Of(label) is { } existing)
        {
            existing.Set(tag, values);
            return existing;
        }
        // Joining a shown label shows the tag, which gives the label its text.
        return label.AddChild(new TextTag(tag) { arguments = values ?? [] });
    }

    /// <summary>As <see cref="Attach(Label, string?, object?[])"/> with one number for the text's slot; a number shown again, or a new one, makes no string.</summary>
    public static TextTag Attach(Label label, string? tag, int value)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (Of(label) is { } existing)
        {
            existing.Set(tag, value);
            return existing;
        }
        return label.AddChild(new TextTag(tag) { hasNumber = true, number = value });
    }

    /// <summary>The tag a label carries, or none.</summary>
    public static TextTag? Of(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        // Counted through: enumerating the children's list would make its enumerator at every showing.
        var children = label.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is TextTag { IsDestroyed: false } found) return found;
        }
        return null;
    }

    /// <summary>Shows the text of <paramref name="newTag"/> with its slots filled in with <paramref name="values"/>.</summary>
    public void Set(string? newTag, params object?[] values)
    {
        tag = newTag;
        arguments = values ?? [];
        hasNumber = false;
        Refresh();
    }

    /// <summary>Shows the text of <paramref name="newTag"/> with <paramref name="value"/> in its slot.</summary>
    public void Set(string? newTag, int value)
    {
        tag = newTag;
        arguments = [];
        hasNumber = true;
        number = value;
        Refresh();
    }

    /// <summary>Fills the slots of the current tag's text with new values (a countdown, a count).</summary>
    public void SetArguments(params object?[] values) => Set(tag, values);

    /// <summary>The text the label shows in <paramref name="manager"/>'s language: none when the tag is missing from its table.</summary>
    public string? TextFor(LocalizationManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (string.IsNullOrEmpty(tag)) return string.Empty;
        var text = manager.GetLocalizedTextForTag(tag);
        if (text == null || (arguments.Length == 0 && !hasNumber)) return text;
        try
        {
            return hasNumber ? string.Format(CultureInfo.InvariantCulture, text, number) : string.Format(CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException)
        {
            // A text with a slot for which no value was given shows its slots rather than failing the frame.
            this.Context()?.Log.Debug($"text tag \"{tag}\" wants more values than the {arguments.Length} given");
            return text;
        }
    }

    /// <summary>Gives the label the tag's text and font in the current language; nothing without a label or a localization manager.</summary>
    public void Refresh()
    {
        if (Label is not { } label || this.Context()?.Localization is not { } manager) return;
        label.Font = manager.currentFont;
        if (hasNumber && TryShowNumber(label, manager)) return;
        label.Text = TextFor(manager) ?? string.Empty;
    }

    // Writes the text with its number into the label's own buffer; false when the text has more slots
    // than one or cannot be read as a text with slots, which then takes the way of any other.
    private bool TryShowNumber(Label label, LocalizationManager manager)
    {
        if (string.IsNullOrEmpty(tag) || manager.GetLocalizedTextForTag(tag) is not { } text) return false;
        if (!ReferenceEquals(parsedText, text))
        {
            parsedText = text;
            try
            {
                parsed = CompositeFormat.Parse(text);
            }
            catch (FormatException)
            {
                parsed = null;
            }
        }
        if (parsed == null || parsed.MinimumArgumentCount > 1 || text.Length > 256) return false;
        Span<char> buffer = stackalloc char[text.Length + 16];
        if (!buffer.TryWrite(CultureInfo.InvariantCulture, parsed, out int written, number)) return false;
        label.SetText(buffer[..written]);
        return true;
    }

    protected override void OnEnabled()
    {
        Listen(this.Context());
        Refresh();
    }

    protected override void OnDisabled() => Listen(null);

    protected override void OnDestroyed() => Listen(null);

    private void Listen(GameContext? context)
    {
        if (ReferenceEquals(listening, context)) return;
        listening?.ShownTags.Remove(this);
        listening = context;
        listening?.ShownTags.Add(this);
    }
}
