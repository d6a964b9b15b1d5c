using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI.Localization;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Core;

/// <summary>
/// Everything one game shares across its nodes: its single-instance managers, the celebration flags,
/// the count of running clearings, the touch gate, the sound routing, the clock, the log, the screen
/// size and text measuring. It belongs to one scene, so two games in one process never see each other's.
/// </summary>
public sealed class GameContext
{
    private readonly Dictionary<Type, Node> singles = [];

    private GameContext(Scene scene)
    {
        Scene = scene;
        Sound = new SoundRouting(this);
        WAITUNTIL_EVENT_3 = Wait.Until(() => !Effects.s_LevelUp && !Effects.s_BestScore && !Effects.s_Fish);
        WAITUNTIL_EVENT_4 = Wait.Until(() => !Effects.s_LevelUp && !Effects.s_BestScore && !Effects.s_Fish && !Effects.checkScore);
        WAITUNTIL_SUNSTABLECOUNT_ZERO = Wait.Until(() => sClearActionCount == 0);
        ClearSettled = DelClearActionCount;
    }

    /// <summary>The context of <paramref name="scene"/>, made on first use.</summary>
    public static GameContext Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var context = scene.Services.Get<GameContext>();
        if (context != null) return context;
        context = new GameContext(scene);
        scene.Services.Set(context);
        return context;
    }

    /// <summary>The scene this context belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>The wall clock and time zone of the game's day numbers and stored times.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Where the game's sound names, music commands and vibrations go.</summary>
    public SoundRouting Sound { get; }

    /// <summary>Debug lines of the device services.</summary>
    public ServiceLog Log { get; } = new();

    /// <summary>The celebrations that hold back the next turn.</summary>
    public EffectFlags Effects { get; } = new();

    /// <summary>Cell clearings and item firings still running; the turn waits for none.</summary>
    public int sClearActionCount;

    /// <summary>One clearing has settled.</summary>
    public void DelClearActionCount() => sClearActionCount--;

    /// <summary>The turn's timed sequences kept for the next turns.</summary>
    internal Play.Sequences.TurnSequences Sequences { get; } = new();

    /// <summary><see cref="DelClearActionCount"/> as one delegate for every cell's delayed call, so a clear makes none.</summary>
    public Action ClearSettled { get; }

    /// <summary>Touches are allowed (the touch gate).</summary>
    public bool isTouchAvailable = true;

    /// <summary>The screen size in pixels; the host sets it from the window (the design canvas until then).</summary>
    public Vector2 ScreenSize { get; set; } = Scene.CanvasSize;

    /// <summary>The width of a label's text in layout units; the renderer puts its real text metrics here.</summary>
    public Func<Label, float> MeasureTextWidth { get; set; } = ScoreAnimator.EstimateTextWidth;

    /// <summary>Raised with the new value when the effects switch changes (also at start when it is off).</summary>
    public event Action<bool>? OnSoundStatusChangedEvent;

    /// <summary>Raised with the new value when the music switch changes (also at start when it is off).</summary>
    public event Action<bool>? OnMusicStatusChangedEvent;

    /// <summary>Raised with the new value when the vibration switch changes (also at start when it is off).</summary>
    public event Action<bool>? OnVibrationStatusChangedEvent;

    public void RaiseSoundStatusChanged(bool on) => OnSoundStatusChangedEvent?.Invoke(on);

    public void RaiseMusicStatusChanged(bool on) => OnMusicStatusChangedEvent?.Invoke(on);

    public void RaiseVibrationStatusChanged(bool on) => OnVibrationStatusChangedEvent?.Invoke(on);

    /// <summary>Raised with the language code when the shown language is set (also when the texts first load); tagged labels follow it.</summary>
    public event Action<string>? OnLanguageChangedEvent;

    /// <summary>The text tags shown now; each takes the new language's text when it is set.</summary>
    public ShownTextTags ShownTags { get; } = new();

    public void RaiseLanguageChanged(string langCode)
    {
        ShownTags.RefreshAll();
        OnLanguageChangedEvent?.Invoke(langCode);
    }

    /// <summary>No level-up, best-score or new-fish display is running.</summary>
    public Wait WAITUNTIL_EVENT_3 { get; }

    /// <summary>As <see cref="WAITUNTIL_EVENT_3"/>, and no score check is pending.</summary>
    public Wait WAITUNTIL_EVENT_4 { get; }

    /// <summary>Every cell clearing and item firing has finished.</summary>
    public Wait WAITUNTIL_SUNSTABLECOUNT_ZERO { get; }

    public GameDataManager? Data => Single<GameDataManager>();

    public AudioManager? Audio => Single<AudioManager>();

    public VibrationManager? Vibration => Single<VibrationManager>();

    public PoolManager? Pools => Single<PoolManager>();

    public InputManager? Input => Single<InputManager>();

    public LevelManager? Levels => Single<LevelManager>();

    public ComboNotice? Combo => Single<ComboNotice>();

    public StackManager? Stack => Single<StackManager>();

    public MaxManager? Ads => Single<MaxManager>();

    public LocalizationManager? Localization => Single<LocalizationManager>();

    /// <summary>
    /// The single instance of <typeparamref name="T"/>: the registered one, or else the one live object of
    /// that kind in the scene, which is then registered. A destroyed instance is forgotten.
    /// </summary>
    public T? Single<T>() where T : Node
    {
        if (singles.TryGetValue(typeof(T), out var node))
        {
            if (!node.IsDestroyed) return (T)node;
            singles.Remove(typeof(T));
        }
        var found = Scene.Root.FindInChildren<T>();
        if (found == null || found.IsDestroyed) return null;
        singles[typeof(T)] = found;
        return found;
    }

    /// <summary>
    /// Registers <paramref name="candidate"/> as the single instance of its kind unless another live one is
    /// registered, in which case the newcomer is destroyed and false returned.
    /// </summary>
    public bool Register<T>(T candidate) where T : Node
    {
        if (singles.TryGetValue(typeof(T), out var node) && !node.IsDestroyed && !ReferenceEquals(node, candidate))
        {
            candidate.Destroy();
            return false;
        }
        singles[typeof(T)] = candidate;
        return true;
    }

    /// <summary>Whether <paramref name="node"/> is the registered instance of its kind.</summary>
    public bool IsRegistered<T>(T node) where T : Node =>
        singles.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, node);

    /// <summary>Forgets <paramref name="leaving"/> when it is the registered instance of its kind.</summary>
    public void Unregister<T>(T leaving) where T : Node
    {
        if (IsRegistered(leaving)) singles.Remove(typeof(T));
    }
}
