using System.Numerics;
using Raylib_cs;
using Tessaroo.Desktop.Atlas;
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
    private bool pointerDown;
    private Vector2 lastPointer;
    private bool fullscreen;

    private RenderHost(AtlasTexture atlas, FontSet fonts, EffectShader effect)
    {
        this.atlas = atlas;
        this.fonts = fonts;
        this.effect = effect;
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

    /// <summary>Opens the window and builds the atlas and fonts; a missing font throws naming its file.</summary>
    public static RenderHost Open(string title, LaunchOptions options, IAssetSource assets)
    {
        var (w, h) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(w, h, title);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        try
        {
            var sheet = SpriteSheet.Build();
            var atlas = AtlasTexture.Create(sheet);
            var fonts = FontSet.Load(assets);
            var host = new RenderHost(atlas, fonts, new EffectShader());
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

    /// <summary>Sends the mouse (touch arrives as mouse) to the router in layout units.</summary>
    public void FeedPointer(PointerRouter router)
    {
        var pos = Viewport.ToLayout(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            router.PointerDown(pos);
            pointerDown = true;
        }
        else if (pointerDown && pos != lastPointer)
        {
            router.PointerMove(pos);
        }
        if (pointerDown && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            router.PointerUp(pos);
            pointerDown = false;
        }
        lastPointer = pos;
    }

    public void Dispose()
    {
        effect.Dispose();
        fonts.Dispose();
        atlas.Dispose();
        Raylib.CloseWindow();
    }
}
