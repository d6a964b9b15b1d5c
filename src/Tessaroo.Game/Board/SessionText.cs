using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>Reading the text fields of a snapshot.</summary>
internal static class SessionText
{
    /// <summary>The decimal value of <paramref name="s"/>, or 0 when it is not a valid integer.</summary>
    public static int TryParseInt(string? s) => s.TryParseInt();

    /// <summary>The comma-separated fields of one stored row; an empty text has none.</summary>
    public static string[] Fields(string? row) => string.IsNullOrEmpty(row) ? [] : row.Split(',');
}
