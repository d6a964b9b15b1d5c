namespace Tessaroo.Game.Services;

/// <summary>One score of the local leaderboard and when it was reported (UTC, "yyyy-MM-ddTHH:mm:ssZ").</summary>
public sealed record LeaderboardEntry(int Score, string Time);
