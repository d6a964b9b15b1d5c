using Tessaroo.Desktop.Caching;
using Tessaroo.Desktop.Platform;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// The label fonts' files as one start reads them: each file is read once, into native memory, and
/// shared by the font check, the cache keys of the atlas and the faces (which need only each file's
/// <see cref="ContentHash"/>, kept) and the rasterizer on a cache miss. Disposing frees the bytes at once;
/// the hashes stay. Safe to use from several threads.
/// </summary>
internal sealed class FontFiles : IDisposable
{
    private readonly IAssetSource assets;
    private readonly Dictionary<string, NativeBuffer> read = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> hashes = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private bool disposed;

    public FontFiles(IAssetSource assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        this.assets = assets;
    }

    /// <summary>Whether the files are those beside the program (the ones the atlas's lettering is painted from).</summary>
    public bool BesideProgram =>
        assets is DirectoryAssetSource folder &&
        string.Equals(Path.GetFullPath(folder.Root), Path.GetFullPath(DirectoryAssetSource.BesideProgram().Root), StringComparison.Ordinal);

    /// <summary>
    /// The bytes of the font <paramref name="name"/>, read on the first ask; they stay valid until this is
    /// disposed. Throws what reading the asset throws (<see cref="FileNotFoundException"/> when it is missing).
    /// </summary>
    public ReadOnlySpan<byte> Bytes(string name)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Buffer(name).Span;
        }
    }

    /// <summary>The <see cref="ContentHash"/> of the font <paramref name="name"/>'s bytes, also after this is disposed.</summary>
    public byte[] Hash(string name)
    {
        lock (gate)
        {
            if (hashes.TryGetValue(name, out var known)) return known;
            byte[] hash;
            if (!disposed)
            {
                hash = ContentHash.Of(Buffer(name).Span);
            }
            else
            {
                using var again = ReadNative(name);
                hash = ContentHash.Of(again.Span);
            }
            hashes[name] = hash;
            return hash;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            foreach (var bytes in read.Values) bytes.Dispose();
            read.Clear();
        }
    }

    private NativeBuffer Buffer(string name)
    {
        if (!read.TryGetValue(name, out var bytes))
        {
            bytes = ReadNative(name);
            read[name] = bytes;
        }
        return bytes;
    }

    // A file of the folder goes straight into native memory; other sources (tests) give their bytes.
    private NativeBuffer ReadNative(string name)
    {
        if (assets is not DirectoryAssetSource folder)
        {
            var given = assets.ReadBytes(name);
            var copy = new NativeBuffer(given.Length);
            given.CopyTo(copy.Span);
            return copy;
        }
        var path = Path.Combine(folder.Root, name);
        if (!File.Exists(path)) throw new FileNotFoundException($"missing asset {path}", path);
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.SequentialScan);
        long length = RandomAccess.GetLength(file);
        if (length > int.MaxValue) throw new IOException($"{path}: too large for a font ({length} bytes)");
        var buffer = new NativeBuffer(length);
        try
        {
            if (!FileReads.ReadFully(file, buffer.Span, 0)) throw new IOException($"{path}: the file became shorter while it was read");
            return buffer;
        }
        catch
        {
            buffer.Dispose();
            throw;
        }
    }
}
