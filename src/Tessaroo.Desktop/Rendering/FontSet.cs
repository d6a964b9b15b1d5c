using Tessaroo.Desktop.Platform;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// The label fonts: NanumSquareRound regular and bold, each built at a small and a large size from
/// every character in <see cref="FontCodepoints"/>. Labels pick the size nearest above their pixel size.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string BoldFile = "fonts/NanumSquareRoundB.ttf";
    public const string RegularFile = "fonts/NanumSquareRoundR.ttf";
    public static readonly int[] Sizes = [36, 72];

    /// <summary>Empty pixels round each glyph in a face's atlas, as the font library leaves them.</summary>
    public const int GlyphPadding = 4;

    private readonly FontFace[] bold;
    private readonly FontFace[] regular;

    private FontSet(FontFace[] bold, FontFace[] regular)
    {
        this.bold = bold;
        this.regular = regular;
    }

    /// <summary>Builds and uploads both faces; needs an open window. A missing file throws naming it.</summary>
    public static FontSet Load(IAssetSource assets)
    {
        using var files = new FontFiles(assets);
        return Upload(Prepare(assets, CacheFolder.FromEnvironment(), files));
    }

    /// <summary>
    /// Builds every face from the characters in <see cref="FontCodepoints"/> (which are fixed from now
    /// on), from the cache in <paramref name="cacheFolder"/> where it holds them; needs no window. The
    /// fonts' bytes come from <paramref name="files"/>, shared with the rest of the start: a face read
    /// from the cache needs only their hash.
    /// </summary>
    /// <exception cref="FileNotFoundException">A font is missing; the message names it.</exception>
    /// <exception cref="InvalidDataException">The font library cannot read a font.</exception>
    public static FontImages Prepare(IAssetSource assets, string? cacheFolder, FontFiles files)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(files);
        var codepoints = FontCodepoints.ToArray();
        FontCodepoints.Frozen = true;
        var names = new[] { BoldFile, RegularFile };
        foreach (var name in names)
        {
            if (!assets.Exists(name)) throw new FileNotFoundException($"missing font {assets.Describe(name)}", assets.Describe(name));
            // Each file is read and hashed here, once, before the faces share it.
            files.Hash(name);
        }
        var faces = new FontImage?[names.Length * Sizes.Length];
        try
        {
            Parallel.For(0, faces.Length, i =>
            {
                int f = i / Sizes.Length, s = i % Sizes.Length;
                faces[i] = FontCache.Get(cacheFolder, names[f], files, Sizes[s], codepoints, GlyphPadding, assets.Describe(names[f]));
                faces[i]!.Compress();
            });
        }
        catch (AggregateException e)
        {
            foreach (var made in faces) made?.Dispose();
            throw e.InnerExceptions[0];
        }
        return new FontImages(faces[..Sizes.Length]!, faces[Sizes.Length..]!);
    }

    /// <summary>Uploads every face and disposes their pixels; needs an open window.</summary>
    public static FontSet Upload(FontImages images)
    {
        ArgumentNullException.ThrowIfNull(images);
        using (images)
        {
            var made = new List<FontFace>();
            try
            {
                var bold = Upload(images.Bold, made);
                var regular = Upload(images.Regular, made);
                return new FontSet(bold, regular);
            }
            catch
            {
                foreach (var f in made) f.Dispose();
                throw;
            }
        }
    }

    private static FontFace[] Upload(FontImage[] faces, List<FontFace> made)
    {
        var result = new FontFace[faces.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            // Each face's pixels go as soon as they are on the card, so no more than one is held twice.
            using (faces[i])
            {
                result[i] = new FontFace(faces[i], CoverageTexture.Upload(faces[i]));
            }
            made.Add(result[i]);
        }
        return result;
    }

    /// <summary>The face for a label: "regular" picks the regular face, anything else bold.</summary>
    public FontFace Pick(string? face, float pixelSize)
    {
        var set = string.Equals(face, "regular", StringComparison.OrdinalIgnoreCase) ? regular : bold;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (pixelSize <= Sizes[i] * 1.1f) return set[i];
        }
        return set[^1];
    }

    public void Dispose()
    {
        foreach (var f in bold) f.Dispose();
        foreach (var f in regular) f.Dispose();
    }
}
