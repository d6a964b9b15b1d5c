using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.UI;

namespace Tessaroo.Game;

/// <summary>What a host hands the game: the store, the shipped assets and the seed of the random source.</summary>
public sealed class GameOptions
{
    public required IKeyValueStore Store { get; init; }

    public required IAssetSource Assets { get; init; }

    /// <summary>Seed of the one random source; none picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>The shape catalogue; none loads the shipped one from <see cref="Assets"/>.</summary>
    public ShapeCatalog? Catalog { get; init; }
}

/// <summary>
/// The game as a whole, hosted by the desktop window or headless by tests and the bot: it owns the
/// scene and the managers and is driven one frame at a time.
/// </summary>
public sealed class TessarooGame
{
    public TessarooGame(GameOptions options)
    {
        Options = options;
        Singletons.ResetAll();
        PoolManager.ResetProcessState();
        GamePlay.Instance = null;
        Scene = new Scene(new RandomSource(options.Seed));
        Singletons.CurrentScene = Scene;
    }

    public GameOptions Options { get; }

    public Scene Scene { get; }

    public IKeyValueStore Store => Options.Store;

    public IAssetSource Assets => Options.Assets;

    /// <summary>The shape catalogue in use, once the managers exist.</summary>
    public ShapeCatalog? Catalog { get; private set; }

    /// <summary>The object pools, once the managers exist.</summary>
    public PoolManager? Pools { get; private set; }

    /// <summary>The open play screen, or none.</summary>
    public PlayScreen? PlayScreen { get; private set; }

    /// <summary>Creates the managers and the first screen.</summary>
    public void Start()
    {
        StartManagers();
        var screen = OpenPlayScreen(new NoSessionStore());
        screen.ShowSampleShapes(Catalog!, Scene.Random);
    }

    /// <summary>Loads the shape catalogue and creates the object pools.</summary>
    public void StartManagers()
    {
        if (Pools != null) return;
        Catalog = Options.Catalog ?? ShapeCatalogLoader.Load(Assets);
        Pools = Scene.Root.AddChild(new PoolManager(BoardPools.Create(Catalog)));
        Scene.Root.AddChild(new InputManager());
    }

    /// <summary>Opens a classic play screen whose board reads unfinished games from <paramref name="sessions"/>.
    /// A game to continue is chosen with <c>Generator.LoadGame</c> before the next frame.</summary>
    public PlayScreen OpenPlayScreen(ISessionStore sessions)
    {
        StartManagers();
        PlayScreen?.Destroy();
        PlayScreen = Scene.Root.AddChild(new PlayScreen(sessions));
        PlayScreen.Spawner.CatalogSource = () => Catalog;
        PlayScreen.Play.Store = Store;
        return PlayScreen;
    }

    /// <summary>Raised when the app goes to the background (true) or comes back (false).</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>Tells the game that the app went to the background (minimised, unfocused, closing) or came back.</summary>
    public void SetApplicationPaused(bool paused) => ApplicationPaused?.Invoke(paused);

    /// <summary>Runs one frame up to drawing.</summary>
    public void Tick(double delta) => Scene.Tick(delta);

    /// <summary>Finishes the frame after drawing.</summary>
    public void EndFrame() => Scene.EndFrame();
}
