namespace Tessaroo.Engine.Scenes;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole picture is drawn.</summary>
    None,

    /// <summary>Drawn from the left edge to the fill amount of its width.</summary>
    Horizontal,

    /// <summary>Drawn from the bottom edge to the fill amount of its height.</summary>
    Vertical,

    /// <summary>Drawn as a pie slice of the fill amount of a full turn.</summary>
    Radial360,
}

/// <summary>
/// A picture referred to by name ("block/orange", "jewel/pink", "fish/3"), drawn in the node's rectangle
/// with a colour (tint and alpha), a fill amount and two effect strengths in 0..1: glow and grey.
/// The renderer resolves the name; the game never holds a texture.
/// </summary>
public class Image : Node
{
    /// <summary>Creates an image showing <paramref name="sprite"/> (none draws nothing).</summary>
    public Image(string name = "Image", string? sprite = null)
        : base(name) => Sprite = sprite;

    /// <summary>The picture's name, or none to draw nothing.</summary>
    public string? Sprite { get; set; }

    /// <summary>Tint and alpha the picture is multiplied by.</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>How <see cref="FillAmount"/> cuts the picture.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Visible part of the picture, 0..1, when a fill method is set.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Strength of the glow (a brightening tint) in 0..1.</summary>
    public float Glow { get; set; }

    /// <summary>Strength of the greyscale effect in 0..1.</summary>
    public float Grey { get; set; }

    /// <summary>Whether the image effect (glow and grey) is switched on.</summary>
    public bool EffectEnabled { get; set; } = true;

    /// <summary>When set, the picture keeps its own aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>When set, the picture is mirrored horizontally.</summary>
    public bool FlipX { get; set; }
}
