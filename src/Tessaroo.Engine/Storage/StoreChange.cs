namespace Tessaroo.Engine.Storage;

/// <summary>
/// One key as it is to be written: an integer (<see cref="Int"/>), a text (<see cref="Text"/>), or, with
/// neither, a deletion.
/// </summary>
public readonly record struct StoreChange(string Key, int? Int, string? Text)
{
    /// <summary>True when the key is to be removed.</summary>
    public bool IsDeletion => Int is null && Text is null;

    public static StoreChange Set(string key, int value) => new(key, value, null);

    public static StoreChange Set(string key, string value) => new(key, null, value);

    public static StoreChange Delete(string key) => new(key, null, null);
}
