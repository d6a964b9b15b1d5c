using Raylib_cs;
using Tessaroo.Desktop.Atlas;
using Tessaroo.Desktop.Caching;

namespace Tessaroo.Desktop.Rendering;

/// <summary>The sprite atlas uploaded once as one texture, with its named regions; the pixels stay on the graphics card only.</summary>
internal sealed class AtlasTexture : IDisposable
{
    private AtlasTexture(SpriteMap map, Texture2D texture)
    {
        Map = map;
        Texture = texture;
    }

    public SpriteMap Map { get; }

    public Texture2D Texture { get; }

    /// <summary>
    /// Uploads the atlas and disposes its pixels; needs an open window. The card keeps the blocks as they
    /// are; one that cannot read them is given the decoded RGBA pixels.
    /// </summary>
    public static unsafe AtlasTexture Upload(AtlasImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using (image)
        {
            var texture = Load(image.Blocks.Pointer, image.Map.Width, image.Map.Height, 1, PixelFormat.CompressedDxt5Rgba);
            if (texture.Id == 0)
            {
                using var rgba = image.DecodeRgba();
                texture = Load(rgba.Pointer, image.Map.Width, image.Map.Height, 1, PixelFormat.UncompressedR8G8B8A8);
            }
            if (texture.Id == 0) throw new InvalidOperationException("the graphics card took no texture");
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new AtlasTexture(image.Map, texture);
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

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
