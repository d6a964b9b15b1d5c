/*
 * Builds the outlines of the tail, back, belly and side fins as distance functions in the figure's
 * units (y up, fish facing right), and paints them. A shape method reads the build's numbers once
 * and returns a closure, so the per-pixel call does not rebuild the points. The matching painter
 * takes that closure and lays ink, fin colour and faint rays through the pen. PartShape uses the
 * same closures for the silhouette, so changing an outline here changes both the coloured piece
 * and the locked look.
 */
using System.Numerics;
using Tessaroo.Game.Progress.Swimmers;

namespace Tessaroo.Desktop.Atlas;

internal static partial class FishRigPainter
{
    /// <summary>
    /// The tail grows left from the root: points at x + 10 reach back into the body to hide the
    /// joint, and the lobes end near x - l. With a root at x = -30, l = 40 and s = 20, the fork has
    /// tips at (-70, ±20) and its notch at x = -52.
    /// </summary>
    private static Func<Vector2, float> TailShape(FishBuild b)
    {
        var r = b.TailRoot;
        float l = b.TailLength, s = b.TailSpread;
        float x = r.X;
        Func<Vector2, float> shape;
        switch (b.Tail)
        {
            case FishTail.Fork:
            {
                Vector2[] v = [new(x + 10, 5), new(x - l, s), new(x - (l * 0.55f), 0), new(x - l, -s), new(x + 10, -5)];
                // Taking a constant off the distance grows the outline by that many units and
                // rounds its corners.
                shape = p => Sdf.Polygon(p, v) - 1.2f;
                break;
            }
            case FishTail.Fan:
            {
                Vector2[] v =
                [
                    new(x + 10, 6), new(x - (l * 0.85f), s), new(x - l, s * 0.45f), new(x - (l * 0.78f), 0),
                    new(x - l, -s * 0.45f), new(x - (l * 0.85f), -s), new(x + 10, -6),
                ];
                shape = p => Sdf.Polygon(p, v) - 1.5f;
                break;
            }
            case FishTail.Point:
            {
                Vector2[] v = [new(x + 10, 5), new(x - l, s), new(x - (l * 0.82f), 0), new(x - l, -s), new(x + 10, -5)];
                shape = p => Sdf.Polygon(p, v) - 1.5f;
                break;
            }
            case FishTail.Round:
            {
                Vector2[] stem = [new(x + 10, 6), new(x - (l * 0.4f), s * 0.6f), new(x - (l * 0.4f), -s * 0.6f), new(x + 10, -6)];
                var c = new Vector2(x - (l * 0.52f), 0);
                // The smaller of two distances is their union, so stem and ellipse read as one
                // piece. The ellipse ends at 0.52 + 0.46 = 0.98 of the tail's length.
                shape = p => MathF.Min(Sdf.Polygon(p, stem), Sdf.Ellipse(p, c, new Vector2(l * 0.46f, s)));
                break;
            }
            case FishTail.Veil:
            {
                // a great soft veil that droops below the body line
                Vector2[] stem = [new(x + 10, 7), new(x - (l * 0.3f), s * 0.7f), new(x - (l * 0.3f), -s * 0.8f), new(x + 10, -7)];
                // The centre sits 0.1 l below the axis and the upright radius is s + 0.08 l, so
                // the veil hangs to -(s + 0.18 l) but rises just to s - 0.02 l.
                var c = new Vector2(x - (l * 0.52f), -l * 0.1f);
                var c2 = new Vector2(x - (l * 0.62f), l * 0.04f);
                shape = p => MathF.Min(Sdf.Polygon(p, stem), MathF.Min(Sdf.Ellipse(p, c, new Vector2(l * 0.47f, s + (l * 0.08f))), Sdf.Ellipse(p, c2, new Vector2(l * 0.36f, s * 0.8f))));
                break;
            }
            default:
            {
                // a short fork whose lobes run out into long streamers
                float fork = l * 0.5f;
                Vector2[] v = [new(x + 10, 5), new(x - fork, s * 0.75f), new(x - (fork * 0.6f), 0), new(x - fork, -s * 0.75f), new(x + 10, -5)];
                var top = new Vector2(x - fork + 2, s * 0.7f);
                var bottom = new Vector2(x - fork + 2, -s * 0.7f);
                // The capsule's radius of 2.2 is added past its end point, so stopping 3 units
                // short keeps the streamer within the tail's length.
                var topEnd = new Vector2(x - l + 3, s * 0.95f);
                var bottomEnd = new Vector2(x - l + 3, -s * 0.95f);
                shape = p => MathF.Min(Sdf.Polygon(p, v) - 1.2f, MathF.Min(Sdf.Capsule(p, top, topEnd, 2.2f), Sdf.Capsule(p, bottom, bottomEnd, 2.2f)));
                break;
            }
        }
        return shape;
    }

