/*
 * Checks how FontFiles shares font bytes and hashes between users, with fonts written into a
 * temporary folder that stands in for the asset folder. Each test writes its files first, then
 * opens FontFiles over the folder; Dispose removes the folder afterwards.
 */
using Tessaroo.Desktop.Caching;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Desktop.Tests.Storage;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Tests.Rendering;

public sealed class FontFilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string Write(string name, byte[] bytes)
    {
        var path = folder.Combine(name);
        // The font's name may include a subfolder, and WriteAllBytes does not create one.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void A_font_is_read_whole_once_and_its_hash_outlives_the_bytes()
    {
        var font = BrokenFonts.Shipped();
        var path = Write(FontSet.BoldFile, font);
        var files = new FontFiles(new DirectoryAssetSource(folder.Path));
        Assert.True(files.Bytes(FontSet.BoldFile).SequenceEqual(font));
        // A second user gets the bytes already read: the file may be gone meanwhile.
        File.Delete(path);
        Assert.True(files.Bytes(FontSet.BoldFile).SequenceEqual(font));
        // The file is already deleted, so the hash has to come from the bytes in memory.
        Assert.Equal(ContentHash.Of(font), files.Hash(FontSet.BoldFile));
        files.Dispose();
        // Asked for once before disposal and once after: the hash must still be answered when the
        // bytes no longer are.
        Assert.Equal(ContentHash.Of(font), files.Hash(FontSet.BoldFile));
        Assert.Throws<ObjectDisposedException>(() => files.Bytes(FontSet.BoldFile).Length);
    }

    [Fact]
    public void A_missing_font_is_named_and_an_empty_one_reads_as_empty()
    {
        // The regular font exists with zero bytes and the bold one is not written at all, so the
        // two cases stay apart: missing throws, empty gives a length of 0.
        Write(FontSet.RegularFile, []);
        using var files = new FontFiles(new DirectoryAssetSource(folder.Path));
        var missing = Assert.Throws<FileNotFoundException>(() => files.Bytes(FontSet.BoldFile).Length);
        Assert.Contains("NanumSquareRoundB.ttf", missing.Message, StringComparison.Ordinal);
        Assert.Equal(0, files.Bytes(FontSet.RegularFile).Length);
    }

    [Fact]
    public void The_shipped_check_refuses_a_broken_font_read_through_the_shared_files()
    {
        Write(FontSet.BoldFile, BrokenFonts.Make("cut in half"));
        // Healthy bold bytes under the regular name are enough here. With just one broken file in
        // the folder, the refusal can come from the bold one alone.
        Write(FontSet.RegularFile, BrokenFonts.Shipped());
        var assets = new DirectoryAssetSource(folder.Path);
        using var files = new FontFiles(assets);
        var e = Assert.Throws<InvalidDataException>(() => ShippedAssets.CheckFonts(assets, files));
        // The message must begin with the asset source's own description of the file, which tells
        // the reader which copy was refused.
        Assert.StartsWith(assets.Describe(FontSet.BoldFile), e.Message, StringComparison.Ordinal);
        Assert.Contains("runs past the end of the file", e.Message, StringComparison.Ordinal);
    }

    public void Dispose() => folder.Dispose();
}
