namespace Tessaroo.Desktop.Audio;

/// <summary>
/// A soft ceiling on the final mix. Each clip peaks at −1 dBFS, and a clear can stack several effects
/// on the music; instead of clipping hard, levels above <see cref="Knee"/> bend smoothly toward full
/// scale.
/// </summary>
internal static class MixSoftClip
{
    public const float Knee = 0.7f;

    /// <summary>The curve: unchanged up to the knee, then a tanh bend that meets it with the same slope and stays under 1.</summary>
    public static float Shape(float x)
    {
        float a = Math.Abs(x);
        if (a <= Knee) return x;
        float bent = Knee + ((1 - Knee) * MathF.Tanh((a - Knee) / (1 - Knee)));
        return x < 0 ? -bent : bent;
    }
}
