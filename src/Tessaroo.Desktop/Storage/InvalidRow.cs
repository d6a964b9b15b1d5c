using System.Globalization;

namespace Tessaroo.Desktop.Storage;

/// <summary>
/// A row of the save database that holds no valid integer or text (a NULL key, both values or neither,
/// an integer beyond 32 bits, a value of another type, a second row of one key), as it was read:
/// each member is null, a long, a double, a string or a byte array.
/// </summary>
public sealed record InvalidRow(object? Key, object? IntValue, object? TextValue)
{
    /// <summary>The row's values as SQL literals: <c>int_value=… text_value=…</c>.</summary>
    public string DescribeValues() => $"int_value={Literal(IntValue)} text_value={Literal(TextValue)}";

    /// <summary>A value as a SQL literal: NULL, a number, a quoted text or X'…' bytes.</summary>
    public static string Literal(object? value) => value switch
    {
        null => "NULL",
        long n => n.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        string s => "'" + s.Replace("'", "''", StringComparison.Ordinal) + "'",
        byte[] b => "X'" + Convert.ToHexString(b) + "'",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "NULL",
    };
}
