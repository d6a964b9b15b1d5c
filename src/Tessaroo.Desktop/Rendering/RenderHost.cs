using Raylib_cs;
using Tessaroo.Desktop.Input;
using Tessaroo.Desktop.Platform;
using Tessaroo.Engine.Input;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// The open window and everything drawn in it: the atlas texture, the label fonts, the effect shader
/// and the scene renderer. Everything is uploaded here, at start-up, and nothing after.
/// </summary>
internal sealed class RenderHost : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly AtlasTexture atlas;
    private readonly FontSet fonts;
    private readonly EffectShader effect;
    private readonly WindowInputSource input;
    private readonly InputFrame inputFrame = new();
    private bool fullscreen;

    private RenderHost(AtlasTexture atlas, FontSet fonts, EffectShader effect, WindowInputSource input)
    {
        this.atlas = atlas;
        this.fonts = fonts;
        this.effect = effect;
        this.input = input;
        Renderer = new SceneRenderer(atlas, fonts, new QuadBatch(effect));
    }

    public SceneRenderer Renderer { get; }

    public Viewport Viewport => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Opens the window, or prints why it cannot (a missing font or asset) and gives none.</summary>
    public static RenderHost? TryOpen(string title, LaunchOptions options, IAssetSource assets)
    {
        using var work = StartupWork.Begin(assets, CacheFolder.FromEnvironment(), Task.CompletedTask);
        return TryOpen(title, options, work);
    }

    /// <summary>Opens the window with what <paramref name="work"/> prepares, or prints why it cannot and gives none.</summary>
    public static RenderHost? TryOpen(string title, LaunchOptions options, StartupWork work)
    {
        try
        {
            return Open(title, options, work);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
        {
            Console.Error.WriteLine($"tessaroo: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Opens the window, then uploads the atlas and the faces as <paramref name="work"/> hands them over
    /// (it prepares them while the window opens); a missing font throws naming its file.
    /// </summary>
    public static RenderHost Open(string title, LaunchOptions options, StartupWork work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var (w, h) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        if (Raylib.IsWindowReady()) Adopt(title, w, h);
        else OpenWindow(title, w, h, ConfigFlags.ResizableWindow);
        StartupPhases.Mark("window open");
        AtlasTexture? atlas = null;
        FontSet? fonts = null;
        try
        {
            atlas = AtlasTexture.Upload(work.TakeAtlas());
            StartupPhases.Mark("atlas uploaded");
            fonts = FontSet.Upload(work.TakeFonts());
            StartupPhases.Mark("faces uploaded");
            var host = new RenderHost(atlas, fonts, new EffectShader(), WindowInputSource.Open(work.TakeInput()));
            if (Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            if (options.Fullscreen) host.ToggleFullscreen();
            return host;
        }
        catch
        {
            fonts?.Dispose();
            atlas?.Dispose();
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>
    /// Opens the window hidden at the default size before the command line is read (see
    /// <see cref="WindowAhead"/>); <see cref="Open"/> then takes it over, gives it its size and title and
    /// shows it. Must be called on the thread that runs the window.
    /// </summary>
    /// <returns>Whether it opened; when it did not, <see cref="Open"/> tries again and says why it cannot.</returns>
    public static bool TryOpenAhead()
    {
        try
        {
            OpenWindow("Tessaroo", DefaultWidth, DefaultHeight, ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Whether a display to open windows on is named (always true off Linux); whether it answers is tried when the window opens.</summary>
    internal static bool HasDisplay() => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string NoWindowMessage()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux()) return "cannot open the game window on this display";
        return string.IsNullOrEmpty(display)
            ? "cannot open the game window: no display (DISPLAY is not set; the window needs an X display, or XWayland under Wayland); start one, e.g. Xvfb :99 & and DISPLAY=:99"
            : $"cannot open the game window: the display {display} cannot be opened (no X server answers there, or it refuses this user)";
    }

    private static void OpenWindow(string title, int width, int height, ConfigFlags flags)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        // Without a display the window library fails inside its own start and takes the process with it.
        using (var display = OperatingSystem.IsLinux() ? XDisplay.TryOpen() ?? throw new InvalidDataException(NoWindowMessage()) : null)
        {
            Raylib.InitWindow(width, height, title);
        }
        if (!Raylib.IsWindowReady()) throw new InvalidDataException("cannot open the game window on this display");
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
    }

    // The window opened ahead gets the title and size this run asks for, centred again when resized.
    private static void Adopt(string title, int width, int height)
    {
        Raylib.SetWindowTitle(title);
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height) return;
        Raylib.SetWindowSize(width, height);
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
    }

    /// <summary>Full screen as a borderless window at the desktop's size, so the monitor keeps its mode.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
    }

    public bool IsFullscreen => fullscreen;

    /// <summary>Whether every click reaches the game however short, rather than the buttons' state once a frame.</summary>
    public bool HearsEveryClick => input.HearsEveryClick;

    /// <summary>Hands the window's keys and mouse (touch arrives as mouse) of the last frame to
    /// <paramref name="feed"/>, which passes them on to <paramref name="router"/> in layout units.</summary>
    public void FeedInput(InputFeed feed, PointerRouter router)
    {
        input.Read(inputFrame);
        feed.Feed(inputFrame, Viewport, router);
    }

    public void Dispose()
    {
        input.Dispose();
        effect.Dispose();
        fonts.Dispose();
        atlas.Dispose();
        Raylib.CloseWindow();
    }
}
