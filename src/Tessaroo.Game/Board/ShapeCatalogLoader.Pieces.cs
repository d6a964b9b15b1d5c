/*
 * Turns the piece part of one catalogue entry into a list of ShapeBlock. ReadPieces is the way in:
 * ReadDraft calls it last, and it hands over to ReadRows for a picture or to ReadList for an
 * explicit list, which both resolve names through ParseItem and ParseJewel. Only the form of the
 * JSON and the names are checked here; CheckShape judges the geometry afterwards. The order of the
 * result matters, because CheckShape demands that the first piece be the leftmost of row 0.
 */
using System.Text.Json;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

public static partial class ShapeCatalogLoader
{
    private const char PlainMark = '#';
    private const char ItemMark = '*';
    private const char JewelMark = '@';

    /// <summary>
    /// Compared by exact spelling, so "Row" is refused as unknown.
    /// </summary>
    private static readonly string[] PieceFields = ["row", "col", "item", "jewel"];

    /// <summary>The pieces from "rows" (a picture, read row by row, left to right) or from "pieces" (an explicit list).</summary>
    private static List<ShapeBlock> ReadPieces(JsonElement e, int id, string source)
    {
        bool hasRows = e.TryGetProperty("rows", out var rows);
        bool hasList = e.TryGetProperty("pieces", out var list);
        // Equal flags mean both fields or neither. A field written as null counts as present here
        // and is refused by the reader it leads to.
        if (hasRows == hasList) throw Fail(source, id, "give the pieces either as \"rows\" or as \"pieces\", not both or neither");
        return hasRows ? ReadRows(e, rows, id, source) : ReadList(list, id, source);
    }

    /// <summary>
    /// A picture such as "#." above "#*" gives pieces at (0,0), (1,0) and (1,1), the last with the
    /// item. The picture has one item and one jewel for all its marks, so both names are resolved
    /// before any row is read.
    /// </summary>
    private static List<ShapeBlock> ReadRows(JsonElement e, JsonElement rows, int id, string source)
    {
        if (rows.ValueKind != JsonValueKind.Array) throw Fail(source, id, "rows must be a list of strings");
        var item = e.TryGetProperty("item", out var itemElement) ? ParseItem(itemElement, id, source) : FISH_TYPE.NONE;
        var jewel = e.TryGetProperty("jewel", out var jewelElement) ? ParseJewel(jewelElement, id, source) : JewelColor.NONE;

        var pieces = new List<ShapeBlock>();
        bool sawItem = false, sawJewel = false;
        int r = 0;
        foreach (var rowElement in rows.EnumerateArray())
        {
            if (rowElement.ValueKind != JsonValueKind.String) throw Fail(source, id, $"row {r} is not a string");
            var row = rowElement.GetString()!;
            for (int c = 0; c < row.Length; c++)
            {
                switch (row[c])
                {
                    case PlainMark:
                        pieces.Add(new ShapeBlock(r, c));
                        break;
                    case ItemMark:
                        pieces.Add(new ShapeBlock(r, c, item));
                        sawItem = true;
                        break;
                    case JewelMark:
                        pieces.Add(new ShapeBlock(r, c, FISH_TYPE.NONE, jewel));
                        sawJewel = true;
                        break;
                    // A gap adds no piece but still takes up its column, so the pieces to its
                    // right keep their place.
                    case '.':
                    case ' ':
                        break;
                    default:
                        throw Fail(source, id, $"row {r} holds '{row[c]}'; use # for a piece, * for a piece with the item, @ for a piece with the jewel, . for a gap");
                }
            }
            // Rows without pieces count too; an empty first row pushes the rest down to row 1,
            // which CheckShape then refuses.
            r++;
        }

        // A name and its mark must come together. These checks wait for the last row, since a mark
        // may stand anywhere in the picture.
        if (item != FISH_TYPE.NONE && !sawItem) throw Fail(source, id, $"item {item} is named but no piece is marked *");
        if (item == FISH_TYPE.NONE && sawItem) throw Fail(source, id, "a piece is marked * but no item is named");
        if (jewel != JewelColor.NONE && !sawJewel) throw Fail(source, id, $"jewel {jewel} is named but no piece is marked @");
        if (jewel == JewelColor.NONE && sawJewel) throw Fail(source, id, "a piece is marked @ but no jewel is named");
        return pieces;
    }

    private static List<ShapeBlock> ReadList(JsonElement list, int id, string source)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Fail(source, id, "pieces must be a list");
        var pieces = new List<ShapeBlock>();
        foreach (var p in list.EnumerateArray())
        {
            // Each earlier entry added exactly one piece or threw, so the count is also this
            // entry's index for the messages.
            int i = pieces.Count;
            if (p.ValueKind != JsonValueKind.Object) throw Fail(source, id, $"piece {i} is not an object");
            // Without this check a misspelt "jewel" would be dropped and the piece would load
            // without its jewel.
            foreach (var field in p.EnumerateObject())
            {
                if (Array.IndexOf(PieceFields, field.Name) < 0) throw Fail(source, id, $"piece {i} has an unknown field \"{field.Name}\"");
            }
            // Fractions and quoted numbers fail here. Negative or repeated cells pass and are
            // caught by CheckShape.
            if (!p.TryGetProperty("row", out var rowElement) || !TryGetInt(rowElement, out int row)
                || !p.TryGetProperty("col", out var colElement) || !TryGetInt(colElement, out int col))
            {
                throw Fail(source, id, $"piece {i} needs a whole-number row and col");
            }
            var item = p.TryGetProperty("item", out var itemElement) ? ParseItem(itemElement, id, source) : FISH_TYPE.NONE;
            var jewel = p.TryGetProperty("jewel", out var jewelElement) ? ParseJewel(jewelElement, id, source) : JewelColor.NONE;
            pieces.Add(new ShapeBlock(row, col, item, jewel));
        }
        return pieces;
    }

    private static FISH_TYPE ParseItem(JsonElement e, int id, string source)
    {
        // A value that is not a string keeps its raw JSON text, so a 5 matches no name and the
        // message shows it as written.
        var name = e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText();
        foreach (var value in Enum.GetValues<FISH_TYPE>())
        {
            // NONE and MAX are refused even when spelt correctly; a piece without an item leaves
            // the field out. Case counts.
            if (value is not (FISH_TYPE.NONE or FISH_TYPE.MAX) && string.Equals(value.ToString(), name, StringComparison.Ordinal)) return value;
        }
        throw Fail(source, id, $"unknown item \"{name}\" (expected BOMB_1 … BOMB_6, LINE_0 … LINE_6 or BLOCK3x3)");
    }

    /// <summary>
    /// Works like ParseItem, with NONE as the one member that cannot be named.
    /// </summary>
    private static JewelColor ParseJewel(JsonElement e, int id, string source)
    {
        var name = e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText();
        foreach (var value in Enum.GetValues<JewelColor>())
        {
            if (value != JewelColor.NONE && string.Equals(value.ToString(), name, StringComparison.Ordinal)) return value;
        }
        throw Fail(source, id, $"unknown jewel \"{name}\" (expected Orange, Yellow, Pink, Cobalt, Skyblue, YellowGreen, Purple, Green, Red or Silver)");
    }
}
