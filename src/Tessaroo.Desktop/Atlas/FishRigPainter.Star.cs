/*
 * Paints the starfish, which is built from arms around a round middle instead of a body with fins.
 * An arm is drawn pointing up from the origin, and its part's pivot and rotation place it in the
 * whole figure. ArmShape also serves the silhouette, so the painted arm and the locked look share
 * one outline.
 */
using System.Numerics;
using Tessaroo.Game.Progress.Swimmers;

namespace Tessaroo.Desktop.Atlas;

internal static partial class FishRigPainter
{
    // One arm pointing up from the star's middle, tapering to a round tip, with a row of bumps.
    private static Func<Vector2, float> ArmShape()
    {
        const float reach = FishBuild.ArmReach, half = FishBuild.ArmHalfWidth;
        Vector2[] v = [new(-half, -6), new(-4, reach - 5), new(4, reach - 5), new(half, -6)];
        // Growing by 3 rounds the tip and lifts it from reach - 5 to reach - 2, leaving room for
        // the ink.
        return p => Sdf.Polygon(p, v) - 3;
    }

    private static void StarArm(FishPen pen, FishLook look)
    {
        const float reach = FishBuild.ArmReach, half = FishBuild.ArmHalfWidth;
        var shape = ArmShape();
        float Shape(Vector2 p) => shape(p);
        var body = Rgba.Hex(look.Body);
        var tip = Rgba.Hex(look.Belly);
        pen.Fill(p => Shape(p) - 2.2f, Ink);
        pen.Fill(Shape, p =>
        {
            float t = Math.Clamp(p.Y / reach, 0, 1);
            var col = body.Scale(1.05f - (0.12f * MathF.Abs(p.X) / half)).Mix(tip, Sdf.Smooth(0.7f, 1, t) * 0.6f);
            foreach (float y in (ReadOnlySpan<float>)[22, 33, 43])
            {
                // Bumps shrink towards the tip: the radius is 2.54 at height 22 and 1.91 at 43.
                float d = Vector2.Distance(p, new Vector2(0, y)) - (3.2f - (y * 0.03f));
                if (d < 0.5f) col = col.Mix(Rgba.Hex(look.Mark), Math.Clamp(0.5f - d, 0, 1) * 0.9f);
            }
            return col;
        });
        pen.Halo(p => Sdf.Capsule(p, new Vector2(-5, 14), new Vector2(-2, reach - 10), 1.5f), Rgba.White.WithA(0.3f), 2.5f);
    }

    // The star's middle with its face.
    private static void StarDisc(FishPen pen, FishLook look)
    {
        const float r = FishBuild.DiscRadius;
        var body = Rgba.Hex(look.Body);
        pen.Fill(p => Sdf.Circle(p, Vector2.Zero, r), p => body.Scale(1.06f - (0.08f * Math.Clamp(-p.Y / r, -1, 1))));
        pen.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.55f), p => body.Mix(Rgba.Hex(look.Belly), 0.25f));
        foreach (float x in (ReadOnlySpan<float>)[-8, 8])
        {
            var eye = new Vector2(x, 4);
            pen.Fill(p => Sdf.Circle(p, eye, 6.2f), Ink);
            pen.Fill(p => Sdf.Circle(p, eye, 4.8f), Rgba.White);
            pen.Fill(p => Sdf.Circle(p, eye + new Vector2(0.8f, -0.6f), 2.9f), Ink);
            pen.Fill(p => Sdf.Circle(p, eye + new Vector2(-0.4f, 1.6f), 1.2f), Rgba.White);
            pen.Fill(p => Sdf.Circle(p, new Vector2(x * 1.45f, -5), 3.2f), Rgba.Hex(0xFF4A7A, 0.45f));
        }
        // The point's y is flipped because the arc's angles run clockwise with y down. The smile
        // is thus centred at (0, -3) and its lowest point is near y = -8.5.
        pen.Fill(p => Sdf.Arc(new Vector2(p.X, -p.Y), new Vector2(0, 3), 5.5f, 1.1f, 30, 150), Ink);
    }
}
