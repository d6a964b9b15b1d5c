/*
 * Tests the score list kept by GameServiceManager, mostly by starting a whole game on a prepared
 * MemoryStore. Scores go in through ReportHighScore and come back through GetLeaderboard. To check
 * what really lasts, the tests start or read from a flushed copy of the store instead of the live
 * one. The last test calls the parser directly.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Services;

/// <summary>The local leaderboard: reported scores are kept, best first, in the store; an unreadable board is kept aside.</summary>
public sealed class LeaderboardTests
{
    /// <summary>
    /// Takes one step after Start before it looks up the manager, so each test gets a game that is
    /// already running.
    /// </summary>
    private static (TestGame Game, GameServiceManager Services) Started(MemoryStore store)
    {
        var game = TestGame.Unstarted(store);
        game.Game.Start();
        game.Step();
        return (game, game.Game.Context.Single<GameServiceManager>()!);
    }

    [Fact]
    public void Reported_scores_are_kept_best_first_up_to_ten_and_survive_a_crash()
    {
        var store = new MemoryStore();
        var (_, services) = Started(store);
        // Twelve scores for ten places: 50 and 7 fall out as the lowest, while the repeated 3400
        // keeps both of its entries.
        int[] reported = [1200, 3400, 900, 3400, 15000, 50, 60, 70, 80, 90, 100, 7];
        foreach (var s in reported) services.ReportHighScore(s);

        // A second game on the flushed copy sees only what had been written out, as after a crash.
        var next = Started(store.FlushedCopy()).Services.GetLeaderboard();
        Assert.Equal([15000, 3400, 3400, 1200, 900, 100, 90, 80, 70, 60], next.Select(e => e.Score));
        Assert.All(next, e => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", e.Time));
        Assert.StartsWith("[{\"score\":15000,\"time\":\"", store.GetString(GameServiceManager.PPKEY_LEADERBOARD), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows break in different ways: text that is not JSON, an object where a list belongs, a
    /// score that is not a number, and entries that are not objects.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"score\":5}")]
    [InlineData("[{\"score\":\"many\"}]")]
    [InlineData("[1,2,3]")]
    public void An_unreadable_board_is_kept_aside_and_a_fresh_one_started(string stored)
    {
        var store = new MemoryStore();
        store.SetString(GameServiceManager.PPKEY_LEADERBOARD, stored);
        var (_, services) = Started(store);
        Assert.Empty(services.GetLeaderboard());

        services.ReportHighScore(4200);

        Assert.Equal([4200], services.GetLeaderboard().Select(e => e.Score));
        // The old text is kept unchanged under a key of its own, and has been flushed by the time
        // the new score is in.
        Assert.Equal(stored, store.FlushedCopy().GetString(GameServiceManager.PPKEY_LEADERBOARD + ".unreadable"));
    }

    [Theory]
    [InlineData("[{\"score\":-5,\"time\":\"x\"},{\"score\":9999999999}]", new[] { int.MaxValue, 0 })]
    [InlineData("[]", new int[0])]
    [InlineData("", new int[0])]
    public void Stored_scores_read_into_their_range(string stored, int[] scores)
    {
        Assert.True(LocalLeaderboard.TryParse(stored, out var board));
        Assert.Equal(scores, board.Select(e => e.Score));
    }
}
