using Raylib_cs;
using Tessaroo.Desktop.Atlas;
using Tessaroo.Desktop.Input;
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
        try
        {
            return Open(title, options, assets);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
        {
            Console.Error.WriteLine($"tessaroo: {e.Message}");
            return null;
        }
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static string NoWindowMessage() =>
        !HasDisplay()
            ? "cannot open the game window: no display (DISPLAY and WAYLAND_DISPLAY are not set); start one, e.g. Xvfb :99 & and DISPLAY=:99"
            : "cannot open the game window on this display";

    /// <summary>Opens the window and builds the atlas and fonts; a missing font throws naming its file.</summary>
    public static RenderHost Open(string title, LaunchOptions options, IAssetSource assets)
    {
        var (w, h) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        // Without a display the window library fails inside its own start and takes the process with it.
        if (OperatingSystem.IsLinux() && !HasDisplay()) throw new InvalidDataException(NoWindowMessage());
        Raylib.InitWindow(w, h, title);
        if (!Raylib.IsWindowReady()) throw new InvalidDataException(NoWindowMessage());
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        try
        {
            var sheet = SpriteSheet.Build();
            var atlas = AtlasTexture.Create(sheet);
            var fonts = FontSet.Load(assets);
            var host = new RenderHost(atlas, fonts, new EffectShader(), WindowInputSource.Open());
            if (options.Fullscreen) host.ToggleFullscreen();
            return host;
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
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
