using Tessaroo.Desktop.Rendering;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Supply;

namespace Tessaroo.Desktop;

/// <summary>
/// The shipped data files the game runs on, every one loaded and checked at start, before the save
/// database or the window opens: the shape catalogue, the difficulty lists, the fish list and both label
/// fonts. A missing, empty, unreadable or broken file stops the start with a message naming it.
/// </summary>
internal sealed record ShippedAssets(ShapeCatalog Catalog, ShapeBlockLists ShapeLists, FishList FishList)
{
    /// <summary>The label fonts every window draws with.</summary>
    public static readonly string[] Fonts = [FontSet.BoldFile, FontSet.RegularFile];

    /// <summary>Loads and checks every shipped file.</summary>
    /// <exception cref="InvalidDataException">A file is missing or broken; the message names the file and the entry at fault.</exception>
    public static ShippedAssets Load(IAssetSource assets)
    {
        var catalog = ReadList(assets, ShapeCatalogLoader.AssetName, () => ShapeCatalogLoader.Load(assets));
        var lists = ReadList(assets, ShapeBlockListLoader.AssetName, () => ShapeBlockListLoader.Load(assets, catalog));
        var fish = ReadList(assets, FishListLoader.AssetName, () => FishListLoader.Load(assets));
        CheckFonts(assets);
        return new ShippedAssets(catalog, lists, fish);
    }

    /// <summary>Checks both label fonts: that each is a sound TrueType font and that the font library draws every character labels need from it.</summary>
    /// <exception cref="InvalidDataException">A font is missing or broken; the message names the file and the table or glyph.</exception>
    public static void CheckFonts(IAssetSource assets)
    {
        foreach (var file in Fonts)
        {
            var source = assets.Describe(file);
            if (!assets.Exists(file)) throw new InvalidDataException($"{source}: the font is missing");
            var bytes = Read(assets, file, () => assets.ReadBytes(file));
            FontFile.Check(bytes, source);
            FontFile.Probe(bytes, source);
        }
    }

    // An empty file is named as empty rather than as text that is not JSON.
    private static T ReadList<T>(IAssetSource assets, string name, Func<T> load)
    {
        if (assets.Exists(name) && Read(assets, name, () => assets.ReadBytes(name)).Length == 0)
            throw new InvalidDataException($"{assets.Describe(name)}: the file is empty (0 bytes)");
        return Read(assets, name, load);
    }

    // A file that exists but cannot be read (no permission, a device error) is named like any broken one.
    private static T Read<T>(IAssetSource assets, string name, Func<T> load)
    {
        try
        {
            return load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{assets.Describe(name)}: cannot be read: {e.Message}", e);
        }
    }
}
