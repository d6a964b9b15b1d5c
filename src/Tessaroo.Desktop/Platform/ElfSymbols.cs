using System.Buffers.Binary;
using System.Text;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF shared object, read from its full symbol table
/// (.symtab, which also lists the functions the object keeps to itself) or else its exported one
/// (.dynsym). Only the names asked for are kept, each with the file bytes of its code so a caller can
/// check that what is loaded is this file. A file that is not as expected gives nothing, never an
/// exception.
/// </summary>
internal sealed class ElfSymbols
{
    /// <summary>The machine number of x86-64 in the ELF header.</summary>
    public const ushort MachineX64 = 62;

    /// <summary>The machine number of 64-bit ARM in the ELF header.</summary>
    public const ushort MachineArm64 = 183;

    /// <summary>Files larger than this are not read.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>How many bytes of each function's code are kept for comparing with memory.</summary>
    public const int CodeSampleBytes = 32;

    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SectionSymtab = 2;
    private const uint SectionDynsym = 11;
    private const uint SectionProgbits = 1;
    private const ulong FlagExecutable = 0x4;
    private const byte TypeFunction = 2;
    private const ushort SectionReserved = 0xff00;

    private readonly Dictionary<string, Symbol> found;

    private ElfSymbols(Dictionary<string, Symbol> found) => this.found = found;

    /// <summary>A function: its address relative to the object's load base, and its first code bytes.</summary>
    public readonly record struct Symbol(ulong Value, byte[] Code);

    /// <summary>Reads the symbols <paramref name="names"/> from the file at <paramref name="path"/>; none
    /// when the file cannot be read or is not a shared object for <paramref name="machine"/>.</summary>
    public static ElfSymbols? Read(string path, ushort machine, IReadOnlyCollection<string> names)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxFileBytes) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
        return Parse(bytes, machine, names);
    }

    /// <summary>Reads the symbols <paramref name="names"/> from the file contents <paramref name="file"/>.</summary>
    public static ElfSymbols? Parse(ReadOnlySpan<byte> file, ushort machine, IReadOnlyCollection<string> names)
    {
        var result = new Dictionary<string, Symbol>(StringComparer.Ordinal);
        var sections = SectionTable.Read(file, machine);
        if (sections == null) return null;
        var table = sections.Value.Find(file, SectionSymtab) ?? sections.Value.Find(file, SectionDynsym);
        if (table == null) return null;
        var symbols = file.Slice(table.Value.Symbols.Start, table.Value.Symbols.Length);
        var strings = file.Slice(table.Value.Strings.Start, table.Value.Strings.Length);
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.UTF8.GetBytes(n))).ToArray();
        var duplicated = new HashSet<string>(StringComparer.Ordinal);
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var entry = symbols.Slice(at, SymbolSize);
            if ((entry[4] & 0xf) != TypeFunction) continue;
            ushort index = BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]);
            if (index == 0 || index >= SectionReserved) continue;
            var name = NameAt(strings, BinaryPrimitives.ReadUInt32LittleEndian(entry));
            if (name.IsEmpty) continue;
            foreach (var (text, utf8) in wanted)
            {
                if (!name.SequenceEqual(utf8)) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                var code = sections.Value.CodeAt(file, index, value);
                // A name given twice to different code is ambiguous: such a name is not found.
                if (code == null || (result.TryGetValue(text, out var seen) && seen.Value != value)) duplicated.Add(text);
                else result[text] = new Symbol(value, code);
                break;
            }
        }
        foreach (var name in duplicated) result.Remove(name);
        return new ElfSymbols(result);
    }

    /// <summary>The symbol <paramref name="name"/>, when the file has exactly one function of that name.</summary>
    public bool TryFind(string name, out Symbol symbol) => found.TryGetValue(name, out symbol);

    private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> strings, uint offset)
    {
        if (offset == 0 || offset >= strings.Length) return default;
        var rest = strings[(int)offset..];
        int end = rest.IndexOf((byte)0);
        return end < 0 ? default : rest[..end];
    }

    /// <summary>The section headers of the file, checked to lie inside it.</summary>
    private readonly struct SectionTable
    {
        private readonly int offset;
        private readonly int count;

        private SectionTable(int offset, int count)
        {
            this.offset = offset;
            this.count = count;
        }

        public static SectionTable? Read(ReadOnlySpan<byte> file, ushort machine)
        {
            if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F') return null;
            // 64-bit, little-endian, a shared object for this machine
            if (file[4] != 2 || file[5] != 1) return null;
            if (BinaryPrimitives.ReadUInt16LittleEndian(file[16..]) != 3) return null;
            if (BinaryPrimitives.ReadUInt16LittleEndian(file[18..]) != machine) return null;
            ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(file[40..]);
            ushort shentsize = BinaryPrimitives.ReadUInt16LittleEndian(file[58..]);
            ushort shnum = BinaryPrimitives.ReadUInt16LittleEndian(file[60..]);
            if (shentsize != SectionHeaderSize || shnum == 0) return null;
            if (!Fits(file, shoff, (ulong)shnum * SectionHeaderSize)) return null;
            return new SectionTable((int)shoff, shnum);
        }

        /// <summary>Where the entries of the first symbol table of <paramref name="type"/> and its string table lie.</summary>
        public ((int Start, int Length) Symbols, (int Start, int Length) Strings)? Find(ReadOnlySpan<byte> file, uint type)
        {
            for (int i = 0; i < count; i++)
            {
                var header = Header(file, i);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != type) continue;
                if (BinaryPrimitives.ReadUInt64LittleEndian(header[56..]) != SymbolSize) return null;
                var symbols = Contents(file, header);
                uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
                if (symbols == null || link >= count) return null;
                var strings = Contents(file, Header(file, (int)link));
                if (strings == null) return null;
                return (symbols.Value, strings.Value);
            }
            return null;
        }

        /// <summary>The first code bytes of a function at <paramref name="value"/> in section <paramref name="index"/>,
        /// or none when that section is not code held in the file.</summary>
        public byte[]? CodeAt(ReadOnlySpan<byte> file, int index, ulong value)
        {
            if (index >= count) return null;
            var header = Header(file, index);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionProgbits) return null;
            if ((BinaryPrimitives.ReadUInt64LittleEndian(header[8..]) & FlagExecutable) == 0) return null;
            ulong address = BinaryPrimitives.ReadUInt64LittleEndian(header[16..]);
            var contents = Contents(file, header);
            if (contents == null || value < address) return null;
            ulong into = value - address, length = (ulong)contents.Value.Length;
            if (length < CodeSampleBytes || into > length - CodeSampleBytes) return null;
            return file.Slice(contents.Value.Start + (int)into, CodeSampleBytes).ToArray();
        }

        private ReadOnlySpan<byte> Header(ReadOnlySpan<byte> file, int index) =>
            file.Slice(offset + (index * SectionHeaderSize), SectionHeaderSize);

        private static (int Start, int Length)? Contents(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
        {
            ulong start = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            return Fits(file, start, size) ? ((int)start, (int)size) : null;
        }

        private static bool Fits(ReadOnlySpan<byte> file, ulong start, ulong size) =>
            start <= (ulong)file.Length && size <= (ulong)file.Length - start;
    }
}
