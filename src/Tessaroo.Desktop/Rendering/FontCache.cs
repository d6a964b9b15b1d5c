using Raylib_cs;
using Tessaroo.Desktop.Caching;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// Keeps each rasterized face in the cache folder, one file per face and size, so a start with the same
/// build, font and characters only reads it. The file holds the atlas as the card takes it, compressed
/// (<see cref="CoverageTexture.Compress"/>, half a byte a pixel), so a start that reads it neither holds
/// the coverage nor compresses it again. The key holds the font file's bytes, the size, the padding and
/// every character; a file of another key, or one that is not whole, is rasterized over silently.
/// </summary>
internal static class FontCache
{
    // A face's atlas is at most 4096 × 4096 pixels of half a byte (the compressed coverage), with its mipmaps.
    private const long MaxBytes = (4096L * 4096 / 2 * 4 / 3) + 1024;

    /// <summary>The cache file of <paramref name="fontFile"/> (an asset name) at <paramref name="size"/> pixels.</summary>
    public static string FileName(string fontFile, int size) =>
        FormattableString.Invariant($"font-{Path.GetFileNameWithoutExtension(fontFile)}-{size}.bin");

    /// <summary>The face from <paramref name="folder"/> when it holds it, else rasterized from <paramref name="data"/> and stored there.</summary>
    public static FontImage Get(string? folder, string fontFile, byte[] data, int size, int[] codepoints, int padding, string source)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Get(folder, fontFile, ContentHash.Of(data), null, data, size, codepoints, padding, source);
    }

    /// <summary>
    /// The face from <paramref name="folder"/> when it holds it, else rasterized from the font's bytes in
    /// <paramref name="files"/> (only its hash is needed otherwise) and stored there.
    /// </summary>
    public static FontImage Get(string? folder, string fontFile, FontFiles files, int size, int[] codepoints, int padding, string source)
    {
        ArgumentNullException.ThrowIfNull(files);
        return Get(folder, fontFile, files.Hash(fontFile), files, null, size, codepoints, padding, source);
    }

    private static FontImage Get(string? folder, string fontFile, byte[] fontHash, FontFiles? files, byte[]? data, int size, int[] codepoints, int padding, string source)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        var key = KeyFor(fontHash, size, codepoints, padding);
        var path = folder != null ? Path.Combine(folder, FileName(fontFile, size)) : null;
        if (path != null && TryLoad(path, key, size, codepoints, padding) is { } cached) return cached;
        var made = FontImage.Rasterize(files != null ? files.Bytes(fontFile) : data, size, codepoints, padding, source);
        try
        {
            made.Compress();
        }
        catch
        {
            made.Dispose();
            throw;
        }
        if (path != null) TryStore(path, key, made);
        return made;
    }

    /// <summary>The key of a face of the font whose bytes hash to <paramref name="fontHash"/> at this size, padding and characters, rasterized and compressed by this build.</summary>
    public static byte[] KeyFor(byte[] fontHash, int size, int[] codepoints, int padding)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        // "font-blocks": the atlas is stored compressed; a file of the plain coverage is not read as one.
        using var key = new CacheKey("font-blocks");
        key.Add(fontHash).Add(size).Add(padding).Add(codepoints.Length);
        foreach (int c in codepoints) key.Add(c);
        return key.Finish();
    }

    /// <summary>The face stored at <paramref name="path"/> under <paramref name="key"/>, when whole and of exactly these characters.</summary>
    public static FontImage? TryLoad(string path, byte[] key, int size, int[] codepoints, int padding)
    {
        var contents = CacheFile.TryRead(path, key, MaxBytes);
        if (contents == null) return null;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(contents.Description, writable: false));
            if (reader.ReadInt32() != size || reader.ReadInt32() != padding || reader.ReadInt32() != codepoints.Length) return Drop(contents);
            var recs = new Rectangle[codepoints.Length];
            var glyphs = new GlyphInfo[codepoints.Length];
            for (int i = 0; i < codepoints.Length; i++)
            {
                glyphs[i] = new GlyphInfo { Value = reader.ReadInt32(), OffsetX = reader.ReadInt32(), OffsetY = reader.ReadInt32(), AdvanceX = reader.ReadInt32() };
                recs[i] = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                if (glyphs[i].Value != codepoints[i]) return Drop(contents);
            }
            int width = reader.ReadInt32(), height = reader.ReadInt32(), levels = reader.ReadInt32();
            if (width is < 1 or > 4096 || height is < 1 or > 4096 || levels != MipImage.FullChain(width, height)) return Drop(contents);
            if (reader.BaseStream.Position != reader.BaseStream.Length || contents.Bulk.Length != CoverageTexture.BlockBytes(width, height, levels)) return Drop(contents);
            return new FontImage(size, padding, recs, glyphs, width, height, levels, contents.Bulk) { FromCache = true };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException)
        {
            return Drop(contents);
        }
    }

    /// <summary>Stores <paramref name="face"/> (its blocks, made here when it has none yet) at <paramref name="path"/> under <paramref name="key"/>; false when it cannot be written.</summary>
    public static bool TryStore(string path, byte[] key, FontImage face)
    {
        ArgumentNullException.ThrowIfNull(face);
        face.Compress();
        var description = new MemoryStream();
        using (var writer = new BinaryWriter(description))
        {
            writer.Write(face.BaseSize);
            writer.Write(face.Padding);
            writer.Write(face.Glyphs.Length);
            for (int i = 0; i < face.Glyphs.Length; i++)
            {
                var g = face.Glyphs[i];
                writer.Write(g.Value);
                writer.Write(g.OffsetX);
                writer.Write(g.OffsetY);
                writer.Write(g.AdvanceX);
                var r = face.Recs[i];
                writer.Write(r.X);
                writer.Write(r.Y);
                writer.Write(r.Width);
                writer.Write(r.Height);
            }
            writer.Write(face.Width);
            writer.Write(face.Height);
            writer.Write(face.Levels);
        }
        return CacheFile.TryWrite(path, key, description.ToArray(), face.Blocks!.Span);
    }

    private static FontImage? Drop(CacheFile.Contents contents)
    {
        contents.Bulk.Dispose();
        return null;
    }
}
