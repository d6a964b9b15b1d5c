using System.Globalization;
using System.Text;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// The memory mappings of this process as Linux lists them in /proc/self/maps: which file each range
/// of addresses comes from and whether it holds code.
/// </summary>
internal sealed class ProcessMappings
{
    private const int LongestLine = 8192;

    private readonly List<Mapping> mappings;

    private ProcessMappings(List<Mapping> mappings) => this.mappings = mappings;

    /// <summary>One range of addresses, end exclusive; <see cref="Path"/> is empty for anonymous memory.</summary>
    public readonly record struct Mapping(ulong Start, ulong End, bool Readable, bool Executable, string Path);

    /// <summary>This process's mappings, or none where the system does not list them.</summary>
    public static ProcessMappings? ReadSelf()
    {
        try
        {
            using var file = new FileStream("/proc/self/maps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            return Parse(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Reads a maps listing from <paramref name="listing"/> (its UTF-8 bytes), a piece at a time; lines not in its form are skipped.</summary>
    public static ProcessMappings Parse(Stream listing)
    {
        ArgumentNullException.ThrowIfNull(listing);
        var list = new List<Mapping>();
        // A line holds at most a path of the system's longest (4096 bytes) after its fields.
        var buffer = new byte[LongestLine];
        int held = 0;
        bool skipping = false;
        string previous = "";
        while (true)
        {
            int n = listing.Read(buffer, held, buffer.Length - held);
            held += n;
            var rest = buffer.AsSpan(0, held);
            int end;
            while ((end = rest.IndexOf((byte)'\n')) >= 0)
            {
                // The end of a line too long to hold is not a line of its own.
                if (!skipping && TryParse(rest[..end], ref previous, out var mapping)) list.Add(mapping);
                skipping = false;
                rest = rest[(end + 1)..];
            }
            if (n == 0)
            {
                if (!skipping && TryParse(rest, ref previous, out var last)) list.Add(last);
                return new ProcessMappings(list);
            }
            if (rest.Length == buffer.Length)
            {
                skipping = true;
                rest = [];
            }
            rest.CopyTo(buffer);
            held = rest.Length;
        }
    }

    /// <summary>Reads the lines of a maps listing; lines not in its form are skipped.</summary>
    public static ProcessMappings Parse(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var list = new List<Mapping>();
        string previous = "";
        foreach (var line in lines)
        {
            if (TryParse(Encoding.UTF8.GetBytes(line), ref previous, out var mapping)) list.Add(mapping);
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

    // "start-end perms offset dev inode   path", the path running to the end of the line; a path the
    // same as the line before's (a library's several ranges) is that line's string again.
    private static bool TryParse(ReadOnlySpan<byte> line, ref string previous, out Mapping mapping)
    {
        mapping = default;
        var range = Field(ref line);
        var perms = Field(ref line);
        if (Field(ref line).IsEmpty || Field(ref line).IsEmpty || Field(ref line).IsEmpty) return false;
        int dash = range.IndexOf((byte)'-');
        if (dash <= 0) return false;
        if (!ulong.TryParse(range[..dash], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong start)) return false;
        if (!ulong.TryParse(range[(dash + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong end)) return false;
        if (end <= start || perms.Length < 3) return false;
        var pathBytes = line.Trim(" \t\r\n\v\f"u8);
        string path;
        if (pathBytes.IsEmpty) path = "";
        else if (Ascii.Equals(pathBytes, previous)) path = previous;
        else path = previous = Encoding.UTF8.GetString(pathBytes);
        mapping = new Mapping(start, end, perms[0] == (byte)'r', perms[2] == (byte)'x', path);
        return true;
    }

    // The next field of spaces-separated text, and the text after it; empty when there is none.
    private static ReadOnlySpan<byte> Field(ref ReadOnlySpan<byte> text)
    {
        int from = text.IndexOfAnyExcept((byte)' ');
        if (from < 0)
        {
            text = [];
            return [];
        }
        text = text[from..];
        int to = text.IndexOf((byte)' ');
        var field = to < 0 ? text : text[..to];
        text = to < 0 ? [] : text[to..];
        return field;
    }
}
