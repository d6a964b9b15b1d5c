/*
 * Checks that a cache file gives back exactly what was written to it, or nothing. Each test writes
 * the same sample through CacheFile.TryWrite into its own temporary folder, then reads it with
 * TryRead under the same conditions or with one thing altered: the bytes on disk, the key or the
 * size limit. Failures show as false or null and not as exceptions. xUnit makes a new instance for
 * each test case, so no file carries over from one to the next.
 */
using Tessaroo.Desktop.Caching;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Caching;

public sealed class CacheFileTests : IDisposable
{
    private static readonly byte[] Key = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();
    private readonly TempFolder folder = new();

    private static (byte[] Description, byte[] Bulk) Sample()
    {
        // The factor 31 is odd, so the bytes run through all 256 values before they repeat.
        var bulk = new byte[70_000];
        for (int i = 0; i < bulk.Length; i++) bulk[i] = (byte)(i * 31);
        return ("a small description"u8.ToArray(), bulk);
    }

    [Fact]
    public void A_written_file_reads_back_as_it_was_written()
    {
        var path = folder.Combine("thing.bin");
        var (description, bulk) = Sample();
        Assert.True(CacheFile.TryWrite(path, Key, description, bulk));
        // The last argument is a ceiling on the bulk, not its expected size: a limit equal to the
        // length is accepted, one byte less is refused below.
        var read = CacheFile.TryRead(path, Key, bulk.Length);
        Assert.NotNull(read);
        using (read.Bulk)
        {
            Assert.Equal(description, read.Description);
            Assert.Equal(bulk, read.Bulk.Span.ToArray());
        }
        // Nothing but the file itself is left in the folder (the temporary file was renamed).
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Theory]
    [MemberData(nameof(CacheDamage.All), MemberType = typeof(CacheDamage))]
    public void A_damaged_file_reads_as_no_file(string damage)
    {
        var path = folder.Combine("thing.bin");
        var (description, bulk) = Sample();
        Assert.True(CacheFile.TryWrite(path, Key, description, bulk));
        CacheDamage.Apply(path, damage);
        Assert.Null(CacheFile.TryRead(path, Key, bulk.Length));
    }

    [Fact]
    public void A_file_of_another_key_or_claiming_more_than_allowed_is_not_read()
    {
        var path = folder.Combine("thing.bin");
        var (description, bulk) = Sample();
        Assert.True(CacheFile.TryWrite(path, Key, description, bulk));
        // Key is shared by the tests of this class, so the changed key is made on a copy.
        var other = (byte[])Key.Clone();
        other[^1] ^= 1;
        Assert.Null(CacheFile.TryRead(path, other, bulk.Length));
        Assert.Null(CacheFile.TryRead(path, Key, bulk.Length - 1));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_failed_write_not_an_error()
    {
        var blocker = folder.Combine("in-the-way");
        // A plain file takes the place of the parent folder, so neither creating the folder nor
        // opening a file inside it can succeed.
        File.WriteAllText(blocker, "a file where the cache folder should be");
        var (description, bulk) = Sample();
        Assert.False(CacheFile.TryWrite(Path.Combine(blocker, "thing.bin"), Key, description, bulk));
        Assert.Null(CacheFile.TryRead(Path.Combine(blocker, "thing.bin"), Key, bulk.Length));
    }

    [Fact]
    public void Writing_again_replaces_the_file_whole()
    {
        var path = folder.Combine("thing.bin");
        var (description, bulk) = Sample();
        Assert.True(CacheFile.TryWrite(path, Key, description, bulk));
        // Much shorter than the first bulk, so bytes left over from the older, longer file would
        // show up in the read.
        var shorter = bulk[..1000];
        Assert.True(CacheFile.TryWrite(path, Key, "new"u8, shorter));
        var read = CacheFile.TryRead(path, Key, bulk.Length);
        Assert.NotNull(read);
        using (read.Bulk) Assert.Equal(shorter, read.Bulk.Span.ToArray());
        Assert.Equal("new"u8.ToArray(), read.Description);
    }

    public void Dispose() => folder.Dispose();
}
