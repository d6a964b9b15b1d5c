namespace Tessaroo.Game.Services;

/// <summary>The device's vibration motor.</summary>
public interface IVibrationOutput
{
    /// <summary>Prepares the motor; called once when the vibration manager becomes active.</summary>
    void Init();

    /// <summary>Plays a pattern once: durations in milliseconds alternating pause and vibration, starting with a pause.</summary>
    void Play(IReadOnlyList<long> pattern);

    /// <summary>Stops a pattern that is still playing.</summary>
    void Cancel();
}
