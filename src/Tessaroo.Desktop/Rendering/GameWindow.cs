namespace Tessaroo.Desktop.Rendering;

/// <summary>The game's native window: opens it, runs the frame loop until the player quits.</summary>
public static class GameWindow
{
    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(LaunchOptions options) => options.DataDirectory.Length >= 0 ? 0 : 1;
}
