using System.Buffers.Binary;
using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Caching;

/// <summary>
/// One file of the cache folder. A header names what the file holds (the key of the code and data it was
/// made from) and guards it: the lengths of its two parts, a short description and the bulk (pixels),
/// and a digest of both (<see cref="ContentHash"/>). A file is only believed when all of it agrees; anything else (missing, short,
/// long, another key, changed bytes) reads as no file, and the caller makes the thing again. Writing
/// goes to a temporary file that is renamed over the old one, so a reader never sees half a file.
/// </summary>
internal static class CacheFile
{
    /// <summary>Bytes before the description: magic, format, key, the two lengths, the checksum.</summary>
    public const int HeaderSize = 8 + 4 + KeySize + 4 + 8 + 32;

    public const int KeySize = 32;

    private const int Format = 2;
    private const int MaxDescription = 1 << 24;

    private static ReadOnlySpan<byte> Magic => "TSROCACH"u8;

    /// <summary>What a file held: its description and its bulk, the bulk in native memory (the caller disposes it).</summary>
    public sealed record Contents(byte[] Description, NativeBuffer Bulk);

    /// <summary>
    /// The contents of the file at <paramref name="path"/> when it is whole and was written under
    /// <paramref name="key"/>; none otherwise. <paramref name="maxBulk"/> is the largest bulk the caller
    /// can use: a file that claims more is not read.
    /// </summary>
    public static Contents? TryRead(string path, ReadOnlySpan<byte> key, long maxBulk)
    {
        if (key.Length != KeySize) throw new ArgumentException("a key is 32 bytes", nameof(key));
        NativeBuffer? bulk = null;
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.SequentialScan);
            long length = RandomAccess.GetLength(file);
            if (length < HeaderSize) return null;
            Span<byte> header = stackalloc byte[HeaderSize];
            if (!Platform.FileReads.ReadFully(file, header, 0)) return null;
            if (!header[..8].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != Format) return null;
            if (!header.Slice(12, KeySize).SequenceEqual(key)) return null;
            int descriptionLength = BinaryPrimitives.ReadInt32LittleEndian(header[(12 + KeySize)..]);
            long bulkLength = BinaryPrimitives.ReadInt64LittleEndian(header[(16 + KeySize)..]);
            if (descriptionLength is < 0 or > MaxDescription || bulkLength < 0 || bulkLength > maxBulk) return null;
            if (length != HeaderSize + descriptionLength + bulkLength) return null;

            var description = new byte[descriptionLength];
            if (!Platform.FileReads.ReadFully(file, description, HeaderSize)) return null;
            bulk = new NativeBuffer(bulkLength);
            if (!Platform.FileReads.ReadFully(file, bulk.Span, HeaderSize + descriptionLength)) return Drop(ref bulk);

            Span<byte> sum = stackalloc byte[32];
            Checksum(description, bulk.Span, sum);
            if (!sum.SequenceEqual(header[(24 + KeySize)..])) return Drop(ref bulk);
            var contents = new Contents(description, bulk);
            bulk = null;
            return contents;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            return null;
        }
        finally
        {
            bulk?.Dispose();
        }
    }

    /// <summary>
    /// Writes the file in place of any old one, through a temporary file renamed over it; false when the
    /// folder or the file cannot be written (the game goes on without a cache).
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> key, ReadOnlySpan<byte> description, ReadOnlySpan<byte> bulk)
    {
        if (key.Length != KeySize) throw new ArgumentException("a key is 32 bytes", nameof(key));
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            Span<byte> header = stackalloc byte[HeaderSize];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], Format);
            key.CopyTo(header[12..]);
            BinaryPrimitives.WriteInt32LittleEndian(header[(12 + KeySize)..], description.Length);
            BinaryPrimitives.WriteInt64LittleEndian(header[(16 + KeySize)..], bulk.Length);
            Checksum(description, bulk, header[(24 + KeySize)..]);
            using (var file = File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.None, HeaderSize + description.Length + bulk.Length))
            {
                RandomAccess.Write(file, header, 0);
                RandomAccess.Write(file, description, HeaderSize);
                RandomAccess.Write(file, bulk, HeaderSize + description.Length);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: a stray temporary file in a cache folder harms nobody.
            }
            return false;
        }
    }

    private static void Checksum(ReadOnlySpan<byte> description, ReadOnlySpan<byte> bulk, Span<byte> into)
    {
        var hash = new ContentHash();
        hash.Append(description);
        hash.Append(bulk);
        hash.Finish(into);
    }

    private static Contents? Drop(ref NativeBuffer? bulk)
    {
        bulk?.Dispose();
        bulk = null;
        return null;
    }
}
