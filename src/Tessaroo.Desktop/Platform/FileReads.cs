using Microsoft.Win32.SafeHandles;

namespace Tessaroo.Desktop.Platform;

/// <summary>Reads at an offset of an open file that go on until the span is full.</summary>
internal static class FileReads
{
    /// <summary>Fills <paramref name="into"/> from <paramref name="offset"/>; false where the file ends first.</summary>
    public static bool ReadFully(SafeFileHandle file, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            int n = RandomAccess.Read(file, into, offset);
            if (n <= 0) return false;
            into = into[n..];
            offset += n;
        }
        return true;
    }
}
