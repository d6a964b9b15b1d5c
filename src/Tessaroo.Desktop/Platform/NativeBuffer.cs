using System.Runtime.InteropServices;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// Bytes outside the managed heap, for pictures that only live until they are uploaded: freeing them
/// gives the memory back at once, where a large array would wait for a full collection and leave a hole
/// in the large-object heap.
/// </summary>
internal sealed unsafe class NativeBuffer : IDisposable
{
    private byte* data;

    /// <summary>A buffer of <paramref name="length"/> bytes; its contents are not cleared.</summary>
    public NativeBuffer(long length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, int.MaxValue);
        Length = length;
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
        NativeMemory.Free(p);
    }
}
