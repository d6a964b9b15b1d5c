using System.Globalization;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// The memory mappings of this process as Linux lists them in /proc/self/maps: which file each range
/// of addresses comes from and whether it holds code.
/// </summary>
internal sealed class ProcessMappings
{
    private readonly List<Mapping> mappings;

    private ProcessMappings(List<Mapping> mappings) => this.mappings = mappings;

    /// <summary>One range of addresses, end exclusive; <see cref="Path"/> is empty for anonymous memory.</summary>
    public readonly record struct Mapping(ulong Start, ulong End, bool Readable, bool Executable, string Path);

    /// <summary>This process's mappings, or none where the system does not list them.</summary>
    public static ProcessMappings? ReadSelf()
    {
        try
        {
            return Parse(File.ReadAllLines("/proc/self/maps"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Reads the lines of a maps listing; lines not in its form are skipped.</summary>
    public static ProcessMappings Parse(IEnumerable<string> lines)
    {
        var list = new List<Mapping>();
        foreach (var line in lines)
        {
            if (TryParse(line, out var mapping)) list.Add(mapping);
        }
        return new ProcessMappings(list);
    }

    /// <summary>The mapping holding <paramref name="address"/>, if any.</summary>
    public Mapping? At(ulong address)
    {
        foreach (var m in mappings)
        {
            if (address >= m.Start && address < m.End) return m;
        }
        return null;
    }

    // "start-end perms offset dev inode   path", the path running to the end of the line
    private static bool TryParse(string line, out Mapping mapping)
    {
        mapping = default;
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5) return false;
        int dash = fields[0].IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0) return false;
        if (!ulong.TryParse(fields[0].AsSpan(0, dash), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong start)) return false;
        if (!ulong.TryParse(fields[0].AsSpan(dash + 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong end)) return false;
        if (end <= start || fields[1].Length < 3) return false;
        string path = fields.Length == 6 ? fields[5].Trim() : "";
        mapping = new Mapping(start, end, fields[1][0] == 'r', fields[1][2] == 'x', path);
        return true;
    }
}
