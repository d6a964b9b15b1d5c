using Tessaroo.Desktop.Audio;
using Tessaroo.Game;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// One run of the game window, begun but not yet on its window: what the command line asked for, the
/// start's work, and the game being made and started on the thread pool. <see cref="GameWindow.Finish"/>
/// runs it on the window's thread.
/// </summary>
internal sealed record GameLaunch(
    LaunchOptions Options,
    GameStart Start,
    FrameCapture Capture,
    Task<(TessarooGame Game, IDisposable? Resources, Func<bool> SaveBeforeQuit)> Game,
    DesktopAudio? Audio,
    Func<TessarooGame, bool>? AfterFrame);
