using System.Security.Cryptography;

namespace Tessaroo.Game.Data;

/// <summary>
/// AES-128 in CBC mode with PKCS#7 padding, written out here so that saving a game needs no cryptography
/// library (loading one costs the process some 6 MB). The stored records are only disguised, their key
/// ships with the game: what matters is the format, the same bytes as any standard AES-128-CBC tool gives.
/// One object serves one key; it keeps nothing between calls.
/// </summary>
public sealed class Aes128Cbc
{
    public const int BlockSize = 16;
    private const int Rounds = 10;

    private static readonly byte[] Sbox =
    [
        0x63, 0x7c, 0x77, 0x7b, 0xf2, 0x6b, 0x6f, 0xc5, 0x30, 0x01, 0x67, 0x2b, 0xfe, 0xd7, 0xab, 0x76,
        0xca, 0x82, 0xc9, 0x7d, 0xfa, 0x59, 0x47, 0xf0, 0xad, 0xd4, 0xa2, 0xaf, 0x9c, 0xa4, 0x72, 0xc0,
        0xb7, 0xfd, 0x93, 0x26, 0x36, 0x3f, 0xf7, 0xcc, 0x34, 0xa5, 0xe5, 0xf1, 0x71, 0xd8, 0x31, 0x15,
        0x04, 0xc7, 0x23, 0xc3, 0x18, 0x96, 0x05, 0x9a, 0x07, 0x12, 0x80, 0xe2, 0xeb, 0x27, 0xb2, 0x75,
        0x09, 0x83, 0x2c, 0x1a, 0x1b, 0x6e, 0x5a, 0xa0, 0x52, 0x3b, 0xd6, 0xb3, 0x29, 0xe3, 0x2f, 0x84,
        0x53, 0xd1, 0x00, 0xed, 0x20, 0xfc, 0xb1, 0x5b, 0x6a, 0xcb, 0xbe, 0x39, 0x4a, 0x4c, 0x58, 0xcf,
        0xd0, 0xef, 0xaa, 0xfb, 0x43, 0x4d, 0x33, 0x85, 0x45, 0xf9, 0x02, 0x7f, 0x50, 0x3c, 0x9f, 0xa8,
        0x51, 0xa3, 0x40, 0x8f, 0x92, 0x9d, 0x38, 0xf5, 0xbc, 0xb6, 0xda, 0x21, 0x10, 0xff, 0xf3, 0xd2,
        0xcd, 0x0c, 0x13, 0xec, 0x5f, 0x97, 0x44, 0x17, 0xc4, 0xa7, 0x7e, 0x3d, 0x64, 0x5d, 0x19, 0x73,
        0x60, 0x81, 0x4f, 0xdc, 0x22, 0x2a, 0x90, 0x88, 0x46, 0xee, 0xb8, 0x14, 0xde, 0x5e, 0x0b, 0xdb,
        0xe0, 0x32, 0x3a, 0x0a, 0x49, 0x06, 0x24, 0x5c, 0xc2, 0xd3, 0xac, 0x62, 0x91, 0x95, 0xe4, 0x79,
        0xe7, 0xc8, 0x37, 0x6d, 0x8d, 0xd5, 0x4e, 0xa9, 0x6c, 0x56, 0xf4, 0xea, 0x65, 0x7a, 0xae, 0x08,
        0xba, 0x78, 0x25, 0x2e, 0x1c, 0xa6, 0xb4, 0xc6, 0xe8, 0xdd, 0x74, 0x1f, 0x4b, 0xbd, 0x8b, 0x8a,
        0x70, 0x3e, 0xb5, 0x66, 0x48, 0x03, 0xf6, 0x0e, 0x61, 0x35, 0x57, 0xb9, 0x86, 0xc1, 0x1d, 0x9e,
        0xe1, 0xf8, 0x98, 0x11, 0x69, 0xd9, 0x8e, 0x94, 0x9b, 0x1e, 0x87, 0xe9, 0xce, 0x55, 0x28, 0xdf,
        0x8c, 0xa1, 0x89, 0x0d, 0xbf, 0xe6, 0x42, 0x68, 0x41, 0x99, 0x2d, 0x0f, 0xb0, 0x54, 0xbb, 0x16,
    ];

