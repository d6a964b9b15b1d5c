using Raylib_cs;
using Tessaroo.Desktop.Atlas;
using Tessaroo.Desktop.Caching;

namespace Tessaroo.Desktop.Rendering;

/// <summary>The sprite atlas uploaded once as one texture, with its named regions; the pixels stay on the graphics card only.</summary>
internal sealed class AtlasTexture : IDisposable
{
    private AtlasTexture(SpriteMap map, Texture2D texture, Texture2D exact)
    {
        Map = map;
        Texture = texture;
        ExactTexture = exact;
    }

    public SpriteMap Map { get; }

    /// <summary>The compressed sheet.</summary>
    public Texture2D Texture { get; }

    /// <summary>The sheet of the exact pictures; none (id 0) when there are none.</summary>
    public Texture2D ExactTexture { get; }

    /// <summary>The texture that holds <paramref name="region"/>.</summary>
    public Texture2D TextureOf(in SpriteRegion region) => region.Exact ? ExactTexture : Texture;

    /// <summary>
    /// Uploads the atlas and disposes its pixels; needs an open window. The card keeps the blocks as they
    /// are; one that cannot read them is given the decoded RGBA pixels.
    /// </summary>
    public static unsafe AtlasTexture Upload(AtlasImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using (image)
        {
            var map = image.Map;
            var texture = Load(image.Pixels.Pointer, map.Width, map.Height, 1, PixelFormat.CompressedDxt5Rgba);
            if (texture.Id == 0)
            {
                using var rgba = image.DecodeBlocks();
                texture = Load(rgba.Pointer, map.Width, map.Height, 1, PixelFormat.UncompressedR8G8B8A8);
            }
            if (texture.Id == 0) throw new InvalidOperationException("the graphics card took no texture");
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            var exact = default(Texture2D);
            if (map.ExactWidth > 0)
            {
                exact = Load(image.Pixels.Pointer + image.BlockBytes, map.ExactWidth, map.ExactHeight, 1, PixelFormat.UncompressedR8G8B8A8);
                if (exact.Id == 0)
                {
                    Raylib.UnloadTexture(texture);
                    throw new InvalidOperationException("the graphics card took no texture");
                }
                Raylib.SetTextureFilter(exact, TextureFilter.Bilinear);
            }
            return new AtlasTexture(map, texture, exact);
        }
    }

    /// <summary>Uploads a picture with its mipmaps, filtered between levels (between pixels when it has none); needs an open window.</summary>
    public static unsafe Texture2D Upload(MipImage pixels, PixelFormat format)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var texture = Load(pixels.Pixels.Pointer, pixels.Width, pixels.Height, pixels.Levels, format);
        if (texture.Id == 0) throw new InvalidOperationException("the graphics card took no texture");
        Raylib.SetTextureFilter(texture, pixels.Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }

    private static unsafe Texture2D Load(byte* data, int width, int height, int levels, PixelFormat format) =>
        Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format });

    public void Dispose()
    {
        Raylib.UnloadTexture(Texture);
        if (ExactTexture.Id != 0) Raylib.UnloadTexture(ExactTexture);
    }
}
