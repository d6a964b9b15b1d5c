namespace Tessaroo.Engine.Storage;

/// <summary>
/// The character buffers a store keeps for texts handed over as characters (<see cref="StoreText"/>): taken on
/// the game's thread, given back on whichever thread first reads the text. Guarded by locking this object.
/// </summary>
internal sealed class StoreTextBuffers
{
    private const int MinLength = 256;
    private const int MaxKept = 8;

    private readonly List<char[]> free = new(MaxKept);

    /// <summary>A buffer of at least <paramref name="length"/> characters: a kept one that fits, or a new one.</summary>
    public char[] Rent(int length)
    {
        lock (this)
        {
            // The smallest that fits, so a short text does not take the buffer a long one needs.
            int best = -1;
            for (int i = 0; i < free.Count; i++)
            {
                if (free[i].Length >= length && (best < 0 || free[i].Length < free[best].Length)) best = i;
            }
            if (best >= 0)
            {
                var buffer = free[best];
                free[best] = free[^1];
                free.RemoveAt(free.Count - 1);
                return buffer;
            }
        }
        // Sizes rounded up to a power of two, so texts of similar lengths share buffers.
        return new char[(int)Math.Min(Array.MaxLength, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, MinLength)))];
    }

    /// <summary>Keeps <paramref name="buffer"/> for a later text; the caller holds this object's lock.</summary>
    public void ReturnLocked(char[] buffer)
    {
        if (free.Count < MaxKept)
        {
            free.Add(buffer);
            return;
        }
        // Full: a longer buffer takes the place of the shortest, so the longest texts keep finding room.
        int shortest = 0;
        for (int i = 1; i < free.Count; i++)
        {
            if (free[i].Length < free[shortest].Length) shortest = i;
        }
        if (buffer.Length > free[shortest].Length) free[shortest] = buffer;
    }
}
