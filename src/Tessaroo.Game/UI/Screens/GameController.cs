using Tessaroo.Game.Core;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The app's controller: its frame rate and touch mode, the start of the analytics once advertising is
/// initialised, quitting, and the device's network check.
/// </summary>
public sealed class GameController : Manager<GameController>
{
    /// <summary>Seconds between the quit request and the app quitting.</summary>
    public const double QuitDelaySeconds = 0.5;

    private readonly Action quit;
    private readonly Func<bool> isInternetAvailable;

    /// <param name="quit">Ends the app (the host closes its window).</param>
    /// <param name="isInternetAvailable">Whether the device reaches a network.</param>
    public GameController(Action quit, Func<bool> isInternetAvailable)
        : base(nameof(GameController))
    {
        this.quit = quit;
        this.isInternetAvailable = isInternetAvailable;
    }

    /// <summary>Frames per second the host runs at.</summary>
    public int TargetFrameRate { get; } = 60;

    /// <summary>Only one touch at a time is taken.</summary>
    public bool MultiTouchEnabled { get; }

    /// <summary>True once <see cref="Init"/> has started the analytics.</summary>
    public bool AnalyticsStarted { get; private set; }

    /// <summary>Starts the analytics once advertising is initialised.</summary>
    public void Init()
    {
        if (AnalyticsStarted) return;
        AnalyticsStarted = true;
        this.Context()?.Log.Debug("analytics: started");
    }

    /// <summary>Quits the app half a second later.</summary>
    public void QuitGame() => Invoke(QuitDelaySeconds, quit);

    /// <summary>Whether the device reports a network it can reach.</summary>
    public bool IsInternetAvailable() => isInternetAvailable();
}
