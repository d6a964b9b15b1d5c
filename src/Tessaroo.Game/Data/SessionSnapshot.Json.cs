using System.Globalization;
using System.Text.Json;

namespace Tessaroo.Game.Data;

/// <summary>The snapshot written as the compact JSON of its record, member for member.</summary>
public sealed partial class SessionSnapshot
{
    private static readonly JsonEncodedText BlockGridInfo = JsonEncodedText.Encode("blockGridInfo");
    private static readonly JsonEncodedText BlockItemInfo = JsonEncodedText.Encode("blockItemInfo");
    private static readonly JsonEncodedText BlockJewelColor = JsonEncodedText.Encode("blockJewelColor");
    private static readonly JsonEncodedText ShapeInfo = JsonEncodedText.Encode("shapeInfo");
    private static readonly JsonEncodedText KeepShapeInfo = JsonEncodedText.Encode("keepShapeInfo");
    private static readonly JsonEncodedText Score = JsonEncodedText.Encode("score");
    private static readonly JsonEncodedText RescueDone = JsonEncodedText.Encode("TotalRescueDone");
    private static readonly JsonEncodedText ShownRecordBreaking = JsonEncodedText.Encode("shownRecordBreaking");
    private static readonly JsonEncodedText BreakingLineBlocks = JsonEncodedText.Encode("breakingLineBlocks");
    private static readonly JsonEncodedText RotationStatus = JsonEncodedText.Encode("rotaionButtonStatus");
    private static readonly JsonEncodedText JewelCount = JsonEncodedText.Encode("jewelcount");

    /// <summary>Writes the record's JSON (the bytes <see cref="RecordJson.Write{T}"/> gives for <see cref="ToRecord"/>).</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        // Each text is put together in one buffer on the stack: a row holds at most 11 characters a cell.
        Span<char> text = stackalloc char[Math.Max(columns, 3) * 12];
        writer.WriteStartObject();
        WriteRows(writer, BlockGridInfo, cells, text);
        WriteRows(writer, BlockItemInfo, items, text);
        writer.WriteStartArray(BlockJewelColor);
        writer.WriteEndArray();
        writer.WriteString(ShapeInfo, Joined(offer, text));
        writer.WriteNumber(KeepShapeInfo, keepShapeInfo);
        writer.WriteNumber(Score, score);
        writer.WriteNumber(RescueDone, TotalRescueDone);
        writer.WriteNumber(ShownRecordBreaking, shownRecordBreaking);
        writer.WriteStartArray(BreakingLineBlocks);
        foreach (var (row, column) in lineCells)
        {
            int n = Put(row, text, 0);
            text[n++] = SessionEncoding.Separator;
            n = Put(column, text, n);
            writer.WriteStringValue(text[..n]);
        }
        writer.WriteEndArray();
        writer.WriteNumber(RotationStatus, rotaionButtonStatus);
        writer.WriteStartArray(JewelCount);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private void WriteRows(Utf8JsonWriter writer, JsonEncodedText name, int[] values, Span<char> text)
    {
        writer.WriteStartArray(name);
        for (int r = 0; r < rows; r++)
        {
            var (start, count) = RowSpan(r);
            writer.WriteStringValue(Joined(values.AsSpan(start, count), text));
        }
        writer.WriteEndArray();
    }

    private static ReadOnlySpan<char> Joined(ReadOnlySpan<int> values, Span<char> text)
    {
        int n = 0;
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) text[n++] = SessionEncoding.Separator;
            n = Put(values[i], text, n);
        }
        return text[..n];
    }

    private static ReadOnlySpan<char> Joined(List<int> values, Span<char> text)
    {
        int n = 0;
        for (int i = 0; i < values.Count; i++)
        {
            if (i > 0) text[n++] = SessionEncoding.Separator;
            n = Put(values[i], text, n);
        }
        return text[..n];
    }

    private static int Put(int value, Span<char> text, int at)
    {
        value.TryFormat(text[at..], out int written, default, CultureInfo.InvariantCulture);
        return at + written;
    }
}
