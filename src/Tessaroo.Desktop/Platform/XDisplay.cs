using System.Runtime.InteropServices;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// A connection of our own to the X display named by <c>DISPLAY</c>, opened before the window. The window
/// library draws through X alone, and when it cannot open its display it goes on into drawing without a
/// context and takes the process down; so the display is tried here first. The connection is held until
/// the window has opened its own: an X server whose last client leaves resets itself, and a window
/// connecting during that reset is turned away.
/// </summary>
internal sealed unsafe class XDisplay : IDisposable
{
    private const string Library = "libX11.so.6";

    private readonly delegate* unmanaged<nint, int> close;
    private nint display;

    private XDisplay(nint display, delegate* unmanaged<nint, int> close)
    {
        this.display = display;
        this.close = close;
    }

    /// <summary>The display opened, or none when none is named, it cannot be reached, or X is not installed.</summary>
    public static XDisplay? TryOpen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        // The library stays loaded: the window library loads it next and finds it there.
        if (!NativeLibrary.TryLoad(Library, out var x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return null;
        nint display = ((delegate* unmanaged<byte*, nint>)open)(null);
        return display == 0 ? null : new XDisplay(display, (delegate* unmanaged<nint, int>)close);
    }

    public void Dispose()
    {
        if (display == 0) return;
        _ = close(display);
        display = 0;
    }
}
