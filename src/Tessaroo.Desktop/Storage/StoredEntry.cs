namespace Tessaroo.Desktop.Storage;

/// <summary>One key of the store with its value: exactly one of <see cref="Int"/> and <see cref="Text"/> is set.</summary>
public readonly record struct StoredEntry(string Key, int? Int, string? Text)
{
    public bool IsInt => Int.HasValue;
}
