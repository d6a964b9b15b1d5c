using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaroo.Desktop.Atlas;

namespace Tessaroo.Desktop.Rendering;

/// <summary>The sprite atlas uploaded once as one texture, with its named regions.</summary>
internal sealed class AtlasTexture : IDisposable
{
    private AtlasTexture(SpriteSheet sheet, Texture2D texture)
    {
        Sheet = sheet;
        Texture = texture;
    }

    public SpriteSheet Sheet { get; }

    public Texture2D Texture { get; }

    /// <summary>Paints the sheet and uploads it; needs an open window.</summary>
    public static AtlasTexture Create(SpriteSheet sheet)
    {
        var image = ToImage(sheet);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new AtlasTexture(sheet, texture);
    }

    /// <summary>The sheet as a raylib image (the caller unloads it).</summary>
    public static unsafe Image ToImage(SpriteSheet sheet)
    {
        var image = Raylib.GenImageColor(sheet.Width, sheet.Height, Color.Blank);
        Marshal.Copy(sheet.Rgba, 0, (nint)image.Data, sheet.Rgba.Length);
        return image;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
