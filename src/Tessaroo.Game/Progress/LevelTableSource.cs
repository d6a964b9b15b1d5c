using Tessaroo.Game.Data;

namespace Tessaroo.Game.Progress;

/// <summary>
/// The readable source of the level table (assets-src/levels.json): the same members as the shipped record,
/// box contents written by name ("UNDO", "ROTATION", "KEEP", "FISH"), comments and trailing commas allowed.
/// The shipped asset is made from it by <see cref="Encipher"/>.
/// </summary>
public static class LevelTableSource
{
    /// <summary>The source's path inside the repository.</summary>
    public const string RepositoryPath = "assets-src/levels.json";

    /// <summary>Parses and validates the source; throws <see cref="InvalidDataException"/> naming <paramref name="source"/> and the entry.</summary>
    public static LevelDataJson Parse(string text, string source) => LevelTableReader.Parse(text, source, readable: true);

    /// <summary>
    /// The text of the shipped asset for a source: the record cipher of the table's compact JSON, as Base64.
    /// The result is read back as the game reads it, so a table the game would refuse is never produced.
    /// </summary>
    public static string Encipher(string text, string source, EncDec cipher)
    {
        var table = Parse(text, source);
        var asset = cipher.Encrypt2(LevelTableLoader.ToJson(table));
        LevelTableLoader.Read(asset, source, cipher);
        return asset;
    }
}
