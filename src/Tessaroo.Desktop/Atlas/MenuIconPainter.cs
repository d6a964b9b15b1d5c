/*
 * Draws the menu glyphs as signed distance functions, negative inside the picture. Each public
 * painter hands Glyph a function in design units, with the origin at the middle and 96 units
 * across; Glyph maps canvas pixels into that space and paints shadow and fill. Shapes come from
 * Sdf primitives joined by Union and hollowed by Cut, and helpers such as Speaker, Note, Phone and
 * Bell let on and off versions share one drawing. No state is kept between calls.
 */
using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// The menu glyphs: plain white pictures on a clear ground with a faint shadow, so they read on any
/// button colour. Each is a distance function around the middle of a square picture (y grows downwards).
/// </summary>
internal static class MenuIconPainter
{
    /// <summary>
    /// Serves both as the sprite size in SpriteCatalog and as the width of the design space.
    /// Raising it alone gives a larger picture with the glyph at its old pixel size, since the
    /// scale in Glyph stays 1.
    /// </summary>
    public const int Size = 96;

    private static readonly Rgba Shadow = new(0.02f, 0.05f, 0.15f, 0.35f);

    private delegate float Shape(Vector2 q);

    private static void Glyph(Canvas c, Shape shape)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float scale = c.Width / (float)Size;
        // Dividing by the scale brings a pixel into design units, and multiplying the result back
        // returns a distance in pixels. On a canvas 192 wide the scale is 2, so a point 20 pixels
        // from the middle is tested at 10 units.
        float At(Vector2 p) => shape((p - o) / scale) * scale;
        // Sampling 2.5 units higher moves the shadow 2.5 units down. It is painted first so that
        // the white fill covers it.
        c.Halo(p => At(p - new Vector2(0, 2.5f * scale)), Shadow, 4 * scale);
        // The top 30% keeps a factor of 1; below that it falls to 1 - 0.08 * 0.7 = 0.944 at the
        // bottom edge.
        c.Fill(At, p => Rgba.White.Scale(1 - (0.08f * Math.Clamp((p.Y / c.Height) - 0.3f, 0, 1))));
    }

    private static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>
    /// Inside the hole its distance is negative, so the negated value is positive and wins the
    /// maximum, which puts the point outside.
    /// </summary>
    private static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    private static float Seg(Vector2 q, float ax, float ay, float bx, float by, float r) => Sdf.Capsule(q, new Vector2(ax, ay), new Vector2(bx, by), r);

    private static float Box(Vector2 q, float cx, float cy, float hx, float hy, float r) => Sdf.RoundBox(q, new Vector2(cx, cy), new Vector2(hx, hy), r);

    // The "off" stroke from top left to bottom right, with a clear gap round it so the glyph under it stays readable.
    private static float Off(Vector2 q, float glyph)
    {
        // Subtracting 5 below widens the 5 unit half thickness to 10 for the cut, leaving 5 clear
        // units on either side. The stroke is joined after the cut, or the cut would remove it
        // too.
        float slash = Seg(q, -32, -32, 32, 32, 5);
        return Union(Cut(glyph, slash - 5), slash);
    }

    public static void Pause(Canvas c) => Glyph(c, q => Union(Box(q, -14, 0, 9, 28, 4), Box(q, 14, 0, 9, 28, 4)));

    public static void Home(Canvas c) => Glyph(c, q =>
    {
        Vector2[] roof = [new(-38, -2), new(0, -36), new(38, -2)];
        // Subtracting from a distance grows the shape: the roof gains 3 units all round and its
        // sharp corners become round.
        float house = Union(Sdf.Polygon(q, roof) - 3, Box(q, 0, 14, 25, 22, 4));
        house = Union(house, Box(q, 22, -24, 5, 9, 1.5f));
        // The door spans y 14 to 38 while the walls end at 36, so it opens through the bottom
        // edge.
        return Cut(house, Box(q, 0, 26, 8, 12, 3));
    });

    public static void Settings(Canvas c) => Glyph(c, q =>
    {
        float gear = Sdf.Circle(q, Vector2.Zero, 26);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            // Turns the point back by the tooth's angle, so one box on the right serves for all
            // eight teeth. At k = 2 the point (0, 30) becomes (30, 0), the middle of the tooth.
            // The box starts at x = 21, inside the disc of radius 26, so no seam shows.
            var turned = new Vector2((q.X * cos) + (q.Y * sin), (-q.X * sin) + (q.Y * cos));
            gear = Union(gear, Box(turned, 30, 0, 9, 7.5f, 2.5f));
        }
        return Cut(gear, Sdf.Circle(q, Vector2.Zero, 11));
    });

    public static void Shop(Canvas c) => Glyph(c, q =>
    {
        float bag = Box(q, 0, 12, 30, 26, 6);
        // From 180 to 360 degrees the arc passes over the top, because y grows downwards. Its ends
        // at y = -12 sink into the bag, whose top is at -14.
        float handle = Sdf.Arc(q, new Vector2(0, -12), 15, 4, 180, 360);
        float holes = Union(Sdf.Circle(q, new Vector2(-15, -3), 3.5f), Sdf.Circle(q, new Vector2(15, -3), 3.5f));
        return Union(Cut(bag, holes), handle);
    });

    public static void Close(Canvas c) => Glyph(c, q => Union(Seg(q, -22, -22, 22, 22, 6.5f), Seg(q, -22, 22, 22, -22, 6.5f)));

    private static float Speaker(Vector2 q)
    {
        Vector2[] cone = [new(-14, -10), new(4, -26), new(4, 26), new(-14, 10)];
        return Union(Box(q, -22, 0, 9, 11, 2.5f), Sdf.Polygon(q, cone) - 2.5f);
    }

    public static void SoundOn(Canvas c) => Glyph(c, q =>
    {
        // Sdf.Arc wraps the sweep, so 315 to 45 is a span of 90 degrees through 0, facing right.
        float waves = Union(Sdf.Arc(q, new Vector2(4, 0), 16, 3.5f, 315, 45), Sdf.Arc(q, new Vector2(4, 0), 29, 3.5f, 305, 55));
        return Union(Speaker(q - new Vector2(-6, 0)), waves);
    });

    public static void SoundOff(Canvas c) => Glyph(c, q =>
        Union(Speaker(q - new Vector2(-8, 0)), Union(Seg(q, 15, -12, 37, 12, 4.5f), Seg(q, 15, 12, 37, -12, 4.5f))));

    private static float Note(Vector2 q)
    {
        float heads = Union(Sdf.Ellipse(q, new Vector2(-17, 24), new Vector2(12, 9)), Sdf.Ellipse(q, new Vector2(19, 17), new Vector2(12, 9)));
        float stems = Union(Seg(q, -6.5f, 22, -6.5f, -22, 3.5f), Seg(q, 29.5f, 15, 29.5f, -29, 3.5f));
        Vector2[] beam = [new(-10, -30), new(33, -38), new(33, -26), new(-10, -18)];
        return Union(Union(heads, stems), Sdf.Polygon(q, beam) - 1);
    }

    /// <summary>
    /// The note reaches from x = -29 to 34; moving it 3 to the left balances it at -32 to 31.
    /// </summary>
    public static void MusicOn(Canvas c) => Glyph(c, q => Note(q + new Vector2(3, 0)));

    public static void MusicOff(Canvas c) => Glyph(c, q => Off(q, Note(q + new Vector2(3, 0))));

    private static float Phone(Vector2 q)
    {
        float body = Box(q, 0, 0, 15, 25, 5);
        float screen = Box(q, 0, -3, 9, 16, 1.5f);
        return Cut(body, Union(screen, Sdf.Circle(q, new Vector2(0, 18.5f), 2.5f)));
    }

    private static float Buzz(Vector2 q) =>
        Union(Union(Sdf.Arc(q, Vector2.Zero, 25, 3, 155, 205), Sdf.Arc(q, Vector2.Zero, 25, 3, 335, 25)),
            Union(Sdf.Arc(q, Vector2.Zero, 36, 3, 150, 210), Sdf.Arc(q, Vector2.Zero, 36, 3, 330, 30)));

    public static void VibrationOn(Canvas c) => Glyph(c, q => Union(Phone(q), Buzz(q)));

    public static void VibrationOff(Canvas c) => Glyph(c, q => Off(q, Union(Phone(q), Buzz(q))));

    private static float Bell(Vector2 q)
    {
        Vector2[] flare = [new(-19, -10), new(19, -10), new(25, 16), new(-25, 16)];
        float body = Union(Sdf.Circle(q, new Vector2(0, -10), 19), Sdf.Polygon(q, flare));
        body = Union(body, Box(q, 0, 19, 32, 5, 4));
        body = Union(body, Sdf.Circle(q, new Vector2(0, -31), 5));
        // The second argument is a half plane that removes what lies above y = 24, the lower edge
        // of the rim, so just the clapper's lower part hangs out.
        return Union(body, Cut(Sdf.Circle(q, new Vector2(0, 28), 8), q.Y - 24));
    }

    public static void BellOn(Canvas c) => Glyph(c, Bell);

    public static void BellOff(Canvas c) => Glyph(c, q => Off(q, Bell(q)));

    public static void Mail(Canvas c) => Glyph(c, q =>
    {
        float envelope = Box(q, 0, 0, 36, 26, 5);
        float flap = Union(Seg(q, -31, -20, 0, 4, 3.5f), Seg(q, 31, -20, 0, 4, 3.5f));
        return Cut(envelope, flap);
    });

    public static void Star(Canvas c) => Glyph(c, q => Sdf.Polygon(q, Sdf.Star(Vector2.Zero, 5, 38, 16)) - 3);

    public static void Video(Canvas c) => Glyph(c, q =>
    {
        Vector2[] play = [new(-9, -14), new(16, 0), new(-9, 14)];
        return Cut(Box(q, 0, 0, 36, 27, 9), Sdf.Polygon(q, play) - 1.5f);
    });

    public static void ShieldIcon(Canvas c) => Glyph(c, q =>
    {
        Vector2[] outline = [new(0, -36), new(30, -25), new(27, 6), new(0, 36), new(-27, 6), new(-30, -25)];
        float tick = Union(Seg(q, -13, 0, -3, 11, 4), Seg(q, -3, 11, 15, -11, 4));
        return Cut(Sdf.Polygon(q, outline) - 2, tick);
    });

    public static void Document(Canvas c) => Glyph(c, q =>
    {
        float page = Box(q, 0, 0, 26, 34, 4);
        // The triangle's long side crosses the page's top edge at x = 14 and its right edge at y =
        // -22, slicing 12 units off the corner.
        Vector2[] fold = [new(8, -40), new(32, -40), new(32, -16)];
        float lines = Union(Union(Seg(q, -13, -10, 13, -10, 3), Seg(q, -13, 3, 13, 3, 3)), Seg(q, -13, 16, 6, 16, 3));
        return Cut(page, Union(Sdf.Polygon(q, fold), lines));
    });

    /// <summary>A round arrow running clockwise nearly all the way round, its head at the gap.</summary>
    public static void Replay(Canvas c) => Glyph(c, q =>
    {
        const float r = 26, end = 228;
        // The sweep wraps to 288 degrees, leaving a gap of 72 between 228 and 300 for the head.
        float ring = Sdf.Arc(q, Vector2.Zero, r, 5.5f, 300, end);
        float a = end * MathF.PI / 180;
        var at = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        // This is the clockwise tangent at the ring's end. The head's tip lies 17 units ahead
        // along it, and the base sits 3 units back so that it overlaps the ring.
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        Vector2[] head = [at + (along * 17), at - (along * 3) + (outward * 14), at - (along * 3) - (outward * 14)];
        return Union(ring, Sdf.Polygon(q, head) - 1.5f);
    });

    /// <summary>Three dots joined by two lines: one on the left linked to two on the right.</summary>
    public static void Share(Canvas c) => Glyph(c, q =>
    {
        float dots = Union(Sdf.Circle(q, new Vector2(-22, 0), 10), Union(Sdf.Circle(q, new Vector2(22, -24), 10), Sdf.Circle(q, new Vector2(22, 24), 10)));
        float links = Union(Seg(q, -22, 0, 22, -24, 4), Seg(q, -22, 0, 22, 24, 4));
        return Union(dots, links);
    });
}
