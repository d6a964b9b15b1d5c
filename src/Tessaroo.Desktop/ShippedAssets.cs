using Tessaroo.Desktop.Rendering;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Supply;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Desktop;

/// <summary>
/// The shipped data files the game runs on, every one loaded and checked at start, before the save
/// database or the window opens: the shape catalogue, the difficulty lists, the fish list, the level table
/// (deciphered with the settings' key), the text table of each language and both label fonts. A missing,
/// empty, unreadable or broken file stops the start with a message naming it. Every character of the text
/// tables joins the font atlases.
/// </summary>
internal sealed record ShippedAssets(ShapeCatalog Catalog, ShapeBlockLists ShapeLists, FishList FishList, LevelDataJson LevelTable,
    IReadOnlyList<TextTable> Texts)
{
    /// <summary>The label fonts every window draws with.</summary>
    public static readonly string[] Fonts = [FontSet.BoldFile, FontSet.RegularFile];

    /// <summary>Loads and checks every shipped file; the level table is deciphered with the key of <paramref name="settings"/> (the defaults when none).</summary>
    /// <exception cref="InvalidDataException">A file is missing or broken; the message names the file and the entry at fault.</exception>
    /// <param name="assets">The shipped files.</param>
    /// <param name="settings">The deployment settings; none takes the defaults.</param>
    /// <param name="fonts">The fonts as the start shares them, read once for all its users; none reads them for this check alone.</param>
    public static ShippedAssets Load(IAssetSource assets, GameSettings? settings = null, FontFiles? fonts = null)
    {
        var catalog = ReadList(assets, ShapeCatalogLoader.AssetName, () => ShapeCatalogLoader.Load(assets));
        var lists = ReadList(assets, ShapeBlockListLoader.AssetName, () => ShapeBlockListLoader.Load(assets, catalog));
        var fish = ReadList(assets, FishListLoader.AssetName, () => FishListLoader.Load(assets));
        var cipher = new EncDec((settings ?? GameSettings.Default).EncKey);
        var levels = ReadList(assets, LevelTableLoader.AssetName, () => LevelTableLoader.Load(assets, cipher));
        var texts = LoadTexts(assets, fish);
        var own = fonts == null ? new FontFiles(assets) : null;
        try
        {
            CheckFonts(assets, fonts ?? own);
            CheckGlyphs(texts, assets, fonts ?? own!);
        }
        finally
        {
            own?.Dispose();
        }
        AddCharacters(texts);
        return new ShippedAssets(catalog, lists, fish, levels, texts);
    }

    /// <summary>Puts every character the tables show into the faces to be built (<see cref="FontCodepoints"/>).</summary>
    public static void AddCharacters(IReadOnlyList<TextTable> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var table in texts)
        {
            foreach (var text in table.ShownTexts()) FontCodepoints.Add(text);
        }
    }

    /// <summary>
    /// Loads the text table of every shipped language (English first) and checks them against each other and
    /// the fish list: each table has the same tags with the same slots, and every fish name is in them.
    /// </summary>
    /// <exception cref="InvalidDataException">A table is missing, broken or out of step; the message names the file and the entry.</exception>
    public static IReadOnlyList<TextTable> LoadTexts(IAssetSource assets, FishList fish)
    {
        var tables = new List<TextTable>();
        foreach (var language in LocalizationManager.ShippedLanguages)
        {
            var name = LocalizationManager.ResourceName(language.LangaugeCode);
            var source = assets.Describe(name);
            if (!assets.Exists(name)) throw new InvalidDataException($"{source}: the text table is missing");
            tables.Add(ReadList(assets, name, () => TextTable.Parse(assets.ReadText(name), source)));
        }
        var english = tables[0];
        foreach (var table in tables.Skip(1)) CompareTags(english, table);
        for (int i = 0; i < fish.Fishs.Count; i++)
        {
            var tag = fish.Fishs[i].tagName;
            foreach (var table in tables)
            {
                if (!table.Contains(tag))
                    throw new InvalidDataException($"{assets.Describe(FishListLoader.AssetName)}: entry {i} (fish {i + 1}) is named by the tag \"{tag}\", which {table.Source} has no entry for");
            }
        }
        return tables;
    }

    // Every language shows the same texts: the same tags, and the same slots in each text, so filling them in never fails.
    private static void CompareTags(TextTable english, TextTable other)
    {
        var englishName = Path.GetFileName(english.Source);
        foreach (var tag in english.Tags)
        {
            if (!other.Contains(tag)) throw new InvalidDataException($"{other.Source}: has no entry \"{tag}\", which {englishName} has");
            var want = FormatSlots.Of(english.RawText(tag)!);
            var have = FormatSlots.Of(other.RawText(tag)!);
            if (!want.SequenceEqual(have))
                throw new InvalidDataException($"{other.Source}: entry \"{tag}\" has the slots {Slots(have)}, but in {englishName} it has {Slots(want)}");
        }
        foreach (var tag in other.Tags)
        {
            if (!english.Contains(tag)) throw new InvalidDataException($"{other.Source}: entry \"{tag}\" is not in {englishName}");
        }
    }

    private static string Slots(IReadOnlyList<int> slots) =>
        slots.Count == 0 ? "none" : string.Join(" ", slots.Select(s => "{" + s.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}"));

    /// <summary>Checks both label fonts: that each is a sound TrueType font and that the font library draws every character labels need from it.</summary>
    /// <param name="assets">The shipped files.</param>
    /// <param name="fonts">Where the fonts' bytes are read (once, shared with the rest of the start); none reads them for this check alone.</param>
    /// <exception cref="InvalidDataException">A font is missing or broken; the message names the file and the table or glyph.</exception>
    public static void CheckFonts(IAssetSource assets, FontFiles? fonts = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var own = fonts == null ? new FontFiles(assets) : null;
        try
        {
            foreach (var file in Fonts)
            {
                var source = assets.Describe(file);
                if (!assets.Exists(file)) throw new InvalidDataException($"{source}: the font is missing");
                var bytes = FontBytes(assets, fonts ?? own!, file);
                FontFile.Check(bytes, source);
                FontFile.Probe(bytes, source);
            }
        }
        finally
        {
            own?.Dispose();
        }
    }

    /// <summary>Checks that every font draws every character of every text table, so no label shows "?". Call only after <see cref="CheckFonts"/> has passed.</summary>
    /// <exception cref="InvalidDataException">A character has no glyph; the message names the table, the entry, the character and the font.</exception>
    public static void CheckGlyphs(IReadOnlyList<TextTable> texts, IAssetSource assets, FontFiles fonts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(fonts);
        var characters = new SortedSet<int>();
        foreach (var table in texts)
        {
            foreach (var text in table.ShownTexts())
            {
                foreach (var rune in text.EnumerateRunes()) characters.Add(rune.Value);
            }
        }
        foreach (var file in Fonts)
        {
            var source = assets.Describe(file);
            var missing = FontFile.Undrawn(FontBytes(assets, fonts, file), characters, source);
            if (missing.Count == 0) continue;
            var c = new System.Text.Rune(missing[0]);
            foreach (var table in texts)
            {
                foreach (var tag in table.Tags)
                {
                    if (table.Get(tag)!.Contains(c.ToString(), StringComparison.Ordinal))
                        throw new InvalidDataException(System.FormattableString.Invariant(
                            $"{table.Source}: entry \"{tag}\" has '{c}' (U+{c.Value:X4}), which the font {source} has no glyph for"));
                }
            }
        }
    }

    // A font that exists but cannot be read (no permission, a device error) is named like any broken one.
    private static ReadOnlySpan<byte> FontBytes(IAssetSource assets, FontFiles fonts, string file)
    {
        try
        {
            return fonts.Bytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{assets.Describe(file)}: cannot be read: {e.Message}", e);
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
