using System.Numerics;
using Raylib_cs;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// Sends textured quads and triangles to the batch, switching to the effect shader only for pictures
/// with glow or grey and flushing only when the texture, the shader or its strengths change.
/// </summary>
internal sealed class QuadBatch
{
    private readonly EffectShader effect;
    private bool effectOn;
    private float glow = -1;
    private float grey = -1;

    public QuadBatch(EffectShader effect) => this.effect = effect;

    /// <summary>Draw calls that had to change the shader or its strengths this frame (for checking batching).</summary>
    public int EffectSwitches { get; private set; }

    public void BeginFrame()
    {
        EffectSwitches = 0;
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Chooses the effect for the next shapes: none when both strengths are 0.</summary>
    public void SetEffect(float newGlow, float newGrey)
    {
        bool want = newGlow > 0.001f || newGrey > 0.001f;
        if (!want)
        {
            if (effectOn)
            {
                Raylib.EndShaderMode();
                effectOn = false;
                EffectSwitches++;
            }
            return;
        }
        if (!effectOn)
        {
            Raylib.BeginShaderMode(effect.Shader);
            effectOn = true;
            glow = grey = -1;
        }
        if (newGlow != glow || newGrey != grey)
        {
            Rlgl.DrawRenderBatchActive();
            effect.Set(newGlow, newGrey);
            glow = newGlow;
            grey = newGrey;
            EffectSwitches++;
        }
    }

    public void EndFrame() => SetEffect(0, 0);

    /// <summary>One quad, corners in screen pixels in the order top-left, bottom-left, bottom-right, top-right.</summary>
    public void Quad(uint texture, Color tint, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(t0.X, t0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One triangle, sent as a quad whose last corner repeats.</summary>
    public void Triangle(uint texture, Color tint, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2) =>
        Quad(texture, tint, p0, p1, p2, p2, t0, t1, t2, t2);
}
