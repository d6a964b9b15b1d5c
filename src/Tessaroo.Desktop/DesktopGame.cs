using Tessaroo.Desktop.Services;
using Tessaroo.Desktop.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Services;
using Tessaroo.Game.Supply;

namespace Tessaroo.Desktop;

/// <summary>Builds the game the window runs: the SQLite store and the analytics log in the data folder, and the game on them.</summary>
public static class DesktopGame
{
    /// <summary>
    /// Opens the store in <see cref="LaunchOptions.DataDirectory"/>, the analytics log beside it, and creates
    /// the game with the launch's seed, settings and start board. The game is not started yet.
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
    public static DesktopSession Create(LaunchOptions options, IAssetSource? assets = null, ShapeCatalog? catalog = null,
        ShapeBlockLists? lists = null, IAudioOutput? audio = null, IVibrationOutput? vibration = null, FishList? fishList = null,
        Action<string>? log = null)
    {
        var store = SqliteStore.OpenInFolder(options.DataDirectory);
        JsonLinesAnalytics? analytics = null;
        try
        {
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
                Catalog = catalog,
                ShapeLists = lists,
                FishList = fishList,
                Audio = audio,
                Vibration = vibration,
                Log = log,
            });
            return new DesktopSession(game, store, analytics);
        }
        catch
        {
            analytics?.Dispose();
            store.Dispose();
            throw;
        }
    }
}

/// <summary>The game of one window with the store and log it runs on; disposing flushes the store and closes both.</summary>
public sealed class DesktopSession : IDisposable
{
    private bool disposed;

    internal DesktopSession(TessarooGame game, SqliteStore store, JsonLinesAnalytics analytics)
    {
        Game = game;
        Store = store;
        Analytics = analytics;
    }

    public TessarooGame Game { get; }

    public SqliteStore Store { get; }

    public JsonLinesAnalytics Analytics { get; }

    /// <summary>Flushes every pending change of the store, then closes the store and the log.</summary>
    /// <exception cref="StoreException">The final flush failed; the store and log are closed all the same.</exception>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            Store.Flush();
        }
        finally
        {
            Store.Dispose();
            Analytics.Dispose();
        }
    }
}
