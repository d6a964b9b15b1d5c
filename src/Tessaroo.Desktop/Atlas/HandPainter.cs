using System.Numerics;

namespace Tessaroo.Desktop.Atlas;

/// <summary>The helper's pointing hand: a white cartoon glove, index finger up, tip at the top left.</summary>
internal static class HandPainter
{
    private static readonly Rgba Ink = Rgba.Hex(0x142040);
    private static readonly Rgba Shade = Rgba.Hex(0xC9D6EA);

    public static void Hand(Canvas c)
    {
        // the glove is drawn upright and leaned a little, as a hand reaching for a shape
        var pivot = new Vector2(50, 56);
        const float lean = -16 * MathF.PI / 180;
        float cos = MathF.Cos(lean), sin = MathF.Sin(lean);
        Vector2 Up(Vector2 p)
        {
            var q = p - pivot;
            return pivot + new Vector2((q.X * cos) + (q.Y * sin), (-q.X * sin) + (q.Y * cos));
        }

        float Index(Vector2 q) => Sdf.Capsule(q, new Vector2(42, 20), new Vector2(42, 52), 8.5f);
        float Palm(Vector2 q) => Sdf.RoundBox(q, new Vector2(52, 63), new Vector2(18, 17), 12);
        float Knuckle(Vector2 q, int i) => Sdf.Capsule(q, new Vector2(52, 51 + (i * 10)), new Vector2(69 - (i * 1.5f), 51 + (i * 10)), 5.6f);
        float Knuckles(Vector2 q) => MathF.Min(Knuckle(q, 0), MathF.Min(Knuckle(q, 1), Knuckle(q, 2)));
        float Thumb(Vector2 q) => Sdf.Capsule(q, new Vector2(44, 68), new Vector2(33, 56), 6.5f);
        float Cuff(Vector2 q) => Sdf.RoundBox(q, new Vector2(54, 84), new Vector2(17, 7), 5);
        float Glove(Vector2 q) => MathF.Min(MathF.Min(Index(q), Palm(q)), MathF.Min(Knuckles(q), Thumb(q)));
        float All(Vector2 q) => MathF.Min(Glove(q), Cuff(q));

        Rgba White(Vector2 p)
        {
            var q = Up(p);
            // light from the upper left: the right and lower parts of the glove fall into a cool shade
            float t = Math.Clamp(((q.X - 34) / 44 * 0.6f) + ((q.Y - 20) / 70 * 0.5f), 0, 1);
            return Rgba.White.Mix(Shade, Sdf.Smooth(0.35f, 1, t));
        }

        c.Halo(p => All(Up(p - new Vector2(2, 4))) - 3, new Rgba(0, 0, 0, 0.3f), 6);
        c.Fill(p => All(Up(p)) - 3.5f, Ink);
        c.Fill(p => Cuff(Up(p)), p => Rgba.Hex(0x7FD3FF).Mix(Rgba.Hex(0x3D8BEA), Math.Clamp((Up(p).Y - 77) / 14, 0, 1)));
        c.Fill(p => MathF.Max(Cuff(Up(p)) + 2, Up(p).Y - 81), Rgba.White.WithA(0.35f));
        c.Fill(p => Glove(Up(p)), White);
        // each curled finger and the thumb get their own ink line where they lie over the palm
        for (int i = 0; i < 2; i++)
        {
            float y = 56 + (i * 10);
            c.Fill(p => MathF.Max(Sdf.Capsule(Up(p), new Vector2(61, y), new Vector2(80, y), 1.3f), Glove(Up(p)) + 0.5f), Ink);
        }
        c.Fill(p => MathF.Max(Sdf.Capsule(Up(p), new Vector2(52, 46), new Vector2(80, 46), 1.3f), Glove(Up(p)) + 0.5f), Ink);
        c.Fill(p => MathF.Max(MathF.Abs(Thumb(Up(p))) - 1.3f, Palm(Up(p)) + 0.5f), Ink);
        c.Fill(p => MathF.Max(MathF.Abs(Index(Up(p))) - 1.3f, MathF.Max(Up(p).Y - 50, 45 - Up(p).Y)), Ink);
        // glove stitching on the back and a gloss on the fingertip
        c.Fill(p => Sdf.Capsule(Up(p), new Vector2(47, 62), new Vector2(47, 72), 1.1f), Shade.Scale(0.85f));
        c.Fill(p => Sdf.Capsule(Up(p), new Vector2(39, 15), new Vector2(39, 28), 2.4f), Rgba.White.WithA(0.95f));
    }
}
