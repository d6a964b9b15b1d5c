namespace Tessaroo.Desktop.Audio;

/// <summary>
/// A fixed ring that one thread writes and one other thread reads, without locks or allocation: the
/// main thread hands the mixer its commands this way, and the audio thread never waits on the frame.
/// </summary>
internal sealed class HandOffQueue<T>
    where T : struct
{
    private readonly T[] items;

    // Both only grow; written by one side each and read by the other.
    private long written;
    private long read;

    public HandOffQueue(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        items = new T[capacity];
    }

    /// <summary>Writer side: adds an item, or returns false when the reader is a whole ring behind.</summary>
    public bool TryAdd(in T item)
    {
        long w = written;
        if (w - Volatile.Read(ref read) >= items.Length) return false;
        items[w % items.Length] = item;
        Volatile.Write(ref written, w + 1);
        return true;
    }

    /// <summary>Reader side: takes the oldest item, if any, and clears its place (so it holds no reference).</summary>
    public bool TryTake(out T item)
    {
        long r = read;
        if (r == Volatile.Read(ref written))
        {
            item = default;
            return false;
        }
        long at = r % items.Length;
        item = items[at];
        items[at] = default;
        Volatile.Write(ref read, r + 1);
        return true;
    }
}
