namespace Tessaroo.Game.UI.Localization;

/// <summary>
/// The text tags of one game that are shown now, refreshed when its language changes. Tags join when they
/// are shown and leave when they are hidden, which popups and labels do every few turns: a set that keeps
/// its room does that without making anything, where subscribing to an event makes a delegate each time.
/// </summary>
public sealed class ShownTextTags
{
    private readonly HashSet<TextTag> shown = [];
    private readonly List<TextTag> refreshing = [];

    /// <summary>Number of tags shown.</summary>
    public int Count => shown.Count;

    internal void Add(TextTag tag) => shown.Add(tag);

    internal void Remove(TextTag tag) => shown.Remove(tag);

    /// <summary>Gives every shown tag's label its text in the current language; a refresh that shows or hides tags does not disturb the round.</summary>
    public void RefreshAll()
    {
        refreshing.Clear();
        refreshing.AddRange(shown);
        foreach (var tag in refreshing)
        {
            if (shown.Contains(tag)) tag.Refresh();
        }
        refreshing.Clear();
    }
}
