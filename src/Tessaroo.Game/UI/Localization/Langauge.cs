namespace Tessaroo.Game.UI.Localization;

/// <summary>A language the player can pick: its own name, its code, the picture of its flag and whether its texts ship.</summary>
/// <param name="LanguageName">The language's name in that language ("English", "한국어").</param>
/// <param name="LangaugeCode">The code of its text table ("en" reads "strings-en").</param>
/// <param name="imgFlag">The picture name of its flag.</param>
/// <param name="isAvailable">Whether it can be picked.</param>
public sealed record Langauge(string LanguageName, string LangaugeCode, string imgFlag, bool isAvailable);
