using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Services;

/// <summary>
/// Plays short vibration patterns through the device motor and keeps the vibration switch in the
/// store, announcing its changes through the game. One instance per game.
/// </summary>
public sealed class VibrationManager : Manager<VibrationManager>
{
    private readonly IKeyValueStore store;
    private readonly IVibrationOutput output;

    public VibrationManager(IKeyValueStore store, IVibrationOutput output)
        : base("VibrationManager")
    {
        this.store = store;
        this.output = output;
    }

    /// <summary>The three patterns in milliseconds, alternating pause and vibration, starting with a pause.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<long>> vibrationPattern =
    [
        [0, 10, 5, 10],
        [0, 50, 10, 50],
        [0, 50, 10, 50, 10, 40],
    ];

    public bool isVibrationEnabled { get; private set; } = true;

    public IVibrationOutput Output => output;

    protected override void OnEnabled()
    {
        if (IsDestroyed) return;
        output.Init();
        isVibrationEnabled = store.GetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, 1) == 1;
        if (!isVibrationEnabled) this.Context()?.RaiseVibrationStatusChanged(false);
    }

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
        this.Context()?.RaiseVibrationStatusChanged(isVibrationEnabled);
    }
}
