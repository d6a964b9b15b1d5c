using System.Runtime.InteropServices;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// Bytes outside the managed heap, for pictures that only live until they are uploaded: freeing them
/// gives the memory back at once, where a large array would wait for a full collection and leave a hole
/// in the large-object heap. On Linux a large buffer is its own mapping, so freeing it hands its pages
/// straight back to the system rather than to the C library's free lists, where they would stay counted
/// in the process until trimmed and leave it fragmented.
/// </summary>
internal sealed unsafe partial class NativeBuffer : IDisposable
{
    // From this size on a buffer is mapped on its own.
    private const long MapFrom = 256 * 1024;
    private const int ReadWrite = 0x1 | 0x2;
    private const int PrivateAnonymous = 0x02 | 0x20;

    private byte* data;
    private readonly bool mapped;

    /// <summary>A buffer of <paramref name="length"/> bytes; its contents are not cleared.</summary>
    public NativeBuffer(long length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, int.MaxValue);
        Length = length;
        if (OperatingSystem.IsLinux() && length >= MapFrom)
        {
            var p = mmap(null, (nuint)length, ReadWrite, PrivateAnonymous, -1, 0);
            if (p != (void*)-1)
            {
                data = (byte*)p;
                mapped = true;
                return;
            }
        }
        data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    ~NativeBuffer() => Free();

    public long Length { get; }

    public byte* Pointer => data != null ? data : throw new ObjectDisposedException(nameof(NativeBuffer));

    public Span<byte> Span => new(Pointer, (int)Length);

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        var p = data;
        if (p == null) return;
        data = null;
        if (mapped) _ = munmap(p, (nuint)Length);
        else NativeMemory.Free(p);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial void* mmap(void* address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc")]
    private static partial int munmap(void* address, nuint length);

}
