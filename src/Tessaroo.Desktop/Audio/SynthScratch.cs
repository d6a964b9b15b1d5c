namespace Tessaroo.Desktop.Audio;

/// <summary>
/// One float array that sounds made one after another are mixed in: each takes it cleared, as long as
/// it needs (it grows to the longest), and is finished before the next one takes it.
/// </summary>
public sealed class SynthScratch
{
    private float[] array;

    /// <param name="capacity">Samples made room for at once; a longer sound grows it.</param>
    public SynthScratch(int capacity = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        array = new float[capacity];
    }

    /// <summary>The array, at least <paramref name="length"/> long, its first <paramref name="length"/> samples zero.</summary>
    internal float[] Take(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (array.Length < length) array = new float[length];
        else Array.Clear(array, 0, length);
        return array;
    }
}
