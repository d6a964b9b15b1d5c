/*
 * Checks the game's own AES-128-CBC code against fixed bytes and against the platform's Aes. A
 * seeded random key, IV and text go through both ciphers, and the sealed bytes must match before
 * ours deciphers them back. The platform cipher also serves to build blocks with wrong padding,
 * which Decrypt must refuse with a CryptographicException. The caller sizes the output buffers,
 * and both calls return how many bytes they wrote.
 */
using System.Security.Cryptography;
using Tessaroo.Game.Data;

namespace Tessaroo.Game.Tests.Data;

/// <summary>The record cipher written out in the game gives the bytes of the platform's AES-128-CBC, both ways.</summary>
public class Aes128CbcTests
{
    [Fact]
    public void The_standard_test_block_enciphers_to_its_published_cipher_text()
    {
        // The AES-128 example of the standard: key 000102…0f, plain text 00112233…ff, one block, no chaining (IV 0).
        var key = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");
        var plain = Convert.FromHexString("00112233445566778899aabbccddeeff");
        // PKCS7 adds a whole block to a text that already fills one, so 16 bytes become 32. Only
        // the first block is compared below, as the second holds nothing but padding.
        var sealedBytes = new byte[32];

        int n = new Aes128Cbc(key).Encrypt(plain, new byte[16], sealedBytes);

        Assert.Equal(32, n);
        Assert.Equal("69c4e0d86a7b0430d8cdb78070b4c55a", Convert.ToHexStringLower(sealedBytes.AsSpan(0, 16)));
    }

    /// <summary>
    /// Pairs of length and seed. The lengths sit around block edges, where the padding changes the
    /// size: 15 gives 16 bytes, 16 and 17 give 32.
    /// </summary>
    public static TheoryData<int, int> Lengths() => new() { { 0, 1 }, { 1, 2 }, { 15, 3 }, { 16, 4 }, { 17, 5 }, { 31, 6 }, { 32, 7 }, { 1000, 8 }, { 4096, 9 } };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_length_enciphers_and_deciphers_as_the_platform_cipher_does(int length, int seed)
    {
        var random = new Tessaroo.Engine.Randomness.RandomSource(seed);
        byte[] Bytes(int n)
        {
            var bytes = new byte[n];
            for (int i = 0; i < n; i++) bytes[i] = (byte)random.Range(0, 256);
            return bytes;
        }
        var key = Bytes(16);
        var iv = Bytes(16);
        var plain = Bytes(length);
        using var platform = Aes.Create();
        platform.Key = key;
        var expected = platform.EncryptCbc(plain, iv, PaddingMode.PKCS7);
        var ours = new Aes128Cbc(key);

        // The size must be exact, because the whole array is compared with the platform's output.
        var sealedBytes = new byte[Aes128Cbc.CipherLength(length)];
        Assert.Equal(expected.Length, ours.Encrypt(plain, iv, sealedBytes));
        Assert.Equal(expected, sealedBytes);
        // As long as the cipher text, so the padding fits too; n then cuts it back to the plain
        // text.
        var back = new byte[sealedBytes.Length];
        int n = ours.Decrypt(sealedBytes, iv, back);
        Assert.Equal(plain, back.AsSpan(0, n).ToArray());
    }

    public static TheoryData<string, string> Broken() => new()
    {
        { "empty", "" },
        { "not whole blocks", "00112233445566778899aabbccddeeff00" },
        { "a last byte beyond a block", "LAST:ff" },
        { "a zero pad", "LAST:00" },
        { "pad bytes that differ", "PADS" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_cipher_text_that_is_not_whole_or_not_padded_is_refused(string what, string form)
    {
        var key = new byte[16];
        var ours = new Aes128Cbc(key);
        using var platform = Aes.Create();
        platform.Key = key;
        // A block whose deciphered plain text ends as asked.
        byte[] Deciphering(byte[] last) => platform.EncryptCbc(last, new byte[16], PaddingMode.None);
        // Without padding the platform seals the 16 bytes as given, so their ending reaches our
        // pad check: ff claims 255 pad bytes, 00 claims none, and 3, 4, 4, 4 claims four of which
        // one differs.
        byte[] sealedBytes = form switch
        {
            "LAST:ff" => Deciphering([.. new byte[15], 0xff]),
            "LAST:00" => Deciphering(new byte[16]),
            "PADS" => Deciphering([.. new byte[12], 3, 4, 4, 4]),
            _ => Convert.FromHexString(form),
        };

        var e = Assert.ThrowsAny<CryptographicException>(() => ours.Decrypt(sealedBytes, new byte[16], new byte[Math.Max(16, sealedBytes.Length)]));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }
}
