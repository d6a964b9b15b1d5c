using Raylib_cs;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Services;

/// <summary>
/// The desktop's stand-in for a share sheet: the text goes to the clipboard, where the player can paste it
/// anywhere, and the game says so. The subject has no place on a clipboard and is left out. Control
/// characters other than line breaks are dropped and an overlong text is refused, so nothing odd reaches
/// other programs; a clipboard that cannot be set is reported, never thrown into the game.
/// </summary>
public sealed class DesktopShare : IShare
{
    /// <summary>The longest text put on the clipboard.</summary>
    public const int MaxLength = 4096;

    private readonly Func<string, bool> setClipboard;
    private readonly TextWriter diagnostics;

    /// <summary>Uses the game window's clipboard; call it on the window's thread (the game's frames run there).</summary>
    /// <param name="diagnostics">Where a failed share is reported; stderr when none.</param>
    public DesktopShare(TextWriter? diagnostics = null)
        : this(WindowClipboard, diagnostics)
    {
    }

    /// <param name="setClipboard">Puts a text on the clipboard; false when there is no clipboard to put it on.</param>
    /// <param name="diagnostics">Where a failed share is reported; stderr when none.</param>
    internal DesktopShare(Func<string, bool> setClipboard, TextWriter? diagnostics)
    {
        this.setClipboard = setClipboard;
        this.diagnostics = diagnostics ?? Console.Error;
    }

    public ShareOutcome Share(string subject, string text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength)
        {
            diagnostics.WriteLine($"tessaroo: not sharing a text of {text?.Length ?? 0} characters (1 to {MaxLength} are shared).");
            return ShareOutcome.Failed;
        }
        var clean = Clean(text);
        try
        {
            if (setClipboard(clean)) return ShareOutcome.Copied;
            diagnostics.WriteLine("tessaroo: could not share: there is no clipboard without the game window.");
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            diagnostics.WriteLine($"tessaroo: could not put the shared text on the clipboard: {e.Message}");
        }
        return ShareOutcome.Failed;
    }

    /// <summary><paramref name="text"/> with line breaks as "\n" and every other control character dropped.</summary>
    internal static string Clean(string text)
    {
        var kept = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\r')
            {
                kept.Append('\n');
                if (i + 1 < text.Length && text[i + 1] == '\n') i++;
            }
            else if (ch == '\n' || !char.IsControl(ch))
            {
                kept.Append(ch);
            }
        }
        return kept.ToString();
    }

    private static bool WindowClipboard(string text)
    {
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }
}
