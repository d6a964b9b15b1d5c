/*
 * Checks that the digest depends on the content alone and not on how it was fed in. One theory
 * compares Append and Finish over several piece sizes with the one-call ContentHash.Of; the other
 * collects digests of near copies and demands that they all differ.
 */
using Tessaroo.Desktop.Caching;

namespace Tessaroo.Desktop.Tests.Caching;

/// <summary>The digest that tells a cache file from a damaged or foreign one.</summary>
public class ContentHashTests
{
    private static byte[] Data(int length)
    {
        var data = new byte[length];
        // The shifted term adds one more every 128 bytes; without it the data would repeat every
        // 256.
        for (int i = 0; i < length; i++) data[i] = (byte)((i * 131) + (i >> 7));
        return data;
    }

    private static string Digest(byte[] data) => Convert.ToHexString(ContentHash.Of(data));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(100_000)]
    public void Fed_in_any_pieces_the_digest_is_that_of_the_whole(int length)
    {
        var data = Data(length);
        foreach (int piece in new[] { 1, 7, 32, 33, 1000 })
        {
            var hash = new ContentHash();
            // Min trims the last piece: 33 bytes in pieces of 32 go in as 32 and 1. For length 0
            // nothing is appended, and Finish must still match the digest of empty data.
            for (int at = 0; at < length; at += piece) hash.Append(data.AsSpan(at, Math.Min(piece, length - at)));
            var digest = new byte[ContentHash.Size];
            hash.Finish(digest);
            Assert.Equal(Digest(data), Convert.ToHexString(digest));
        }
    }

    [Theory]
    [InlineData(64)]
    [InlineData(1000)]
    public void Every_changed_byte_and_every_changed_length_gives_another_digest(int length)
    {
        var data = Data(length);
        // Add returns false for a digest already present, so each variant is compared with all
        // earlier ones and not just with the original. For length 64 that makes 1 + 128 + 64 + 1 =
        // 194 digests.
        var seen = new HashSet<string> { Digest(data) };
        for (int i = 0; i < length; i++)
        {
            foreach (byte flip in new byte[] { 1, 0x80 })
            {
                var changed = (byte[])data.Clone();
                changed[i] ^= flip;
                Assert.True(seen.Add(Digest(changed)), $"flipping {flip:x2} at {i} left the digest");
            }
        }
        for (int cut = 0; cut < length; cut++) Assert.True(seen.Add(Digest(data[..cut])), $"the first {cut} bytes give the digest of another");
        Assert.True(seen.Add(Digest([.. data, 0])), "a zero byte more left the digest");
    }
}
