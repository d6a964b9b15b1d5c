using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessaroo.Desktop.Audio;

/// <summary>
/// The music starts and resumes at full channel volume, part-way through a waveform; this processor,
/// run by the mixer on its own thread, ramps the first few milliseconds after each start so the step
/// does not click.
/// </summary>
internal static unsafe class MusicDeclick
{
    // Interleaved mixer floats to ramp: about 5 ms of stereo at 44.1 kHz. The ramp walks the floats in
    // order and never reads past the block the mixer hands over, whatever its channel count.
    public const int RampFloats = 441;

    private static int remaining;

    public static void Attach(Music music) => Raylib.AttachAudioStreamProcessor(music.Stream, &Process);

    public static void Detach(Music music) => Raylib.DetachAudioStreamProcessor(music.Stream, &Process);

    /// <summary>Ramps the next block in from silence; call just before the stream starts or resumes.</summary>
    public static void Arm() => Volatile.Write(ref remaining, RampFloats);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        int left = Volatile.Read(ref remaining);
        if (left <= 0) return;
        float* f = (float*)buffer;
        int done = RampFloats - left;
        // A stream that has just started hands over silence until its first refill (and, after a pause,
        // a few floats of the resampler's old state): the ramp only counts the floats that carry sound.
        for (uint i = 0; i < frames && done < RampFloats; i++)
        {
            if (f[i] == 0) continue;
            f[i] *= (float)done / RampFloats;
            done++;
        }
        Volatile.Write(ref remaining, RampFloats - done);
    }
}
