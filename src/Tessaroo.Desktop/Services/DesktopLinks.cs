using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Services;

/// <summary>
/// Opens the game's links with the desktop's own handler: <c>xdg-open</c> on Linux, <c>open</c> on macOS,
/// the shell's open action on Windows. The link is always one argument of the program, never a command
/// line for a shell. Only web and mail links are opened; anything else is refused, and a link that cannot
/// be opened (no handler installed) is reported on the diagnostics writer, never thrown into the game.
/// </summary>
public sealed class DesktopLinks : ILinkOpener
{
    /// <summary>The link schemes that are opened.</summary>
    public static readonly IReadOnlyList<string> Schemes = ["http", "https", "mailto"];

    /// <summary>The longest link handed on; longer ones are refused.</summary>
    public const int MaxLength = 8192;

    private readonly LinkPlatform platform;
    private readonly TextWriter diagnostics;
    private readonly Func<ProcessStartInfo, Process?> start;
    private readonly string? opener;

    /// <param name="diagnostics">Where refused and failed links are reported; stderr when none.</param>
    public DesktopLinks(TextWriter? diagnostics = null)
        : this(Current(), diagnostics, null)
    {
    }

    /// <param name="platform">Which program opens links.</param>
    /// <param name="diagnostics">Where refused and failed links are reported; stderr when none.</param>
    /// <param name="start">Starts the program; <see cref="Process.Start(ProcessStartInfo)"/> when none.</param>
    /// <param name="opener">The program instead of the platform's own (Linux and macOS).</param>
    internal DesktopLinks(LinkPlatform platform, TextWriter? diagnostics, Func<ProcessStartInfo, Process?>? start, string? opener = null)
    {
        this.platform = platform;
        this.diagnostics = diagnostics ?? Console.Error;
        this.start = start ?? Process.Start;
        this.opener = opener;
    }

    /// <summary>The platform this process runs on.</summary>
    public static LinkPlatform Current() =>
        OperatingSystem.IsWindows() ? LinkPlatform.Windows
        : OperatingSystem.IsMacOS() ? LinkPlatform.MacOS
        : LinkPlatform.Linux;

    public void Open(string url)
    {
        if (Refusal(url) is { } reason)
        {
            diagnostics.WriteLine($"tessaroo: not opening the link '{Shown(url)}': {reason}.");
            return;
        }
        var info = StartInfo(url, platform, opener);
        try
        {
            using var process = start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            diagnostics.WriteLine($"tessaroo: could not open the link '{Shown(url)}' with {info.FileName}: {e.Message}");
        }
    }

    /// <summary>Why <paramref name="url"/> is not opened, or none when it may be.</summary>
    public static string? Refusal(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "it is empty";
        if (url.Length > MaxLength) return $"it is longer than {MaxLength} characters";
        foreach (char c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return "it holds spaces or control characters";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "it is not an absolute link";
        if (!Schemes.Contains(uri.Scheme)) return $"only {string.Join(", ", Schemes)} links are opened";
        // The scheme must stand at the very start, as written, so the program never reads the link as an option.
        if (!url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase)) return "it does not start with its scheme";
        return null;
    }

    /// <summary>How the program is started for <paramref name="url"/>: the link is the one argument, with no shell in between.</summary>
    internal static ProcessStartInfo StartInfo(string url, LinkPlatform platform, string? opener = null)
    {
        if (platform == LinkPlatform.Windows)
        {
            // The shell's open action for the link itself: no command line is built or parsed.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(opener ?? (platform == LinkPlatform.MacOS ? "open" : "xdg-open"))
        {
            UseShellExecute = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    // A link as it may be printed: no control characters, not endless.
    private static string Shown(string? url)
    {
        if (url == null) return "";
        var text = new StringBuilder(Math.Min(url.Length, 200));
        foreach (char c in url)
        {
            if (text.Length == 200)
            {
                text.Append('…');
                break;
            }
            text.Append(char.IsControl(c) ? '?' : c);
        }
        return text.ToString();
    }
}
