using System.Globalization;
using System.Text.Json;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Progress;

/// <summary>Loads and checks the shipped fish list.</summary>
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
    };

    /// <summary>Reads and validates the fish list; a broken list throws <see cref="InvalidDataException"/> naming the file and entry.</summary>
    public static FishList Load(IAssetSource assets) => Parse(assets.ReadText(AssetName), assets.Describe(AssetName));

    /// <summary>Parses and validates <paramref name="json"/>; <paramref name="source"/> names the file in messages.</summary>
    public static FishList Parse(string json, string source)
    {
        FishList? list;
        try
        {
            using (var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(nameof(FishList.Fishs), out var fishs)
                    || fishs.ValueKind != JsonValueKind.Array)
                {
                    throw new InvalidDataException($"{source}: no \"Fishs\" list");
                }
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

    private static void Validate(FishList list, string source)
    {
        var fishs = list.Fishs;
        if (fishs.Count != FishList.Count)
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture,
                $"{source}: {fishs.Count} entries, expected {FishList.Count} (fish types 1 to {FishList.Count} in order)"));
        }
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
