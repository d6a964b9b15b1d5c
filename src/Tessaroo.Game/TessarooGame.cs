using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game;

/// <summary>What a host hands the game: the store, the shipped assets and the seed of the random source.</summary>
public sealed class GameOptions
{
    public required IKeyValueStore Store { get; init; }

    public required IAssetSource Assets { get; init; }

    /// <summary>Seed of the one random source; none picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>The sound output; none records sounds without playing them.</summary>
    public IAudioOutput? Audio { get; init; }

    /// <summary>The vibration motor; none records patterns without playing them.</summary>
    public IVibrationOutput? Vibration { get; init; }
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
        Scene = new Scene(new RandomSource(options.Seed));
        Singletons.CurrentScene = Scene;
    }

    public GameOptions Options { get; }

    public Scene Scene { get; }

    public IKeyValueStore Store => Options.Store;

    public IAssetSource Assets => Options.Assets;

    /// <summary>Creates the managers and the first screen.</summary>
    public void Start()
    {
        Scene.Root.AddChild(new AudioManager(Store, Options.Audio ?? new RecordingAudioOutput()));
        Scene.Root.AddChild(new VibrationManager(Store, Options.Vibration ?? new RecordingVibrationOutput()));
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
