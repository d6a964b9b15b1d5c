using System.Globalization;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.UI.Localization;

/// <summary>
/// A label that carries a text tag: it shows the tag's text in the current language, in that language's
/// font, each time it is shown and whenever the language changes while it is shown. A text with slots
/// ("Close in {0}") is filled in with <see cref="Arguments"/>. A tag the table lacks shows no text (the
/// manager reports it once on the game's log); without a localization manager the label keeps its text.
/// </summary>
public class TagLabel : Label
{
    private string? tag;
    private object?[] arguments = [];
    private GameContext? listening;

    /// <summary>Creates a label showing the text of <paramref name="tag"/> at <paramref name="fontSize"/> layout units.</summary>
    public TagLabel(string name, string? tag, float fontSize = 40)
        : base(name, string.Empty, fontSize) => this.tag = tag;

    /// <summary>The text tag shown; setting it shows the new tag's text at once (without values for its slots).</summary>
    public string? Tag
    {
        get => tag;
        set => SetTag(value);
    }

    /// <summary>The values filled into the text's slots, in slot order.</summary>
    public IReadOnlyList<object?> Arguments => arguments;

    /// <summary>Shows the text of <paramref name="newTag"/> with its slots filled in with <paramref name="values"/>.</summary>
    public void SetTag(string? newTag, params object?[] values)
    {
        tag = newTag;
        arguments = values ?? [];
        Refresh();
    }

    /// <summary>Fills the slots of the current tag's text with new values (a countdown, a count).</summary>
    public void SetArguments(params object?[] values) => SetTag(tag, values);

    /// <summary>The text this label shows for <paramref name="manager"/>'s language: none when the tag is missing from its table.</summary>
    public string? TextFor(LocalizationManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (string.IsNullOrEmpty(tag)) return string.Empty;
        var text = manager.GetLocalizedTextForTag(tag);
        if (text == null || arguments.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException)
        {
            // A text with a slot for which no value was given shows its slots rather than failing the frame.
            this.Context()?.Log.Debug($"text tag \"{tag}\" wants more values than the {arguments.Length} given");
            return text;
        }
    }

    /// <summary>Shows the tag's text and font of the current language; nothing without a localization manager.</summary>
    public void Refresh()
    {
        if (this.Context()?.Localization is not { } manager) return;
        Font = manager.currentFont;
        Text = TextFor(manager) ?? string.Empty;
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
        if (listening != null) listening.OnLanguageChangedEvent -= OnLanguageChanged;
        listening = context;
        if (listening != null) listening.OnLanguageChangedEvent += OnLanguageChanged;
    }

    private void OnLanguageChanged(string langCode) => Refresh();
}
