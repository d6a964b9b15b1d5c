namespace Tessaroo.Engine.Storage;

/// <summary>
/// One key as it is to be written: an integer (<see cref="Int"/>), a text (<see cref="Text"/>), or, with
/// neither, a deletion. A text handed over as characters stays in a kept buffer until it is first read,
/// normally by the store's writer off the frame.
/// </summary>
public readonly struct StoreChange : IEquatable<StoreChange>
{
    // A string, a StoreText not made into one yet, or none.
    private readonly object? text;

    public StoreChange(string Key, int? Int, string? Text)
    {
        this.Key = Key;
        this.Int = Int;
        text = Text;
    }

    private StoreChange(string key, StoreText text)
    {
        Key = key;
        Int = null;
        this.text = text;
    }

    public string Key { get; }

    public int? Int { get; }

    /// <summary>The text, or none; a text kept as characters is made into its string here, once.</summary>
    public string? Text => text as string ?? (text as StoreText)?.Value;

    /// <summary>True when the key is to be removed.</summary>
    public bool IsDeletion => Int is null && text is null;

    public static StoreChange Set(string key, int value) => new(key, value, null);

    public static StoreChange Set(string key, string value) => new(key, null, value);

    internal static StoreChange Set(string key, StoreText value) => new(key, value);

    public static StoreChange Delete(string key) => new(key, null, null);

    /// <summary>Makes a text kept as characters into its string now (the writer does, before it commits).</summary>
    internal void Settle() => (text as StoreText)?.Settle();

    public void Deconstruct(out string Key, out int? Int, out string? Text)
    {
        Key = this.Key;
        Int = this.Int;
        Text = this.Text;
    }

    public bool Equals(StoreChange other) =>
        string.Equals(Key, other.Key, StringComparison.Ordinal) && Int == other.Int && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoreChange other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Key, Int, Text);

    public static bool operator ==(StoreChange left, StoreChange right) => left.Equals(right);

    public static bool operator !=(StoreChange left, StoreChange right) => !left.Equals(right);

    public override string ToString() => $"StoreChange {{ Key = {Key}, Int = {Int}, Text = {Text} }}";
}
