/*
 * Turns the catalogue text into a ShapeCatalog. Load fetches the text and Parse does the work in
 * stages: ReadDrafts reads each entry into a ShapeDraft and checks it alone, then CheckRotations
 * and CheckRequiredIds judge the set, and only then are templates built. Drafts exist because a
 * rotateID can name a shape that comes later in the text. The stages must keep this order, as each
 * one trusts what the one before has checked.
 */
using System.Text.Json;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>
/// Loads and checks the shipped shape catalogue. Every rule is checked when the catalogue loads, so a
/// broken file stops the game at start with a message that names the file and the shape at fault.
/// </summary>
public static partial class ShapeCatalogLoader
{
    /// <summary>The asset that holds the templates.</summary>
    public const string AssetName = "shapes.json";

    /// <summary>
    /// With the parser's defaults, comments and trailing commas would both be errors.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads and validates the catalogue; a broken catalogue throws <see cref="InvalidDataException"/> naming the file and template.</summary>
    public static ShapeCatalog Load(IAssetSource assets)
    {
        // Taken before the existence test so that the message about a missing asset can name it
        // too.
        var source = assets.Describe(AssetName);
        if (!assets.Exists(AssetName)) throw new InvalidDataException($"{source}: the shape catalogue is missing");
        return Parse(assets.ReadText(AssetName), source);
    }

    /// <summary>Parses and validates catalogue text; <paramref name="sourceName"/> starts every error message.</summary>
    public static ShapeCatalog Parse(string json, string sourceName)
    {
        List<ShapeDraft> drafts;
        try
        {
            // The elements are valid only until the document is disposed at the end of this block,
            // so the drafts must hold plain values and no JsonElement.
            using var doc = JsonDocument.Parse(json, JsonOptions);
            drafts = ReadDrafts(doc.RootElement, sourceName);
        }
        catch (JsonException e)
        {
            // Only syntax errors are wrapped here; an InvalidDataException from ReadDrafts passes
            // through with its own message.
            throw new InvalidDataException($"{sourceName}: not valid JSON: {e.Message}", e);
        }

        // Both checks need the full list, so neither can move into the loop that reads the
        // entries.
        CheckRotations(drafts, sourceName);
        CheckRequiredIds(drafts, sourceName);

        var templates = new List<ShapeTemplate>(drafts.Count);
        foreach (var d in drafts)
        {
            // The sprite is worked out from the id and not from the draft's colour, which served
            // only as a check. The colliders are computed here, once per shape.
            templates.Add(new ShapeTemplate(
                d.Id, d.Pieces, ShapeColors.SpriteForShape(d.Id), d.RotateId, d.BoomBlock, d.IsPlayAdImage,
                ShapeLayout.Colliders(d.Pieces)));
        }
        return new ShapeCatalog(templates);
    }

    /// <summary>
    /// "notes" is accepted and its content is not looked at.
    /// </summary>
    private static readonly string[] TopFields = ["shapes", "notes"];

    private static readonly string[] ShapeFields =
        ["id", "name", "color", "rotateID", "boomBlock", "isPlayAdImage", "rows", "pieces", "item", "jewel"];

    private static List<ShapeDraft> ReadDrafts(JsonElement root, string source)
    {
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("shapes", out var shapes)
            || shapes.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{source}: expected an object with a \"shapes\" array");
        }
        foreach (var field in root.EnumerateObject())
        {
            if (Array.IndexOf(TopFields, field.Name) < 0)
                throw new InvalidDataException($"{source}: unknown field \"{field.Name}\" (expected \"shapes\" or \"notes\")");
        }

        var drafts = new List<ShapeDraft>();
        // Maps each id to its zero-based entry, so that a duplicate can be reported with both
        // positions.
        var entryOfId = new Dictionary<int, int>();
        int entry = 0;
        foreach (var e in shapes.EnumerateArray())
        {
            var d = ReadDraft(e, entry, source);
            // Tested before CheckShape, so a copied entry is reported as a duplicate even if it
            // also breaks another rule.
            if (!entryOfId.TryAdd(d.Id, entry))
                throw Fail(source, d.Id, $"defined twice (entries {entryOfId[d.Id]} and {entry})");
            CheckShape(d, source);
            drafts.Add(d);
            entry++;
        }
        return drafts;
    }

    private static ShapeDraft ReadDraft(JsonElement e, int entry, string source)
    {
        // Until the id is known, messages name the entry number; from then on Fail names the
        // shape. The id is therefore read before anything else.
        if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{source}: entry {entry} is not an object");
        if (!e.TryGetProperty("id", out var idElement) || !TryGetInt(idElement, out int id) || id < 0)
            throw new InvalidDataException($"{source}: entry {entry} has no id (a whole number, 0 or more)");

        // Stops a misspelt optional field such as "rotateId" from being ignored and leaving its
        // default in force.
        foreach (var field in e.EnumerateObject())
        {
            if (Array.IndexOf(ShapeFields, field.Name) < 0) throw Fail(source, id, $"unknown field \"{field.Name}\"");
        }

        var d = new ShapeDraft { Id = id, Entry = entry };
        if (e.TryGetProperty("color", out var color))
            d.Color = color.ValueKind == JsonValueKind.String ? color.GetString() : throw Fail(source, id, "color must be a name");
        // Without the field the shape keeps -1 and does not turn. Whether the target exists is
        // left to CheckRotations.
        if (e.TryGetProperty("rotateID", out var rotate))
        {
            if (!TryGetInt(rotate, out int r) || r < -1) throw Fail(source, id, "rotateID must be a shape id or -1");
            d.RotateId = r;
        }
        d.BoomBlock = ReadFlag(e, "boomBlock", id, source);
        d.IsPlayAdImage = ReadFlag(e, "isPlayAdImage", id, source);
        d.Pieces = ReadPieces(e, id, source);
        return d;
    }

    /// <summary>
    /// Absent means false. Only the JSON literals true and false are taken, so 1, "true" and null
    /// are refused.
    /// </summary>
    private static bool ReadFlag(JsonElement e, string name, int id, string source)
    {
        if (!e.TryGetProperty(name, out var flag)) return false;
        return flag.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(source, id, $"{name} must be true or false"),
        };
    }

    private static bool TryGetInt(JsonElement e, out int value)
    {
        value = 0;
        // The kind test comes first because TryGetInt32 throws on anything but a number. It
        // returns false for 1.5 and for values beyond int, such as 3000000000.
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so it also fits in throw expressions and the
    /// compiler sees that the path ends there.
    /// </summary>
    private static InvalidDataException Fail(string source, int id, string message) =>
        new($"{source}: shape {id}: {message}");

    /// <summary>A template as read, before the whole catalogue is known.</summary>
    private sealed class ShapeDraft
    {
        public int Id;
        public int Entry;
        public List<ShapeBlock> Pieces = [];
        /// <summary>
        /// Null when the entry names no colour, in which case CheckColor has nothing to compare.
        /// </summary>
        public string? Color;
        public int RotateId = -1;
        public bool BoomBlock;
        public bool IsPlayAdImage;
    }
}