    private static void Tail(FishPen pen, FishBuild b, FishLook look)
    {
        var r = b.TailRoot;
        float l = b.TailLength, x = r.X;
        var fin = Rgba.Hex(look.Fin);
        var body = Rgba.Hex(look.Body);
        // Zero in Extra means "no extra colour", so a pure black tip cannot be asked for; the tip
        // is then a slightly darker fin colour, mixed in more weakly below.
        var tip = look.Extra != 0 ? Rgba.Hex(look.Extra) : fin.Scale(0.9f);
        FinPaint(pen, TailShape(b), look, p =>
        {
            // Runs from 0 at the root to 1 at the tip. The part tucked into the body lies right of
            // the root and clamps to 0, which keeps it in the body's colour so the joint does not
            // show.
            float along = Math.Clamp((x - p.X) / l, 0, 1);
            var col = body.Mix(fin, Sdf.Smooth(0.05f, 0.45f, along)).Mix(tip, Sdf.Smooth(0.55f, 1, along) * (look.Extra != 0 ? 0.8f : 0.3f));
            return Rays(col, p - r, 9);
        });
    }

    /// <summary>
    /// The fin's foot lies at half the body's half-height, well under the back, so no gap opens
    /// where the body curves away. Peaks are measured from the top of the body, ry, and lean
    /// towards the tail.
    /// </summary>
    private static Func<Vector2, float> DorsalShape(FishBuild b)
    {
        var (from, to) = b.DorsalBase;
        float ry = b.Ry, h = b.DorsalHeight, bas = ry * 0.5f, span = to - from;
        Func<Vector2, float> shape;
        switch (b.Dorsal)
        {
            case FishFin.Tall:
            {
                Vector2[] v = [new(from, bas), new(from - (h * 0.45f), ry + h), new(from + (span * 0.4f), ry + (h * 0.82f)), new(to, bas)];
                shape = p => Sdf.Polygon(p, v) - 1.5f;
                break;
            }
            case FishFin.Long:
            {
                Vector2[] v = [new(from, bas), new(from - 5, ry + (h * 0.8f)), new(from + (span * 0.5f), ry + h), new(to, ry + (h * 0.25f)), new(to, bas)];
                shape = p => Sdf.Polygon(p, v) - 1.5f;
                break;
            }
            case FishFin.Sail:
            {
                Vector2[] v =
                [
                    new(from, bas), new(from - (h * 0.25f), ry + (h * 0.7f)), new(from + (span * 0.25f), ry + h),
                    new(from + (span * 0.7f), ry + (h * 0.72f)), new(to, ry + (h * 0.2f)), new(to, bas),
                ];
                shape = p => Sdf.Polygon(p, v) - 1.5f;
                break;
            }
            case FishFin.Round:
            {
                var c1 = new Vector2(from + (span * 0.3f), ry * 0.75f);
                var c2 = new Vector2(from + (span * 0.76f), ry * 0.75f);
                float r1 = (ry * 0.25f) + h, r2 = (ry * 0.25f) + (h * 0.75f);
                // Two circles joined, then cut by taking the larger distance with bas - p.Y, which
                // drops what lies below the foot. The front and rear tops differ: the circle
                // nearer the tail reaches 0.75 ry + 0.25 ry + h = ry + h, the other ry + 0.75 h.
                shape = p => MathF.Max(MathF.Min(Sdf.Circle(p, c1, r1), Sdf.Circle(p, c2, r2)), bas - p.Y);
                break;
            }
            default:
            {
                Vector2[] v = [new(from, bas), new(from + (span * 0.22f) - (h * 0.35f), ry + h), new(to, bas)];
                shape = p => Sdf.Polygon(p, v) - 1.5f;
                break;
            }
        }
        return shape;
    }

