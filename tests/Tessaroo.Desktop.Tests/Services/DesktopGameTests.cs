/*
 * Runs the desktop game on a temporary data folder, with frames driven by hand instead of by a
 * window, and checks what a session leaves on disk. A test creates a session, starts the game and
 * moves it on with Tick and EndFrame, usually until the board is revealed. It disposes the session
 * before it opens the folder again, directly through SqliteStore or with a second session. That
 * order matters, since disposing is what flushes writes still pending.
 */
using System.Text.Json;
using Tessaroo.Desktop.Services;
using Tessaroo.Desktop.Storage;
using Tessaroo.Desktop.Tests.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;

namespace Tessaroo.Desktop.Tests.Services;

/// <summary>The desktop composition on a real data folder: the store, the analytics log and resuming.</summary>
public sealed class DesktopGameTests : IDisposable
{
    /// <summary>
    /// Seconds of game time passed to each Tick.
    /// </summary>
    private const double Frame = 1.0 / 60;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private LaunchOptions Options(Mode board = Mode.ClassicMode, bool startNew = false) =>
        new() { DataDirectory = folder.Path, Seed = 11, StartBoard = board, StartNew = startNew };

    /// <summary>
    /// Looks before each tick and returns once the grid has cells and none is still hidden. The
    /// grid must be checked too, because an empty one could also have a hidden count of zero. The
    /// limit is 600 frames of 1/60 s, which is 10 s of game time however fast the machine is.
    /// </summary>
    private static GamePlay RunUntilRevealed(TessarooGame game)
    {
        for (int frame = 0; frame < 600; frame++)
        {
            if (game.PlayScreen?.Play is { } play && play.blockGrid.Count > 0 && play.hideBlockCount == 0) return play;
            game.Tick(Frame);
            game.EndFrame();
        }
        Assert.Fail("the board reveal did not finish within 10 s of game time");
        return null!;
    }

    [Fact]
    public void A_settled_turn_survives_closing_the_window_and_the_next_launch_continues_it()
    {
        using (var session = DesktopGame.Create(Options()))
        {
            session.Game.Start();
            var play = RunUntilRevealed(session.Game);
            // Fills one cell directly in place of a played move, then stores the board as a
            // settled turn would. Row and column differ, so a resumed board with the two swapped
            // would be noticed.
            play.GetBlock(4, 6)!.ConvertToFilledBlock(1, false);
            play.SetCurrSessionData();
            session.Game.SetApplicationPaused(true);
        }

        Assert.True(File.Exists(Path.Combine(folder.Path, SqliteStore.FileName)));
        using (var store = SqliteStore.OpenInFolder(folder.Path))
        {
            Assert.True(store.HasKey("ClassicMode"));
            Assert.True(store.HasKey("saveData"));
        }

        using var next = DesktopGame.Create(Options());
        next.Game.Start();
        var resumed = RunUntilRevealed(next.Game);
        Assert.Equal((true, 1), (resumed.GetBlock(4, 6)!.isFilled, resumed.GetBlock(4, 6)!.blockID));
        // Exactly one filled cell means that the stored board came back with nothing added to it.
        Assert.Single(resumed.blockGrid, c => c.isFilled);
    }

    [Fact]
    public void Disposing_flushes_what_the_game_wrote_without_flushing()
    {
        using (var session = DesktopGame.Create(Options(Mode.Tile8x8Mode)))
        {
            session.Game.Start();
            RunUntilRevealed(session.Game);
            session.Game.PlayScreen!.Play.Progress!.SaveGame(new GameSessionData { score = 77 });
            // Shows that the score is not yet written out when the block ends, so finding it
            // afterwards is the work of Dispose.
            Assert.True(session.Store.HasPendingChanges);
        }

        using var store = SqliteStore.OpenInFolder(folder.Path);
        // The snapshot is stored encrypted, so the score can be looked for only after decrypting
        // with the default key.
        var json = new EncDec(GameSettings.DefaultEncKey).Decrypt(store.GetString("Tile8x8Mode"));
        Assert.Contains("\"score\":77", json, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_stored_game_is_logged_as_an_exception_line_without_the_key()
    {
        using (var store = SqliteStore.OpenInFolder(folder.Path))
        {
            // Text that cannot be read back as a saved game. It is flushed and the store closed
            // before the session opens the same folder.
            store.SetString("ClassicMode", "not a snapshot");
            store.Flush();
        }

        using (var session = DesktopGame.Create(Options()))
        {
            session.Game.Start();
            var play = RunUntilRevealed(session.Game);
            Assert.DoesNotContain(play.blockGrid, c => c.isFilled);
            Assert.Equal(Path.Combine(folder.Path, JsonLinesAnalytics.FileName), session.Analytics.LogPath);
        }

        var lines = File.ReadAllLines(Path.Combine(folder.Path, JsonLinesAnalytics.FileName));
        // Single also checks that the failure is logged once and that this run writes no other
        // event.
        var line = Assert.Single(lines);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("exception", doc.RootElement.GetProperty("event").GetString());
        Assert.Equal("log_name", doc.RootElement.GetProperty("parameter").GetString());
        Assert.DoesNotContain(GameSettings.DefaultEncKey, line, StringComparison.Ordinal);
        using var kept = SqliteStore.OpenInFolder(folder.Path);
        // The unreadable text is kept under a key with a suffix, so a new game saved under
        // "ClassicMode" does not destroy it.
        Assert.Equal("not a snapshot", kept.GetString("ClassicMode.unreadable"));
    }

    [Fact]
    public void A_new_game_from_the_command_line_leaves_the_stored_one_until_its_board_has_appeared()
    {
        using (var session = DesktopGame.Create(Options()))
        {
            session.Game.Start();
            var play = RunUntilRevealed(session.Game);
            play.GetBlock(0, 0)!.ConvertToFilledBlock(1, false);
            play.SetCurrSessionData();
        }
        // Taken after the first session has closed, and later compared as a whole string, so even
        // a rewrite with other contents would show.
        string stored;
        using (var store = SqliteStore.OpenInFolder(folder.Path)) stored = store.GetString("ClassicMode");

        using (var session = DesktopGame.Create(Options(startNew: true)))
        {
            session.Game.Start();
            // Quit on the first frame, while the new board is still appearing: no turn of it has settled.
            session.Game.Tick(Frame);
            session.Game.EndFrame();
            // The stored board has cell 0,0 filled, so a board with no filled cell proves that the
            // new game is the one showing.
            Assert.DoesNotContain(session.Game.PlayScreen!.Play.blockGrid, c => c.isFilled);
            session.Game.SetApplicationPaused(true);
        }

        using var after = SqliteStore.OpenInFolder(folder.Path);
        // Pausing normally goes with saving, but here the board had not finished appearing, so the
        // earlier game must still be there unchanged.
        Assert.Equal(stored, after.GetString("ClassicMode"));
    }
}
