using System.Globalization;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;

namespace Tessaroo.Game.Services;

/// <summary>
/// The game services of one game. Until a platform's services are connected the leaderboard is kept
/// locally: <see cref="ReportHighScore"/> puts the score among the best <see cref="LocalLeaderboard.Size"/>
/// under the store key "leaderboard" and flushes it. An unreadable stored board is kept aside under
/// "leaderboard.unreadable" and a fresh one started.
/// </summary>
public sealed class GameServiceManager : Manager<GameServiceManager>
{
    /// <summary>The store key of the local leaderboard.</summary>
    public const string PPKEY_LEADERBOARD = "leaderboard";

    private readonly IKeyValueStore store;

    public GameServiceManager(IKeyValueStore store)
        : base(nameof(GameServiceManager))
    {
        this.store = store;
    }

    /// <summary>Reports <paramref name="score"/> to the leaderboard.</summary>
    public void ReportHighScore(long score)
    {
        var board = Read();
        var time = (this.Context()?.Time ?? TimeProvider.System).GetUtcNow();
        var entry = new LeaderboardEntry((int)Math.Clamp(score, 0, int.MaxValue), time.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
        store.SetString(PPKEY_LEADERBOARD, LocalLeaderboard.Format(LocalLeaderboard.Insert(board, entry)));
        store.Flush();
    }

    /// <summary>The leaderboard as stored, highest first; none while the stored board is unreadable.</summary>
    public IReadOnlyList<LeaderboardEntry> GetLeaderboard() =>
        LocalLeaderboard.TryParse(store.GetString(PPKEY_LEADERBOARD), out var board) ? board : [];

    private List<LeaderboardEntry> Read()
    {
        var text = store.GetString(PPKEY_LEADERBOARD);
        if (LocalLeaderboard.TryParse(text, out var board)) return board;
        UnreadableTexts.Keep(store, PPKEY_LEADERBOARD, text);
        return [];
    }
}
