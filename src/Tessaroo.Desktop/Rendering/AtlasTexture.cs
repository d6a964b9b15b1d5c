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

    /// <summary>Uploads the atlas and disposes its pixels; needs an open window.</summary>
    public static AtlasTexture Upload(AtlasImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using (image)
        {
            return new AtlasTexture(image.Map, Upload(image.Pixels, PixelFormat.UncompressedR8G8B8A8));
        }
    }

    /// <summary>Uploads a picture with its mipmaps, filtered between levels (between pixels when it has none); needs an open window.</summary>
    public static unsafe Texture2D Upload(MipImage pixels, PixelFormat format)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var image = new Image
        {
            Data = pixels.Pixels.Pointer,
            Width = pixels.Width,
            Height = pixels.Height,
            Mipmaps = pixels.Levels,
            Format = format,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0) throw new InvalidOperationException("the graphics card took no texture");
        Raylib.SetTextureFilter(texture, pixels.Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
