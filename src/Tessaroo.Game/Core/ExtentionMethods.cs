using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Core;

/// <summary>Helpers on drawn nodes.</summary>
public static partial class ExtentionMethods
{
    /// <summary>Replaces the alpha of the image's colour, keeping red, green and blue; returns the image for chaining.</summary>
    public static T ChangeAlpha<T>(this T g, float newAlpha) where T : Image
    {
        g.Color = g.Color.WithAlpha(newAlpha);
        return g;
    }

    /// <summary>Replaces the alpha of the label's colour, keeping red, green and blue; returns the label for chaining.</summary>
    public static Label ChangeAlpha(this Label g, float newAlpha)
    {
        g.Color = g.Color.WithAlpha(newAlpha);
        return g;
    }
}
