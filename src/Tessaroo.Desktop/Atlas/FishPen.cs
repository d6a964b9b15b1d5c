using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// Paints into a canvas in a fish figure's own space: layout units, y up, the body's centre at the
/// origin, the canvas covering the rectangle from <c>min</c> to <c>max</c>. Shapes are distance
/// functions in those units. A pen can also paint a piece turned about its joint, as it sits in the
/// whole figure at rest.
/// </summary>
internal sealed class FishPen
{
    /// <summary>Pixels per layout unit of a piece's own picture: sharp when the new-fish display shows it large.</summary>
    public const float PixelsPerUnit = 2;

    private readonly Canvas canvas;
    private readonly Vector2 min;
    private readonly Vector2 max;
    private readonly float scale;
    private readonly Vector2 pivot;
    private readonly float cos = 1;
    private readonly float sin;

    public FishPen(Canvas canvas, Vector2 min, Vector2 max, float scale = PixelsPerUnit)
    {
        this.canvas = canvas;
        this.min = min;
        this.max = max;
        this.scale = scale;
    }

    private FishPen(FishPen whole, Vector2 pivot, float degrees)
        : this(whole.canvas, whole.min, whole.max, whole.scale)
    {
        this.pivot = pivot;
        float r = -degrees * MathF.PI / 180;
        cos = MathF.Cos(r);
        sin = MathF.Sin(r);
    }

    /// <summary>A pen on the same canvas that paints a piece turned by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public FishPen Turned(Vector2 pivot, float degrees) => degrees == 0 ? this : new FishPen(this, pivot, degrees);

    /// <summary>The canvas size in pixels for a rectangle of <paramref name="size"/> units.</summary>
    public static (int Width, int Height) PixelSize(Vector2 size) =>
        ((int)MathF.Ceiling(size.X * PixelsPerUnit), (int)MathF.Ceiling(size.Y * PixelsPerUnit));

    private Vector2 Unit(Vector2 pixel)
    {
        var u = new Vector2(min.X + (pixel.X / scale), max.Y - (pixel.Y / scale));
        if (sin == 0 && cos == 1) return u;
        var q = u - pivot;
        return pivot + new Vector2((q.X * cos) - (q.Y * sin), (q.X * sin) + (q.Y * cos));
    }

    public void Fill(Func<Vector2, float> sdf, Rgba colour) => canvas.Fill(p => sdf(Unit(p)) * scale, colour);

    /// <summary>Fills the shape, visiting only the pixels of the canvas's box from <paramref name="from"/> to <paramref name="to"/> (in the canvas's units, not turned).</summary>
    public void Fill(Func<Vector2, float> sdf, Rgba colour, Vector2 from, Vector2 to)
    {
        var a = new Vector2((from.X - min.X) * scale, (max.Y - to.Y) * scale);
        var b = new Vector2((to.X - min.X) * scale, (max.Y - from.Y) * scale);
        canvas.Fill(p => sdf(Unit(p)) * scale, _ => colour, a - Vector2.One, b + Vector2.One);
    }

    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Rgba> paint) =>
        canvas.Fill(p => sdf(Unit(p)) * scale, p => paint(Unit(p)));

    /// <summary>A soft glow fading out over <paramref name="width"/> units outside the shape.</summary>
    public void Halo(Func<Vector2, float> sdf, Rgba colour, float width) =>
        canvas.Halo(p => sdf(Unit(p)) * scale, colour, width * scale);

    /// <summary>The shape with its dark outline of <paramref name="ink"/> units around it, filled by <paramref name="paint"/>.</summary>
    public void Inked(Func<Vector2, float> sdf, Func<Vector2, Rgba> paint, float ink = 2.2f)
    {
        Fill(p => sdf(p) - ink, FishRigPainter.Ink);
        Fill(sdf, paint);
    }
}
