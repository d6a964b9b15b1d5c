using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>Loads and checks the shipped shape catalogue.</summary>
public static class ShapeCatalogLoader
{
    /// <summary>The asset that holds the templates.</summary>
    public const string AssetName = "shapes.json";

    /// <summary>Reads and validates the catalogue; a broken catalogue throws <see cref="InvalidDataException"/> naming the file and template.</summary>
    public static ShapeCatalog Load(IAssetSource assets) =>
        throw new InvalidDataException($"{assets.Describe(AssetName)}: the shape catalogue loader is not built yet");
}
