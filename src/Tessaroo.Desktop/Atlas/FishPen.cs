using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// Paints into a canvas in a fish figure's own space: layout units, y up, the body's centre at the
/// origin, the canvas covering the rectangle from <c>min</c> to <c>max</c> at <see cref="PixelsPerUnit"/>.
/// Shapes are distance functions in those units.
/// </summary>
internal sealed class FishPen
{
    /// <summary>Pixels per layout unit: the figures stay sharp when the new-fish display shows them large.</summary>
    public const float PixelsPerUnit = 2;

    private readonly Canvas canvas;
    private readonly Vector2 min;
    private readonly Vector2 max;

    public FishPen(Canvas canvas, Vector2 min, Vector2 max)
    {
        this.canvas = canvas;
        this.min = min;
        this.max = max;
    }

    /// <summary>The canvas size in pixels for a rectangle of <paramref name="size"/> units.</summary>
    public static (int Width, int Height) PixelSize(Vector2 size) =>
        ((int)MathF.Ceiling(size.X * PixelsPerUnit), (int)MathF.Ceiling(size.Y * PixelsPerUnit));

    private Vector2 Unit(Vector2 pixel) => new(min.X + (pixel.X / PixelsPerUnit), max.Y - (pixel.Y / PixelsPerUnit));

    public void Fill(Func<Vector2, float> sdf, Rgba colour) => canvas.Fill(p => sdf(Unit(p)) * PixelsPerUnit, colour);

    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Rgba> paint) =>
        canvas.Fill(p => sdf(Unit(p)) * PixelsPerUnit, p => paint(Unit(p)));

    /// <summary>A soft glow fading out over <paramref name="width"/> units outside the shape.</summary>
    public void Halo(Func<Vector2, float> sdf, Rgba colour, float width) =>
        canvas.Halo(p => sdf(Unit(p)) * PixelsPerUnit, colour, width * PixelsPerUnit);

    /// <summary>The shape with its dark outline of <paramref name="ink"/> units around it, filled by <paramref name="paint"/>.</summary>
    public void Inked(Func<Vector2, float> sdf, Func<Vector2, Rgba> paint, float ink = 2.2f)
    {
        Fill(p => sdf(p) - ink, FishRigPainter.Ink);
        Fill(sdf, paint);
    }
}