    private static readonly byte[] InverseSbox = Invert(Sbox);

    // The round keys, eleven of four words each, as the bytes of each round.
    private readonly byte[] roundKeys = new byte[(Rounds + 1) * BlockSize];

    /// <param name="key">Sixteen bytes.</param>
    public Aes128Cbc(ReadOnlySpan<byte> key)
    {
        if (key.Length != BlockSize) throw new ArgumentException("an AES-128 key is 16 bytes", nameof(key));
        key.CopyTo(roundKeys);
        byte rcon = 1;
        for (int i = BlockSize; i < roundKeys.Length; i += 4)
        {
            byte a = roundKeys[i - 4], b = roundKeys[i - 3], c = roundKeys[i - 2], d = roundKeys[i - 1];
            if (i % BlockSize == 0)
            {
                (a, b, c, d) = ((byte)(Sbox[b] ^ rcon), Sbox[c], Sbox[d], Sbox[a]);
                rcon = Times2(rcon);
            }
            roundKeys[i] = (byte)(roundKeys[i - BlockSize] ^ a);
            roundKeys[i + 1] = (byte)(roundKeys[i - BlockSize + 1] ^ b);
            roundKeys[i + 2] = (byte)(roundKeys[i - BlockSize + 2] ^ c);
            roundKeys[i + 3] = (byte)(roundKeys[i - BlockSize + 3] ^ d);
        }
    }

    /// <summary>The length of the cipher text of <paramref name="plainLength"/> bytes: always at least one byte of padding.</summary>
    public static int CipherLength(int plainLength) => ((plainLength / BlockSize) + 1) * BlockSize;

    /// <summary>Enciphers <paramref name="plain"/> into <paramref name="destination"/> (at least <see cref="CipherLength"/> bytes); gives the bytes written.</summary>
    public int Encrypt(ReadOnlySpan<byte> plain, ReadOnlySpan<byte> iv, Span<byte> destination)
    {
        if (iv.Length != BlockSize) throw new ArgumentException("the IV is 16 bytes", nameof(iv));
        int length = CipherLength(plain.Length);
        if (destination.Length < length) throw new ArgumentException("the destination is too short", nameof(destination));
        Span<byte> block = stackalloc byte[BlockSize];
        ReadOnlySpan<byte> previous = iv;
        for (int at = 0; at < length; at += BlockSize)
        {
            int take = Math.Min(BlockSize, plain.Length - at);
            // The last block is padded with the number of bytes it lacks, a whole block of 16 when none.
            byte pad = (byte)(BlockSize - Math.Max(take, 0));
            for (int i = 0; i < BlockSize; i++) block[i] = (byte)((i < take ? plain[at + i] : pad) ^ previous[i]);
            EncryptBlock(block);
            block.CopyTo(destination[at..]);
            previous = destination.Slice(at, BlockSize);
        }
        return length;
    }

    /// <summary>
    /// Deciphers <paramref name="cipher"/> into <paramref name="destination"/> (at least as long); gives the bytes
    /// of the plain text. Throws <see cref="CryptographicException"/> when it is not whole blocks or its padding is wrong.
    /// </summary>
    public int Decrypt(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> iv, Span<byte> destination)
    {
        if (iv.Length != BlockSize) throw new ArgumentException("the IV is 16 bytes", nameof(iv));
        if (cipher.Length == 0 || cipher.Length % BlockSize != 0) throw new CryptographicException("the cipher text is not a whole number of blocks");
        if (destination.Length < cipher.Length) throw new ArgumentException("the destination is too short", nameof(destination));
        Span<byte> block = stackalloc byte[BlockSize];
        for (int at = 0; at < cipher.Length; at += BlockSize)
        {
            cipher.Slice(at, BlockSize).CopyTo(block);
            DecryptBlock(block);
            var previous = at == 0 ? iv : cipher.Slice(at - BlockSize, BlockSize);
            for (int i = 0; i < BlockSize; i++) destination[at + i] = (byte)(block[i] ^ previous[i]);
        }
        int pad = destination[cipher.Length - 1];
        if (pad is < 1 or > BlockSize) throw new CryptographicException("the padding is invalid");
        for (int i = cipher.Length - pad; i < cipher.Length; i++)
        {
            if (destination[i] != pad) throw new CryptographicException("the padding is invalid");
        }
        return cipher.Length - pad;
    }

