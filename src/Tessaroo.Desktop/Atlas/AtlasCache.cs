using Tessaroo.Desktop.Caching;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// Keeps the painted atlas in the cache folder, so only the first start of a build paints it. The file's
/// key is made of the build of the painting code and the list of sprites (names, sizes, borders); a file
/// of another key, or one that is not whole, is painted over without a word.
/// </summary>
internal static class AtlasCache
{
    public const string FileName = "atlas.bin";

    // An atlas is at most 4096 × 8192 pixels: far more than the catalogue needs, little enough to refuse a wild length.
    private const long MaxBytes = (4096L * 8192) + (4096L * 4096 * 4) + 1024;

    /// <summary>
    /// The atlas of <see cref="SpriteCatalog"/>, from <paramref name="folder"/> when it holds it, else painted
    /// (and then stored there); <paramref name="fonts"/>, when they are the files beside the program, give
    /// the lettering font's hash for the key without a read of their own.
    /// </summary>
    public static AtlasImage Get(string? folder, FontFiles? fonts = null)
    {
        // The lettering is painted from the bold face beside the program, so its bytes are part of the key.
        var assets = DirectoryAssetSource.BesideProgram();
        byte[] lettering;
        if (!assets.Exists(GlyphBook.BoldFile)) lettering = ContentHash.Of([]);
        else if (fonts is { BesideProgram: true }) lettering = fonts.Hash(GlyphBook.BoldFile);
        else lettering = ContentHash.Of(assets.ReadBytes(GlyphBook.BoldFile));
        var defs = SpriteCatalog.All();
        return Get(folder, defs, KeyOf(defs, [lettering]));
    }

    /// <summary>
    /// The atlas of <paramref name="defs"/>, from the cache in <paramref name="folder"/> when it holds it,
    /// else painted and stored there; <paramref name="inputs"/> are the bytes of the files the painters read.
    /// </summary>
    public static AtlasImage Get(string? folder, IReadOnlyList<SpriteDef> defs, params ReadOnlySpan<byte[]> inputs) =>
        Get(folder, defs, KeyFor(defs, inputs));

    private static AtlasImage Get(string? folder, IReadOnlyList<SpriteDef> defs, byte[] key)
    {
        ArgumentNullException.ThrowIfNull(defs);
        var path = folder != null ? Path.Combine(folder, FileName) : null;
        if (path != null && TryLoad(path, key) is { } cached) return cached;
        var painted = AtlasImage.Paint(defs);
        if (path != null) TryStore(path, key, painted);
        return painted;
    }

    /// <summary>The key of an atlas of <paramref name="defs"/> painted by this build from files of the bytes <paramref name="inputs"/>.</summary>
    public static byte[] KeyFor(IReadOnlyList<SpriteDef> defs, params ReadOnlySpan<byte[]> inputs)
    {
        var hashes = new byte[inputs.Length][];
        for (int i = 0; i < inputs.Length; i++) hashes[i] = ContentHash.Of(inputs[i]);
        return KeyOf(defs, hashes);
    }

    // The key from the hash of each input file's bytes.
    private static byte[] KeyOf(IReadOnlyList<SpriteDef> defs, byte[][] inputHashes)
    {
        ArgumentNullException.ThrowIfNull(defs);
        // "atlas-blocks": the pixels are stored compressed; a file of the RGBA atlas is not read as one.
        using var key = new CacheKey("atlas-blocks");
        key.Add(inputHashes.Length);
        foreach (var hash in inputHashes) key.Add(hash);
        key.Add(defs.Count);
        foreach (var d in defs) key.Add(d.Name).Add(d.Width).Add(d.Height).Add(d.Border).Add(d.Exact ? 1 : 0);
        return key.Finish();
    }

    /// <summary>The atlas stored at <paramref name="path"/> under <paramref name="key"/>; none when the file is missing, of another key or not whole.</summary>
    public static AtlasImage? TryLoad(string path, byte[] key)
    {
        var contents = CacheFile.TryRead(path, key, MaxBytes);
        if (contents == null) return null;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(contents.Description, writable: false));
            int width = reader.ReadInt32(), height = reader.ReadInt32(), levels = reader.ReadInt32(), count = reader.ReadInt32();
            int exactWidth = reader.ReadInt32(), exactHeight = reader.ReadInt32();
            if (width is < 4 or > 4096 || height is < 4 or > 8192 || width % 4 != 0 || height % 4 != 0 || levels != 1 || count < 0) return Drop(contents);
            if (exactWidth is < 0 or > 4096 || exactHeight is < 0 or > 4096) return Drop(contents);
            var regions = new List<KeyValuePair<string, SpriteRegion>>(count);
            for (int i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                var r = new SpriteRegion(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadBoolean());
                regions.Add(new(name, r));
            }
            if (reader.BaseStream.Position != reader.BaseStream.Length) return Drop(contents);
            var map = new SpriteMap(width, height, regions, exactWidth, exactHeight);
            if (map.Regions.Count != count || !map.Regions.Values.All(map.Holds)) return Drop(contents);
            if (contents.Bulk.Length != AtlasImage.BytesOf(map)) return Drop(contents);
            return new AtlasImage(map, contents.Bulk) { FromCache = true };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException)
        {
            return Drop(contents);
        }
    }

    /// <summary>Stores <paramref name="atlas"/> at <paramref name="path"/> under <paramref name="key"/>; false when it cannot be written.</summary>
    public static bool TryStore(string path, byte[] key, AtlasImage atlas)
    {
        var description = new MemoryStream();
        using (var writer = new BinaryWriter(description))
        {
            var map = atlas.Map;
            writer.Write(map.Width);
            writer.Write(map.Height);
            // One level: the atlas has no mipmaps.
            writer.Write(1);
            writer.Write(map.Regions.Count);
            writer.Write(map.ExactWidth);
            writer.Write(map.ExactHeight);
            foreach (var (name, r) in map.Regions)
            {
                writer.Write(name);
                writer.Write(r.X);
                writer.Write(r.Y);
                writer.Write(r.Width);
                writer.Write(r.Height);
                writer.Write(r.Border);
                writer.Write(r.Exact);
            }
        }
        return CacheFile.TryWrite(path, key, description.ToArray(), atlas.Pixels.Span);
    }

    private static AtlasImage? Drop(CacheFile.Contents contents)
    {
        contents.Bulk.Dispose();
        return null;
    }
}
