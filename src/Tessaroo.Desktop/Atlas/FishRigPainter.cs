/*
 * Turns fish builds into sprites, both as separate pieces for the moving figure and as one resting
 * picture. AddAll registers a painting callback per piece and one per silhouette; Whole paints the
 * parts of one fish onto a single canvas through turned pens. Both ways end in the same Paint
 * switch, so a piece looks alike alone and in the whole. Shape methods give distances in layout
 * units, shared by the coloured painters and the silhouette. Painters lay colours from back to
 * front, so their order of calls matters.
 */
using System.Numerics;
using Tessaroo.Game.Progress.Swimmers;

namespace Tessaroo.Desktop.Atlas;

/// <summary>
/// The pieces of the animated fish figures ("fishrig/N/body", "fishrig/N/tail", …): each piece painted
/// on its own, in the rectangle the figure's build gives it, so the figure can swing its tail and
/// paddle its fins. Shapes come from the build's numbers; colours and markings from <see cref="Looks"/>.
/// </summary>
internal static partial class FishRigPainter
{
    public static readonly Rgba Ink = Rgba.Hex(0x142040);

    /// <summary>
    /// Indexed by fish type minus one, so the order is fixed and a new fish type needs its entry at
    /// the matching place. A type outside 1 to 14 throws.
    /// </summary>
    private static readonly FishLook[] Looks =
    [
        new(0xFFC93C, 0xFFF4C2, 0xFF9F1C, FishMarks.Spots, 0xE8892B),            // 1 sunny puffer
        new(0xE8344E, 0xFFD0D6, 0xB01E3A, FishMarks.Plain, 0xFFFFFF, FinSpots: true), // 2 ruby spotfin
        new(0x9B5CF6, 0xE6D6FF, 0x6A33C2, FishMarks.Plain, 0xFFF4D6),            // 3 violet porcupine
        new(0xFFD21F, 0xFFF3B0, 0x8A5A14, FishMarks.Bands, 0x2B2118),            // 4 bumblebee fish
        new(0x5CC8FF, 0xE6F8FF, 0x1C7FD0, FishMarks.Stripe, 0xFFFFFF),           // 5 sky darter
        new(0x2CCB74, 0xD2F8E2, 0x178A4C, FishMarks.TwoStripes, 0x0F6A39),       // 6 jade stripe
        new(0xFF7A9C, 0xFFE0EA, 0xFF4F7B, FishMarks.Scales, 0xE0527A, Extra: 0xFFD6E4), // 7 coral dancer
        new(0x52D6B6, 0xDDFFF4, 0x1E9E84, FishMarks.Spots, 0x138A70),            // 8 mint porcupine
        new(0x2F4FE0, 0xFFE066, 0x1B2E9E, FishMarks.Stars, 0xFFFFFF, Extra: 0x8FD8FF), // 9 blue comet
        new(0xFF7A1A, 0xFF9A40, 0xFF7A1A, FishMarks.ClownBands, 0xFFFFFF, FinRims: true), // 10 clownfish
        new(0xE0409A, 0xFFD4EC, 0x9E1F68, FishMarks.Scales, 0xB02A78, Extra: 0xFFD23F), // 11 rose crown
        new(0xB8C7DA, 0xF4F8FF, 0x6F86A6, FishMarks.Stripe, 0x5E7FB0),           // 12 silver arrow
        new(0xFFB81C, 0xFFF1B8, 0x2E5BD8, FishMarks.Plain, 0x17307A, FinSpots: true, Extra: 0xE08A00), // 13 golden sailfish
        new(0xFF8A5B, 0xFFE2C4, 0xE2603A, FishMarks.Spots, 0xFFF1DC),            // 14 lucky starfish
    ];

