using Tessaroo.Engine.Scenes;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI.Screens;

/// <summary>Which text tag a label shows; the localization fills the text in the player's language.</summary>
public static class Tags
{
    /// <summary>Marks <paramref name="label"/> as showing the text of <paramref name="tag"/> (replacing a tag it had).</summary>
    public static void Attach(Label label, string tag) => TextTag.Attach(label, tag);

    /// <summary>The tag a label shows, or none.</summary>
    public static string? Of(Label label) => TextTag.Of(label)?.Tag;
}
