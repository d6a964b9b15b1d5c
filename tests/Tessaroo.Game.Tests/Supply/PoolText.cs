/*
 * Converts between integer lists and comma-separated text for test tables; parsing throws on empty
 * text or a non-number.
 */
using System.Globalization;

namespace Tessaroo.Game.Tests.Supply;

/// <summary>Pools written as "1,2,18,3" in test tables.</summary>
internal static class PoolText
{
    public static List<int> Parse(string text) =>
        [.. Array.ConvertAll(text.Split(','), s => int.Parse(s, CultureInfo.InvariantCulture))];

    public static string Write(IEnumerable<int> pool) => string.Join(",", pool);
}