    private static void Dorsal(FishPen pen, FishBuild b, FishLook look)
    {
        var (from, to) = b.DorsalBase;
        float ry = b.Ry, bas = ry * 0.5f;
        var fin = Rgba.Hex(look.Fin);
        var root = new Vector2((from + to) / 2, ry * 0.8f);
        FinPaint(pen, DorsalShape(b), look, p =>
        {
            // Blends in up to half of the body's colour near the back: the full half at ry - 6 and
            // below, none from ry + 2 upwards.
            var col = fin.Mix(Rgba.Hex(look.Body), Math.Clamp((ry + 2 - p.Y) / 8, 0, 1) * 0.5f);
            // Spots go on before the rays, so the rays shade them too.
            if (look.FinSpots) col = Spots(col, Rgba.Hex(look.Mark), p, 6.5f, 1.6f);
            return Rays(col, p - new Vector2(root.X, bas), 7);
        });
    }

    /// <summary>
    /// The back fin's counterpart below the body: the foot is at -ry / 2 and depths are measured
    /// down from -ry. A fin of height h reaches about -ry - h, before the small rounding.
    /// </summary>
    private static Func<Vector2, float> BellyShape(FishBuild b)
    {
        var (from, to) = b.BellyBase;
        float ry = b.Ry, h = b.BellyHeight, bas = -ry * 0.5f, span = to - from;
        Func<Vector2, float> shape;
        switch (b.Belly)
        {
            case FishFin.Flowing:
            {
                Vector2[] v = [new(to, bas), new(from, bas), new(from - (h * 0.85f), -ry - h), new(from + (span * 0.35f), -ry - (h * 0.4f))];
                shape = p => Sdf.Polygon(p, v) - 1.5f;
                break;
            }
            case FishFin.Round:
            {
                var c = new Vector2(from + (span * 0.45f), -ry * 0.75f);
                shape = p => MathF.Max(Sdf.Circle(p, c, (ry * 0.25f) + h), p.Y - bas);
                break;
            }
            case FishFin.Long:
            {
                Vector2[] v = [new(to, bas), new(from, bas), new(from - 4, -ry - (h * 0.8f)), new(from + (span * 0.5f), -ry - h), new(to, -ry - (h * 0.2f))];
                shape = p => Sdf.Polygon(p, v) - 1.5f;
                break;
            }
            default:
            {
                Vector2[] v = [new(to, bas), new(from, bas), new(from - (h * 0.45f), -ry - h)];
                shape = p => Sdf.Polygon(p, v) - 1.5f;
                break;
            }
        }
        return shape;
    }

    private static void BellyFin(FishPen pen, FishBuild b, FishLook look)
    {
        var (from, to) = b.BellyBase;
        float ry = b.Ry, h = b.BellyHeight, bas = -ry * 0.5f;
        var fin = Rgba.Hex(look.Fin);
        // Extra also colours tail tips, bills and crowns, so the belly fin takes it for the
        // Flowing form alone; other forms stay in the fin colour.
        var tip = look.Extra != 0 && b.Belly == FishFin.Flowing ? Rgba.Hex(look.Extra) : fin;
        FinPaint(pen, BellyShape(b), look, p =>
        {
            // The divisor is held to at least 1, so a build with no belly height does not divide
            // by zero.
            var col = fin.Mix(tip, Math.Clamp((-ry - p.Y) / MathF.Max(1, h), 0, 1) * 0.7f);
            return Rays(col, p - new Vector2((from + to) / 2, bas), 7);
        });
    }

