using Raylib_cs;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Audio;

/// <summary>
/// Vibration on the desktop, which has no motor: each pattern is recorded and logged at debug level.
/// When a window is open and a gamepad is connected, the pattern's vibration time is also passed to
/// its motors (on platforms where the window library drives them).
/// </summary>
public sealed class DesktopVibration : IVibrationOutput
{
    private readonly ServiceLog log;

    /// <param name="log">Receives the debug lines; none drops them.</param>
    public DesktopVibration(ServiceLog? log = null) => this.log = log ?? new ServiceLog();

    /// <summary>Each pattern asked for, in order.</summary>
    public List<long[]> Played { get; } = [];

    public void Init() => log.Debug("vibration: no motor on this machine; patterns are logged");

    public void Play(IReadOnlyList<long> pattern)
    {
        long[] copy = [.. pattern];
        Played.Add(copy);
        log.Debug("vibration: pattern " + string.Join(",", copy));
        if (!Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(0)) return;
        long on = 0;
        for (int i = 1; i < copy.Length; i += 2) on += copy[i];
        Raylib.SetGamepadVibration(0, 0.6f, 0.6f, on / 1000f);
    }

    public void Cancel()
    {
        log.Debug("vibration: cancelled");
        if (Raylib.IsWindowReady() && Raylib.IsGamepadAvailable(0)) Raylib.SetGamepadVibration(0, 0, 0, 0);
    }
}
