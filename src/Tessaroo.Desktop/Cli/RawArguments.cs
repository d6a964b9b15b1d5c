namespace Tessaroo.Desktop.Cli;

/// <summary>The process's own command-line arguments as the bytes the system passed, where it shows them.</summary>
public static class RawArguments
{
    private const string CommandLineFile = "/proc/self/cmdline";

    /// <summary>
    /// The last <paramref name="count"/> entries of the process's command line (the program's own arguments
    /// follow the runtime's), or none where the system does not show them.
    /// </summary>
    public static IReadOnlyList<byte[]>? OfThisProcess(int count)
    {
        if (!OperatingSystem.IsLinux()) return null;
        byte[] all;
        try
        {
            all = File.ReadAllBytes(CommandLineFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var entries = Split(all);
        if (entries.Count < count) return null;
        return entries.GetRange(entries.Count - count, count);
    }

    /// <summary>Each argument ends with a zero byte.</summary>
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
}
