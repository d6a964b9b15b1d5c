using System.Diagnostics;
using Tessaroo.Desktop.Services;
using Tessaroo.Desktop.Storage;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Services;
using Tessaroo.Game.Supply;

namespace Tessaroo.Desktop;

/// <summary>Builds the game the window runs: the SQLite store and the analytics log in the data folder, the local ad
/// network, and the game on them.</summary>
public static class DesktopGame
{
    /// <summary>
    /// Opens the store in <see cref="LaunchOptions.DataDirectory"/>, the analytics log beside it (which also takes
    /// the ad revenue records), makes the local ad network of the settings, and creates the game with the launch's
    /// seed, settings and start board. The game is not started yet.
    /// </summary>
    /// <param name="options">What the command line asked for.</param>
    /// <param name="assets">The shipped assets; the folder beside the program when none.</param>
    /// <exception cref="StoreException">The save database cannot be opened.</exception>
    /// <param name="catalog">The shape catalogue, when the caller has already loaded it.</param>
    /// <param name="lists">The difficulty lists, when the caller has already loaded them.</param>
    /// <param name="audio">The sound output; none records sounds without playing them.</param>
    /// <param name="vibration">The vibration output; none records patterns.</param>
    /// <param name="fishList">The fish list, when the caller has already loaded it.</param>
    /// <param name="log">Receives the services' debug lines; none drops them.</param>
    /// <param name="levelTable">The level table, when the caller has already loaded it.</param>
    public static DesktopSession Create(LaunchOptions options, IAssetSource? assets = null, ShapeCatalog? catalog = null,
        ShapeBlockLists? lists = null, IAudioOutput? audio = null, IVibrationOutput? vibration = null, FishList? fishList = null,
        Action<string>? log = null, LevelDataJson? levelTable = null)
    {
        var database = SqliteStore.OpenInFolder(options.DataDirectory, WriterBusyTimeoutSeconds);
        WriteBehindStore? store = null;
        JsonLinesAnalytics? analytics = null;
        try
        {
            store = new WriteBehindStore(database.Snapshot(), database);
            analytics = new JsonLinesAnalytics(options.DataDirectory, TimeProvider.System, [options.Settings.EncKey]);
            var game = new TessarooGame(new GameOptions
            {
                Store = store,
                Assets = assets ?? DirectoryAssetSource.BesideProgram(),
                Seed = options.Seed,
                Settings = options.Settings,
                Analytics = analytics,
                StartBoard = options.StartBoard,
                StartNew = options.StartNew,
                ShowIntro = options.ShowIntro,
                IsInternetAvailable = Platform.NetworkCheck.IsAvailable,
                Catalog = catalog,
                ShapeLists = lists,
                FishList = fishList,
                LevelTable = levelTable,
                Audio = audio,
                Vibration = vibration,
                Log = log,
                Ads = new LocalAdNetwork(options.Settings.AdNetwork),
                Attribution = analytics,
                Links = new LinksOnFirstUse(),
                Share = new DesktopShare(),
                Device = Platform.DesktopDevice.Describe(),
                Language = options.Language,
            });
            return new DesktopSession(game, store, database, analytics);
        }
        catch
        {
            analytics?.Dispose();
            store?.Dispose();
            database.Dispose();
            throw;
        }
    }

    /// <summary>
    /// How long one write of the game's writer waits for another process's lock. The writer tries again
    /// by itself, so a short wait only makes a lock show sooner, never loses anything.
    /// </summary>
    public const int WriterBusyTimeoutSeconds = 1;
}

/// <summary>
/// The game of one window with the store and log it runs on. The store writes behind: the game's saves go
/// to its writer thread at the end of each frame. <see cref="SaveBeforeQuit"/> waits for that writer;
/// disposing waits too (briefly, silently, when it was not called), then closes the store and the log.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    /// <summary>How long quitting keeps trying to save while the database stays locked or unwritable.</summary>
    public static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(30);

    private static readonly TimeSpan DisposePatience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan NoteEvery = TimeSpan.FromSeconds(5);
    private bool saveTried;
    private bool disposed;

    internal DesktopSession(TessarooGame game, WriteBehindStore store, SqliteStore database, JsonLinesAnalytics analytics)
    {
        Game = game;
        Store = store;
        Database = database;
        Analytics = analytics;
    }

    public TessarooGame Game { get; }

    /// <summary>The store the game reads and writes.</summary>
    public WriteBehindStore Store { get; }

    /// <summary>The database file behind <see cref="Store"/>; only its writer writes to it.</summary>
    public SqliteStore Database { get; }

    public JsonLinesAnalytics Analytics { get; }

    /// <summary>
    /// Flushes every change and waits until the writer has made it durable. While the database stays
    /// locked or unwritable it keeps trying for up to <paramref name="patience"/>, saying on
    /// <paramref name="log"/> what it waits for; then it says what could not be saved and returns false.
    /// </summary>
    public bool SaveBeforeQuit(TextWriter log, TimeSpan patience)
    {
        ArgumentNullException.ThrowIfNull(log);
        saveTried = true;
        var clock = Stopwatch.StartNew();
        var nextNote = TimeSpan.Zero;
        bool waited = false;
        while (true)
        {
            var left = patience - clock.Elapsed;
            var slice = left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1);
            if (Game.FlushAndWait(slice > TimeSpan.Zero ? slice : TimeSpan.Zero))
            {
                if (waited) log.WriteLine($"tessaroo: saved to '{Database.DatabasePath}'.");
                return true;
            }
            if (clock.Elapsed >= patience)
            {
                ReportUnsaved(log, patience);
                return false;
            }
            if (Store.IsSaveFailing && clock.Elapsed >= nextNote)
            {
                log.WriteLine(Waiting(patience - clock.Elapsed));
                waited = true;
                nextNote = clock.Elapsed + NoteEvery;
            }
        }
    }

    /// <summary>Waits for the writer when <see cref="SaveBeforeQuit"/> was not called, then closes the store, the database and the log.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            if (!saveTried) SaveBeforeQuit(TextWriter.Null, DisposePatience);
        }
        finally
        {
            Store.Dispose();
            Database.Dispose();
            Analytics.Dispose();
        }
    }

    private string Waiting(TimeSpan left)
    {
        int seconds = (int)Math.Ceiling(left.TotalSeconds);
        return Store.Writer.LastFailure is StoreException { IsLocked: true }
            ? $"tessaroo: the save database '{Database.DatabasePath}' is locked by another process; waiting for the lock ({seconds} s left)..."
            : $"tessaroo: {Store.Writer.LastFailure?.Message} Trying again ({seconds} s left)...";
    }

    private void ReportUnsaved(TextWriter log, TimeSpan patience)
    {
        var keys = Store.Writer.Unwritten?.DescribeKeys() ?? "the last changes";
        var reason = Store.Writer.LastFailure?.Message ?? $"The save database '{Database.DatabasePath}' did not answer.";
        log.WriteLine($"tessaroo: {reason}");
        log.WriteLine($"tessaroo: NOT SAVED after {(int)patience.TotalSeconds} s of trying: {keys}. These changes are lost; the next start continues from what was saved before them.");
    }
}
