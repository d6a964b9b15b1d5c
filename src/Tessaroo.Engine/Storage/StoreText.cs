namespace Tessaroo.Engine.Storage;

/// <summary>
/// A text handed to a store as characters, kept in a buffer of the store's <see cref="StoreTextBuffers"/>
/// until it is first read: the string is made then, once, and the buffer goes back for the next text. The
/// writer reads it off the frame, so the game's thread makes no string for it.
/// </summary>
internal sealed class StoreText
{
    private readonly StoreTextBuffers buffers;
    private char[]? chars;
    private readonly int length;
    private string? value;

    public StoreText(StoreTextBuffers buffers, ReadOnlySpan<char> text)
    {
        this.buffers = buffers;
        length = text.Length;
        chars = buffers.Rent(length);
        text.CopyTo(chars);
    }

    /// <summary>The text; made into a string at the first read, from whichever thread.</summary>
    public string Value
    {
        get
        {
            Settle();
            return value!;
        }
    }

    /// <summary>Makes the string if it is not made yet and gives the buffer back.</summary>
    public void Settle()
    {
        lock (buffers)
        {
            if (value != null) return;
            value = new string(chars!, 0, length);
            buffers.ReturnLocked(chars!);
            chars = null;
        }
    }
}
