/*
 * Parse walks the JSON document itself instead of deserializing it, and both the shipped asset and
 * the readable source come through it, told apart by the readable flag. ReadEntry turns each array
 * element into a LevelData with the help of List, Whole and Named, which check only shape and
 * type. LevelTableLoader.Validate then judges the values of the finished table. The first fault
 * ends the read with an InvalidDataException, so no partly read table is returned.
 */
using System.Globalization;
using System.Text.Json;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Progress;

/// <summary>
/// Reads a level table from JSON, member by member, so that every fault is named by its entry: the shipped
/// form (plain JSON, box contents as numbers) and the readable source (comments allowed, box contents by name).
/// </summary>
internal static class LevelTableReader
{
    private static readonly JsonDocumentOptions Strict = new();

    private static readonly JsonDocumentOptions Lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Serves both to refuse unknown fields and to find absent ones; a new member of the record
    /// must be listed here and read in ReadEntry, or tables carrying it are refused.
    /// </summary>
    private static readonly string[] EntryFields = [nameof(LevelData.Lv), nameof(LevelData.score), nameof(LevelData.goal), nameof(LevelData.item)];

    /// <summary>The box contents a readable source may name.</summary>
    private static readonly string[] ContentNames = [nameof(REWARD_ITEM_TYPE.UNDO), nameof(REWARD_ITEM_TYPE.ROTATION), nameof(REWARD_ITEM_TYPE.KEEP), nameof(REWARD_ITEM_TYPE.FISH)];

    /// <summary>Parses and validates a table; <paramref name="readable"/> reads the source form.</summary>
    /// <exception cref="InvalidDataException">The text is not a sound table; the message names <paramref name="source"/> and the entry.</exception>
    public static LevelDataJson Parse(string json, string source, bool readable)
    {
        var table = new LevelDataJson();
        try
        {
            // Null text becomes empty text, which fails as a JsonException and so gets the same
            // message as malformed JSON. The document may be disposed on leaving the block because
            // the table keeps only numbers and enum values, no JsonElement.
            using var doc = JsonDocument.Parse(json ?? string.Empty, readable ? Lenient : Strict);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(nameof(LevelDataJson.listLevel), out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException($"{source}: no \"{nameof(LevelDataJson.listLevel)}\" list");
            }
            foreach (var field in root.EnumerateObject())
            {
                if (field.Name != nameof(LevelDataJson.listLevel))
                    throw new InvalidDataException($"{source}: unknown field \"{field.Name}\" (expected only \"{nameof(LevelDataJson.listLevel)}\")");
            }
            int i = 0;
            // The index counts from 0, and Bad adds 1 for the level: the third element is reported
            // as entry 2 (level 3).
            foreach (var entry in list.EnumerateArray()) table.listLevel.Add(ReadEntry(entry, source, i++, readable));
        }
        catch (JsonException e)
        {
            var what = readable ? "not a level table source" : "deciphers to text that is not a level table";
            throw new InvalidDataException($"{source}: {what} ({e.Message})", e);
        }
        // Runs last because its rules compare neighbouring entries and count them all. A list of
        // three marks, for example, passes ReadEntry and is refused here.
        LevelTableLoader.Validate(table, source);
        return table;
    }

    private static LevelData ReadEntry(JsonElement entry, string source, int i, bool readable)
    {
        if (entry.ValueKind == JsonValueKind.Null) throw LevelTableLoader.Bad(source, i, "is empty");
        if (entry.ValueKind != JsonValueKind.Object) throw LevelTableLoader.Bad(source, i, "is not an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in entry.EnumerateObject())
        {
            if (Array.IndexOf(EntryFields, field.Name) < 0) throw LevelTableLoader.Bad(source, i, $"has an unknown field \"{field.Name}\"");
            if (!seen.Add(field.Name)) throw LevelTableLoader.Bad(source, i, $"has {field.Name} twice");
        }
        // With unknown and repeated names already refused, passing this loop means each of the
        // four fields occurs exactly once, so the GetProperty calls below cannot fail.
        foreach (var name in EntryFields)
        {
            if (!seen.Contains(name)) throw LevelTableLoader.Bad(source, i, $"has no {name}");
        }
        var level = new LevelData
        {
            Lv = Whole(entry.GetProperty(nameof(LevelData.Lv)), source, i, nameof(LevelData.Lv)),
            goal = Whole(entry.GetProperty(nameof(LevelData.goal)), source, i, nameof(LevelData.goal)),
        };
        int box = 0;
        foreach (var mark in List(entry, nameof(LevelData.score), source, i))
        {
            // The label is built before Whole runs, so box advances on every mark, not only on a
            // faulty one.
            level.score.Add(Whole(mark, source, i, string.Create(CultureInfo.InvariantCulture, $"box {box++}'s mark")));
        }
        box = 0;
        foreach (var content in List(entry, nameof(LevelData.item), source, i))
        {
            // The cast accepts any int: a 9 gets through here and is refused by Validate, which
            // checks that the value is defined.
            level.item.Add(readable ? Named(content, source, i, box) : (REWARD_ITEM_TYPE)Whole(content, source, i, string.Create(CultureInfo.InvariantCulture, $"box {box}'s content")));
            box++;
        }
        return level;
    }

    private static JsonElement.ArrayEnumerator List(JsonElement entry, string name, string source, int i)
    {
        var value = entry.GetProperty(name);
        if (value.ValueKind != JsonValueKind.Array) throw LevelTableLoader.Bad(source, i, $"has a {name} that is not a list");
        return value.EnumerateArray();
    }

    private static int Whole(JsonElement value, string source, int i, string what)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 3000000000, which then reach the message below.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) return number;
        throw LevelTableLoader.Bad(source, i, $"has {what} {Shown(value)}, which is not a whole number from {int.MinValue} to {int.MaxValue}");
    }

    private static REWARD_ITEM_TYPE Named(JsonElement value, string source, int i, int box)
    {
        var name = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // NONE is let through although ContentNames lacks it, so that Validate can report the box
        // as empty rather than as an unknown name.
        if (name == nameof(REWARD_ITEM_TYPE.NONE)) return REWARD_ITEM_TYPE.NONE;
        // The exact, case-sensitive match comes first because Enum.Parse alone would also take
        // numeric text such as "2" or a comma-separated list of names.
        if (name != null && Array.IndexOf(ContentNames, name) >= 0) return Enum.Parse<REWARD_ITEM_TYPE>(name);
        throw LevelTableLoader.Bad(source, i, string.Create(CultureInfo.InvariantCulture,
            $"has box {box} holding {Shown(value)}, which is no box content (write \"UNDO\", \"ROTATION\", \"KEEP\" or \"FISH\")"));
    }

    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "…";
    }
}
