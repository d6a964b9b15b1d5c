using System.Globalization;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Data;

/// <summary>
/// The text fields of an unfinished-game snapshot: row strings of cell values, the offered-shape
/// string of the classic and daily boards, and the "row,column" cells of the pending line checks.
/// Writing is exact; reading is lenient where a damaged snapshot must still open.
/// </summary>
public static class SessionEncoding
{
    /// <summary>An empty cell or an empty shape slot.</summary>
    public const int Empty = -1;

    public const char Separator = ',';

    public const char JewelMark = '/';

    /// <summary>One row: the decimal values from the leftmost column, joined by "," with no spaces.</summary>
    public static string Row(ReadOnlySpan<int> values)
    {
        // One string per row and nothing else: the row is written into a buffer on the stack.
        Span<char> buffer = values.Length <= 64 ? stackalloc char[values.Length * 12] : new char[values.Length * 12];
        int n = 0;
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) buffer[n++] = Separator;
            values[i].TryFormat(buffer[n..], out int written, default, CultureInfo.InvariantCulture);
            n += written;
        }
        return new string(buffer[..n]);
    }

    /// <summary>Row strings of a row-major value list, top row first.</summary>
    public static List<string> Rows(IReadOnlyList<int> rowMajor, int columns)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        var rows = new List<string>();
        var row = new int[columns];
        for (int start = 0; start < rowMajor.Count; start += columns)
        {
            int n = Math.Min(columns, rowMajor.Count - start);
            for (int c = 0; c < n; c++) row[c] = rowMajor[start + c];
            rows.Add(Row(row.AsSpan(0, n)));
        }
        return rows;
    }

    /// <summary>A field read leniently: its decimal value, or 0 when it is not a number.</summary>
    public static int ReadField(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>The fields of one stored row, each read leniently; an empty text has none.</summary>
    public static int[] ReadRow(string? row)
    {
        if (string.IsNullOrEmpty(row)) return [];
        var parts = row.Split(Separator);
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++) values[i] = ReadField(parts[i]);
        return values;
    }

    /// <summary>The id a classic slot records: a turned shape by its unturned id (its previous id), else its own.</summary>
    public static int ClassicShapeId(int shapeId, int prevId) => prevId != Empty ? prevId : shapeId;

    /// <summary>The classic offer: one id per slot in slot order, -1 for an empty slot.</summary>
    public static string ClassicShapes(ReadOnlySpan<int> slotIds) => Row(slotIds);

    /// <summary>
    /// The classic offer read back: every entry parsed as a strict integer. An entry that is not one
    /// gives an empty slot, so one damaged entry does not cost the other slots their shapes.
    /// </summary>
    public static int[] ReadClassicShapes(string? shapeInfo)
    {
        if (string.IsNullOrEmpty(shapeInfo)) return [];
        var parts = shapeInfo.Split(Separator);
        var ids = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++) ids[i] = ParseStrict(parts[i], out int id) ? id : Empty;
        return ids;
    }

    /// <summary>
    /// One daily slot: the decimal id, and for a shape carrying a jewel "/" then the position of its first
    /// jewel piece and that jewel's colour, one digit each ("12/22"). <see cref="JewelColor.NONE"/> writes the id alone.
    /// </summary>
    public static string DailyShapeEntry(int shapeId, int jewelPiece, JewelColor jewel)
    {
        var id = shapeId.ToString(CultureInfo.InvariantCulture);
        if (jewel == JewelColor.NONE) return id;
        ArgumentOutOfRangeException.ThrowIfNegative(jewelPiece);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(jewelPiece, 8);
        if (jewel is < JewelColor.Orange or > JewelColor.Silver) throw new ArgumentOutOfRangeException(nameof(jewel), jewel, "a jewel colour must be one digit");
        return string.Create(CultureInfo.InvariantCulture, $"{id}{JewelMark}{jewelPiece}{(int)jewel}");
    }

    /// <summary>The daily entry of a shape made of <paramref name="pieces"/>: its first jewel-carrying piece, if any, goes after "/".</summary>
    public static string DailyShapeEntry(int shapeId, IReadOnlyList<ShapeBlock> pieces)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].jewelColor != JewelColor.NONE) return DailyShapeEntry(shapeId, i, pieces[i].jewelColor);
        }
        return DailyShapeEntry(shapeId, 0, JewelColor.NONE);
    }

    /// <summary>The daily offer: the slot entries joined by ",", "-1" for an empty slot.</summary>
    public static string DailyShapes(IEnumerable<string> entries) => string.Join(Separator, entries);

    /// <summary>
    /// Reads one daily slot entry. With "/", the id is before it and the two characters after it are the
    /// jewel piece and colour digits; without, the entry is the id and the jewel is <see cref="JewelColor.NONE"/>.
    /// False (the slot stays empty) when the id or a digit is not readable, or the id is negative.
    /// </summary>
    public static bool TryReadDailyShapeEntry(string? entry, out int shapeId, out int jewelPiece, out JewelColor jewel)
    {
        jewelPiece = 0;
        jewel = JewelColor.NONE;
        shapeId = Empty;
        if (string.IsNullOrEmpty(entry)) return false;
        int mark = entry.IndexOf(JewelMark, StringComparison.Ordinal);
        if (mark < 0) return ParseStrict(entry, out shapeId) && shapeId >= 0;
        if (!ParseStrict(entry[..mark], out shapeId) || shapeId < 0) return false;
        if (entry.Length < mark + 3 || !char.IsAsciiDigit(entry[mark + 1]) || !char.IsAsciiDigit(entry[mark + 2])) return false;
        jewelPiece = entry[mark + 1] - '0';
        jewel = (JewelColor)(entry[mark + 2] - '0');
        return true;
    }

    /// <summary>One pending line check: row, ",", column.</summary>
    public static string LineCell(int row, int column) =>
        string.Create(CultureInfo.InvariantCulture, $"{row}{Separator}{column}");

    /// <summary>A pending line check read leniently: a missing or unreadable coordinate reads as 0.</summary>
    public static (int Row, int Column) ReadLineCell(string? text)
    {
        var parts = string.IsNullOrEmpty(text) ? [] : text.Split(Separator);
        return (ReadField(parts.Length > 0 ? parts[0] : null), ReadField(parts.Length > 1 ? parts[1] : null));
    }

    private static bool ParseStrict(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
