using System.Globalization;
using System.Text;

namespace Tessaroo.Desktop.Cli;

/// <summary>
/// The program's own command-line arguments as the bytes the system passed, where the system shows them
/// (<c>/proc/…/cmdline</c> on Linux). A launcher such as <c>dotnet run</c> decodes the arguments itself and
/// passes them on as text, so the bytes a user typed may survive only in an ancestor's command line: the
/// launchers whose command lines end with the same arguments are looked at too.
/// </summary>
public static class RawArguments
{
    /// <summary>How many launchers up the chain of parent processes are looked at.</summary>
    private const int MaxLaunchers = 4;

    /// <summary>The bytes of <paramref name="args"/> as given to this process or a launcher of it; none where the system does not show them.</summary>
    public static IReadOnlyList<byte[]>? OfThisProcess(IReadOnlyList<string> args) =>
        OperatingSystem.IsLinux() ? Best(args, CommandLinesUpward()) : null;

    /// <summary>
    /// Of the command lines <paramref name="commandLines"/> (this process first, then its launchers), the
    /// last arguments of those that decode to <paramref name="args"/>: the first one that is not all UTF-8
    /// text, else this process's own; none when even this process's own do not match.
    /// </summary>
    public static IReadOnlyList<byte[]>? Best(IReadOnlyList<string> args, IEnumerable<byte[]> commandLines)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(commandLines);
        List<byte[]>? own = null;
        foreach (var line in commandLines)
        {
            var entries = Split(line);
            if (entries.Count < args.Count) break;
            var tail = entries.GetRange(entries.Count - args.Count, args.Count);
            if (!ArgumentEncoding.DecodesTo(tail, args)) break;
            own ??= tail;
            foreach (var arg in tail)
            {
                if (!System.Text.Unicode.Utf8.IsValid(arg)) return tail;
            }
        }
        return own;
    }

    /// <summary>A command line as the system shows it: each argument ends with a zero byte.</summary>
    public static List<byte[]> Split(byte[] all)
    {
        ArgumentNullException.ThrowIfNull(all);
        var entries = new List<byte[]>();
        int start = 0;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i] != 0) continue;
            entries.Add(all[start..i]);
            start = i + 1;
        }
        if (start < all.Length) entries.Add(all[start..]);
        return entries;
    }

    private static IEnumerable<byte[]> CommandLinesUpward()
    {
        string process = "self";
        for (int level = 0; level <= MaxLaunchers; level++)
        {
            var line = Read($"/proc/{process}/cmdline");
            if (line == null) yield break;
            yield return line;
            var parent = ParentOf(process);
            if (parent is null or <= 1) yield break;
            process = parent.Value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static int? ParentOf(string process)
    {
        var status = Read($"/proc/{process}/status");
        if (status == null) return null;
        foreach (var line in Encoding.UTF8.GetString(status).Split('\n'))
        {
            if (line.StartsWith("PPid:", StringComparison.Ordinal)
                && int.TryParse(line.AsSpan(5).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int parent))
            {
                return parent;
            }
        }
        return null;
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