    /// <summary>One sprite per piece of every fish figure.</summary>
    public static void AddAll(List<SpriteDef> list)
    {
        foreach (var build in FishBuilds.All)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var part in build.Parts)
            {
                // Parts that name the same sprite share one picture, made from the first of them.
                // They must therefore agree in kind, size and box; pivot and rotation may differ,
                // as those are not painted into a piece's own picture.
                if (!seen.Add(part.Sprite)) continue;
                var (w, h) = FishPen.PixelSize(part.Size);
                var b = build;
                var piece = part;
                list.Add(new SpriteDef(FishBuild.SpriteName(build.FishType, part.Sprite), w, h, c => Paint(c, b, piece)));
            }
            var (min, max) = build.Extent;
            var (sw, sh) = FishPen.PixelSize(max - min);
            var whole = build;
            list.Add(new SpriteDef(FishBuild.SpriteName(build.FishType, FishBuild.SilhouetteSprite), sw, sh, c => Silhouette(new FishPen(c, min, max), whole)));
        }
    }

    /// <summary>
    /// The whole figure of <paramref name="fishType"/> at rest in one picture of <paramref name="size"/>
    /// pixels square, centred: the board's cells and the flying fish show the same fish as the book.
    /// </summary>
    public static void Whole(Canvas c, int fishType, int size)
    {
        var b = FishBuilds.Of(fishType);
        var (min, max) = b.Extent;
        var extent = max - min;
        // The longer side fills the square less 2 pixels at either end. For a size of 128 and an
        // extent of 100 by 62 the scale is 1.24, and the canvas spans about 103.2 units in both
        // directions.
        float scale = (size - 4) / MathF.Max(extent.X, extent.Y);
        var half = new Vector2(size / 2f / scale);
        var centre = (min + max) / 2;
        var pen = new FishPen(c, centre - half, centre + half, scale);
        // Later parts cover earlier ones, so the order of the build's parts is the stacking order.
        foreach (var part in b.Parts) Paint(pen.Turned(part.Pivot, part.BaseRotation), b, part);
    }

    /// <summary>
    /// A piece's own picture is painted unturned in its own box; the figure applies the rotation
    /// when it shows the sprite.
    /// </summary>
    private static void Paint(Canvas c, FishBuild b, FishPart part) => Paint(new FishPen(c, part.Min, part.Max), b, part);

    private static void Paint(FishPen pen, FishBuild b, FishPart part)
    {
        var look = Looks[b.FishType - 1];
        switch (part.Kind)
        {
            // The star case must stand before the plain body case, or a starfish would get an
            // ordinary fish body.
            case FishPartKind.Body when b.Star:
                StarDisc(pen, look);
                break;
            case FishPartKind.Body:
                Body(pen, b, look);
                break;
            case FishPartKind.Tail:
                Tail(pen, b, look);
                break;
            case FishPartKind.Dorsal:
                Dorsal(pen, b, look);
                break;
            case FishPartKind.Belly:
                BellyFin(pen, b, look);
                break;
            case FishPartKind.Fin:
                SideFin(pen, b, look);
                break;
            case FishPartKind.Arm:
                StarArm(pen, look);
                break;
        }
    }

    // The whole figure at rest in one flat white shape, outline included: tinted, the locked look.
    private static void Silhouette(FishPen pen, FishBuild b)
    {
        foreach (var part in b.Parts)
        {
            var shape = PartShape(b, part);
            var (from, to) = TurnedBox(part);
            // The pen turns the sample points but not the box it visits, so the box has to be
            // worked out in the figure's unturned space first. Growing by 2.2 takes in the ink
            // outline.
            pen.Turned(part.Pivot, part.BaseRotation).Fill(p => shape(p) - 2.2f, Rgba.White, from, to);
        }
    }

    // The box a piece covers in the figure once turned about its joint.
    private static (Vector2, Vector2) TurnedBox(FishPart part)
    {
        // Turns the four corners counter-clockwise about the pivot and keeps their extremes. A box
        // from (-10, 0) to (10, 40) turned 90 degrees about the origin becomes (-40, -10) to (0,
        // 10).
        float r = part.BaseRotation * MathF.PI / 180, cos = MathF.Cos(r), sin = MathF.Sin(r);
        var from = new Vector2(float.MaxValue);
        var to = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[part.Min, part.Max, new(part.Min.X, part.Max.Y), new(part.Max.X, part.Min.Y)])
        {
            var q = corner - part.Pivot;
            var w = part.Pivot + new Vector2((q.X * cos) - (q.Y * sin), (q.X * sin) + (q.Y * cos));
            from = Vector2.Min(from, w);
            to = Vector2.Max(to, w);
        }
        return (from, to);
    }

    /// <summary>
    /// Must pair kinds with outlines the way Paint pairs them with painters, or the locked look
    /// would differ from the fish. Kinds not listed fall through to the arm.
    /// </summary>
    private static Func<Vector2, float> PartShape(FishBuild b, FishPart part) => part.Kind switch
    {
        FishPartKind.Body when b.Star => p => Sdf.Circle(p, Vector2.Zero, FishBuild.DiscRadius),
        FishPartKind.Body => BodyShape(b),
        FishPartKind.Tail => TailShape(b),
        FishPartKind.Dorsal => DorsalShape(b),
        FishPartKind.Belly => BellyShape(b),
        FishPartKind.Fin => SideFinShape(b),
        _ => ArmShape(),
    };

    private static float Ellipse(Vector2 p, float rx, float ry) => Sdf.Ellipse(p, Vector2.Zero, new Vector2(rx, ry));

    /// <summary>
    /// Twelve triangles at 15, 45, 75 degrees and so on, or none when the build has no spikes.
    /// NearestSpike relies on exactly this count, start and step.
    /// </summary>
    private static Vector2[][] Spikes(FishBuild b)
    {
        if (b.Spikes <= 0) return [];
        var spikes = new Vector2[12][];
        for (int i = 0; i < spikes.Length; i++)
        {
            float a = (15 + (i * 30)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // The root sits 2 units inside the body's edge, so the body covers the base. Scaling x
            // and y apart shifts the true direction: with Rx 40 and Ry 30, the spine for 45
            // degrees has its root at about 36 degrees.
            var root = dir * new Vector2(b.Rx - 2, b.Ry - 2);
            // Half the base width, never under 3.5, so short spines stay visible; a spike length
            // of 10 gives 5.
            float w = MathF.Max(3.5f, b.Spikes * 0.5f);
            spikes[i] = [root + (side * w), root + (dir * (b.Spikes + 2)), root - (side * w)];
        }
        return spikes;
    }

    /// <summary>
    /// A triangle from 6 units inside the snout to b.Bill units beyond it. The empty array stands
    /// for "no bill", and callers test its length before measuring a distance.
    /// </summary>
    private static Vector2[] Bill(FishBuild b) =>
        b.Bill > 0 ? [new(b.Rx - 6, b.Ry * 0.28f), new(b.Rx + b.Bill, -b.Ry * 0.05f), new(b.Rx - 6, -b.Ry * 0.22f)] : [];

    /// <summary>
    /// Three points, the middle one at full height and the outer two at 0.85 of it. With a crest of
    /// 12 the crown is 18 wide and its tips stand 10.2, 12 and 10.2 above its foot, which lies
    /// inside the body at 0.78 ry.
    /// </summary>
    private static Vector2[] CrownOutline(FishBuild b)
    {
        float x = b.Rx * 0.3f, y = b.Ry * 0.78f, h = b.Crest, w = h * 0.75f;
        return
        [
            new(x - w, y), new(x - w, y + (h * 0.85f)), new(x - (w * 0.5f), y + (h * 0.45f)), new(x, y + h),
            new(x + (w * 0.5f), y + (h * 0.45f)), new(x + w, y + (h * 0.85f)), new(x + w, y),
        ];
    }

    /// <summary>The outline of the body with its spines, spear and crown.</summary>
    private static Func<Vector2, float> BodyShape(FishBuild b)
    {
        var spikes = Spikes(b);
        var bill = Bill(b);
        var crown = b.Crest > 0 ? CrownOutline(b) : [];
        return p =>
        {
            float d = Ellipse(p, b.Rx, b.Ry);
            // Spines are measured just for points near the body, which saves polygon tests on far
            // pixels. The margin of 8 beyond the spike length leaves room for the outline and the
            // soft shadow.
            if (spikes.Length > 0 && d < b.Spikes + 8) d = MathF.Min(d, NearestSpike(spikes, p) - 0.6f);
            if (bill.Length > 0) d = MathF.Min(d, Sdf.Polygon(p, bill) - 0.8f);
            if (crown.Length > 0) d = MathF.Min(d, Sdf.Polygon(p, crown));
            return d;
        };
    }

    // The spines stand every 30 degrees from 15: only the two either side of a point's direction can be nearest.
    private static float NearestSpike(Vector2[][] spikes, Vector2 p)
    {
        // Gives the spine at or before the point's direction. Straight down is -90, so deg is -105
        // and i is -4; the loop then tests -5 to -2, which wrap to spines 7 to 10, at 225 to 315
        // degrees.
        float deg = (MathF.Atan2(p.Y, p.X) * 180 / MathF.PI) - 15;
        int i = (int)MathF.Floor(deg / 30);
        float d = float.MaxValue;
        // Four spines are tested, one more on both sides than the direction suggests, because on a
        // long body the roots stray from even 30-degree steps. The double remainder makes negative
        // indexes wrap, as C# keeps the sign of a remainder.
        for (int k = i - 1; k <= i + 2; k++) d = MathF.Min(d, Sdf.Polygon(p, spikes[((k % 12) + 12) % 12]));
        return d;
    }

    /// <summary>
    /// Layers from the back: shadow, ink around the joined outline, spines and bill, the body
    /// ellipse over their roots, then gill, sheen, crown and face. The ellipse would hide the
    /// details if it were filled later.
    /// </summary>
    private static void Body(FishPen pen, FishBuild b, FishLook look)
    {
        float rx = b.Rx, ry = b.Ry;
        var spikes = Spikes(b);
        var bill = Bill(b);
        var outline = BodyShape(b);
        float Shape(Vector2 p) => outline(p);
        var body = Rgba.Hex(look.Body);
        var belly = Rgba.Hex(look.Belly);
        // Adding 2 to the sample's y moves the shape down by 2, so the shadow falls below the
        // fish.
        pen.Halo(p => Shape(p + new Vector2(0, 2)), new Rgba(0, 0, 0, 0.22f), 3);
        pen.Fill(p => Shape(p) - 2.2f, Ink);
        // Points far from the body return a huge distance, which reads as outside and skips the
        // spine tests.
        if (spikes.Length > 0) pen.Fill(p => Ellipse(p, rx, ry) < b.Spikes + 8 ? NearestSpike(spikes, p) - 0.6f : float.MaxValue, belly.Mix(Rgba.White, 0.4f));
        // Pure Extra at the tip, blending to half body colour at the snout. There is no fallback
        // for a zero Extra here, so a look whose build has a bill should set one.
        if (bill.Length > 0) pen.Fill(p => Sdf.Polygon(p, bill) - 0.8f, p => Rgba.Hex(look.Extra).Mix(body, Math.Clamp((rx + b.Bill - p.X) / b.Bill, 0, 1) * 0.5f));
        pen.Fill(p => Ellipse(p, rx, ry), p =>
        {
            // 0 at the top of the back and 1 at the bottom. The belly colour starts at 0.58, just
            // under the middle (y = -0.16 ry), and is complete at 0.88 (y = -0.76 ry).
            float t = Math.Clamp((ry - p.Y) / (2 * ry), 0, 1);
            var col = body.Scale(1.08f - (0.12f * t)).Mix(belly, Sdf.Smooth(0.58f, 0.88f, t));
            return Marks(look, b, col, p);
        });
        // the gill: a thin crescent behind the eye
        var gill = new Vector2(rx * 0.18f, ry * 0.02f);
        // A circle minus the same circle moved 2.2 to the left leaves a sliver on the right side,
        // at most 2.2 wide. The paint turns transparent beyond 0.55 ry up or down, which trims the
        // sliver's ends.
        pen.Fill(p => MathF.Max(Sdf.Circle(p, gill, ry * 0.62f), -Sdf.Circle(p, gill + new Vector2(-2.2f, 0), ry * 0.62f)),
            p => Math.Abs(p.Y - gill.Y) < ry * 0.55f ? body.Scale(0.78f).WithA(0.55f) : new Rgba(0, 0, 0, 0));
        // a soft sheen along the back
        pen.Halo(p => Sdf.Ellipse(p, new Vector2(-2, ry * 0.5f), new Vector2(rx * 0.5f, ry * 0.16f)), Rgba.White.WithA(0.38f), 3.5f);
        if (b.Crest > 0) Crown(pen, b, Rgba.Hex(look.Extra));
        Face(pen, b);
    }

    private static void Crown(FishPen pen, FishBuild b, Rgba gold)
    {
        // These four values repeat those of CrownOutline and must change with them, or the jewel
        // and the tip beads drift off the crown.
        float x = b.Rx * 0.3f, y = b.Ry * 0.78f, h = b.Crest, w = h * 0.75f;
        var crown = CrownOutline(b);
        pen.Fill(p => Sdf.Polygon(p, crown) - 2.2f, Ink);
        pen.Fill(p => Sdf.Polygon(p, crown), p => gold.Mix(Rgba.White, Math.Clamp((p.Y - y) / h, 0, 1) * 0.35f));
        pen.Fill(p => Sdf.Circle(p, new Vector2(x, y + (h * 0.3f)), h * 0.14f), Rgba.Hex(0x4FD2FF));
        foreach (float tx in (ReadOnlySpan<float>)[x - w, x, x + w])
        {
            // The exact comparison works because the middle entry is x itself, not a computed
            // copy.
            float ty = tx == x ? y + h : y + (h * 0.85f);
            pen.Fill(p => Sdf.Circle(p, new Vector2(tx, ty), 2.2f), Rgba.Hex(0xFFF6C8));
        }
    }

    private static void Face(FishPen pen, FishBuild b)
    {
        float rx = b.Rx, ry = b.Ry;
        var eye = new Vector2(rx * 0.52f, ry * 0.2f);
        // The eye grows with the body up to a cap: ry = 20 gives 8.8, and from about ry = 24 it
        // stays at 10.5.
        float r = MathF.Min(10.5f, ry * 0.44f);
        pen.Fill(p => Sdf.Circle(p, eye, r + 1.6f), Ink);
        pen.Fill(p => Sdf.Circle(p, eye, r), Rgba.White);
        pen.Fill(p => Sdf.Circle(p, eye + new Vector2(r * 0.25f, -r * 0.05f), r * 0.6f), Ink);
        pen.Fill(p => Sdf.Circle(p, eye + new Vector2(r * 0.05f, r * 0.32f), r * 0.25f), Rgba.White);
        pen.Fill(p => Sdf.Circle(p, new Vector2(rx * 0.42f, -ry * 0.36f), MathF.Min(4.5f, ry * 0.22f)), Rgba.Hex(0xFF5A8A, 0.45f));
        // With a bill the mouth moves back to 9 units from the snout, behind the bill's base at 6.
        var mouth = new Vector2(rx - (b.Bill > 0 ? 9 : 5), -ry * 0.2f);
        pen.Fill(p => Sdf.Capsule(p, mouth + new Vector2(-4, 0), mouth + new Vector2(0, 2.4f), 1.2f), Ink);
    }

    /// <summary>
    /// Runs for each painted point of the body ellipse and takes the already shaded colour, so a
    /// marking blends over the back-to-belly shade. The limits on p.X in most cases keep markings
    /// behind the face.
    /// </summary>
    private static Rgba Marks(FishLook look, FishBuild b, Rgba col, Vector2 p)
    {
        float rx = b.Rx, ry = b.Ry;
        var mark = Rgba.Hex(look.Mark);
        switch (look.Marks)
        {
            case FishMarks.Spots:
            {
                var cell = new Vector2(MathF.Floor(p.X / 8), MathF.Floor(p.Y / 8));
                // One dot per 8-unit cell, odd rows shifted by 2.5. The point (-3, 5) is in cell
                // (-1, 0) with its centre at (-4, 4); it lies 1.41 away, inside the radius of 1.7,
                // and gets the full 0.85 of the mark.
                var centre = (cell * 8) + new Vector2(4 + (((int)cell.Y & 1) * 2.5f), 4);
                float d = Vector2.Distance(p, centre) - 1.7f;
                bool upper = p.Y > -ry * 0.3f && p.X < rx * 0.28f;
                return upper ? col.Mix(mark, Math.Clamp(0.5f - (d * 2), 0, 1) * 0.85f) : col;
            }
            case FishMarks.Bands:
            {
                float band = MathF.Min(MathF.Abs(p.X - (rx * 0.12f)), MathF.Abs(p.X + (rx * 0.42f)));
                return band < 4.5f ? mark : col;
            }
            case FishMarks.Stripe:
            {
                float y = MathF.Abs(p.Y + (ry * 0.02f));
                return y < 1.6f && p.X < rx * 0.3f ? col.Mix(mark, 0.8f) : col;
            }
            case FishMarks.TwoStripes:
            {
                float y = MathF.Min(MathF.Abs(p.Y - (ry * 0.32f)), MathF.Abs(p.Y + (ry * 0.12f)));
                return y < 1.7f && p.X < rx * 0.32f ? col.Mix(mark, 0.75f) : col;
            }
            case FishMarks.Scales:
            {
                // Adding 200 keeps the values positive, since a negative remainder would break the
                // pattern left of or below the centre; body coordinates must stay above -200. Odd
                // columns shift by half a cell, like roof tiles.
                float sx = (p.X + 200) % 7, sy = (p.Y + (((int)((p.X + 200) / 7) & 1) * 3.5f) + 200) % 7;
                // A thin ring of radius 4 around the middle of the cell's right edge. Only its
                // left half falls in the cell, which makes a scale edge that bulges towards the
                // tail.
                float arc = MathF.Abs(Vector2.Distance(new Vector2(sx, sy), new Vector2(7, 3.5f)) - 4);
                return arc < 0.6f && p.X < rx * 0.25f && p.Y > -ry * 0.45f ? col.Mix(mark, 0.55f) : col;
            }
            case FishMarks.ClownBands:
            {
                foreach (float x in (ReadOnlySpan<float>)[rx * 0.3f, -rx * 0.18f, -rx * 0.72f])
                {
                    float half = x > 0 ? 4.5f : 4f;
                    // Bands lean forward with height by 0.12 of y. The mark fills the half width
                    // and ink follows for 1.4 more, so the mark must be tested first.
                    float d = MathF.Abs(p.X - x - (0.12f * p.Y));
                    if (d < half) return mark;
                    if (d < half + 1.4f) return Ink;
                }
                return col;
            }
            case FishMarks.Stars:
            {
                var cell = new Vector2(MathF.Floor(p.X / 9), MathF.Floor(p.Y / 9));
                // The low two bits of the cell number pick one of four offsets, so the stars look
                // scattered yet stay the same on each paint. Cell (2, 1) gives 5, then 1, and an x
                // offset of 4.5.
                var centre = (cell * 9) + new Vector2(3 + (((int)(cell.X + (cell.Y * 3)) & 3) * 1.5f), 5);
                float d = Vector2.Distance(p, centre) - 0.9f;
                bool back = p.Y > 0 && p.X < rx * 0.25f;
                return back ? col.Mix(mark, Math.Clamp(0.5f - (d * 2), 0, 1)) : col;
            }
            default:
                return col;
        }
    }
}
