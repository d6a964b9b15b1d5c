using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;

namespace Tessaroo.Game.Progress;

/// <summary>
/// Loads and checks the shipped fish list. A missing or broken list stops the game at start with a
/// message naming the file and the entry at fault.
/// </summary>
public static class FishListLoader
{
    /// <summary>The asset that holds the fish list.</summary>
    public const string AssetName = "fishlist.json";

    /// <summary>The last fish kind the collection can gain; unlock scores rise from fish 2 up to it.</summary>
    public const int LastCollectedFish = 12;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(RecordJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly string[] TopFields = [nameof(FishList.Fishs), "notes"];

    private static readonly string[] EntryFields =
    [
        nameof(FishData.fishType), nameof(FishData.tagName), nameof(FishData.minScore), nameof(FishData.maxScore), nameof(FishData.getScoreNew),
    ];

    /// <summary>Reads and validates the fish list; a missing or broken list throws <see cref="InvalidDataException"/> naming the file and entry.</summary>
    public static FishList Load(IAssetSource assets)
    {
        var source = assets.Describe(AssetName);
        if (!assets.Exists(AssetName)) throw new InvalidDataException($"{source}: the fish list is missing");
        return Parse(assets.ReadText(AssetName), source);
    }

    /// <summary>Parses and validates <paramref name="json"/>; <paramref name="source"/> names the file in messages.</summary>
    public static FishList Parse(string json, string source)
    {
        FishList? list;
        try
        {
            using (var doc = JsonDocument.Parse(json, DocumentOptions))
            {
                CheckMembers(doc.RootElement, source);
            }
            list = JsonSerializer.Deserialize<FishList>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not a fish list ({e.Message})", e);
        }
        if (list?.Fishs == null) throw new InvalidDataException($"{source}: no \"Fishs\" list");
        Validate(list, source);
        return list;
    }

    // Every entry names all of its members and nothing else, so a misspelt member is never read as 0.
    private static void CheckMembers(JsonElement root, string source)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(nameof(FishList.Fishs), out var fishs)
            || fishs.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{source}: no \"Fishs\" list");
        }
        foreach (var field in root.EnumerateObject())
        {
            if (Array.IndexOf(TopFields, field.Name) < 0) throw new InvalidDataException($"{source}: unknown field \"{field.Name}\" (expected \"Fishs\" or \"notes\")");
        }
        int count = fishs.GetArrayLength();
        if (count != FishList.Count) throw WrongCount(source, count);
        int i = 0;
        foreach (var entry in fishs.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Null) throw Bad(source, i, "is empty");
            if (entry.ValueKind != JsonValueKind.Object) throw Bad(source, i, "is not an object");
            foreach (var field in entry.EnumerateObject())
            {
                if (Array.IndexOf(EntryFields, field.Name) < 0) throw Bad(source, i, $"has an unknown field \"{field.Name}\"");
            }
            foreach (var name in EntryFields)
            {
                if (!entry.TryGetProperty(name, out _)) throw Bad(source, i, $"has no {name}");
            }
            i++;
        }
    }

    private static InvalidDataException WrongCount(string source, int count) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{source}: {count} entries, expected {FishList.Count} (fish types 1 to {FishList.Count} in order)"));

    private static void Validate(FishList list, string source)
    {
        var fishs = list.Fishs;
        if (fishs.Count != FishList.Count) throw WrongCount(source, fishs.Count);
        for (int i = 0; i < fishs.Count; i++)
        {
            var fish = fishs[i];
            if (fish == null) throw Bad(source, i, "is empty");
            if ((int)fish.fishType != i + 1) throw Bad(source, i, string.Create(CultureInfo.InvariantCulture, $"has fishType {(int)fish.fishType}, expected {i + 1}"));
            if (string.IsNullOrWhiteSpace(fish.tagName)) throw Bad(source, i, "has no tagName");
            if (fish.minScore > fish.maxScore)
            {
                throw Bad(source, i, string.Create(CultureInfo.InvariantCulture, $"has minScore {fish.minScore} above maxScore {fish.maxScore}"));
            }
            if (fish.getScoreNew < 0) throw Bad(source, i, string.Create(CultureInfo.InvariantCulture, $"has a negative getScoreNew {fish.getScoreNew}"));
            // Fish 1 is owned from the start; fish 2 … 12 join one after another, so each must cost more.
            if (i >= 2 && i < LastCollectedFish && fish.getScoreNew <= fishs[i - 1].getScoreNew)
            {
                throw Bad(source, i, string.Create(CultureInfo.InvariantCulture,
                    $"has getScoreNew {fish.getScoreNew}, not above fish {i}'s {fishs[i - 1].getScoreNew}"));
            }
        }
    }

    private static InvalidDataException Bad(string source, int index, string what) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{source}: entry {index} (fish {index + 1}) {what}"));
}
