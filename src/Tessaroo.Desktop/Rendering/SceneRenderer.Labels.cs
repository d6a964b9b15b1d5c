/*
 * Measures labels and draws them as one textured quad per visible glyph. Both paths pick a face by
 * pixel size, lay the text out in that face's own pixels, and convert to layout units with
 * FontSize / BaseSize. Drawing sends the outline copies first and the fill last, using the
 * viewport and group alpha that DrawScene has stored.
 */
using System.Numerics;
using Raylib_cs;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Diagonals use 0.7 so their length (about 0.99) matches the straight offsets and the outline
    /// looks evenly thick.
    /// </summary>
    private static readonly Vector2[] OutlineOffsets =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    /// <summary>The width of a label's widest line in layout units (at its font size, before its scale).</summary>
    public float MeasureTextWidth(Label label)
    {
        if (label.Chars.Length == 0 || label.FontSize <= 0) return 0;
        var face = fonts.Pick(label.Font, label.FontSize * viewport.Scale);
        var layout = LabelLayout.For(label, face);
        float widest = 0;
        foreach (var w in layout.LineWidths) widest = MathF.Max(widest, w);
        // Line widths are in face pixels: 200 at BaseSize 40 becomes 100 layout units at FontSize
        // 20.
        return widest * label.FontSize / face.BaseSize;
    }

    private void DrawLabel(Label label)
    {
        if (label.Chars.Length == 0 || label.Color.A <= 0.001f || label.FontSize <= 0) return;
        var scale = label.LossyScale;
        float pixelSize = label.FontSize * MathF.Abs(scale.Y) * viewport.Scale;
        if (pixelSize < 1) return;
        var face = fonts.Pick(label.Font, pixelSize);
        var layout = LabelLayout.For(label, face);
        // An image drawn earlier may have left glow or grey on.
        batch.SetEffect(0, 0);
        var pos = label.Position;
        var xf = new Placement(new Vector2(pos.X, pos.Y), label.WorldRotation, viewport);
        float k = label.FontSize / face.BaseSize;
        if (label.Outline.A > 0.001f)
        {
            var outline = ToColor(label.Outline.WithAlpha(label.Outline.A * label.Color.A * groupAlpha));
            float d = face.BaseSize * 0.07f;
            foreach (var o in OutlineOffsets) Glyphs(label, layout, face, xf, k, scale, outline, o * d);
        }
        Glyphs(label, layout, face, xf, k, scale, ToColor(label.Color.WithAlpha(label.Color.A * groupAlpha)), Vector2.Zero);
    }

    private void Glyphs(Label label, LabelLayout layout, FontFace face, in Placement xf, float k, Vector3 scale, Color tint, Vector2 shift)
    {
        int lines = layout.LineWidths.Count;
        float lineHeight = face.BaseSize * 1.2f;
        // Three lines at BaseSize 50 take 2 * 60 + 50 = 170 face pixels, which is then centred on
        // the label.
        float total = ((lines - 1) * lineHeight) + face.BaseSize;
        // Divided by k because alignment is worked out in face pixels; k and the label's scale
        // come back in sx and sy.
        float halfBox = label.Size.X / 2 / k;
        float pad = face.Padding;
        float tw = face.TextureWidth, th = face.TextureHeight;
        float sx = k * scale.X, sy = k * scale.Y;
        for (int i = 0; i < layout.Count; i++)
        {
            int g = layout.Glyphs[i];
            int line = layout.Line[i];
            float lw = layout.LineWidths[line];
            float start = label.Align switch
            {
                TextAlign.Left => -halfBox,
                TextAlign.Right => halfBox - lw,
                _ => -lw / 2,
            };
            var rec = face.Recs[g];
            // Pen positions come from the layout, so skipping an empty glyph does not move its
            // neighbours.
            if (rec.Width <= 0 || rec.Height <= 0) continue;
            var info = face.Glyphs[g];
            float x0 = start + layout.PenX[i] + info.OffsetX - pad + shift.X;
            float y0 = (-total / 2) + (line * lineHeight) + info.OffsetY - pad + shift.Y;
            float x1 = x0 + rec.Width + (2 * pad), y1 = y0 + rec.Height + (2 * pad);
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
            float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
            // Glyph offsets grow downward while Placement expects y up, hence the negated y.
            batch.Quad(face.TextureId, tint,
                xf.Map(x0 * sx, -y0 * sy), xf.Map(x0 * sx, -y1 * sy), xf.Map(x1 * sx, -y1 * sy), xf.Map(x1 * sx, -y0 * sy),
                new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0));
        }
    }
}
