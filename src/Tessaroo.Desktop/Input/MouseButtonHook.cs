using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Input;

/// <summary>
/// Hears every mouse button press and release of the window as it happens, however short. Raylib keeps
/// only each button's state at the end of a frame, so a click inside one frame would leave no trace;
/// this puts our own button callback in front of Raylib's at the window library underneath (linked into
/// Raylib, not exported, found by <see cref="UnexportedFunctions"/>), records the event with the pointer
/// position and hands it on to Raylib's callback, so Raylib's own state stays as it was.
/// </summary>
internal sealed unsafe class MouseButtonHook : IDisposable
{
    /// <summary>Events kept between two frames at most; a window nobody reads stops recording there.</summary>
    public const int Capacity = 256;

    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string AnchorName = "GetWindowHandle";

    // The window library calls a plain function with the window's handle; the process has one window,
    // and this is how that function finds the window's hook.
    private static MouseButtonHook? installed;

    private readonly nint window;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback;
    private readonly delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private readonly List<MouseButtonEvent> recorded = [];

    private MouseButtonHook(nint window, delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback, nint previous)
    {
        this.window = window;
        this.setCallback = setCallback;
        this.previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
    }

    /// <summary>The window library's function that sets the button callback, and Raylib's exported function that gives the window.</summary>
    public readonly record struct Functions(nint SetCallback, nint Anchor);

    /// <summary>
    /// Finds the function that sets the window library's button callback (in Raylib's symbol table where
    /// Raylib does not export it). It needs no window, so it runs while the window opens; none where it
    /// cannot be found.
    /// </summary>
    public static Functions? Find()
    {
        try
        {
            var (set, anchor) = FindSetCallback();
            return set == 0 ? null : new Functions(set, anchor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hooks the open Raylib window's mouse buttons; none where that cannot be done safely (another
    /// system, a Raylib without the symbols, a second hook), and the caller then polls Raylib instead.
    /// </summary>
    public static MouseButtonHook? TryInstall() => TryInstall(Find());

    /// <summary>Like <see cref="TryInstall()"/>, with the functions <see cref="Find"/> found before the window opened.</summary>
    public static MouseButtonHook? TryInstall(Functions? found)
    {
        if (installed != null || found is not var (setAddress, raylibCode)) return null;
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return null;
        // The library found by name is the one that opened the window, not a second copy.
        if (((delegate* unmanaged[Cdecl]<nint>)raylibCode)() != window) return null;
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setAddress;
        nint previous = set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        // Raylib registered its own callback when it opened the window; a previous callback that is not
        // Raylib's code means this is not the window library we expect, and the hook comes off again.
        var maps = ProcessMappings.ReadSelf();
        if (previous == 0 || maps?.At((ulong)raylibCode) is not { } raylib || !UnexportedFunctions.IsCodeOf(maps, raylib.Path, (ulong)previous))
        {
            set(window, previous);
            return null;
        }
        installed = new MouseButtonHook(window, set, previous);
        return installed;
    }

    /// <summary>Moves the events recorded since the last call, oldest first, into <paramref name="into"/>.</summary>
    public void TakeEvents(List<MouseButtonEvent> into)
    {
        into.AddRange(recorded);
        recorded.Clear();
    }

    /// <summary>Gives the window back to Raylib's callback alone.</summary>
    public void Dispose()
    {
        if (!ReferenceEquals(installed, this)) return;
        setCallback(window, (nint)previous);
        installed = null;
    }

    /// <summary>The window library's function that sets the button callback, and an address in Raylib's code.</summary>
    private static (nint Set, nint RaylibCode) FindSetCallback()
    {
        // The library stays loaded (Raylib is loaded for the whole run anyway), so the addresses found
        // stay valid even when this runs before the first call into Raylib.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return (0, 0);
        if (!NativeLibrary.TryGetExport(library, AnchorName, out var anchor)) return (0, 0);
        // A Raylib that exports the function, or uses a shared window library, needs no search.
        if (NativeLibrary.TryGetExport(library, SetCallbackName, out var exported)) return (exported, anchor);
        var found = UnexportedFunctions.Find(anchor, AnchorName, [SetCallbackName]);
        return found == null ? (0, 0) : (found[0], anchor);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        var hook = installed;
        if (hook == null || hook.window != window) return;
        try
        {
            // Raylib's cursor callback has already seen every move before this event: its position is where the button went.
            if (hook.recorded.Count < Capacity) hook.recorded.Add(new MouseButtonEvent((MouseButton)button, action != 0, Raylib.GetMousePosition()));
        }
        catch (Exception)
        {
            // Nothing may leave a callback from native code; the event is dropped, Raylib still gets it.
        }
        hook.previous(window, button, action, mods);
    }
}