    private static Func<Vector2, float> SideFinShape(FishBuild b)
    {
        var r = b.FinRoot;
        float f = b.FinLength;
        // a little fan swept back from behind the gill: a stem from the root opening into a rounded blade
        var centre = r + new Vector2(-f * 0.56f, -f * 0.06f);
        var radii = new Vector2(f * 0.46f, f * 0.3f);
        const float tilt = 0.32f;
        float cos = MathF.Cos(tilt), sin = MathF.Sin(tilt);
        Vector2[] stem = [r + new Vector2(2, 2.5f), centre + new Vector2(0, radii.Y * 0.8f), centre + new Vector2(0, -radii.Y * 0.8f), r + new Vector2(1.5f, -2.5f)];
        float Shape(Vector2 p)
        {
            var q = p - centre;
            // Turning the sample point one way turns the ellipse the other: the blade's rear end
            // lifts by 0.32 radians, about 18 degrees. The stem is tested with the unturned point,
            // so it stays fixed to the root.
            q = new Vector2((q.X * cos) - (q.Y * sin), (q.X * sin) + (q.Y * cos));
            return MathF.Min(Sdf.Ellipse(q, Vector2.Zero, radii), Sdf.Polygon(p, stem)) - 0.8f;
        }
        return Shape;
    }

    private static void SideFin(FishPen pen, FishBuild b, FishLook look)
    {
        var r = b.FinRoot;
        var shape = SideFinShape(b);
        float Shape(Vector2 p) => shape(p);
        var fin = Rgba.Hex(look.Fin).Mix(Rgba.White, 0.3f);
        if (look.FinRims)
        {
            // Painted from the outside in: ink 1.6 beyond the edge, a dark fill up to the edge,
            // then the colour drawn 2.2 inside it. Another order would cover the rim.
            pen.Fill(p => Shape(p) - 1.6f, Ink);
            pen.Fill(Shape, Rgba.Hex(0x1B1B22));
            pen.Fill(p => Shape(p) + 2.2f, p => Rays(fin, p - r, 6));
            return;
        }
        pen.Inked(Shape, p => Rays(fin, p - r, 6), 1.6f);
    }

    // A fin with its outline; rimmed fins (the clownfish's) get a dark edge inside the outline.
    private static void FinPaint(FishPen pen, Func<Vector2, float> shape, FishLook look, Func<Vector2, Rgba> paint)
    {
        if (look.FinRims)
        {
            // The 2.2 of ink equals the default of Inked and the growth used by the silhouette, so
            // rimmed and plain fins have the same outer edge.
            pen.Fill(p => shape(p) - 2.2f, Ink);
            pen.Fill(shape, Rgba.Hex(0x1B1B22));
            pen.Fill(p => shape(p) + 2.6f, paint);
            return;
        }
        pen.Inked(shape, paint);
    }

    // Faint rays fanning out from a fin's root.
    private static Rgba Rays(Rgba col, Vector2 fromRoot, int count)
    {
        float a = MathF.Atan2(fromRoot.Y, fromRoot.X);
        // The cosine peaks twice count times in a full turn: with a count of 9 a ray falls at
        // 20-degree steps around the root.
        float k = 0.5f + (0.5f * MathF.Cos(a * count * 2));
        // A ray darkens by at most 10 percent and fades in over the first 10 units, because near
        // the root the rays crowd together. At the root itself the length is 0, so the undefined
        // angle has no effect.
        return col.Scale(1 - (0.1f * Sdf.Smooth(0.7f, 1, k) * Math.Clamp(fromRoot.Length() / 10, 0, 1)));
    }

    private static Rgba Spots(Rgba col, Rgba spot, Vector2 p, float pitch, float radius)
    {
        // Splits the plane into square cells with one spot each, odd rows shifted by a quarter of
        // the pitch. Floor and the low bit also work for negative cells (-1 counts as odd). A
        // pixel tests its own cell's spot and no neighbour's, so a much larger radius would be cut
        // off at the cell edges.
        var cell = new Vector2(MathF.Floor(p.X / pitch), MathF.Floor(p.Y / pitch));
        var centre = (cell * pitch) + new Vector2((pitch / 2) + (((int)cell.Y & 1) * pitch * 0.25f), pitch / 2);
        float d = Vector2.Distance(p, centre) - radius;
        return col.Mix(spot, Math.Clamp(0.5f - (d * 2), 0, 1) * 0.9f);
    }
}
