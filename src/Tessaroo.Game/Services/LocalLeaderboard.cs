using System.Text;
using System.Text.Json;

namespace Tessaroo.Game.Services;

/// <summary>
/// The stored form of the local leaderboard: a compact JSON array of the best scores, highest first,
/// each <c>{"score":15000,"time":"2025-05-01T09:30:00Z"}</c>. An equal score stays below the earlier one.
/// </summary>
public static class LocalLeaderboard
{
    /// <summary>How many scores are kept.</summary>
    public const int Size = 10;

    /// <summary>Longest stored text that is read; a longer one is unreadable.</summary>
    public const int MaxTextLength = 8192;

    /// <summary>
    /// Reads the stored text: empty reads as no scores. False when it is not the leaderboard's JSON.
    /// Scores below 0 read as 0; a missing time reads as "".
    /// </summary>
    public static bool TryParse(string text, out List<LeaderboardEntry> entries)
    {
        entries = [];
        if (string.IsNullOrEmpty(text)) return true;
        if (text.Length > MaxTextLength) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return false;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) return false;
                if (!item.TryGetProperty("score", out var score) || score.ValueKind != JsonValueKind.Number || !score.TryGetInt64(out long value)) return false;
                string time = item.TryGetProperty("time", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() ?? "" : "";
                entries.Add(new LeaderboardEntry((int)Math.Clamp(value, 0, int.MaxValue), time));
            }
        }
        catch (JsonException)
        {
            entries = [];
            return false;
        }
        entries = Insert(entries, null);
        return true;
    }

    /// <summary>The board with <paramref name="entry"/> added in its place, highest first, cut to <see cref="Size"/>.</summary>
    public static List<LeaderboardEntry> Insert(IReadOnlyList<LeaderboardEntry> board, LeaderboardEntry? entry)
    {
        ArgumentNullException.ThrowIfNull(board);
        var list = new List<LeaderboardEntry>(board.Count + 1);
        // Each entry goes after every one with a score as high or higher: a stable sort, highest first.
        foreach (var e in board) InsertInPlace(list, e);
        if (entry != null) InsertInPlace(list, entry);
        if (list.Count > Size) list.RemoveRange(Size, list.Count - Size);
        return list;
    }

    private static void InsertInPlace(List<LeaderboardEntry> list, LeaderboardEntry entry)
    {
        int at = list.Count;
        while (at > 0 && list[at - 1].Score < entry.Score) at--;
        list.Insert(at, entry);
    }

    /// <summary>The stored text of <paramref name="board"/>.</summary>
    public static string Format(IReadOnlyList<LeaderboardEntry> board)
    {
        ArgumentNullException.ThrowIfNull(board);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartArray();
            foreach (var e in board)
            {
                writer.WriteStartObject();
                writer.WriteNumber("score", e.Score);
                writer.WriteString("time", e.Time);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
