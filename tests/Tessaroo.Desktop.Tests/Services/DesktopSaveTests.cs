/*
 * Runs the desktop game against a real SQLite file in a temporary folder and takes the write lock
 * away from it, to check what happens to turns saved meanwhile. Each test brings a session up to a
 * playable board, settles a turn and waits until it is on disk, and only then opens a DatabaseLock
 * and settles another. What reached the disk is judged through a separate SqliteStore that
 * decrypts the stored board, not through the session's own state. The locks are released in the
 * test body, by a log callback or at disposal.
 */
using Tessaroo.Desktop.Storage;
using Tessaroo.Desktop.Tests.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;

namespace Tessaroo.Desktop.Tests.Services;

/// <summary>The desktop game while another process holds its database: it plays on, shows it, loses nothing, and quitting waits.</summary>
public sealed class DesktopSaveTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    /// <summary>
    /// An upper limit, not a delay: the waits return as soon as their condition holds, so a passing
    /// run rarely comes near it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string DbPath => Path.Combine(folder.Path, SqliteStore.FileName);

    private DesktopSession Started()
    {
        var session = DesktopGame.Create(new LaunchOptions { DataDirectory = folder.Path, Seed = 11 });
        session.Game.Start();
        // Stops once the grid has cells and none is still hidden, or after 600 frames, which is 10
        // s of game time. Filling a cell needs the grid to exist, so a turn can only be settled
        // after this.
        for (int i = 0; i < 600 && !(session.Game.PlayScreen?.Play is { } p && p.blockGrid.Count > 0 && p.hideBlockCount == 0); i++) RunFrame(session.Game);
        return session;
    }

    private static void RunFrame(TessarooGame game)
    {
        game.Tick(Frame);
        game.EndFrame();
    }

    // A settled turn that filled (row, col): captured, written and flushed as the turn's end does, then the frame ends.
    private static void SettleTurnFilling(DesktopSession session, int row, int col)
    {
        var play = session.Game.PlayScreen!.Play;
        play.GetBlock(row, col)!.ConvertToFilledBlock(1, false);
        play.SetCurrSessionData();
        play.SaveSession();
        RunFrame(session.Game);
    }

    private string StoredBoard()
    {
        // Opens a connection of its own, so it sees committed data only. While a DatabaseLock is
        // held it can still read, and gets the board as it was before the lock.
        using var store = SqliteStore.Open(DbPath);
        return Cipher.Decrypt(store.GetString("ClassicMode"));
    }

    /// <summary>
    /// Each entry of blockGridInfo is one row of comma-separated cells. A cell filled with
    /// ConvertToFilledBlock(1, false) is stored as "1", so the row "0,0,1" is filled at column 2
    /// only.
    /// </summary>
    private static bool Filled(string json, int row, int col) =>
        RecordJson.Read<GameSessionData>(json)!.blockGridInfo[row].Split(',')[col] == "1";

    [Fact]
    public void A_turn_saved_while_the_database_is_locked_is_kept_once_the_lock_is_gone_and_the_game_quits()
    {
        var log = new StringWriter();
        using (var session = Started())
        {
            SettleTurnFilling(session, 0, 0);
            Assert.True(session.Store.WaitUntilSaved(Patience));
            // Taken after the first turn is on disk and before the lock exists, so one more
            // attempt than this must come from the writes made under the lock.
            int attempts = session.Store.Writer.Attempts;

            using (var hold = new DatabaseLock(DbPath))
            {
                SettleTurnFilling(session, 5, 5);
                // A switch flushed from a menu while locked.
                session.Game.Audio!.ToggleMusicStatus();
                Assert.True(session.Store.Writer.WaitForAttempts(attempts + 1, Patience), "the writer never tried while the lock was held");
                // Two seconds of game time, in which the game can notice the failed attempt and
                // show its notice.
                for (int i = 0; i < 120; i++) RunFrame(session.Game);

                Assert.True(session.Game.IsSaveFailing);
                Assert.True(session.Game.SaveNotice.Label.ActiveInHierarchy);
                // The turn at (5, 5) exists only in memory here, which is what makes finding it on
                // disk after the release meaningful.
                Assert.False(Filled(StoredBoard(), 5, 5));
                hold.Release();
            }

            Assert.True(session.SaveBeforeQuit(log, Patience));
            Assert.False(session.Game.IsSaveFailing);
        }

        var board = StoredBoard();
        Assert.True(Filled(board, 0, 0) && Filled(board, 5, 5));
        using var after = SqliteStore.Open(DbPath);
        // The default of -1 tells a missing key from a stored 0, so this proves that the music
        // switch was written. The heldBy row shows that the late save kept what the other process
        // had committed.
        Assert.Equal(0, after.GetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, -1));
        Assert.Equal(7, after.GetInt("heldBy"));
    }

    [Fact]
    public void Quitting_while_the_database_is_locked_waits_for_the_lock_and_saves_once_it_is_released()
    {
        using var session = Started();
        SettleTurnFilling(session, 2, 3);
        Assert.True(session.Store.WaitUntilSaved(Patience));
        using var hold = new DatabaseLock(DbPath);
        // The lock is already held, so this turn cannot be on disk when quitting begins.
        SettleTurnFilling(session, 7, 7);
        // The other process lets go as soon as the game says that it waits for it.
        var log = new CallbackWriter(line =>
        {
            if (line.Contains("waiting for the lock", StringComparison.Ordinal)) hold.Release();
        });

        // The release happens inside this call, when the waiting message is written. If that
        // message never came, the lock would stay and the call would run out of patience.
        Assert.True(session.SaveBeforeQuit(log, Patience));

        Assert.Contains($"the save database '{DbPath}' is locked by another process; waiting for the lock", log.Text, StringComparison.Ordinal);
        Assert.Contains($"saved to '{DbPath}'", log.Text, StringComparison.Ordinal);
        Assert.True(Filled(StoredBoard(), 7, 7));
    }

    [Fact]
    public void Quitting_while_the_database_stays_locked_gives_up_in_time_and_says_plainly_what_was_not_saved()
    {
        using var session = Started();
        SettleTurnFilling(session, 1, 1);
        Assert.True(session.Store.WaitUntilSaved(Patience));
        using var hold = new DatabaseLock(DbPath);
        SettleTurnFilling(session, 8, 8);
        var log = new StringWriter();

        Assert.False(session.SaveBeforeQuit(log, TimeSpan.FromSeconds(3)));

        var text = log.ToString();
        Assert.Contains("waiting for the lock", text, StringComparison.Ordinal);
        Assert.Contains("NOT SAVED after 3 s of trying: ClassicMode", text, StringComparison.Ordinal);
        Assert.Contains("locked by another process", text, StringComparison.Ordinal);
        // Releasing first shows that the turn given up on does not slip into the database
        // afterwards: only (1, 1), saved before the lock, may be there.
        hold.Release();
        var board = StoredBoard();
        Assert.True(Filled(board, 1, 1));
        Assert.False(Filled(board, 8, 8));
    }

    /// <summary>A log that hands each line to a callback as it is written.</summary>
    private sealed class CallbackWriter(Action<string> onLine) : StringWriter
    {
        public string Text => ToString();

        public override void WriteLine(string? value)
        {
            // Stored before the callback runs, so Text already holds the line when the callback
            // acts on it.
            base.WriteLine(value);
            onLine(value ?? string.Empty);
        }
    }
}
