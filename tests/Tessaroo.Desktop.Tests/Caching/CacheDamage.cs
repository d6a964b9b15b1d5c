/*
 * Damages a cache file on disk in one named way at a time, so that a theory can run once per kind
 * of damage. All lists the names as theory data; Apply reads the whole file, alters the bytes in
 * memory and writes them back, so the file must exist first. A name added to All also needs a case
 * in Apply, or that run ends in an ArgumentException.
 */
namespace Tessaroo.Desktop.Tests.Caching;

/// <summary>Ways a cache file goes wrong on disk, done to a file that was whole.</summary>
public static class CacheDamage
{
    public static TheoryData<string> All() =>
    [
        "deleted",
        "empty",
        "cut after its header",
        "one byte short",
        "one byte longer",
        "garbage of the same length",
        "one pixel byte changed",
        "a description byte changed",
        "the key changed",
    ];

    public static void Apply(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "deleted":
                File.Delete(path);
                // Returning here skips the write at the end, which would create the file again.
                return;
            case "empty":
                bytes = [];
                break;
            case "cut after its header":
                bytes = bytes[..Tessaroo.Desktop.Caching.CacheFile.HeaderSize];
                break;
            case "one byte short":
                bytes = bytes[..^1];
                break;
            case "one byte longer":
                bytes = [.. bytes, 0];
                break;
            case "garbage of the same length":
                // A fixed scramble of every byte.
                for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)((i * 167) ^ 0x5A ^ bytes[i] ^ 0xFF);
                break;
            case "one pixel byte changed":
                // Counted from the end: a third of the length back lies well inside a 70,000-byte
                // bulk that follows a 19-byte description.
                bytes[^(bytes.Length / 3)] ^= 0x40;
                break;
            case "a description byte changed":
                bytes[Tessaroo.Desktop.Caching.CacheFile.HeaderSize + 2] ^= 0x01;
                break;
            case "the key changed":
                bytes[12] ^= 0x01;
                break;
            default:
                throw new ArgumentException(damage, nameof(damage));
        }
        File.WriteAllBytes(path, bytes);
    }
}
