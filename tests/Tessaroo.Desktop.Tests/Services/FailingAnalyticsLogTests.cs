/*
 * Makes the analytics log fail in several ways: on a device that is full, on a stream that runs
 * out of room, and on a path that cannot be opened. In each case JsonLinesAnalytics must swallow
 * the failure and write one line to its diagnostics writer, however many events follow. The last
 * test joins a full log with a store whose flush fails, and runs a real game on both to see that
 * play continues. The tests that need a real full device return early where there is none.
 */
using Tessaroo.Desktop.Services;
using Tessaroo.Desktop.Tests.Storage;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Desktop.Tests.Services;

/// <summary>An analytics log that cannot be written drops its events, says so once, and never reaches the game.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class FailingAnalyticsLogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A stream that takes bytes until <paramref name="room"/> is used up and then fails as a full disk does.</summary>
    private sealed class FullDiskStream(int room) : Stream
    {
        private long written;

        public int Writes { get; private set; }

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => written;

        public override long Position { get => written; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Counted before the room check, so a refused write counts too; the test can then tell
            // whether the log tried again after the failure.
            Writes++;
            // A write that does not fit is refused whole, so the length only grows by complete
            // writes. With room for 150 bytes, a first write of 99 is taken and a second one
            // fails, as 198 is more than 150.
            if (written + buffer.Length > room) throw new IOException("No space left on device");
            written += buffer.Length;
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>A store whose flush always fails, as the save database does on a full disk.</summary>
    private sealed class FullDiskStore : IKeyValueStore
    {
        private readonly MemoryStore inner = new();

        public bool Failing { get; set; }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public string GetString(string key) => inner.GetString(key);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void Flush()
        {
            // Only the flush fails. Values set meanwhile stay readable in the inner store, so the
            // game can go on working with them.
            if (Failing) throw new IOException("disk I/O error: database or disk is full");
            inner.Flush();
        }

        public void HandOver()
        {
        }

        public bool IsSaveFailing => Failing;

        public bool WaitUntilSaved(TimeSpan timeout) => !Failing;
    }

    /// <summary>
    /// On Linux, /dev/full can be opened like a file but answers each write with "no space left on
    /// device".
    /// </summary>
    private static bool HasDevFull => OperatingSystem.IsLinux() && File.Exists("/dev/full");

    [Fact]
    public void A_log_on_a_full_device_drops_every_event_and_says_so_once()
    {
        if (!HasDevFull) return;
        // The link sits where the log expects its own file, so opening succeeds and the failure
        // comes with the writing.
        File.CreateSymbolicLink(folder.Combine(JsonLinesAnalytics.FileName), "/dev/full");
        var errors = new StringWriter();
        using var log = new JsonLinesAnalytics(folder.Path, diagnostics: errors);

        log.LogEvent("exception", "log_name", "disk I/O error");
        log.LogEvent("exception", "log_name", "disk I/O error again");
        // Closed here so that anything reported on closing is already in the checked text. The
        // using closes the log a second time, which Dispose must tolerate.
        log.Dispose();

        Assert.NotNull(log.Problem);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains(folder.Combine(JsonLinesAnalytics.FileName), line, StringComparison.Ordinal);
        Assert.Contains("events are dropped", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// With room for 0 or 10 bytes the first event already fails. With 150 the first fits and the
    /// second does not.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(150)]
    public void A_stream_that_fills_up_keeps_the_whole_lines_before_it_and_drops_the_rest(int room)
    {
        var stream = new FullDiskStream(room);
        var errors = new StringWriter();
        using var log = new JsonLinesAnalytics(stream, "test/analytics.log", diagnostics: errors);

        for (int i = 0; i < 5; i++) log.LogEvent("play_stage", "play_level", "play_1");
        log.Dispose();

        // Each event is one write of a whole line, so a failure never leaves half a line behind it.
        Assert.Equal(0, stream.Length % 99);
        Assert.True(stream.Length <= room);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The lines that fitted plus the one that failed. For 150 bytes that is 99 / 99 + 1 = 2
        // writes for five events, so the remaining three are dropped without touching the stream.
        Assert.Equal((int)(stream.Length / 99) + 1, stream.Writes);
    }

    [Fact]
    public void A_log_that_cannot_be_opened_says_so_once_and_the_game_goes_on()
    {
        // A directory under the log's file name makes opening it as a file fail, without any need
        // for special permissions.
        Directory.CreateDirectory(folder.Combine(JsonLinesAnalytics.FileName));
        var errors = new StringWriter();
        using var log = new JsonLinesAnalytics(folder.Path, diagnostics: errors);

        log.LogEvent("exception", "log_name", "nowhere to go");
        log.LogEvent("exception", "log_name", "still nowhere");

        Assert.Contains(folder.Combine(JsonLinesAnalytics.FileName), Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_that_fails_on_a_full_disk_is_reported_to_a_full_log_and_the_game_plays_on()
    {
        if (!HasDevFull) return;
        File.CreateSymbolicLink(folder.Combine(JsonLinesAnalytics.FileName), "/dev/full");
        var errors = new StringWriter();
        var store = new FullDiskStore();
        using var log = new JsonLinesAnalytics(folder.Path, diagnostics: errors);
        var game = new TessarooGame(new GameOptions { Store = store, Assets = DirectoryAssetSource.BesideProgram(), Seed = 5, Analytics = log });
        game.Start();
        var play = RunUntilRevealed(game);
        // Switched on only after the reveal, so that starting the game is not disturbed and the
        // failure falls on a settled turn.
        store.Failing = true;

        // The end of a turn writes the game and flushes; the flush fails and is reported to the log.
        play.GetBlock(2, 3)!.ConvertToFilledBlock(1, false);
        play.SetCurrSessionData();
        play.OnApplicationPause(true);
        // Half a second of game time, in which a late failure in a frame would surface.
        for (int i = 0; i < 30; i++)
        {
            game.Tick(1.0 / 60);
            game.EndFrame();
        }

        // The same GamePlay object must still be on screen: a screen rebuilt after the error would
        // have lost the turn.
        Assert.Same(play, game.PlayScreen?.Play);
        Assert.True(play.GetBlock(2, 3)!.isFilled);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // With the disk working again, an ordinary save must go through; the earlier failure must
        // not have switched saving off.
        store.Failing = false;
        play.SaveSession();
        Assert.True(store.HasKey("ClassicMode"));
    }

    private static GamePlay RunUntilRevealed(TessarooGame game)
    {
        for (int frame = 0; frame < 600; frame++)
        {
            // Looked at before each tick, so a board that is already revealed is returned without
            // running a frame. Both conditions are needed, as a grid without cells also has
            // nothing hidden.
            if (game.PlayScreen?.Play is { } play && play.blockGrid.Count > 0 && play.hideBlockCount == 0) return play;
            game.Tick(1.0 / 60);
            game.EndFrame();
        }
        Assert.Fail("the board reveal did not finish within 10 s of game time");
        // Assert.Fail throws, so this is not reached; the compiler still asks for a return value.
        return null!;
    }
}
