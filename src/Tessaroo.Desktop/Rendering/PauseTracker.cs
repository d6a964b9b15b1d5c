namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// Turns the window's state into the game's pause calls: minimised, or unfocused after having had the
/// focus once (a window under a bare X server may never get it), pauses; coming back resumes; closing pauses.
/// </summary>
internal sealed class PauseTracker
{
    private readonly Action<bool> setPaused;
    private bool hadFocus;
    private bool paused;

    public PauseTracker(Action<bool> setPaused) => this.setPaused = setPaused;

    public void Update(bool minimised, bool focused)
    {
        hadFocus |= focused;
        bool now = minimised || (hadFocus && !focused);
        if (now == paused) return;
        paused = now;
        setPaused(now);
    }

    /// <summary>The window is closing: the game goes to the background once more, unless it already is.</summary>
    public void Close()
    {
        if (paused) return;
        paused = true;
        setPaused(true);
    }
}
