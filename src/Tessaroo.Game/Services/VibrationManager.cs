using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Services;

/// <summary>
/// Plays short vibration patterns through the device motor and keeps the vibration switch in the
/// store, announcing its changes. One instance for the run.
/// </summary>
public sealed class VibrationManager : Node
{
    private readonly IKeyValueStore store;
    private readonly IVibrationOutput output;

    public VibrationManager(IKeyValueStore store, IVibrationOutput output)
        : base("VibrationManager")
    {
        this.store = store;
        this.output = output;
        Singletons.Track(ClearListeners);
    }

    /// <summary>The registered manager (the first one created).</summary>
    public static VibrationManager? Instance => Singleton<VibrationManager>.Instance;

    /// <summary>Raised with the new value when the vibration switch changes.</summary>
    public static event Action<bool>? OnVibrationStatusChangedEvent;

    /// <summary>The three patterns in milliseconds, alternating pause and vibration, starting with a pause.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<long>> vibrationPattern =
    [
        [0, 10, 5, 10],
        [0, 50, 10, 50],
        [0, 50, 10, 50, 10, 40],
    ];

    public bool isVibrationEnabled { get; private set; } = true;

    public IVibrationOutput Output => output;

    protected override void OnCreated() => Singleton<VibrationManager>.Register(this);

    protected override void OnEnabled()
    {
        if (IsDestroyed) return;
        output.Init();
        isVibrationEnabled = store.GetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, 1) == 1;
        if (!isVibrationEnabled) OnVibrationStatusChangedEvent?.Invoke(false);
    }

    protected override void OnDestroyed() => Singleton<VibrationManager>.Unregister(this);

    /// <summary>Plays pattern <paramref name="nType"/> (0, 1 or 2) once when vibration is on; other types are ignored.</summary>
    public void Vibrate(int nType)
    {
        if (!isVibrationEnabled || nType < 0 || nType >= vibrationPattern.Count) return;
        output.Play(vibrationPattern[nType]);
    }

    /// <summary>Flips the vibration switch, stores it and tells the listeners.</summary>
    public void ToggleVibrationStatus()
    {
        isVibrationEnabled = !isVibrationEnabled;
        store.SetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, isVibrationEnabled ? 1 : 0);
        store.Flush();
        if (!isVibrationEnabled) output.Cancel();
        OnVibrationStatusChangedEvent?.Invoke(isVibrationEnabled);
    }

    private static void ClearListeners() => OnVibrationStatusChangedEvent = null;
}
