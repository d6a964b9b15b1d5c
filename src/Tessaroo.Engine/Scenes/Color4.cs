namespace Tessaroo.Engine.Scenes;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public readonly record struct Color4(float R, float G, float B, float A)
{
    /// <summary>Opaque white: a picture drawn as it is.</summary>
    public static readonly Color4 White = new(1, 1, 1, 1);

    /// <summary>Fully transparent white.</summary>
    public static readonly Color4 Clear = new(1, 1, 1, 0);

    /// <summary>Opaque black.</summary>
    public static readonly Color4 Black = new(0, 0, 0, 1);

    /// <summary>The same colour with another alpha.</summary>
    public Color4 WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Linear blend from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Builds a colour from 0..255 channels.</summary>
    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
