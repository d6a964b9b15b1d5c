/*
 * Turns a scene tree into textured quads for one frame. Draw wraps DrawScene, which stores the
 * viewport and time, paints the background, then walks the collected nodes and sends each to the
 * image, label or emitter path. Those paths work in layout units around a node's centre, and
 * Placement rotates the corners and maps them to window pixels before they reach the batch. The
 * viewport, time and groupAlpha fields are shared by these helpers, so they must be set before any
 * of them runs.
 */
using System.Numerics;
using Raylib_cs;
using Tessaroo.Desktop.Atlas;
using Tessaroo.Engine.Particles;
using Tessaroo.Engine.Scenes;
using SceneImage = Tessaroo.Engine.Scenes.Image;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// Draws a scene: images from the atlas (tint, fill, flip, nine-slice, glow and grey), labels in the
/// label fonts and particles, in <see cref="DrawOrder"/>. Fish pictures sway gently as they swim.
/// </summary>
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// RenderHost disposes the atlas and the fonts; this class only uses them and must not draw
    /// after that.
    /// </summary>
    private readonly AtlasTexture atlas;
    private readonly FontSet fonts;
    private readonly QuadBatch batch;
    private readonly DrawOrder order = new();
    /// <summary>
    /// Names already reported, so a missing sprite prints one line instead of one per frame.
    /// </summary>
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private Viewport viewport;
    private float time;

    public SceneRenderer(AtlasTexture atlas, FontSet fonts, QuadBatch batch)
    {
        this.atlas = atlas;
        this.fonts = fonts;
        this.batch = batch;
    }

    /// <summary>The game time of the scene last drawn; drives the purely visual motions.</summary>
    public float Time => time;

    public QuadBatch Batch => batch;

    public SpriteMap Sprites => atlas.Map;

    /// <summary>Bytes the last <see cref="Draw"/> allocated on the managed heap; 0 in a steady frame.</summary>
    public long LastDrawAllocatedBytes { get; private set; }

    /// <summary>Draws the background over the whole window, then the scene fitted into it.</summary>
    public void Draw(Node root, Viewport vp)
    {
        // Counts the current thread only, so allocations by background work do not show up in the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        DrawScene(root, vp);
        LastDrawAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void DrawScene(Node root, Viewport vp)
    {
        viewport = vp;
        // A root that belongs to no scene is drawn at time 0, which freezes the swim motion.
        time = (float)(root.Scene?.Clock.Time ?? 0);
        // Also turns backface culling off, which mirrored images need: a negative width reverses
        // the winding of their quads.
        batch.BeginFrame();
        DrawBackground();
        // Collect must run before Alphas is read; the two lists are matched by index.
        var nodes = order.Collect(root);
        var alphas = order.Alphas;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            groupAlpha = alphas[i];
            switch (node)
            {
                case SceneImage image:
                    DrawImage(image);
                    break;
                case Label label:
                    DrawLabel(label);
                    break;
                case ParticleEmitter emitter:
                    DrawEmitter(emitter);
                    break;
            }
            // Outside the switch, so a node of any type can carry particles, and they land on top
            // of its own picture.
            var particles = ParticleHook.ViewOf(node);
            if (particles != null) DrawParticles(particles);
        }
        // Leaves shader mode if the last node used glow or grey.
        batch.EndFrame();
    }

    private void DrawBackground()
    {
        if (!Region("bg/play", out var r)) return;
        batch.SetEffect(0, 0);
        float w = viewport.WindowWidth, h = viewport.WindowHeight;
        Uv(r, out var t0, out var t2);
        // Corners are already window pixels, so no Placement is involved and the picture stretches
        // over the margins too.
        batch.Quad(atlas.TextureOf(r).Id, Color.White, new(0, 0), new(0, h), new(w, h), new(w, 0), t0, new(t0.X, t2.Y), t2, new(t2.X, t0.Y));
    }

    // The group alpha of the node being drawn (a screen fading as a whole).
    private float groupAlpha = 1;

    private void DrawImage(SceneImage image)
    {
        var sprite = image.Sprite;
        if (sprite == null || image.Color.A <= 0.001f) return;
        if (!Region(sprite, out var region)) return;
        var scale = image.LossyScale;
        // A negative scale gives a negative size, which mirrors the picture; the steps below keep
        // that sign.
        float w = image.Size.X * scale.X, h = image.Size.Y * scale.Y;
        // Also protects the w / h division in the aspect fit.
        if (w == 0 || h == 0) return;
        var pos = image.Position;
        var centre = new Vector2(pos.X, pos.Y);
        float rotation = image.WorldRotation;
        // Comes before the aspect fit, so the fit works from the squashed height. Only local
        // copies change; the node itself stays where it is.
        if (sprite.StartsWith("fish/", StringComparison.Ordinal)) Swim(image, ref centre, ref rotation, ref h, w);
        if (image.PreserveAspect)
        {
            float aspect = region.Width / (float)region.Height;
            // Shrinks the side that is too long: a square picture in a 200 x 100 box becomes 100 x
            // 100, and so it does in a 100 x 200 box. Sign puts back the mirroring that Abs
            // removed.
            if (MathF.Abs(w / h) > aspect) w = MathF.Abs(h) * aspect * MathF.Sign(w);
            else h = MathF.Abs(w) / aspect * MathF.Sign(h);
        }
        if (image.FlipX) w = -w;
        batch.SetEffect(image.EffectEnabled ? image.Glow : 0, image.EffectEnabled ? image.Grey : 0);
        var tint = ToColor(image.Color.WithAlpha(image.Color.A * groupAlpha));
        var xf = new Placement(centre, rotation, viewport);
        float fill = Math.Clamp(image.FillAmount, 0, 1);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (fill <= 0) return;
                // Position and picture are cut by the same fraction, so the image is revealed, not
                // squeezed: w = 200 and fill = 0.25 draw x from -100 to -50 with the first quarter
                // of the picture. A negative w makes it fill from the right.
                Rect(xf, region, tint, -w / 2, -h / 2, (-w / 2) + (w * fill), h / 2, 0, 0, fill, 1);
                break;
            case FillMethod.Vertical:
                if (fill <= 0) return;
                // Fills from the bottom up, since both y and the picture's v grow upward here.
                Rect(xf, region, tint, -w / 2, -h / 2, w / 2, (-h / 2) + (h * fill), 0, 0, 1, fill);
                break;
            case FillMethod.Radial360:
                if (fill <= 0) return;
                Radial(xf, region, tint, w, h, fill);
                break;
            default:
                if (region.Border > 0) NineSlice(xf, region, tint, w, h);
                else Rect(xf, region, tint, -w / 2, -h / 2, w / 2, h / 2, 0, 0, 1, 1);
                break;
        }
    }

    // A gentle swim on game time: a slow tilt, a small bob and a breath of squash, each fish on its own phase.
    private void Swim(Node node, ref Vector2 centre, ref float rotation, ref float h, float w)
    {
        // The remainder keeps the phase below about 369, so adding it costs the float time little
        // precision.
        float phase = (node.Serial % 997) * 0.37f;
        float t = (time * 2.6f) + phase;
        // The tilt reaches 7 degrees either way in a cycle of about 2.4 seconds. The bob and drift
        // run at half that rate and the squash at double, and the constants 1.1 and 2.3 keep bob
        // and drift out of step.
        rotation += 7 * MathF.Sin(t);
        centre.Y += MathF.Abs(h) * 0.035f * MathF.Sin((t * 0.5f) + 1.1f);
        centre.X += MathF.Abs(w) * 0.02f * MathF.Sin((t * 0.5f) + 2.3f);
        h *= 1 + (0.035f * MathF.Sin(t * 2));
    }

    private void DrawParticles(IParticleView view)
    {
        batch.SetEffect(0, 0);
        int n = view.ParticleCount;
        for (int i = 0; i < n; i++)
        {
            var p = view.GetParticle(i);
            // Each particle names its own sprite, so the lookup is per particle; one with a
            // missing sprite is skipped and the rest still draw.
            if (p.Color.A <= 0.001f || !Region(p.Sprite, out var region)) continue;
            var xf = new Placement(p.Position, p.Rotation, viewport);
            Rect(xf, region, ToColor(p.Color), -p.Size.X / 2, -p.Size.Y / 2, p.Size.X / 2, p.Size.Y / 2, 0, 0, 1, 1);
        }
    }

    private void DrawEmitter(ParticleEmitter emitter)
    {
        if (emitter.LiveCount == 0 || emitter.Sprite is not { } sprite || !Region(sprite, out var region)) return;
        batch.SetEffect(0, 0);
        var particles = emitter.Particles;
        // Visits the whole array rather than LiveCount entries; transparent entries are passed
        // over.
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Color.A <= 0.001f) continue;
            var xf = new Placement(p.Position, p.Rotation, viewport);
            // Size is the full side of a square, so half of it goes each way from the centre.
            float h = p.Size / 2;
            Rect(xf, region, ToColor(p.Color), -h, -h, h, h, 0, 0, 1, 1);
        }
    }

    /// <summary>
    /// On false the region must not be used; callers skip the drawing.
    /// </summary>
    private bool Region(string name, out SpriteRegion region)
    {
        if (atlas.Map.TryGet(name, out region)) return true;
        if (reportedMissing.Add(name)) Console.Error.WriteLine($"tessaroo: no sprite named '{name}' in the atlas");
        return false;
    }

    private void Uv(SpriteRegion r, out Vector2 topLeft, out Vector2 bottomRight)
    {
        var texture = atlas.TextureOf(r);
        float tw = texture.Width, th = texture.Height;
        // Pixels to 0..1 with v growing downward: X = 256 and Width = 128 in a texture 1024 wide
        // give u from 0.25 to 0.375.
        topLeft = new Vector2(r.X / tw, r.Y / th);
        bottomRight = new Vector2((r.X + r.Width) / tw, (r.Y + r.Height) / th);
    }

    /// <summary>
    /// A part of the sprite on a local rectangle (layout units, y up, around the node's centre).
    /// (fu0, fv0)..(fu1, fv1) is the part of the picture in 0..1, v growing upward from its bottom.
    /// </summary>
    private void Rect(in Placement xf, SpriteRegion region, Color tint, float x0, float y0, float x1, float y1, float fu0, float fv0, float fu1, float fv1)
    {
        Uv(region, out var a, out var b);
        float u0 = a.X + ((b.X - a.X) * fu0), u1 = a.X + ((b.X - a.X) * fu1);
        // Flips v, since the fractions count from the picture's bottom and the texture from its
        // top. With a.Y = 0.2 and b.Y = 0.6, the upper half (0.5 to 1) gives vTop = 0.2 and
        // vBottom = 0.4.
        float vTop = b.Y - ((b.Y - a.Y) * fv1), vBottom = b.Y - ((b.Y - a.Y) * fv0);
        batch.Quad(atlas.TextureOf(region).Id, tint,
            xf.Map(x0, y1), xf.Map(x0, y0), xf.Map(x1, y0), xf.Map(x1, y1),
            new(u0, vTop), new(u0, vBottom), new(u1, vBottom), new(u1, vTop));
    }

    private void NineSlice(in Placement xf, SpriteRegion region, Color tint, float w, float h)
    {
        // The slice edges must ascend or the loop would skip them, so the sign is dropped and a
        // flip has no effect on a nine-slice.
        float aw = MathF.Abs(w), ah = MathF.Abs(h);
        // Capped at half the shorter side so opposite corners never overlap: a border of 20 in a
        // 100 x 30 box becomes 15. The texture border bu, bv is not capped, so corners are then
        // squeezed, not cropped.
        float b = MathF.Min(region.Border, MathF.Min(aw, ah) / 2);
        float bu = region.Border / (float)region.Width, bv = region.Border / (float)region.Height;
        Span<float> xs = [-aw / 2, (-aw / 2) + b, (aw / 2) - b, aw / 2];
        Span<float> ys = [-ah / 2, (-ah / 2) + b, (ah / 2) - b, ah / 2];
        Span<float> us = [0, bu, 1 - bu, 1];
        Span<float> vs = [0, bv, 1 - bv, 1];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                // A capped border leaves the middle row or column empty.
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                Rect(xf, region, tint, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
            }
        }
    }

    // Radial fill: starts at the top and runs clockwise, cut at the box corners so every edge is straight.
    private void Radial(in Placement xf, SpriteRegion region, Color tint, float w, float h, float fill)
    {
        Uv(region, out var a, out var b);
        float sweep = fill * 360;
        var centreUv = (a + b) / 2;
        var centre = xf.Map(0, 0);
        float prev = 0;
        var prevLocal = EdgePoint(0);
        while (prev < sweep)
        {
            // Stops at the next box corner (45, 135, 225 or 315 degrees) or at the sweep's end:
            // fill = 0.5 draws triangles ending at 45, 135 and 180.
            float next = MathF.Min(sweep, (MathF.Floor((prev + 45) / 90) * 90) + 45);
            // Guarantees progress, so the loop ends even if rounding yields no step forward.
            if (next <= prev) next = MathF.Min(sweep, prev + 90);
            var local = EdgePoint(next);
            batch.Triangle(atlas.TextureOf(region).Id, tint,
                centre, xf.Map(prevLocal.X * w / 2, prevLocal.Y * h / 2), xf.Map(local.X * w / 2, local.Y * h / 2),
                centreUv, ToUv(prevLocal, a, b), ToUv(local, a, b));
            prev = next;
            prevLocal = local;
        }
    }

    /// <summary>
    /// Projects an angle onto the edge of the square from -1 to 1, with 0 at the top and 90 at the
    /// right: 45 degrees gives (1, 1). The divisor cannot be zero, as sine and cosine never vanish
    /// together.
    /// </summary>
    private static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * MathF.PI / 180;
        var d = new Vector2(MathF.Sin(r), MathF.Cos(r));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    /// <summary>
    /// Maps that square onto the sprite's texture area, flipping y: (-1, 1) lands on a, the
    /// top-left.
    /// </summary>
    private static Vector2 ToUv(Vector2 unit, Vector2 a, Vector2 b) =>
        new(a.X + ((b.X - a.X) * ((unit.X + 1) / 2)), b.Y - ((b.Y - a.Y) * ((unit.Y + 1) / 2)));

    /// <summary>
    /// Adding 0.5 rounds to nearest, so 0.5 becomes 128; the clamp stops values outside 0..1 from
    /// wrapping around in the byte cast.
    /// </summary>
    internal static Color ToColor(Color4 c) =>
        new((byte)Math.Clamp((int)(c.R * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255 + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255 + 0.5f), 0, 255));

    /// <summary>Maps local layout offsets (y up) around a rotated centre to window pixels.</summary>
    private readonly struct Placement
    {
        private readonly Vector2 centre;
        /// <summary>
        /// Worked out once per node or particle, since several corners share the same rotation.
        /// </summary>
        private readonly float cos;
        private readonly float sin;
        private readonly Viewport vp;

        public Placement(Vector2 centre, float degrees, Viewport vp)
        {
            this.centre = centre;
            float r = degrees * MathF.PI / 180;
            cos = MathF.Cos(r);
            sin = MathF.Sin(r);
            this.vp = vp;
        }

        /// <summary>
        /// Rotates anticlockwise while y still points up, then moves to the centre; ToScreen flips
        /// y last. At 90 degrees around (100, 0), the offset (10, 0) becomes (100, 10).
        /// </summary>
        public Vector2 Map(float x, float y) => vp.ToScreen(centre + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos)));
    }
}
