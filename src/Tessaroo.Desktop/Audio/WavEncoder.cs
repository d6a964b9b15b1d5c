/*
 * Lays a fixed 44-byte header and then the samples into a buffer sized beforehand; both public
 * methods only choose managed or native memory and share one private writer.
 */
using System.Buffers.Binary;
using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Audio;

/// <summary>Writes 16-bit mono PCM as a WAV file image in memory.</summary>
internal static class WavEncoder
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(short[] samples, int sampleRate)
    {
        var wav = new byte[HeaderBytes + (samples.Length * 2)];
        Encode(samples, sampleRate, wav);
        return wav;
    }

    /// <summary>The file image in native memory, where a stream can read it for as long as it plays.</summary>
    public static NativeBuffer EncodeNative(short[] samples, int sampleRate)
    {
        var wav = new NativeBuffer(HeaderBytes + (samples.Length * 2L));
        Encode(samples, sampleRate, wav.Span);
        // The caller now owns the native memory and disposes it, but only after the last read.
        return wav;
    }

    private static void Encode(short[] samples, int sampleRate, Span<byte> s)
    {
        int dataBytes = samples.Length * 2;
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, so 3 samples give 42.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        // Format 1 is plain PCM, and the next field is the channel count.
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second, at 2 bytes a sample: 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        // Sample 1 lands at byte 46, low byte first on any machine.
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderBytes + (2 * i))..], samples[i]);
    }
}
