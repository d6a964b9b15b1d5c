using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessaroo.Desktop.Audio;

/// <summary>
/// The one raylib stream the game's sound plays through: mono floats at <see cref="SynthBuffer.Rate"/>,
/// filled on the audio thread by a <see cref="SoundMixer"/> (raylib's callback carries no state of its
/// own, so the mixer sits here; the process has one audio device anyway).
/// </summary>
internal static unsafe class MixerStream
{
    private const uint SampleBits = 32;
    private const uint Channels = 1;

    private static SoundMixer? current;

    /// <summary>Opens the stream on the open device and starts it pulling from <paramref name="mixer"/>; false when raylib refuses it.</summary>
    public static bool TryOpen(SoundMixer mixer, out AudioStream stream)
    {
        stream = Raylib.LoadAudioStream((uint)SynthBuffer.Rate, SampleBits, Channels);
        if (!Raylib.IsAudioStreamValid(stream)) return false;
        Volatile.Write(ref current, mixer);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return true;
    }

    /// <summary>Stops and releases the stream; no block is mixed after it returns.</summary>
    public static void Close(AudioStream stream)
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Volatile.Write(ref current, null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames);
        if (Volatile.Read(ref current) is { } mixer) mixer.Mix(block);
        else block.Clear();
    }
}
