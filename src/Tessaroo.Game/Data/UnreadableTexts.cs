using System.Globalization;
using Tessaroo.Engine.Storage;

namespace Tessaroo.Game.Data;

/// <summary>
/// Keeps stored texts that could not be read beside their key, so a fresh record saved over one never
/// loses the player's data: the latest under "key.unreadable", the one before under "key.unreadable.2",
/// and so on up to <see cref="MaxKept"/>; beyond that the oldest is dropped. A text already kept is not
/// kept twice, so starting again on the same unreadable text changes nothing.
/// </summary>
public static class UnreadableTexts
{
    public const string Suffix = ".unreadable";

    /// <summary>How many unreadable texts of one key are kept.</summary>
    public const int MaxKept = 5;

    /// <summary>Where the <paramref name="n"/>-th latest unreadable text of <paramref name="key"/> is kept (1 = the latest).</summary>
    public static string KeyOf(string key, int n)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(n, 1);
        return n == 1 ? key + Suffix : string.Create(CultureInfo.InvariantCulture, $"{key}{Suffix}.{n}");
    }

    /// <summary>
    /// Keeps <paramref name="text"/> as the latest unreadable text of <paramref name="key"/>, the older
    /// ones moving one place down. Not flushed here: it becomes durable with the flush that would
    /// overwrite the original, which until then is still in place.
    /// </summary>
    public static void Keep(IKeyValueStore store, string key, string text)
    {
        var kept = new List<string>(MaxKept + 1) { text };
        for (int n = 1; n <= MaxKept; n++)
        {
            var slot = KeyOf(key, n);
            if (!store.HasKey(slot)) continue;
            var old = store.GetString(slot);
            if (string.Equals(old, text, StringComparison.Ordinal)) return;
            kept.Add(old);
        }
        for (int n = 1; n <= MaxKept; n++)
        {
            var slot = KeyOf(key, n);
            if (n <= kept.Count) store.SetString(slot, kept[n - 1]);
            else store.DeleteKey(slot);
        }
    }
}
