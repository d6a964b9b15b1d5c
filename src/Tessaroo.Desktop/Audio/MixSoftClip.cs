using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessaroo.Desktop.Audio;

/// <summary>
/// A soft ceiling on the final mix. Each clip peaks at −1 dBFS, and a clear can stack several effects
/// on the music; instead of clipping hard, levels above <see cref="Knee"/> bend smoothly toward full
/// scale. Runs on the mixer's thread over the device's interleaved stereo floats.
/// </summary>
internal static unsafe class MixSoftClip
{
    public const float Knee = 0.7f;

    // raylib opens the device in stereo.
    private const int DeviceChannels = 2;

    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Process);

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Process);

    /// <summary>The curve: unchanged up to the knee, then a tanh bend that meets it with the same slope and stays under 1.</summary>
    public static float Shape(float x)
    {
        float a = Math.Abs(x);
        if (a <= Knee) return x;
        float bent = Knee + ((1 - Knee) * MathF.Tanh((a - Knee) / (1 - Knee)));
        return x < 0 ? -bent : bent;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        float* f = (float*)buffer;
        long n = (long)frames * DeviceChannels;
        for (long i = 0; i < n; i++) f[i] = Shape(f[i]);
    }
}
