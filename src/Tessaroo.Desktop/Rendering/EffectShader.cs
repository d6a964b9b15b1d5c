/*
 * Draws textures through a fragment shader that first fades the tinted colour to grey and then
 * lifts it toward white. The constructor compiles it and looks up both uniform locations, Set
 * writes the strengths through them, and Dispose unloads the shader, after which Set must not be
 * called.
 */
using Raylib_cs;

namespace Tessaroo.Desktop.Rendering;

/// <summary>The image effect: glow brightens toward white, grey desaturates; both 0..1.</summary>
internal sealed class EffectShader : IDisposable
{
    /// <summary>
    /// Grey is mixed in before glow, so glow whitens the greyed colour. Full glow keeps 15% of it:
    /// a channel of 0.2 becomes 0.03 + 0.85 = 0.88.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float glow;
        uniform float grey;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float luma = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            vec3 rgb = mix(c.rgb, vec3(luma), grey);
            rgb = mix(rgb, vec3(1.0), glow * 0.85);
            finalColor = vec4(rgb, c.a);
        }
        """;

    private readonly int glowLoc;
    private readonly int greyLoc;

    public EffectShader()
    {
        // A null vertex source selects raylib's default vertex shader, which supplies fragTexCoord
        // and fragColor.
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the image effect shader did not compile");
        glowLoc = Raylib.GetShaderLocation(Shader, "glow");
        greyLoc = Raylib.GetShaderLocation(Shader, "grey");
    }

    public Shader Shader { get; }

    /// <summary>Sets the strengths; the caller flushes pending draws first.</summary>
    public void Set(float glow, float grey)
    {
        Raylib.SetShaderValue(Shader, glowLoc, glow, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, greyLoc, grey, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