    private void EncryptBlock(Span<byte> s)
    {
        AddRoundKey(s, 0);
        for (int round = 1; round <= Rounds; round++)
        {
            for (int i = 0; i < BlockSize; i++) s[i] = Sbox[s[i]];
            ShiftRows(s);
            if (round < Rounds) MixColumns(s);
            AddRoundKey(s, round);
        }
    }

    private void DecryptBlock(Span<byte> s)
    {
        AddRoundKey(s, Rounds);
        for (int round = Rounds - 1; round >= 0; round--)
        {
            InverseShiftRows(s);
            for (int i = 0; i < BlockSize; i++) s[i] = InverseSbox[s[i]];
            AddRoundKey(s, round);
            if (round > 0) InverseMixColumns(s);
        }
    }

    private void AddRoundKey(Span<byte> s, int round)
    {
        var key = roundKeys.AsSpan(round * BlockSize, BlockSize);
        for (int i = 0; i < BlockSize; i++) s[i] ^= key[i];
    }

    // The state is column by column: byte 4c + r is row r of column c.
    private static void ShiftRows(Span<byte> s)
    {
        (s[1], s[5], s[9], s[13]) = (s[5], s[9], s[13], s[1]);
        (s[2], s[6], s[10], s[14]) = (s[10], s[14], s[2], s[6]);
        (s[3], s[7], s[11], s[15]) = (s[15], s[3], s[7], s[11]);
    }

    private static void InverseShiftRows(Span<byte> s)
    {
        (s[1], s[5], s[9], s[13]) = (s[13], s[1], s[5], s[9]);
        (s[2], s[6], s[10], s[14]) = (s[10], s[14], s[2], s[6]);
        (s[3], s[7], s[11], s[15]) = (s[7], s[11], s[15], s[3]);
    }

    private static void MixColumns(Span<byte> s)
    {
        for (int c = 0; c < BlockSize; c += 4)
        {
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            byte all = (byte)(a0 ^ a1 ^ a2 ^ a3);
            s[c] ^= (byte)(all ^ Times2((byte)(a0 ^ a1)));
            s[c + 1] ^= (byte)(all ^ Times2((byte)(a1 ^ a2)));
            s[c + 2] ^= (byte)(all ^ Times2((byte)(a2 ^ a3)));
            s[c + 3] ^= (byte)(all ^ Times2((byte)(a3 ^ a0)));
        }
    }

    private static void InverseMixColumns(Span<byte> s)
    {
        for (int c = 0; c < BlockSize; c += 4)
        {
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            s[c] = (byte)(Times(a0, 14) ^ Times(a1, 11) ^ Times(a2, 13) ^ Times(a3, 9));
            s[c + 1] = (byte)(Times(a0, 9) ^ Times(a1, 14) ^ Times(a2, 11) ^ Times(a3, 13));
            s[c + 2] = (byte)(Times(a0, 13) ^ Times(a1, 9) ^ Times(a2, 14) ^ Times(a3, 11));
            s[c + 3] = (byte)(Times(a0, 11) ^ Times(a1, 13) ^ Times(a2, 9) ^ Times(a3, 14));
        }
    }

    private static byte Times2(byte b) => (byte)((b << 1) ^ ((b & 0x80) != 0 ? 0x1b : 0));

    private static byte Times(byte b, int factor)
    {
        byte result = 0;
        for (; factor > 0; factor >>= 1)
        {
            if ((factor & 1) != 0) result ^= b;
            b = Times2(b);
        }
        return result;
    }

    private static byte[] Invert(byte[] box)
    {
        var inverse = new byte[256];
        for (int i = 0; i < 256; i++) inverse[box[i]] = (byte)i;
        return inverse;
    }
}
