using System.Globalization;

namespace Tessaroo.Game.UI.Localization;

/// <summary>
/// The numbered slots (<c>{0}</c>, <c>{1:N0}</c>) of a text that is filled in with values, as
/// <see cref="string.Format(IFormatProvider, string, object[])"/> reads them: "{{" and "}}" stand for
/// braces, anything else between braces must be a slot.
/// </summary>
public static class FormatSlots
{
    /// <summary>The slot numbers of <paramref name="text"/>, each once, in rising order (empty for a well-formed text without slots).</summary>
    public static IReadOnlyList<int> Of(string text)
    {
        var slots = new SortedSet<int>();
        Scan(text, slots);
        return [.. slots];
    }

    /// <summary>What is wrong with the braces of <paramref name="text"/>, or none when it formats cleanly.</summary>
    public static string? Problem(string text) => Scan(text, null);

    private static string? Scan(string text, SortedSet<int>? slots)
    {
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}')
                {
                    i += 2;
                    continue;
                }
                return Invariant($"a lone \"}}\" at character {i} (write \"}}}}\" for a brace)");
            }
            if (c != '{')
            {
                i++;
                continue;
            }
            if (i + 1 < text.Length && text[i + 1] == '{')
            {
                i += 2;
                continue;
            }
            int close = text.IndexOf('}', i + 1);
            if (close < 0) return Invariant($"a \"{{\" at character {i} is never closed (write \"{{{{\" for a brace)");
            var inside = text.AsSpan(i + 1, close - i - 1);
            int digits = 0;
            while (digits < inside.Length && char.IsAsciiDigit(inside[digits])) digits++;
            bool restOk = digits == inside.Length || inside[digits] is ',' or ':';
            if (digits == 0 || digits > 2 || !restOk || inside[digits..].Contains('{'))
                return $"\"{{{inside}}}\" is not a slot such as {{0}} or {{0:N0}}";
            slots?.Add(int.Parse(inside[..digits], NumberStyles.None, CultureInfo.InvariantCulture));
            i = close + 1;
        }
        return null;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
