using System.Globalization;

namespace Tessaroo.Game.Data;

/// <summary>
/// The limit on stored texts the game parses. Real records are a few kilobytes; a text past the limit
/// is refused before it is deciphered or parsed, so no record, however large, can hold up a start.
/// </summary>
public static class StoredText
{
    /// <summary>The longest stored text that is deciphered and parsed, in characters.</summary>
    public const int MaxLength = 64 * 1024;

    public static bool IsTooLong(string text) => text.Length > MaxLength;

    /// <summary>What is reported for a text refused by its length.</summary>
    public static string TooLongMessage(string text) => string.Create(CultureInfo.InvariantCulture,
        $"the stored text is {text.Length} characters long, more than the {MaxLength} read");
}
