/*
 * Turns the JSON text of the six difficulty lists into a ShapeBlockLists and refuses bad data by
 * throwing InvalidDataException. Load fetches the text from the asset source and passes it to
 * Parse, which walks it downwards from the root object through each list to each entry. Reading
 * covers the JSON's form: kinds, field names and number ranges. Check then tests each finished
 * list against the shape catalogue. The first fault ends the load, so no partly read set is
 * returned. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;

namespace Tessaroo.Game.Supply;

/// <summary>
/// Loads and checks the six difficulty lists of the endless boards. A list that could not deal, or that
/// names a shape the classic boards never deal, stops the game at start with a message naming the
/// file, the list and the entry at fault.
/// </summary>
public static class ShapeBlockListLoader
{
    /// <summary>The asset that holds the lists.</summary>
    public const string AssetName = "shapelists.json";

    /// <summary>The daily board's wood piece.</summary>
    public const int WoodId = 199;

    /// <summary>
    /// The largest weight an entry may have. Every weight puts that many copies of the id into the pool,
    /// so an absurd weight would fill memory; the shipped lists use weights up to 6.
    /// </summary>
    public const int MaxWeight = 1000;

    /// <summary>
    /// Lets the data file carry comments and a comma after the last item, which strict JSON parsing
    /// would reject.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Field names come from the C# members through nameof, so renaming a member also changes the
    /// spelling the data file must use.
    /// </summary>
    private static readonly string[] ListFields = [nameof(ShapeBlockList.ShapeBlocks)];
    private static readonly string[] EntryFields = [nameof(ShapeBlockSpawn.BlockID), nameof(ShapeBlockSpawn.spawnProbability)];

    /// <summary>Reads and checks the shipped lists against <paramref name="catalog"/>.</summary>
    /// <exception cref="InvalidDataException">The file is missing or a list is broken; the message names the file, list and entry.</exception>
    public static ShapeBlockLists Load(IAssetSource assets, ShapeCatalog catalog)
    {
        var source = assets.Describe(AssetName);
        if (!assets.Exists(AssetName)) throw new InvalidDataException($"{source}: the shape lists are missing");
        return Parse(assets.ReadText(AssetName), source, catalog);
    }

    /// <summary>Parses and checks list text; <paramref name="sourceName"/> starts every error message.</summary>
    public static ShapeBlockLists Parse(string json, string sourceName, ShapeCatalog catalog)
    {
        try
        {
            // The document is disposed when this block ends, so Read copies ids and weights into
            // objects of their own and returns no JsonElement.
            using var doc = JsonDocument.Parse(json, JsonOptions);
            return Read(doc.RootElement, sourceName, catalog);
        }
        catch (JsonException e)
        {
            // Only syntax errors are rewrapped here; the InvalidDataException that Read throws is
            // not a JsonException and passes through with its own message.
            throw new InvalidDataException($"{sourceName}: not valid JSON: {e.Message}", e);
        }
    }

    private static ShapeBlockLists Read(JsonElement root, string source, ShapeCatalog catalog)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{source}: expected an object holding the six lists");
        // Unknown names are refused so that a misspelt list is reported under the name actually
        // written. The match is case-sensitive, and "notes" is accepted with any content and never
        // read.
        foreach (var field in root.EnumerateObject())
        {
            if (field.Name != "notes" && Array.IndexOf(ShapeBlockLists.Names, field.Name) < 0)
                throw new InvalidDataException($"{source}: unknown field \"{field.Name}\" (expected {string.Join(", ", ShapeBlockLists.Names)} or notes)");
        }
        var lists = new ShapeBlockList[ShapeBlockLists.Names.Length];
        for (int i = 0; i < lists.Length; i++)
        {
            var name = ShapeBlockLists.Names[i];
            if (!root.TryGetProperty(name, out var element)) throw new InvalidDataException($"{source}: {name} is missing");
            lists[i] = ReadList(element, name, source);
            Check(lists[i], source, catalog);
        }
        // The constructor takes the lists by position, so Names must stay in the order of the
        // record's parameters; otherwise a list would silently serve the wrong tier.
        return new ShapeBlockLists(lists[0], lists[1], lists[2], lists[3], lists[4], lists[5]);
    }

    /// <summary>
    /// Reads one list's form only; an empty array passes here and is refused later by Check, as it
    /// cannot deal.
    /// </summary>
    private static ShapeBlockList ReadList(JsonElement element, string name, string source)
    {
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty(nameof(ShapeBlockList.ShapeBlocks), out var blocks)
            || blocks.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{source}: {name}: expected an object with a \"ShapeBlocks\" array");
        }
        foreach (var field in element.EnumerateObject())
        {
            if (Array.IndexOf(ListFields, field.Name) < 0) throw new InvalidDataException($"{source}: {name}: unknown field \"{field.Name}\"");
        }
        var entries = new List<ShapeBlockSpawn>();
        // Counted from 0, like the entry numbers in Check's messages, so both point at the same
        // place in the array.
        int index = 0;
        foreach (var e in blocks.EnumerateArray())
        {
            entries.Add(ReadEntry(e, $"{source}: {name} entry {index.ToString(CultureInfo.InvariantCulture)}"));
            index++;
        }
        return new ShapeBlockList(name, entries);
    }

    private static ShapeBlockSpawn ReadEntry(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where}: not an object");
        foreach (var field in e.EnumerateObject())
        {
            if (Array.IndexOf(EntryFields, field.Name) < 0) throw new InvalidDataException($"{where}: unknown field \"{field.Name}\"");
        }
        if (!e.TryGetProperty(nameof(ShapeBlockSpawn.BlockID), out var idElement) || !TryGetInt(idElement, out int id))
            throw new InvalidDataException($"{where}: BlockID must be a whole number");
        var entry = new ShapeBlockSpawn { BlockID = id };
        // The weight is optional: without the field the entry keeps the value a new
        // ShapeBlockSpawn starts with, and Check still tests that value.
        if (e.TryGetProperty(nameof(ShapeBlockSpawn.spawnProbability), out var weight))
        {
            // Tested as a decimal before the int read, so a whole number too big for an int, such
            // as 5000000000, is reported as too heavy. 1000.5 is not whole and falls through to
            // the next message.
            if (weight.ValueKind == JsonValueKind.Number && weight.TryGetDecimal(out decimal big) && big > MaxWeight && big == decimal.Truncate(big))
                throw TooHeavy(where, id, weight.GetRawText());
            if (!TryGetInt(weight, out int w) || w < 0)
                throw new InvalidDataException($"{where} (BlockID {id.ToString(CultureInfo.InvariantCulture)}): spawnProbability must be a whole number, 0 or more");
            entry.spawnProbability = w;
        }
        return entry;
    }

    private static InvalidDataException TooHeavy(string where, int id, string weight) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{where} (BlockID {id}): spawnProbability {weight} is above the largest weight, {MaxWeight}"));

    /// <summary>Refuses a list that names a shape the classic boards never deal, or that could not deal.</summary>
    public static void Check(ShapeBlockList list, string source, ShapeCatalog catalog)
    {
        // Maps each id to the index of its first entry, so a repeat can name both places. An id
        // listed twice is refused even when a weight is 0.
        var seen = new Dictionary<int, int>();
        var dealt = new HashSet<int>();
        for (int i = 0; i < list.ShapeBlocks.Count; i++)
        {
            var entry = list.ShapeBlocks[i];
            string where = string.Create(CultureInfo.InvariantCulture, $"{source}: {list.name} entry {i} (BlockID {entry.BlockID})");
            var template = catalog.Get(entry.BlockID) ?? throw new InvalidDataException($"{where}: no shape template has this id");
            if (template.BoomBlock) throw new InvalidDataException($"{where}: the 3x3 aid block is only handed out as a reward");
            if (entry.BlockID == WoodId) throw new InvalidDataException($"{where}: wood belongs to the daily boards");
            foreach (var piece in template.Pieces)
            {
                if (piece.type != FISH_TYPE.NONE)
                    throw new InvalidDataException($"{where}: the shape carries a fish item; fish reach the board through the level gauge");
            }
            if (!seen.TryAdd(entry.BlockID, i))
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{where}: listed twice (entries {seen[entry.BlockID]} and {i})"));
            // ReadEntry already limits weights from JSON, but this method is public and a list
            // built in code, for instance with ShapeBlockList.Of, comes here without that test.
            if (entry.spawnProbability < 0) throw new InvalidDataException($"{where}: spawnProbability must be 0 or more");
            if (entry.spawnProbability > MaxWeight)
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{where}: spawnProbability {entry.spawnProbability} is above the largest weight, {MaxWeight}"));
            if (entry.spawnProbability > 0) dealt.Add(entry.BlockID);
        }
        // The rationed id is taken out so that the count covers the other shapes. With weights
        // above 0, id 18 alone leaves 0 and is refused, and one other shape alone leaves 1 and is
        // refused; one other shape plus id 18, or two others, pass.
        dealt.Remove(ShapePool.RationedId);
        if (dealt.Count == 0 || (dealt.Count == 1 && !HasWeight(list, ShapePool.RationedId)))
            throw new InvalidDataException($"{source}: {list.name} cannot deal: it needs at least two shapes with a weight above 0, one of them not the 3x3 square (id 18)");
    }

    /// <summary>
    /// Searches the list itself, because Check has already removed the rationed id from its set.
    /// </summary>
    private static bool HasWeight(ShapeBlockList list, int id)
    {
        foreach (var e in list.ShapeBlocks)
        {
            if (e.BlockID == id && e.spawnProbability > 0) return true;
        }
        return false;
    }

    /// <summary>
    /// False for a fraction or a number outside the int range. The kind is tested first because
    /// TryGetInt32 throws on an element that is not a number, such as a string.
    /// </summary>
    private static bool TryGetInt(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }
}
