using System.Buffers.Binary;
using System.Numerics;

namespace Tessaroo.Desktop.Caching;

/// <summary>
/// A 32-byte digest of bytes fed in pieces, for telling whether a cache file is the one written and was
/// made from the same code and data: four independent 64-bit lanes over 32-byte stripes, each mixed the
/// way fast checksums mix, finished with the length. It is not a cryptographic hash (the cache guards
/// against damage and change, not against someone forging a file), and it needs no cryptography library.
/// </summary>
internal sealed class ContentHash
{
    public const int Size = 32;
    private const ulong Prime1 = 0x9E3779B185EBCA87;
    private const ulong Prime2 = 0xC2B2AE3D27D4EB4F;
    private const ulong Prime3 = 0x165667B19E3779F9;
    private const ulong Prime4 = 0x85EBCA77C2B2AE63;
    private const int Stripe = 32;

    private readonly byte[] pending = new byte[Stripe];
    private int pendingLength;
    private long total;
    private ulong v1 = unchecked(Prime1 + Prime2);
    private ulong v2 = Prime2;
    private ulong v3 = 0;
    private ulong v4 = unchecked(0 - Prime1);

    /// <summary>The digest of <paramref name="data"/> alone.</summary>
    public static byte[] Of(ReadOnlySpan<byte> data)
    {
        var hash = new ContentHash();
        hash.Append(data);
        var digest = new byte[Size];
        hash.Finish(digest);
        return digest;
    }

    public void Append(ReadOnlySpan<byte> data)
    {
        total += data.Length;
        if (pendingLength > 0)
        {
            int take = Math.Min(Stripe - pendingLength, data.Length);
            data[..take].CopyTo(pending.AsSpan(pendingLength));
            pendingLength += take;
            data = data[take..];
            if (pendingLength < Stripe) return;
            Mix(pending);
            pendingLength = 0;
        }
        while (data.Length >= Stripe)
        {
            Mix(data[..Stripe]);
            data = data[Stripe..];
        }
        data.CopyTo(pending);
        pendingLength = data.Length;
    }

    /// <summary>Writes the digest of everything appended into <paramref name="into"/> (32 bytes); the object is done with.</summary>
    public void Finish(Span<byte> into)
    {
        if (into.Length < Size) throw new ArgumentException("a digest is 32 bytes", nameof(into));
        // The tail is padded with its length, so "ab" and "ab\0" differ even before the total is mixed in.
        var tail = pending.AsSpan(pendingLength);
        tail.Clear();
        pending[Stripe - 1] = (byte)pendingLength;
        Mix(pending);
        ulong length = (ulong)total;
        ulong a = Avalanche(v1 ^ (length * Prime3)), b = Avalanche(v2 + BitOperations.RotateLeft(a, 17));
        ulong c = Avalanche(v3 ^ BitOperations.RotateLeft(b, 29) ^ length), d = Avalanche(v4 + BitOperations.RotateLeft(c, 41) + (length * Prime4));
        BinaryPrimitives.WriteUInt64LittleEndian(into, a ^ d);
        BinaryPrimitives.WriteUInt64LittleEndian(into[8..], b ^ a);
        BinaryPrimitives.WriteUInt64LittleEndian(into[16..], c ^ b);
        BinaryPrimitives.WriteUInt64LittleEndian(into[24..], d ^ c);
    }

    private void Mix(ReadOnlySpan<byte> stripe)
    {
        v1 = Round(v1, BinaryPrimitives.ReadUInt64LittleEndian(stripe));
        v2 = Round(v2, BinaryPrimitives.ReadUInt64LittleEndian(stripe[8..]));
        v3 = Round(v3, BinaryPrimitives.ReadUInt64LittleEndian(stripe[16..]));
        v4 = Round(v4, BinaryPrimitives.ReadUInt64LittleEndian(stripe[24..]));
    }

    private static ulong Round(ulong lane, ulong input) => BitOperations.RotateLeft(lane + (input * Prime2), 31) * Prime1;

    private static ulong Avalanche(ulong h)
    {
        h ^= h >> 33;
        h *= Prime2;
        h ^= h >> 29;
        h *= Prime3;
        h ^= h >> 32;
        return h;
    }
}
