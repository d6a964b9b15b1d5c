using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;

namespace Tessaroo.Game.Progress;

/// <summary>
/// Loads and checks the shipped level table: the asset "level", Base64 cipher text (the record cipher, keyed
/// by the settings) of the table's compact JSON. A missing, undecipherable or broken table stops the game at
/// start with a message naming the file and the entry at fault.
/// </summary>
public static class LevelTableLoader
{
    /// <summary>The asset that holds the enciphered level table.</summary>
    public const string AssetName = "level";

    /// <summary>The command that makes the asset from its readable source.</summary>
    public const string EncipherCommand = "tessaroo levels encipher";

    /// <summary>Reads, deciphers and validates the level table; throws <see cref="InvalidDataException"/> naming the file and entry.</summary>
    public static LevelDataJson Load(IAssetSource assets, EncDec cipher)
    {
        var source = assets.Describe(AssetName);
        if (!assets.Exists(AssetName)) throw new InvalidDataException($"{source}: the level table is missing");
        return Read(assets.ReadText(AssetName), source, cipher);
    }

    /// <summary>Deciphers and validates the text of the asset; <paramref name="source"/> names the file in messages.</summary>
    public static LevelDataJson Read(string assetText, string source, EncDec cipher)
    {
        string json;
        try
        {
            json = cipher.Decrypt2(assetText);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            throw new InvalidDataException(
                $"{source}: cannot be deciphered with the settings' encKey ({e.Message}); make it again from its source with " +
                $"'{EncipherCommand} {LevelTableSource.RepositoryPath} assets/{AssetName}' under the same settings", e);
        }
        return Parse(json, source);
    }

    /// <summary>Parses and validates the deciphered JSON of the table, box contents as numbers.</summary>
    public static LevelDataJson Parse(string json, string source) =>
        LevelTableReader.Parse(json, source, readable: false);

    /// <summary>The table as the asset holds it before enciphering: compact JSON, members in record order, box contents as numbers.</summary>
    public static string ToJson(LevelDataJson table)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray(nameof(LevelDataJson.listLevel));
            foreach (var level in table.listLevel)
            {
                writer.WriteStartObject();
                writer.WriteNumber(nameof(LevelData.Lv), level.Lv);
                writer.WriteStartArray(nameof(LevelData.score));
                foreach (var mark in level.score) writer.WriteNumberValue(mark);
                writer.WriteEndArray();
                writer.WriteNumber(nameof(LevelData.goal), level.goal);
                writer.WriteStartArray(nameof(LevelData.item));
                foreach (var content in level.item) writer.WriteNumberValue((int)content);
                writer.WriteEndArray();
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Checks the rules every shipped table keeps: levels 1 to <see cref="LevelDataJson.MaxLevels"/> in order, rising
    /// goals, four rising marks above 0 and within the goal, four boxes that each hold an aid or a fish, at most one fish.
    /// </summary>
    public static void Validate(LevelDataJson table, string source)
    {
        var levels = table.listLevel;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i] ?? throw Bad(source, i, "is empty");
            if (level.Lv != i + 1)
            {
                var missing = level.Lv > i + 1 ? Invariant($": level {i + 1} is missing") : string.Empty;
                throw Bad(source, i, Invariant($"has Lv {level.Lv}, expected {i + 1}{missing}"));
            }
            if (level.score is not { Count: LevelData.BoxCount }) throw Bad(source, i, Invariant($"has {level.score?.Count ?? 0} box marks, expected {LevelData.BoxCount}"));
            if (level.item is not { Count: LevelData.BoxCount }) throw Bad(source, i, Invariant($"has {level.item?.Count ?? 0} box contents, expected {LevelData.BoxCount}"));
            if (i > 0 && level.goal <= levels[i - 1].goal)
                throw Bad(source, i, Invariant($"has goal {level.goal}, not above level {i}'s {levels[i - 1].goal}"));
            CheckMarks(level, source, i);
            CheckContents(level, source, i);
        }
        if (levels.Count != LevelDataJson.MaxLevels)
        {
            var missing = (LevelDataJson.MaxLevels - levels.Count) switch
            {
                1 => Invariant($": level {LevelDataJson.MaxLevels} is missing"),
                > 1 => Invariant($": levels {levels.Count + 1} to {LevelDataJson.MaxLevels} are missing"),
                _ => string.Empty,
            };
            throw new InvalidDataException(Invariant($"{source}: {levels.Count} levels, expected {LevelDataJson.MaxLevels}{missing}"));
        }
    }

    // A mark at or below 0 counts as passed whenever the gauge is built, so its box would never pay out.
    private static void CheckMarks(LevelData level, string source, int i)
    {
        for (int box = 0; box < LevelData.BoxCount; box++)
        {
            int mark = level.score[box];
            if (box == 0 && mark <= 0) throw Bad(source, i, Invariant($"has box 0's mark at {mark}; marks must be above 0"));
            if (box > 0 && mark <= level.score[box - 1])
                throw Bad(source, i, Invariant($"has box {box}'s mark {mark}, not above box {box - 1}'s {level.score[box - 1]}"));
            if (mark > level.goal) throw Bad(source, i, Invariant($"has box {box}'s mark {mark} beyond the goal {level.goal}"));
        }
    }

    // The gauge shows one fish per level: a second fish box would hide the first and send both fish from one place.
    private static void CheckContents(LevelData level, string source, int i)
    {
        int fishBox = -1;
        for (int box = 0; box < LevelData.BoxCount; box++)
        {
            var content = level.item[box];
            if (content == REWARD_ITEM_TYPE.NONE) throw Bad(source, i, Invariant($"has box {box} empty (NONE); a box holds UNDO, ROTATION, KEEP or FISH"));
            if (!Enum.IsDefined(content))
                throw Bad(source, i, Invariant($"has box {box} holding {(int)content}, which is no box content (1 UNDO, 2 ROTATION, 3 KEEP, 4 FISH)"));
            if (content != REWARD_ITEM_TYPE.FISH) continue;
            if (fishBox >= 0) throw Bad(source, i, Invariant($"has fish in boxes {fishBox} and {box}; a level holds at most one fish"));
            fishBox = box;
        }
    }

    internal static InvalidDataException Bad(string source, int index, string what) =>
        new(Invariant($"{source}: entry {index} (level {index + 1}) {what}"));

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
